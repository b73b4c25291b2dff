using Tolvane.Engine;

namespace Tolvane;

/// <summary>The world-anchored markers of the UI root as the level code uses them: hit-point bars, alarm marks, untie progress.</summary>
public interface IWorldMarkers
{
    void AddHpBar(DamageHandler damageHandler);

    void RemoveHpBar(DamageHandler damageHandler);

    void AddAlarm(Behaviour enemy);

    void RemoveAlarm(Behaviour enemy);

    void AddUntieProgress(PlayerController hostage);
}

/// <summary>Where the level code finds the scene's markers; the UI root installs itself. Belongs to the running context.</summary>
public static class WorldMarkers
{
    private static readonly ContextLocal<Slot> Current = new(() => new Slot());

    public static IWorldMarkers? Markers
    {
        get => Current.Value.Markers;
        set => Current.Value.Markers = value;
    }

    private sealed class Slot
    {
        public IWorldMarkers? Markers;
    }
}
