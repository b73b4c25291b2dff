/*
 * Checks the editor's undo history and the commands it runs. A command's Apply takes a document
 * and returns the edited one, leaving its input as it was; EditHistory.Do applies a command to
 * Current and records a step only if something changed. Undo and Redo then walk along the recorded
 * documents. The tests compare both document instances and their written text, so a loss in either
 * shows up.
 */
using System.Numerics;
using Tolvane.Content.Levels;
using Tolvane.Editor;

namespace Tolvane.Game.Tests.Editor;

/// <summary>Undo and redo over every kind of edit give back the exact documents, step by step, and skip edits that change nothing.</summary>
public sealed class EditHistoryTests
{
    /// <summary>
    /// Loads a level shipped with the game and insists that it reads without problems, so a later
    /// failure points at the edits and not at the input.
    /// </summary>
    private static LevelDocument Shipped(string file)
    {
        var problems = new List<LevelProblem>();
        var doc = LevelDocumentReader.Load(Path.Combine(LevelCatalog.DefaultFolder, file), problems);
        Assert.Empty(problems);
        return doc!;
    }

    [Fact]
    public void UndoRedo_RestoreTheExactDocumentAfterEverySortOfEdit()
    {
        var history = new EditHistory(Shipped("04-watchers.json"));
        var guard = ItemRef.Object(1, 0);
        // Each entry is a function of the current document because some commands, such as the move
        // and the rotation, are worked out from the item's state after the edits before them. The
        // order matters too: the references are indexes, and adding or removing a stage can shift
        // what they point to.
        var edits = new Func<LevelDocument, EditCommand>[]
        {
            d => PlaceCommand.Box(0, new BoxFile(BoxKind.Wall, new Vector3(2, 1, 6), new Vector3(1, 2, 1), Vector3.Zero, GameLayers.Obstacle, "#445566")),
            d => PlaceCommand.Object(1, PlacedObject.At("Rifleman", new Vector3(1, 0, 40), 180)),
            d => new MoveCommand(guard, DocumentItems.Position(d, guard) + new Vector3(1, 0, 0.5f)),
            d => RotateCommand.By(d, guard, 45),
            d => new ResizeCommand(ItemRef.Box(0, 0), new Vector3(14, 1, 30)),
            d => new ResizeCommand(ItemRef.Checkpoint(0), new Vector3(10, 2, 3)),
            d => new CopyCommand(ItemRef.Slot(0, 0), new Vector3(1, 0, 0)),
            d => new SetFieldCommand(guard, "isBoss", FieldJson.Of(true)),
            d => new SetFieldCommand(guard, "EnemyMove.patrolSpeed", FieldJson.Of(1.25f)),
            d => new DeleteCommand(ItemRef.Box(0, 1)),
            d => new SetStageCommand(0, "Gatehouse", IsShop: false, IsEnd: false),
            d => new AddStageCommand(1, StageDocument.Empty("Yard")),
            d => new RemoveStageCommand(1),
            d => new SetLevelCommand("Watchers II", 3),
        };

        // Entry 0 is the untouched level and entry i the result of edit i, so 14 edits give 15
        // entries.
        var texts = new List<string> { LevelDocumentWriter.Write(history.Current) };
        var docs = new List<LevelDocument> { history.Current };
        foreach (var edit in edits)
        {
            // The caption argument is evaluated after Do has run, so it builds a second command
            // from the changed document. That one is only asked for its caption and never applied.
            Assert.True(history.Do(edit(history.Current)), edit(history.Current).Caption);
            texts.Add(LevelDocumentWriter.Write(history.Current));
            docs.Add(history.Current);
        }

        // Only neighbours are compared, because removing the stage just added may bring back an
        // earlier text.
        Assert.All(texts.Zip(texts.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        // The last entry is the current document, so the first undo should land on the one before
        // it, at Count - 2.
        for (var i = texts.Count - 2; i >= 0; i--)
        {
            Assert.True(history.Undo());
            // Same demands the very instance seen earlier, which an undo that rebuilt an equal
            // document would not satisfy.
            Assert.Same(docs[i], history.Current);
            Assert.Equal(texts[i], LevelDocumentWriter.Write(history.Current));
        }

        Assert.False(history.Undo());
        // Undoing all the way back to the loaded document counts as having nothing to save.
        Assert.False(history.IsDirty);
        for (var i = 1; i < texts.Count; i++)
        {
            Assert.True(history.Redo());
            Assert.Equal(texts[i], LevelDocumentWriter.Write(history.Current));
        }

        Assert.False(history.Redo());
    }

    [Fact]
    public void ANewEditAfterUndo_DropsRedo_AndEditsThatChangeNothingLeaveNoStep()
    {
        var history = new EditHistory(Shipped("01-first-steps.json"));
        // One past the last valid box index, used below as a box that does not exist.
        var last = history.Current.Stage(0).Geometry.Length;

        // Five edits that must do nothing: a checkpoint cannot be deleted, three targets do not
        // exist, and a NaN position is refused. Do returns false for each and no undo step
        // appears.
        Assert.False(history.Do(new DeleteCommand(ItemRef.Checkpoint(0))));
        Assert.False(history.Do(new DeleteCommand(ItemRef.Box(0, last))));
        Assert.False(history.Do(new MoveCommand(ItemRef.Slot(9, 0), Vector3.One)));
        Assert.False(history.Do(new MoveCommand(ItemRef.Slot(0, 0), new Vector3(float.NaN, 0, 0))));
        Assert.False(history.Do(new RemoveStageCommand(0) with { Stage = 99 }));
        Assert.False(history.CanUndo);

        history.Do(new MoveCommand(ItemRef.Slot(0, 0), new Vector3(1, 0, 1)));
        history.Do(new MoveCommand(ItemRef.Slot(0, 0), new Vector3(2, 0, 2)));
        history.Undo();
        Assert.True(history.CanRedo);
        // Editing from the middle of the history discards the undone move to (2, 0, 2), so it can
        // no longer be redone.
        history.Do(new MoveCommand(ItemRef.Slot(0, 0), new Vector3(3, 0, 3)));

        Assert.False(history.CanRedo);
        Assert.Equal(new Vector3(3, 0, 3), DocumentItems.Position(history.Current, ItemRef.Slot(0, 0)));
    }

    [Fact]
    public void MovingAGuard_TakesItsPatrolPointsAlong_AndAPointMovesAlone()
    {
        var doc = Shipped("04-watchers.json");
        // Finds the first object with exactly two markers, scanning stage by stage. The var
        // pattern always matches, so the default branch is never used; First throws if the level
        // has no such object.
        var (stage, index) = Enumerable.Range(0, doc.Stages.Length)
            .SelectMany(s => doc.Stage(s).Objects.Select((o, i) => (s, i, o)))
            .First(x => x.o.Markers.Length == 2) is var f ? (f.s, f.i) : default;
        var guard = ItemRef.Object(stage, index);
        var before = doc.Stage(stage).Objects[index];

        // MoveCommand takes the new position and not an offset, hence the addition. The markers
        // must shift by the same (1, 0, 2).
        var moved = new MoveCommand(guard, before.Position + new Vector3(1, 0, 2)).Apply(doc);
        var p1 = ItemRef.MarkerOf(stage, index, before.Markers[0].Name);
        // Applied to the moved document, so the last assertion can show that the guard stays put
        // when only its point moves.
        var alone = new MoveCommand(p1, new Vector3(0, 0, 1)).Apply(moved);

        Assert.Equal(before.Markers.Select(m => m.Position + new Vector3(1, 0, 2)), moved.Stage(stage).Objects[index].Markers.Select(m => m.Position));
        Assert.Equal(new Vector3(0, 0, 1), DocumentItems.Position(alone, p1));
        Assert.Equal(DocumentItems.Position(moved, guard), DocumentItems.Position(alone, guard));
    }
}
