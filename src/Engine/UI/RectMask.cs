namespace Tolvane.Engine.UI;

/// <summary>Clips everything below it to its rect, in drawing and in hit-testing (scroll view viewports).</summary>
public sealed class RectMask : Behaviour
{
}
