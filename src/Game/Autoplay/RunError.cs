namespace Tolvane.Autoplay;

/// <summary>An error of an autoplay run: where and what it was the first time (its first line), and how often it came.</summary>
public readonly record struct RunError(string Text, int Count)
{
    public override string ToString() => Count == 1 ? Text : $"{Text} ({Count} times from here on)";
}
