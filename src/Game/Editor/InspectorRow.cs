namespace Tolvane.Editor;

/// <summary>
/// One line of the editor's inspector: a caption, the value as shown, and what its buttons do — step down and up, or
/// change (toggle, next choice, clear an override), or take typed text. A null action has no button.
/// </summary>
public sealed record InspectorRow(string Caption, string Value)
{
    public EditCommand? Minus { get; init; }

    public EditCommand? Plus { get; init; }

    public EditCommand? Change { get; init; }

    /// <summary>The caption of the change button ("on", "next", "clear").</summary>
    public string ChangeCaption { get; init; } = "change";

    /// <summary>Makes the command for typed text (names); null when the row takes no text.</summary>
    public Func<string, EditCommand>? Text { get; init; }
}
