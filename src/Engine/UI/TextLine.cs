namespace Tolvane.Engine.UI;

/// <summary>One laid-out line of a label: its text and width, in the label's local units.</summary>
internal readonly record struct TextLine(string Text, float Width);
