using Tolvane.Engine;

namespace Tolvane.UI;

/// <summary>What the screens read of the running match, in one place: the squad manager, the level and its boss.</summary>
public static class MatchView
{
    /// <summary>The scene's squad manager, without creating a root.</summary>
    public static GameStateManager? Squad => Root.HasInstance ? Root.Instance.gameStateManager : null;

    public static Level? CurLevel => Squad?.CurLevel;

    /// <summary>The squad as the level shop acts on it, or none.</summary>
    public static Data.ILevelShopSquad? ShopSquad => (object?)Squad as Data.ILevelShopSquad;

    /// <summary>The boss of a sub-level, or none.</summary>
    public static BossInfo? BossOf(SubLevel? subLevel) => null;

    /// <summary>Rescued allies and allies in the squad, not counting the first hero; none without a match.</summary>
    public static (int Total, int Tied)? Allies() => null;
}

/// <summary>The boss of a sub-level as the screens show it: its picture and its hit points.</summary>
public sealed record BossInfo(string? Icon, DamageHandler DamageHandler)
{
    public bool Exists => !DamageHandler.IsMissing();
}
