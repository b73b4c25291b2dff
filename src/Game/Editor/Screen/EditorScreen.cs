/*
 * Runs the level editor's frame loop and turns pointer, key and button input into commands on the
 * session. Open must be called first: it subscribes to the history, builds the panels and restores
 * or frames the view. Update then lays out, reads keys and wheel, validates when the delay is
 * over, shows bot progress and repaints the map last. A change to the document comes back through
 * OnDocumentChanged, which refreshes the panels and restarts the delay. Map drags work on a
 * preview document and reach the session as one command on release.
 */
using System.Globalization;
using System.Numerics;
using Tolvane.DataStorage;
using Tolvane.Editor.View;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;

namespace Tolvane.Editor.Screen;

/// <summary>
/// The level editor in the window: a top bar (file, undo, play, bot, stage tabs), the palette, the top-down map, the
/// inspector and the validator's problems. Everything it changes goes through the session's commands; this class
/// only turns pointer and keys into them and shows the result.
/// </summary>
public sealed partial class EditorScreen : Behaviour
{
    /// <summary>Seconds without an edit before the validator runs again (it builds the navigation grid).</summary>
    public const float ValidateDelay = 0.3f;

    private readonly MapView view = new();
    private readonly MapPainter painter = new();
    private EditorSession session = null!;
    /// <summary>
    /// The painted fields hold what the map last showed; Repaint compares them with the current
    /// state to skip needless work.
    /// </summary>
    private LevelDocument? painted;
    private ItemRef? paintedSelection;
    private int paintedStage = -1;
    private IReadOnlyList<Content.Levels.LevelProblem>? paintedProblems;
    private Vector2 paintedSize;
    private (Vector2, float) paintedView;
    /// <summary>
    /// Unscaled time at which validation is due; a negative value means none is waiting.
    /// </summary>
    private float validateAt = -1f;
    private BotTrial? bot;

    // Dragging: what is dragged and the document shown while it moves (committed as one move on release).
    private ItemRef? dragging;
    /// <summary>
    /// Offset in level units from the item's position to the point where the pointer took hold of
    /// it.
    /// </summary>
    private Vector2 dragGrab;
    private Vector3 dragStart;
    /// <summary>
    /// Null when no item is being moved; otherwise Repaint shows it in place of the session's
    /// document.
    /// </summary>
    private LevelDocument? dragPreview;
    private Vector2 lastDrag;
    private Vector2 pressLocal;
    private bool panning;

    // Typing into a row that takes text (names, colours).
    private InspectorRow? typingRow;
    private string typed = string.Empty;

    public EditorSession Session => session;

    public MapView View => view;

    public void Open(EditorSession editing)
    {
        session = editing;
        session.History.Changed += OnDocumentChanged;
        // ListOnOpen works once: it is read and cleared, so the next opening of the same session
        // starts without the list.
        listing = session.ListOnOpen;
        session.ListOnOpen = false;
        BuildLayout();
        if (session.View is { } v)
        {
            view.Centre = v.Centre;
            view.SetZoom(v.Zoom);
        }
        else
        {
            FrameStage();
        }

        RefreshAll();
    }

    protected override void OnDestroy()
    {
        if (session is not null)
        {
            // The session can outlive this screen through EditorSession.Current, so a handler left
            // subscribed would call into a destroyed screen.
            session.History.Changed -= OnDocumentChanged;
            session.View = (view.Centre, view.Zoom);
        }
    }

    protected override void Update()
    {
        if (session is null)
        {
            return;
        }

        Relayout();
        var input = Context!.Input;
        // While a row is being typed into, the shortcuts are off; otherwise R would turn the item
        // and Backspace would delete it.
        if (typingRow is not null)
        {
            Typing(input);
        }
        else
        {
            Shortcuts(input);
        }

        Wheel(input);
        if (validateAt >= 0f && Context.Time.UnscaledTime >= validateAt)
        {
            validateAt = -1f;
            session.Validate();
            RefreshProblems();
        }

        BotProgress();
        Repaint();
    }

    private void OnDocumentChanged()
    {
        // Each change pushes the deadline back, so a run of quick edits is validated once, after
        // the last of them.
        validateAt = Context!.Time.UnscaledTime + ValidateDelay;
        RefreshAll();
    }

    /// <summary>Fits the shown stage (its boxes and checkpoint) into the map.</summary>
    public void FrameStage()
    {
        var s = session.Document.Stage(session.Stage);
        // Starts from a 12 by 12 area round the checkpoint, so a stage without boxes still has
        // something to frame: a checkpoint at (10, 4) gives (4, -2) to (16, 10). Boxes then widen
        // it. The map's second axis is the level's Z.
        var min = new Vector2(s.Checkpoint.Position.X, s.Checkpoint.Position.Z) - new Vector2(6f);
        var max = min + new Vector2(12f);
        foreach (var b in s.Geometry)
        {
            var half = new Vector2(b.Size.X, b.Size.Z) * 0.5f;
            var c = new Vector2(b.Position.X, b.Position.Z);
            min = Vector2.Min(min, c - half);
            max = Vector2.Max(max, c + half);
        }

        view.Frame(min, max, MapSize);
    }

    // ---- commands from buttons, keys and the map ----

    public void Do(EditCommand command, ItemRef? select = null)
    {
        // The status changes only when the session accepts the command, so a refused one does not
        // announce itself as done.
        if (session.Do(command, select))
        {
            session.Status = command.Caption;
        }
    }

    public void Place(PaletteEntry entry)
    {
        // New items go to the middle of the view at height 0; the view's Y is the level's Z.
        var centre = session.Snap.Snap(new Vector3(view.Centre.X, 0f, view.Centre.Y));
        var command = Palette.Place(entry, session.Stage, centre);
        if (session.Do(command))
        {
            // Selected after the command has run, since the new item is looked up in the changed
            // document.
            session.Select(command.Placed(session.Document));
            session.Status = command.Caption;
            RefreshAll();
        }
    }

    public void DeleteSelection()
    {
        if (session.Selection is { } s)
        {
            Do(new DeleteCommand(s));
        }
    }

    public void CopySelection()
    {
        if (session.Selection is { } s)
        {
            // Moves the copy along X so that it does not cover its source: step 0.25 gives 1 unit,
            // step 1 gives 2. The step is still used when the grid is off, because ToggleSnap
            // keeps it.
            var step = MathF.Max(session.Snap.Step, 0.5f) * 2f;
            var copy = new CopyCommand(s, new Vector3(step, 0f, 0f));
            // CopyIn is evaluated before Do runs, so it works out the copy's reference from the
            // document without the copy.
            Do(copy, copy.CopyIn(session.Document));
        }
    }

    public void Nudge(Vector3 by)
    {
        if (session.Selection is { } s)
        {
            // The target is not snapped here; the step comes from the caller.
            Do(new MoveCommand(s, DocumentItems.Position(session.Document, s) + by));
        }
    }

    public void Turn(float degrees)
    {
        // Markers are left out, so the turn button and the R key do nothing for them.
        if (session.Selection is { } s && s.Kind != ItemKind.Marker)
        {
            Do(RotateCommand.By(session.Document, s, degrees));
        }
    }

    public void Undo()
    {
        session.Undo();
        session.Status = "undo";
    }

    public void Redo()
    {
        session.Redo();
        session.Status = "redo";
    }

    public void Save()
    {
        session.Save(GameData.ConfiguredDataFolder);
        RefreshAll();
    }

    public void ShowStage(int stage)
    {
        session.ShowStage(stage);
        FrameStage();
        RefreshAll();
    }

    /// <summary>Plays the edited level from the shown stage; the match comes back here when it ends.</summary>
    public void Play()
    {
        if (session.ForPlay() is not { } level)
        {
            RefreshAll();
            return;
        }

        session.View = (view.Centre, view.Zoom);
        // The level must be handed over before the game scene starts to load.
        CustomPlay.Begin(level, session.Stage, EditorScene.Name);
        UI.LoadingScreen.Instance.LoadScene(GameCore.Launcher.GameSceneName);
    }

    public void RunBots()
    {
        if (bot is { Running: true })
        {
            return;
        }

        // Validates at once instead of waiting for the delay, so the bots are not started on the
        // result of an older edit.
        session.Validate();
        if (session.Problems.Count > 0)
        {
            session.Status = $"bots need a valid level: {session.Problems.Count} problem(s)";
            RefreshAll();
            return;
        }

        // The trial gets the document's text as it is at this moment, with the same seed on each
        // run.
        bot = BotTrial.Start(session.FileName, session.History.CurrentText, seed: 1);
        session.Status = "bots playing…";
    }

    public void Exit()
    {
        session.View = (view.Centre, view.Zoom);
        UI.LoadingScreen.Instance.LoadScene(GameCore.Launcher.GameSceneName);
    }

    public void ToggleSnap()
    {
        // Goes 0.25, 0.5, 1, off and round again. A step outside the list gives index -1, so the
        // next one is entry 0, which is 0.25.
        var steps = new[] { 0.25f, 0.5f, 1f, 0f };
        var i = Array.IndexOf(steps, session.Snap.Enabled ? session.Snap.Step : 0f);
        var next = steps[(i + 1) % steps.Length];
        session.Snap = next > 0f ? new GridSnap(next) : session.Snap with { Enabled = false };
        RefreshAll();
    }

    // ---- the map ----

    internal void MapPress(Vector2 local)
    {
        pressLocal = local;
        var at = view.ToWorld(local);
        // Below zoom 12 the pick radius grows as the view shrinks, so small items stay easy to
        // hit: at zoom 6 it is doubled, at 12 or more it is the plain radius.
        var pick = ItemPicker.Pick(session.Document, session.Stage, at, ItemPicker.PickRadius * MathF.Max(1f, 12f / view.Zoom));
        session.Select(pick);
        // Pressing the map ends typing and drops the text, without making a command.
        typingRow = null;
        RefreshAll();
    }

    internal void MapDrag(Vector2 local, bool begin)
    {
        if (begin)
        {
            // The drag starts past a threshold: measure from where the pointer went down, so the item stays under it.
            lastDrag = pressLocal;
            // MapPress has already selected what lies under the pointer, so a drag moves that
            // item, or pans when there is none.
            dragging = session.Selection;
            panning = dragging is null;
            if (dragging is { } d)
            {
                dragStart = DocumentItems.Position(session.Document, d);
                dragGrab = view.ToWorld(pressLocal) - new Vector2(dragStart.X, dragStart.Z);
            }
        }

        if (panning)
        {
            view.Pan(local - lastDrag);
            lastDrag = local;
            return;
        }

        if (dragging is { } item)
        {
            var target = Dropped(local);
            // Applied to the session's document and not to the last preview, so the moves do not
            // add up and nothing enters the history during the drag.
            dragPreview = new MoveCommand(item, target).Apply(session.Document);
        }
    }

    internal void MapDragEnd()
    {
        if (dragging is { } item && dragPreview is not null)
        {
            // The whole drag becomes one command. A press without a drag has no preview and so
            // changes nothing.
            Do(new MoveCommand(item, DocumentItems.Position(dragPreview, item)));
        }

        dragging = null;
        dragPreview = null;
        panning = false;
    }

    private Vector3 Dropped(Vector2 local)
    {
        // Taking off the grab offset stops the item jumping to the pointer: an item at x = 5
        // gripped at 5.4 and dragged to 8.4 lands at 8 before snapping. The height passed on is
        // the one at the start.
        var w = view.ToWorld(local) - dragGrab;
        return session.Snap.Snap(new Vector3(w.X, dragStart.Y, w.Y));
    }

    // ---- keys ----

    private void Shortcuts(InputState input)
    {
        var ctrl = input.IsKeyDown(Key.LeftControl) || input.IsKeyDown(Key.RightControl);
        var shift = input.IsKeyDown(Key.LeftShift);
        if (ctrl)
        {
            if (input.WasKeyPressed(Key.Z))
            {
                if (shift)
                {
                    Redo();
                }
                else
                {
                    Undo();
                }
            }
            else if (input.WasKeyPressed(Key.Y))
            {
                Redo();
            }
            else if (input.WasKeyPressed(Key.S))
            {
                Save();
            }
            else if (input.WasKeyPressed(Key.D))
            {
                CopySelection();
            }

            // With Ctrl held the plain keys below are not reached, so Ctrl with an arrow or Delete
            // does nothing.
            return;
        }

        if (input.WasKeyPressed(Key.Delete) || input.WasKeyPressed(Key.Backspace))
        {
            DeleteSelection();
        }

        if (input.WasKeyPressed(Key.Escape))
        {
            session.Select(null);
            RefreshAll();
        }

        if (input.WasKeyPressed(Key.R))
        {
            Turn(shift ? -Inspector.YawStep : Inspector.YawStep);
        }

        // One grid step, or 0.1 with the grid off, times four with left Shift: grid 0.5 gives 2
        // and no grid gives 0.4.
        var step = (session.Snap.Enabled && session.Snap.Step > 0f ? session.Snap.Step : 0.1f) * (shift ? 4f : 1f);
        if (input.WasKeyPressed(Key.Left))
        {
            Nudge(new Vector3(-step, 0, 0));
        }
        else if (input.WasKeyPressed(Key.Right))
        {
            Nudge(new Vector3(step, 0, 0));
        }
        else if (input.WasKeyPressed(Key.Up))
        {
            Nudge(new Vector3(0, 0, step));
        }
        else if (input.WasKeyPressed(Key.Down))
        {
            Nudge(new Vector3(0, 0, -step));
        }
    }

    private void Typing(InputState input)
    {
        // Takes no more text once 40 characters are held. The rows are rebuilt after each change
        // because the typed text is drawn as part of them.
        if (input.TypedText.Length > 0 && typed.Length < 40)
        {
            typed += input.TypedText;
            RefreshRows();
        }

        if (input.WasKeyPressed(Key.Backspace) && typed.Length > 0)
        {
            typed = typed[..^1];
            RefreshRows();
        }

        if (input.WasKeyPressed(Key.Escape))
        {
            typingRow = null;
            RefreshRows();
        }
        else if (input.WasKeyPressed(Key.Enter))
        {
            var row = typingRow;
            // Cleared before the command runs, so a refresh it causes shows the row's real value
            // and not the typed text. Blank text makes no command and the old value stays.
            typingRow = null;
            if (row?.Text is { } make && typed.Trim().Length > 0)
            {
                Do(make(typed.Trim()));
            }

            RefreshAll();
        }
    }

    public void BeginTyping(InputRowRef row)
    {
        typingRow = row.Row;
        typed = row.Row.Value;
        session.Status = "type, then Enter (Esc cancels)";
        RefreshAll();
    }

    private void Wheel(InputState input)
    {
        if (input.WheelDelta == 0f || map is null)
        {
            return;
        }

        var screen = input.PointerPosition;
        // The pointer counts from the top of the screen and the canvas from the bottom, hence the
        // flip; ScreenPointOf does the reverse.
        var local = mapInput!.ToLocal(new Vector2(screen.X, input.ScreenHeight - screen.Y));
        var half = MapSize * 0.5f;
        // Zooms only with the pointer over the map. view.Origin is the centre of the map's rect,
        // set by Repaint.
        if (MathF.Abs(local.X - view.Origin.X) <= half.X && MathF.Abs(local.Y - view.Origin.Y) <= half.Y)
        {
            // A power makes opposite notches cancel out: +1 multiplies the zoom by 1.15 and -1
            // divides it by 1.15.
            view.ZoomAt(local, MathF.Pow(1.15f, input.WheelDelta));
        }
    }

    private void BotProgress()
    {
        if (bot is null || botLabel is null || botBar is null)
        {
            return;
        }

        var lanes = bot.Lanes;
        var text = string.Join("   ", lanes.Select(l => $"{l.Policy.ToString().ToLowerInvariant()}: {l.Text}"));
        if (botLabel.Text != text)
        {
            botLabel.Text = text;
        }

        // The check for no lanes is needed because Average throws on an empty sequence.
        botBar.FillAmount = lanes.Count == 0 ? 0f : lanes.Average(l => l.Progress);
        // Blue while running, then green if every lane won and orange if at least one did not.
        botBar.Color = bot.Running ? Engine.Rendering.Color.FromBytes(0x3D, 0xA5, 0xFF) : lanes.All(l => l.Won) ? Engine.Rendering.Color.FromBytes(0x5C, 0xD6, 0x4A) : Engine.Rendering.Color.FromBytes(0xFF, 0x9F, 0x1C);
    }

    private void Repaint()
    {
        if (map is null)
        {
            return;
        }

        var doc = dragPreview ?? session.Document;
        view.Origin = mapRect!.Rect.Center;
        var size = MapSize;
        // Documents and problem lists are compared by reference, so this relies on an edit
        // producing a new object; one changed in place would leave the old picture on the map.
        if (ReferenceEquals(doc, painted) && paintedSelection == session.Selection && paintedStage == session.Stage
            && ReferenceEquals(paintedProblems, session.Problems) && paintedSize == size && paintedView == (view.Centre, view.Zoom))
        {
            return;
        }

        painter.Paint(map, view, size, doc, session.Stage, session.Selection, session.Problems);
        painted = doc;
        paintedSelection = session.Selection;
        paintedStage = session.Stage;
        paintedProblems = session.Problems;
        paintedSize = size;
        paintedView = (view.Centre, view.Zoom);
    }

    /// <summary>Where a level point shows on the screen (pixels from the top left), for scripted pointers.</summary>
    internal Vector2 ScreenPointOf(Vector3 levelPoint)
    {
        // Goes from level to map to world coordinates, then flips Y to count from the top as the
        // pointer does.
        var local = view.ToLocal(levelPoint);
        var world = mapInput!.Transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(world.X, Context!.Input.ScreenHeight - world.Y);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point in any locale: 0.25 stays "0.25" and 1 becomes
    /// "1".
    /// </summary>
    private static string Format(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}

/// <summary>An inspector row as a button handler sees it.</summary>
public sealed record InputRowRef(InspectorRow Row);
