using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Where gadgets and loot find the scene's world effects and screens. Both belong to the running context, so every
/// new host starts without them; the particle manager and the UI root register themselves. Without them bushes
/// rustle silently, chests spill no coins, shop zones open nothing and chests carry no bar.
/// </summary>
public static class GadgetServices
{
    private static readonly ContextLocal<Slots> Current = new(() => new Slots());

    public static IGadgetEffects? Effects
    {
        get => Current.Value.Effects;
        set => Current.Value.Effects = value;
    }

    public static IGadgetScreens? Screens
    {
        get => Current.Value.Screens;
        set => Current.Value.Screens = value;
    }

    private sealed class Slots
    {
        public IGadgetEffects? Effects;
        public IGadgetScreens? Screens;
    }
}
