namespace Tolvane.Content.Levels;

/// <summary>How a floor's top is patterned: seamless ground shaded by noise, or laid tiles with joints between them.</summary>
internal enum FloorPattern
{
    Ground,
    Tiles,
}
