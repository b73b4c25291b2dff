namespace Tolvane.Engine.UI;

public enum UiDrawKind : byte
{
    /// <summary>A sprite shape (or a soft shadow of one) in <see cref="UiDrawCommand.Rect"/>.</summary>
    Shape,

    /// <summary>One line of text with its top-left corner at the rect's position.</summary>
    Text,

    /// <summary>Clip what follows to the rect (already intersected with the enclosing clip).</summary>
    PushClip,

    /// <summary>Return to the enclosing clip (in <see cref="UiDrawCommand.Rect"/>, or none when not clipped).</summary>
    PopClip,
}
