namespace Tolvane.Editor;

/// <summary>
/// One change to a level document, as a pure function from the old document to the new one. A command that does
/// not apply (a stale reference, a required item) returns the document it was given, and the history skips it.
/// </summary>
public abstract record EditCommand
{
    /// <summary>What the change is called in the editor's undo caption.</summary>
    public abstract string Caption { get; }

    public abstract LevelDocument Apply(LevelDocument doc);
}
