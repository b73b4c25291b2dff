namespace Tolvane.Observer;

/// <summary>
/// Shared boxes for the small ints that events carry (kills, gold deltas), so dispatching one allocates nothing.
/// The boxes are made once and never written, so sharing them between contexts is safe.
/// </summary>
public static class BoxedInt
{
    public const int Min = -512;

    /// <summary>One past the largest cached value.</summary>
    public const int End = 2048;

    private static readonly object[] Boxes = Make();

    /// <summary>A box holding <paramref name="value"/>: a shared one inside the cached range, a fresh one outside it.</summary>
    public static object Of(int value) =>
        value >= Min && value < End ? Boxes[value - Min] : value;

    private static object[] Make()
    {
        var boxes = new object[End - Min];
        for (var i = 0; i < boxes.Length; i++)
        {
            boxes[i] = i + Min;
        }

        return boxes;
    }
}
