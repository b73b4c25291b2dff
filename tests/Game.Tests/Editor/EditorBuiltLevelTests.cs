/*
 * Builds levels purely from editor commands and puts them through the same gates as any other
 * level. Commands run through an EditHistory, DocumentCheck validates the finished document, and
 * the written JSON is handed to the autoplay harness, where a bot has to win it. The starter level
 * gets the validation alone.
 */
using System.Numerics;
using Tolvane.Content.Levels;
using Tolvane.Editor;
using Tolvane.Game.Tests.Autoplay;

namespace Tolvane.Game.Tests.Editor;

/// <summary>A level made from nothing with the editor's commands passes the game's validator and the bot wins it.</summary>
public sealed class EditorBuiltLevelTests
{
    [Fact]
    public void ALevelBuiltFromScratch_IsValidAndWonByTheBot()
    {
        var history = new EditHistory(StarterLevel.Empty("Made here"));
        foreach (var command in StarterLevel.Commands(0, roomLength: 24f))
        {
            Assert.True(history.Do(command), command.Caption);
        }

        // A second room behind a doorway, entered through its own checkpoint, with a patrol and a coin.
        history.Do(new AddStageCommand(1, StageDocument.Empty("Hall")));
        history.Do(new MoveCommand(ItemRef.Checkpoint(1), new Vector3(0, 0, 22)));
        history.Do(new ResizeCommand(ItemRef.Checkpoint(1), new Vector3(4, 2, 2)));
        // Takes out the wall between the rooms. The next box placed in this stage gets the freed
        // index 4, which the copy below relies on.
        history.Do(new DeleteCommand(ItemRef.Box(0, 4)));
        // This piece is 5 wide around x = -4.5 and covers -7 to -2. Its copy, shifted by 9, covers
        // 2 to 7, leaving a doorway 4 wide that matches the checkpoint's width.
        history.Do(PlaceCommand.Box(0, new BoxFile(BoxKind.Wall, new Vector3(-4.5f, 1.25f, 20.5f), new Vector3(5, 2.5f, 1), Vector3.Zero, GameLayers.Obstacle, null)));
        history.Do(new CopyCommand(ItemRef.Box(0, 4), new Vector3(9, 0, 0)));
        // The floor is 24 deep around z = 33, so it runs from 21 to 45 and starts at the far face
        // of the wall. Its top lies at y = 0, the height at which things are placed.
        history.Do(PlaceCommand.Box(1, new BoxFile(BoxKind.Floor, new Vector3(0, -0.5f, 33), new Vector3(12, 1, 24), Vector3.Zero, GameLayers.Ground, "#9a8f6a")));
        history.Do(PlaceCommand.Object(1, PlacedObject.At("Rifleman", new Vector3(-2, 0, 38))));
        history.Do(new SetFieldCommand(ItemRef.Object(1, 0), "isBoss", FieldJson.Of(true)));
        history.Do(new MoveCommand(ItemRef.Object(1, 0), new Vector3(2, 0, 38)));
        history.Do(PlaceCommand.Object(1, PlacedObject.At("Coin", new Vector3(0, 0, 28))));
        history.Do(new SetStageCommand(1, "Hall", IsShop: false, IsEnd: true));
        var doc = history.Current;

        var problems = new List<LevelProblem>();
        Assert.NotNull(DocumentCheck.Check("made.json", doc, GameTemplates.Find, problems));
        // Compared as text so that a failure prints the problems themselves.
        Assert.Empty(problems.Select(p => p.ToString()));

        // The bot plays the written text and not the document in memory, so the writer is tested
        // as well.
        using var h = new AutoplayHarness(null, LevelDocumentWriter.Write(doc));
        h.Run.Play(1);

        Assert.Empty(h.Run.Errors);
        var result = Assert.Single(h.Run.Results);
        Assert.True(result.Won, result.ToString());
    }

    [Fact]
    public void TheStarterLevel_PassesTheValidator()
    {
        var problems = new List<LevelProblem>();

        DocumentCheck.Check("new.json", StarterLevel.Create("New level"), GameTemplates.Find, problems);

        Assert.Empty(problems.Select(p => p.ToString()));
    }
}
