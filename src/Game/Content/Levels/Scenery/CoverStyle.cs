namespace Tolvane.Content.Levels;

/// <summary>What the cover boxes standing inside a room are dressed as; the dressing fills the box exactly.</summary>
internal enum CoverStyle
{
    Hay,
    Crates,
    Stone,
    Ice,
    Sandbags,
}
