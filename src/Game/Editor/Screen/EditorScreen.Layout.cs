/*
 * Builds the editor's panels in code on one canvas, then keeps them placed and filled.
 * BuildLayout, called from Open, creates the panels and fixed buttons without positions; Relayout,
 * called from Update, places them whenever the canvas size has changed. RefreshAll copies the
 * session's state into tabs, inspector rows, problem lines and captions, and does nothing until a
 * first Relayout has recorded a size. Tabs are kept and reused, while inspector rows and problem
 * lines are destroyed and created again, so an object added during a refresh must go into
 * rowObjects or problemObjects or it stays behind on the panel.
 */
using System.Globalization;
using System.Numerics;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;

namespace Tolvane.Editor.Screen;

/// <summary>The editor's panels: built once, placed again whenever the window's shape changes (landscape or portrait).</summary>
public sealed partial class EditorScreen
{
    /// <summary>
    /// Heights and font size are in canvas units, not pixels; the stage tab bar and the buttons in
    /// both bars derive their heights from this one.
    /// </summary>
    public const float BarHeight = 44f;
    public const float RowHeight = 30f;
    public const float FontSize = 15f;

    private static readonly Color PanelColour = Color.FromBytes(0x1C, 0x21, 0x2E);
    private static readonly Color MapColour = Color.FromBytes(0x12, 0x16, 0x20);
    private static readonly Color TextSoft = Color.FromBytes(0xC9, 0xD6, 0xFF);
    private static readonly Color ProblemText = Color.FromBytes(0xFF, 0x8A, 0x90);

    private readonly List<EditorButton> tabs = new();
    private readonly List<EditorButton> paletteButtons = new();
    /// <summary>
    /// Objects owned by the inspector's current contents; RefreshRows destroys them all before it
    /// builds the next set.
    /// </summary>
    private readonly List<GameObject> rowObjects = new();
    private readonly List<GameObject> problemObjects = new();
    private RectTransform canvasRect = null!;
    private RectTransform topBar = null!;
    private RectTransform tabBar = null!;
    private RectTransform palettePanel = null!;
    private RectTransform inspectorPanel = null!;
    private RectTransform problemsPanel = null!;
    /// <summary>
    /// After BuildLayout this is the inner "Shapes" rect, not the "Map" panel, so code that moves
    /// the map has to place its parent.
    /// </summary>
    private RectTransform? mapRect;
    private ShapeList? map;
    private MapInput? mapInput;
    private Label statusLabel = null!;
    private Label? botLabel;
    private Image? botBar;
    private EditorButton undoButton = null!;
    private EditorButton redoButton = null!;
    private EditorButton snapButton = null!;
    private EditorButton saveButton = null!;
    /// <summary>
    /// Canvas size of the last completed layout. Zero means none has happened yet, which RefreshAll
    /// uses as its signal to do nothing.
    /// </summary>
    private Vector2 laidOutFor;
    /// <summary>
    /// Top bar buttons in their order from left to right, with widths in canvas units; Relayout
    /// walks this list to place them.
    /// </summary>
    private readonly List<(EditorButton Button, float Width)> barButtons = new();

    /// <summary>
    /// The one-by-one fallback covers the time before BuildLayout has made the map rect.
    /// </summary>
    private Vector2 MapSize => mapRect?.Rect.Size ?? Vector2.One;

    private void BuildLayout()
    {
        var canvas = Ui.CreateCanvas("EditorCanvas", 0, Transform);
        // The short side of the window is 720 units, so text keeps its size in landscape and portrait alike.
        canvas.ReferenceResolution = new Vector2(720f, 720f);
        // With the square reference, a 1920 by 1080 window gives a canvas of 1280 by 720 units,
        // and a 1080 by 1920 window gives 720 by 1280.
        canvas.MatchMode = ScreenMatchMode.Expand;
        canvasRect = canvas.RectTransform;
        Ui.CreateImage("Backdrop", canvasRect, null, Color.FromBytes(0x0E, 0x11, 0x18), Vector2.One).RectTransform.Stretch();

        mapRect = Ui.CreateRect("Map", canvasRect);
        var mapBack = Ui.CreateImage("MapBack", mapRect, null, MapColour, Vector2.One);
        mapBack.RectTransform.Stretch();
        // The backdrop must not catch the pointer, since presses and drags belong to MapInput on
        // the shapes' rect.
        mapBack.RaycastTarget = false;
        // The mask sits on the outer map rect, so shapes that reach past it are cut off instead of
        // being drawn over the neighbouring panels.
        mapRect.GameObject.AddComponent<RectMask>();
        var shapes = Ui.CreateRect("Shapes", mapRect);
        shapes.Stretch();
        map = shapes.GameObject.AddComponent<ShapeList>();
        mapInput = shapes.GameObject.AddComponent<MapInput>();
        mapInput.screen = this;
        // The map's shapes are drawn round the map rect's centre: keep the shapes' rect the same as the map's.
        mapRect = shapes;

        topBar = Panel("TopBar");
        AddBarButton("New", 56f, NewLevel);
        AddBarButton("Levels", 66f, ShowCustomList);
        saveButton = AddBarButton("Save", 56f, Save);
        undoButton = AddBarButton("Undo", 56f, Undo);
        redoButton = AddBarButton("Redo", 56f, Redo);
        snapButton = AddBarButton("Grid", 76f, ToggleSnap);
        AddBarButton("Play", 56f, Play).SetLit(true);
        AddBarButton("Bot", 50f, RunBots);
        AddBarButton("Exit", 50f, Exit);

        tabBar = Panel("Stages");
        palettePanel = Panel("Palette");
        foreach (var entry in Palette.Entries)
        {
            var e = entry;
            paletteButtons.Add(EditorButton.Create(palettePanel, e.Caption, FontSize - 1f, () => Place(e)));
        }

        inspectorPanel = Panel("Inspector");
        problemsPanel = Panel("Problems");
        // The status label, bot bar and bot label live as long as the screen. They are not in
        // problemObjects, so RefreshProblems changes the status text but leaves these objects in
        // place.
        statusLabel = Text(problemsPanel, "Status", string.Empty, FontSize - 1f, TextSoft);
        botBar = Ui.CreateImage("BotBar", problemsPanel, Sprites.RoundedRect(4f), Color.FromBytes(0x3D, 0xA5, 0xFF), new Vector2(10f, 8f));
        // The filled type makes FillAmount act as a progress value from 0 to 1, which BotProgress
        // sets.
        botBar.Type = ImageType.Filled;
        botBar.FillAmount = 0f;
        botLabel = Text(problemsPanel, "Bots", "Bot: expert and novice play the level headless", FontSize - 1f, TextSoft);
    }

    private RectTransform Panel(string name)
    {
        var image = Ui.CreateImage(name, canvasRect, null, PanelColour, Vector2.One);
        return image.RectTransform;
    }

    private EditorButton AddBarButton(string caption, float width, Action onClick)
    {
        // The button gets no position here; Relayout places it from the recorded width, so the
        // order of the AddBarButton calls is the order on screen.
        var b = EditorButton.Create(topBar, caption, FontSize, onClick);
        barButtons.Add((b, width));
        return b;
    }

    private static Label Text(Transform parent, string name, string text, float size, Color color)
    {
        var label = Ui.CreateLabel(name, parent, text, FontFace.Regular, size, color, new Vector2(10f, size * 1.4f));
        label.Alignment = TextAnchor.MiddleLeft;
        label.Wrap = false;
        return label;
    }

    /// <summary>Puts a rect at (x, y) from the parent's top-left corner, in canvas units.</summary>
    private static void At(RectTransform rt, float x, float y, float w, float h)
    {
        // Anchors and pivot all sit in the top-left corner and y is negated, so callers count y
        // downwards: y = 44 ends up 44 units below the parent's top. Width and height are held to
        // at least 1, because the subtractions in Relayout can go negative in a small window.
        rt.SetLayout(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(MathF.Max(1f, w), MathF.Max(1f, h)));
    }

    /// <summary>Landscape: palette left, inspector right, problems under the map. Portrait: the map on top, the rest below it.</summary>
    private void Relayout()
    {
        var size = canvasRect.Rect.Size;
        // Update calls this every frame, so an unchanged size leaves at once. Sizes under 10 units
        // are skipped without being recorded, and the layout waits for a usable size.
        if (size == laidOutFor || size.X < 10f || size.Y < 10f)
        {
            return;
        }

        laidOutFor = size;
        var (w, h) = (size.X, size.Y);
        // A square window counts as landscape.
        var landscape = w >= h;
        At(topBar, 0f, 0f, w, BarHeight);
        var x = 6f;
        foreach (var (button, width) in barButtons)
        {
            At(button.Rect, x, 6f, width, BarHeight - 12f);
            x += width + 4f;
        }

        At(tabBar, 0f, BarHeight, w, BarHeight - 6f);
        // This is 84: the top bar ends at 44, the 38 unit tab bar ends at 82, and 2 units of gap
        // follow.
        var top = BarHeight * 2f - 4f;
        float paletteW, inspectorW, problemsH;
        if (landscape)
        {
            paletteW = 190f;
            inspectorW = 300f;
            problemsH = 150f;
            At(palettePanel, 0f, top, paletteW, h - top);
            At(inspectorPanel, w - inspectorW, top, inspectorW, h - top);
            // Places the outer map panel; the stretched shapes' rect follows it. On a 1280 by 720
            // canvas the map gets 1280 - 190 - 300 - 4 = 786 by 720 - 84 - 150 - 2 = 484 units.
            At((RectTransform)mapRect!.Parent!, paletteW + 2f, top, w - paletteW - inspectorW - 4f, h - top - problemsH - 2f);
            At(problemsPanel, paletteW + 2f, h - problemsH, w - paletteW - inspectorW - 4f, problemsH);
        }
        else
        {
            // On a 720 by 1280 canvas the map is 640 high, the lower panels start at 84 + 640 + 2
            // = 726, and palette and inspector are 1280 - 726 - 150 - 2 = 402 high.
            var mapH = h * 0.5f;
            paletteW = w * 0.42f;
            problemsH = 150f;
            At((RectTransform)mapRect!.Parent!, 0f, top, w, mapH);
            var below = top + mapH + 2f;
            At(palettePanel, 0f, below, paletteW, h - below - problemsH - 2f);
            At(inspectorPanel, paletteW + 2f, below, w - paletteW - 2f, h - below - problemsH - 2f);
            At(problemsPanel, 0f, h - problemsH, w, problemsH);
        }

        // Palette: two columns of buttons beside a landscape map, three under a portrait one.
        var columns = landscape ? 2 : 3;
        // Read back only after the panel has been placed above, since the button widths depend on
        // its new size.
        var pw = palettePanel.Rect.Size.X;
        // Takes off the left margin and one 6 unit gap per column: a 190 wide panel with two
        // columns gives (190 - 6 - 12) / 2 = 86.
        var colW = (pw - 6f - (columns * 6f)) / columns;
        for (var i = 0; i < paletteButtons.Count; i++)
        {
            // Fills row by row: with two columns 86 wide, button 5 is in column 1 of row 2, at x =
            // 6 + 92 = 98 and y = 6 + 66 = 72.
            At(paletteButtons[i].Rect, 6f + ((i % columns) * (colW + 6f)), 6f + ((i / columns) * (RowHeight + 3f)), colW, RowHeight);
        }

        // The fixed lines stack from the top of the panel: status at 4, bot text at 26, bot bar at
        // 48 to 54. RefreshProblems starts its own lines at 60 to stay clear of them.
        var problemsW = problemsPanel.Rect.Size.X;
        At((RectTransform)statusLabel.Transform, 8f, 4f, problemsW - 16f, 20f);
        At((RectTransform)botLabel!.Transform, 8f, 26f, problemsW - 16f, 20f);
        At(botBar!.RectTransform, 8f, 48f, problemsW - 16f, 6f);
        // Tabs, rows and problem lines take their widths from the panels, so they have to be
        // placed again after a change of size.
        RefreshAll();
        // While the session holds no stored view, a new layout fits the stage to the new map size.
        // A stored view is left alone, so returning to the editor does not lose the user's place.
        if (session.View is null)
        {
            FrameStage();
        }
    }

    /// <summary>Brings every panel up to date with the session (after an edit, undo, selection or stage change).</summary>
    private void RefreshAll()
    {
        // Open calls this before the first Relayout, when the panels have no sizes to work from;
        // that Relayout makes the call again.
        if (laidOutFor == Vector2.Zero)
        {
            return;
        }

        RefreshTabs();
        RefreshRows();
        RefreshProblems();
        undoButton.SetUsable(session.History.CanUndo);
        redoButton.SetUsable(session.History.CanRedo);
        snapButton.Caption = session.Snap.Enabled ? $"Grid {Format(session.Snap.Step)}" : "Grid off";
        saveButton.Caption = session.History.IsDirty ? "Save*" : "Save";
    }

    private void RefreshTabs()
    {
        var doc = session.Document;
        // Tabs are added but not removed, because tab i stands for stage i for good. The index is
        // copied inside the loop so that each click handler keeps its own number.
        while (tabs.Count < doc.Stages.Length)
        {
            var index = tabs.Count;
            tabs.Add(EditorButton.Create(tabBar, string.Empty, FontSize - 1f, () => ShowStage(index)));
        }

        // Tabs share the bar but grow no wider than 120: three stages on a 720 wide bar could have
        // 236 each and get 120. The Max keeps the division valid with no stages.
        var width = MathF.Min(120f, (tabBar.Rect.Size.X - 12f) / MathF.Max(1, doc.Stages.Length));
        for (var i = 0; i < tabs.Count; i++)
        {
            var shown = i < doc.Stages.Length;
            // Surplus tabs, for example after undoing an added stage, are hidden and can be shown
            // again later.
            tabs[i].GameObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            var s = doc.Stage(i);
            tabs[i].Caption = $"{i + 1} {s.Name}{(s.IsEnd ? " (end)" : string.Empty)}";
            At(tabs[i].Rect, 6f + (i * (width + 3f)), 3f, width, BarHeight - 12f);
            tabs[i].SetLit(i == session.Stage);
        }
    }

    private void RefreshRows()
    {
        foreach (var o in rowObjects)
        {
            Destroy(o);
        }

        rowObjects.Clear();
        var width = inspectorPanel.Rect.Size.X;
        var y = 6f;
        var title = Text(inspectorPanel, "Title", listing ? "Custom levels" : Title(), FontSize + 1f, Color.White);
        At((RectTransform)title.Transform, 8f, y, width - 16f, 22f);
        rowObjects.Add(title.GameObject);
        y += 26f;
        // The level list takes the place of the property rows, so the copy, delete and turn
        // buttons are absent while it is open.
        if (listing)
        {
            ListRows(width, y);
            return;
        }

        foreach (var row in Inspector.Rows(session.Document, session.Stage, session.Selection, session.Snap))
        {
            var caption = Text(inspectorPanel, "Row", row.Caption, FontSize - 1f, TextSoft);
            At((RectTransform)caption.Transform, 8f, y, width * 0.38f, RowHeight);
            // The rows are new on each refresh, so the row being typed into is found by its Text
            // reference and its caption. It shows the typed text with a trailing underscore as the
            // caret, not the document's value.
            var typingThis = typingRow is not null && ReferenceEquals(typingRow.Text, row.Text) && typingRow.Caption == row.Caption;
            var value = Text(inspectorPanel, "Value", typingThis ? typed + "_" : row.Value, FontSize - 1f, typingThis ? Color.FromBytes(0xFF, 0xD3, 0x4D) : Color.White);
            // In a 300 wide panel the value runs from 122 to 212, which leaves the buttons from x
            // = 214.
            At((RectTransform)value.Transform, (width * 0.38f) + 8f, y, width * 0.62f - 96f, RowHeight);
            rowObjects.Add(caption.GameObject);
            rowObjects.Add(value.GameObject);
            // All row buttons share this 80 unit strip: minus and plus take 38 each with a gap of
            // 4, while change and edit fill it whole. A row offering both kinds would have them on
            // top of each other.
            var bx = width - 86f;
            if (row.Minus is { } minus)
            {
                rowObjects.Add(RowButton("-", bx, y, 38f, () => Do(minus)));
            }

            if (row.Plus is { } plus)
            {
                rowObjects.Add(RowButton("+", bx + 42f, y, 38f, () => Do(plus)));
            }

            if (row.Change is { } change)
            {
                rowObjects.Add(RowButton(row.ChangeCaption, bx, y, 80f, () => Do(change)));
            }

            if (row.Text is not null)
            {
                var r = new InputRowRef(row);
                rowObjects.Add(RowButton("edit", bx, y, 80f, () => BeginTyping(r)));
            }

            y += RowHeight + 2f;
        }

        if (session.Selection is not null)
        {
            y += 6f;
            rowObjects.Add(RowButton("copy", 8f, y, 70f, CopySelection));
            rowObjects.Add(RowButton("delete", 82f, y, 70f, DeleteSelection));
            rowObjects.Add(RowButton("turn", 156f, y, 60f, () => Turn(Inspector.YawStep)));
        }
    }

    private void ListRows(float width, float y)
    {
        // The folder is listed again on each refresh while the list is open, so a level just saved
        // there can appear. Without a configured data folder the list is empty, and the message
        // below tells the two cases apart.
        var entries = GameData.ConfiguredDataFolder is { } folder ? new CustomLevels(folder).List() : [];
        if (entries.Count == 0)
        {
            var none = Text(inspectorPanel, "None", GameData.ConfiguredDataFolder is null ? "No data folder." : "None yet: Save keeps the open level here.", FontSize - 1f, TextSoft);
            At((RectTransform)none.Transform, 8f, y, width - 16f, RowHeight);
            rowObjects.Add(none.GameObject);
            return;
        }

        foreach (var entry in entries)
        {
            var e = entry;
            // A broken level keeps both buttons; EditCustom and PlayCustom load it again and put
            // the first problem in the status line.
            var name = Text(inspectorPanel, "Level", e.Problem is null ? e.Name : e.Name + " (broken)", FontSize - 1f, e.Problem is null ? Color.White : ProblemText);
            At((RectTransform)name.Transform, 8f, y, width - 150f, RowHeight);
            rowObjects.Add(name.GameObject);
            rowObjects.Add(RowButton("edit", width - 138f, y, 62f, () => EditCustom(e)));
            rowObjects.Add(RowButton("play", width - 72f, y, 62f, () => PlayCustom(e)));
            y += RowHeight + 2f;
        }
    }

    /// <summary>
    /// The caller must add the returned object to rowObjects, or it outlives the next refresh. The
    /// button is inset by 2 units above and below within its row.
    /// </summary>
    private GameObject RowButton(string caption, float x, float y, float w, Action onClick)
    {
        var b = EditorButton.Create(inspectorPanel, caption, FontSize - 2f, onClick);
        At(b.Rect, x, y + 2f, w, RowHeight - 4f);
        return b.GameObject;
    }

    /// <summary>
    /// Indices count from 0 and are shown from 1, so the box at index 2 reads "box 3". The
    /// selection must exist in the current document, as its index is used without a check.
    /// </summary>
    private string Title() => session.Selection switch
    {
        { Kind: ItemKind.Box } s => $"{session.Document.Stage(s.Stage).Geometry[s.Index].Kind} box {s.Index + 1}",
        { Kind: ItemKind.Object } s => session.Document.Stage(s.Stage).Objects[s.Index].Template,
        { Kind: ItemKind.Slot } s => session.Document.Stage(s.Stage).Squad[s.Index].Hostage ? "Hostage" : "Hero",
        { Kind: ItemKind.Checkpoint } => "Checkpoint",
        { Kind: ItemKind.Marker } s => $"Marker {s.Marker}",
        _ => $"Stage {session.Stage + 1} of {session.Document.Stages.Length}",
    };

    private void RefreshProblems()
    {
        foreach (var o in problemObjects)
        {
            Destroy(o);
        }

        problemObjects.Clear();
        // The status label is written only here, so a changed session.Status becomes visible at
        // the next call.
        statusLabel.Text = $"{session.FileName} — {session.Status}";
        var width = problemsPanel.Rect.Size.X;
        var y = 60f;
        // These are the results of the last validation, which can trail the document by
        // ValidateDelay after an edit.
        var problems = session.Problems;
        var header = Text(problemsPanel, "Header", problems.Count == 0 ? "No problems: the game would play this level." : $"{problems.Count.ToString(CultureInfo.InvariantCulture)} problem(s) — the level cannot be saved or played yet:", FontSize - 1f, problems.Count == 0 ? Color.FromBytes(0x5C, 0xD6, 0x4A) : ProblemText);
        At((RectTransform)header.Transform, 8f, y, width - 16f, 20f);
        problemObjects.Add(header.GameObject);
        // Counts the 20 unit lines that fit below the header: a 150 high panel gives (150 - 60 -
        // 24) / 20 = 3.3, so 3. Further problems are not listed, but the header still gives the
        // full number.
        var room = (int)((problemsPanel.Rect.Size.Y - y - 24f) / 20f);
        for (var i = 0; i < Math.Min(problems.Count, Math.Max(0, room)); i++)
        {
            var p = problems[i];
            var line = Text(problemsPanel, "Problem", $"{p.Field}: {p.Message}", FontSize - 2f, ProblemText);
            At((RectTransform)line.Transform, 8f, y + 22f + (i * 20f), width - 16f, 20f);
            problemObjects.Add(line.GameObject);
        }
    }
}
