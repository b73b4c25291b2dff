namespace Tolvane.Assets;

/// <summary>
/// The bounds numbers of the data files keep, far above what the shipped files use and far below what would wrap
/// the player's gold or a counter: a file outside them is refused whole, naming the field.
/// </summary>
public static class DataLimits
{
    /// <summary>Largest gold a reward pays and largest price, cost or quest target.</summary>
    public const int MaxAmount = 1_000_000;

    /// <summary>Most days or quests shown at a time.</summary>
    public const int MaxPage = 100;

    /// <summary>Longest wait of the simulated ad network, in seconds.</summary>
    public const float MaxSeconds = 3600f;
}
