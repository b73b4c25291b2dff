using Tolvane.Data;
using Tolvane.Engine;

namespace Tolvane.UI;

/// <summary>What the screens read of the running match, in one place: the squad manager, the level and its boss.</summary>
public static class MatchView
{
    public const string BossIcon = "boss";

    /// <summary>The scene's squad manager, without creating a root.</summary>
    public static GameStateManager? Squad => Root.HasInstance ? Root.Instance.gameStateManager : null;

    public static Level? CurLevel => Squad?.CurLevel;

    /// <summary>The squad as the level shop acts on it, or none.</summary>
    public static ILevelShopSquad? ShopSquad => Squad is { } squad ? new SquadShopView(squad) : null;

    /// <summary>The boss of a sub-level, or none.</summary>
    public static BossInfo? BossOf(SubLevel? subLevel) =>
        subLevel?.Boss is { } boss && !boss.Behaviour.IsMissing() ? new BossInfo(BossIcon, boss.DamageHandler) : null;

    /// <summary>Allies of the level (every hero but the first) and how many are still tied; none without a match.</summary>
    public static (int Total, int Tied)? Allies() => Squad is { } squad ? (squad.AllPlayers.Count - 1, squad.Hostages.Count) : null;

    /// <summary>The squad manager's free heroes and squad-wide bonuses.</summary>
    private sealed class SquadShopView(GameStateManager squad) : ILevelShopSquad
    {
        public IReadOnlyList<DamageHandler> Players => squad.Players.Select(p => p.DamageHandler).ToList();

        public bool CloneActivated => squad.CloneActivated;

        public void Heal(float ratio) => squad.Heal(ratio);

        public void SpeedUp(float ratio) => squad.SpeedUp(ratio);

        public void ReviveOne() => squad.ReviveOne();

        public void ChangeCloneActiveState(bool active) => squad.ChangeCloneActiveState(active);
    }
}

/// <summary>The boss of a sub-level as the screens show it: its picture and its hit points.</summary>
public sealed record BossInfo(string? Icon, DamageHandler DamageHandler)
{
    public bool Exists => !DamageHandler.IsMissing();
}
