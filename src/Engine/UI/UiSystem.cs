using System.Numerics;

namespace Tolvane.Engine.UI;

/// <summary>
/// The interface of one engine context: its canvases, layout controllers, event system, text measurer and the
/// screen's safe area. Before anything else in a frame it fits the canvases to the screen and routes the pointer;
/// at the end of the frame it fits and lays out again so the host draws a settled interface.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Behaviour> layoutControllers = new();
    private readonly List<Behaviour> layoutOrder = new();
    private readonly UiDrawBuilder builder = new();
    private int nextSequence;

    private UiSystem(EngineContext context)
    {
        Context = context;
        Events = new EventSystem(this);
    }

    public static UiSystem Of(EngineContext context) => context.GetOrAddSystem(static c => new UiSystem(c));

    public static UiSystem Current => Of(EngineContext.Current);

    public EngineContext Context { get; }

    public EventSystem Events { get; }

    /// <summary>Measures text for labels and layouts; the window host installs the real fonts' metrics.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>The screen in pixels.</summary>
    public Vector2 ScreenSize => new(Context.Input.ScreenWidth, Context.Input.ScreenHeight);

    /// <summary>Overrides the safe area (pixels, origin bottom-left), for notched screens or tests; null = whole screen.</summary>
    public Rect? SafeAreaOverride { get; set; }

    /// <summary>The part of the screen clear of notches and rounded corners, in pixels with the origin bottom-left.</summary>
    public Rect SafeArea => SafeAreaOverride ?? new Rect(0f, 0f, Context.Input.ScreenWidth, Context.Input.ScreenHeight);

    public IReadOnlyList<Canvas> Canvases => canvases;

    void IFrameSystem.OnFrame(FramePhase phase)
    {
        switch (phase)
        {
            case FramePhase.Input:
                Refresh();
                Events.Process();
                break;
            case FramePhase.EndOfFrame:
                Refresh();
                break;
        }
    }

    /// <summary>Fits root canvases to the screen and applies every layout, parents before children.</summary>
    public void Refresh()
    {
        var screen = ScreenSize;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsDestroyed && c.IsRootCanvas)
            {
                c.FitToScreen(screen);
            }
        }

        layoutOrder.Clear();
        layoutOrder.AddRange(layoutControllers);
        SortByDepth(layoutOrder);
        for (var i = 0; i < layoutOrder.Count; i++)
        {
            var b = layoutOrder[i];
            if (b.IsActiveAndEnabled)
            {
                ((ILayoutController)b).ApplyLayout();
            }
        }
    }

    /// <summary>Fills <paramref name="list"/> with this frame's interface, back to front.</summary>
    public void BuildDrawList(UiDrawList list)
    {
        list.Clear();
        builder.Build(this, list, null);
    }

    internal void CollectHitCandidates(List<HitCandidate> into) => builder.Build(this, null, into);

    internal int Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }

        return nextSequence++;
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void RegisterLayout(Behaviour controller)
    {
        if (!layoutControllers.Contains(controller))
        {
            layoutControllers.Add(controller);
        }
    }

    internal void UnregisterLayout(Behaviour controller) => layoutControllers.Remove(controller);

    /// <summary>The canvases that draw as layers, in drawing order (sorting order, then enable order).</summary>
    internal void GetLayers(List<Canvas> into)
    {
        into.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsActiveAndEnabled && c.IsSortingLayer)
            {
                into.Add(c);
            }
        }

        for (var i = 1; i < into.Count; i++)
        {
            var c = into[i];
            var j = i - 1;
            while (j >= 0 && Compare(into[j], c) > 0)
            {
                into[j + 1] = into[j];
                j--;
            }

            into[j + 1] = c;
        }

        static int Compare(Canvas a, Canvas b) =>
            a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.RegisteredSequence.CompareTo(b.RegisteredSequence);
    }

    private static void SortByDepth(List<Behaviour> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var b = list[i];
            var key = LayoutKey(b);
            var j = i - 1;
            while (j >= 0 && LayoutKey(list[j]) > key)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = b;
        }
    }

    // Parents before children; on one object the size fitter runs before the group that places the children.
    private static int LayoutKey(Behaviour b) => (Depth(b.Transform) * 2) + (b is LayoutGroup ? 1 : 0);

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            d++;
        }

        return d;
    }
}
