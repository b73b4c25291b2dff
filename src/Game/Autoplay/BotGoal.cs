using System.Numerics;

namespace Tolvane.Autoplay;

/// <summary>What the bot is heading for.</summary>
internal enum BotGoalKind
{
    None,
    Hostage,
    Guard,
    Boss,
    Health,
    Chest,
    Coin,
    Checkpoint,
}

/// <summary>A goal and where to stand for it (a guard is approached from behind when it can be).</summary>
internal readonly record struct BotGoal(BotGoalKind Kind, Vector3 Position, object? Subject)
{
    public static readonly BotGoal Nothing = new(BotGoalKind.None, Vector3.Zero, null);
}
