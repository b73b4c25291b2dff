namespace Tolvane.Editor;

/// <summary>
/// The document being edited with its undo and redo stacks. Documents are immutable, so undo hands back the very
/// document that stood before a change; a command that changes nothing leaves no step. A new change clears redo.
/// </summary>
public sealed class EditHistory
{
    /// <summary>Steps kept for undo; the oldest go first (a level document is a few kilobytes).</summary>
    public const int MaxSteps = 500;

    private readonly LinkedList<(LevelDocument Doc, string Caption)> undo = new();
    private readonly Stack<(LevelDocument Doc, string Caption)> redo = new();
    private LevelDocument? saved;
    private string? currentText;

    public EditHistory(LevelDocument document)
    {
        Current = document;
        saved = document;
    }

    public LevelDocument Current { get; private set; }

    /// <summary>The current document as the level file it would be saved as.</summary>
    public string CurrentText => currentText ??= LevelDocumentWriter.Write(Current);

    public bool CanUndo => undo.Count > 0;

    public bool CanRedo => redo.Count > 0;

    public int UndoCount => undo.Count;

    /// <summary>The caption of the step undo would take back, or null.</summary>
    public string? UndoCaption => undo.Last?.Value.Caption;

    /// <summary>True when the document differs from the one last marked saved.</summary>
    public bool IsDirty => !ReferenceEquals(Current, saved);

    /// <summary>Fires after every change of <see cref="Current"/> (do, undo, redo).</summary>
    public event Action? Changed;

    /// <summary>Applies <paramref name="command"/>; true when it changed the document.</summary>
    public bool Do(EditCommand command)
    {
        var next = command.Apply(Current);
        if (ReferenceEquals(next, Current))
        {
            return false;
        }

        // A command may rebuild lists without changing a value; the written text is the document's meaning.
        var nextText = LevelDocumentWriter.Write(next);
        if (nextText == CurrentText)
        {
            return false;
        }

        currentText = nextText;

        undo.AddLast((Current, command.Caption));
        if (undo.Count > MaxSteps)
        {
            undo.RemoveFirst();
        }

        redo.Clear();
        Current = next;
        Changed?.Invoke();
        return true;
    }

    public bool Undo()
    {
        if (undo.Last is not { } last)
        {
            return false;
        }

        undo.RemoveLast();
        redo.Push((Current, last.Value.Caption));
        Current = last.Value.Doc;
        currentText = null;
        Changed?.Invoke();
        return true;
    }

    public bool Redo()
    {
        if (!redo.TryPop(out var next))
        {
            return false;
        }

        undo.AddLast((Current, next.Caption));
        Current = next.Doc;
        currentText = null;
        Changed?.Invoke();
        return true;
    }

    /// <summary>Marks the current document as the one on disk.</summary>
    public void MarkSaved() => saved = Current;
}
