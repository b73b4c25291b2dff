/*
 * Drives the real editor screen without a window: the test feeds screen size, pointer and keys
 * into a HeadlessHost, steps frames, and reads the outcome from the EditorSession. World positions
 * are turned into pixels by the screen itself, so the drag works for any view size.
 */
using System.Numerics;
using Tolvane.Editor;
using Tolvane.Editor.Screen;
using Tolvane.Engine;

namespace Tolvane.Game.Tests.Editor;

/// <summary>The editor screen, headless, driven by the pointer and keys a person uses: a drag is one snapped move, Ctrl+Z takes it back.</summary>
public sealed class EditorScreenTests
{
    /// <summary>
    /// One landscape and one portrait size, as the layout and the camera's view depend on the shape
    /// of the screen.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void DraggingAGuard_MovesItOnTheGridAsOneStep_AndCtrlZTakesItBack(int width, int height)
    {
        using var host = new HeadlessHost(seed: 2);
        host.Context.MakeCurrent();
        host.Context.Input.FeedScreen(width, height, true);
        var session = new EditorSession(StarterLevel.Create("Drag"), null, "drag");
        // The scene is loaded by name alone, with no session passed, so Current has to be set
        // first.
        EditorSession.Current = session;
        host.Context.Scenes.Register(EditorScene.Name, EditorScene.Build);
        host.Context.Scenes.LoadScene(EditorScene.Name);
        host.RunFrames(3);
        var screen = host.Context.Scenes.FindFirstObjectOfType<EditorScreen>()!;
        var guard = ItemRef.Object(0, 0);
        var start = DocumentItems.Position(session.Document, guard);
        var from = screen.ScreenPointOf(start);
        // Deliberately off the grid: a move of (2.1, -3.2) should snap to (2, -3).
        var to = screen.ScreenPointOf(start + new Vector3(2.1f, 0, -3.2f));

        host.SetPointer(from.X, from.Y, down: true);
        host.Step();
        for (var i = 1; i <= 10; i++)
        {
            var p = Vector2.Lerp(from, to, i / 10f);
            host.SetPointer(p.X, p.Y, down: true);
            host.Step();
        }

        // While the pointer is held the document stays unchanged; the move is committed on
        // release, which is why ten drag frames leave one undo step.
        Assert.Equal(start, DocumentItems.Position(session.Document, guard));
        host.SetPointer(to.X, to.Y, down: false);
        host.RunFrames(2);

        Assert.Equal(guard, session.Selection);
        Assert.Equal(1, session.History.UndoCount);
        Assert.Equal(start + new Vector3(2f, 0, -3f), DocumentItems.Position(session.Document, guard));

        // Control goes down a frame before Z, so it is already held when the Z press is seen.
        host.SetKey(Key.LeftControl, true);
        host.Step();
        host.SetKey(Key.Z, true);
        host.Step();
        host.SetKey(Key.Z, false);
        host.SetKey(Key.LeftControl, false);
        host.Step();

        Assert.Equal(start, DocumentItems.Position(session.Document, guard));
        Assert.True(session.History.CanRedo);
    }
}
