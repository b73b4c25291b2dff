using System.Globalization;

namespace Tolvane.Autoplay;

/// <summary>
/// One attempt at a level: its number (1-based, as the level bar shows it), whether it was won, the game seconds of play
/// (revives included), the gold the squad picked up in it and the revives it took.
/// </summary>
public readonly record struct LevelResult(int Level, bool Won, float Seconds, int Gold, int Revives = 0)
{
    /// <summary>"level K: won|lost in S s, gold G" and ", revives R" when it took any.</summary>
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"level {Level}: {(Won ? "won" : "lost")} in {Seconds:0.0} s, gold {Gold}{(Revives > 0 ? $", revives {Revives}" : string.Empty)}");
}
