using System.Globalization;

namespace Tolvane.Engine.UI;

/// <summary>
/// Shared texts of whole numbers for counters that change during play (gold, kills): the numbers 0 … 4095 are made
/// once up front, larger ones up to <see cref="CachedEnd"/> once on first use, so a counter changing every frame
/// leaves no garbage. Strings never change, so the cache is shared by every context and thread.
/// </summary>
public static class NumberText
{
    /// <summary>One past the largest number whose text is kept.</summary>
    public const int CachedEnd = 1 << 16;

    private const int Prefilled = 4096;

    private static readonly string?[] Texts = Make();

    /// <summary>The invariant text of <paramref name="value"/>, shared for 0 … <see cref="CachedEnd"/> − 1.</summary>
    public static string Of(int value)
    {
        if ((uint)value >= CachedEnd)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }

        return Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    private static string?[] Make()
    {
        var texts = new string?[CachedEnd];
        for (var i = 0; i < Prefilled; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }
}
