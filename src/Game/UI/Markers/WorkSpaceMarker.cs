using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.UI;

namespace Tolvane.UI;

/// <summary>
/// A marker that floats 2.5 units above a tracked object and follows it on screen after every update. It counts as
/// shown while its images are enabled; its object stays active either way. Markers with a timeout hide themselves
/// 2 s of game time after the last show.
/// </summary>
public abstract class WorkSpaceMarker : Behaviour
{
    public const float HeightOffset = 2.5f;
    public const float ShowSeconds = 2f;

    /// <summary>The marker layer that maps world positions to the screen; found at warm-up.</summary>
    [NonSerialized] public WorkSpaceUI? workSpaceUI;

    /// <summary>Game time of the last show, for the timeout.</summary>
    [NonSerialized] public float lastTimeShow;

    /// <summary>True while the marker's images are enabled.</summary>
    public bool IsShown => FirstGraphic is { Enabled: true };

    /// <summary>The images switched on and off together (one or two).</summary>
    protected abstract Graphic? FirstGraphic { get; }

    protected virtual Graphic? SecondGraphic => null;

    /// <summary>How far above its object the marker floats.</summary>
    protected virtual float Height => HeightOffset;

    /// <summary>The object followed, or none once it is gone.</summary>
    protected abstract Transform? Tracked { get; }

    /// <summary>Hides itself this long after the last show; none for markers without a timeout.</summary>
    protected virtual bool TimesOut => false;

    /// <summary>Finds the marker layer among its parents.</summary>
    public void WarmUp() => workSpaceUI = GetComponentInParent<WorkSpaceUI>(includeInactive: true);

    public void Show()
    {
        lastTimeShow = Context!.Time.GameTime;
        SetGraphics(true);
    }

    public void Hide() => SetGraphics(false);

    protected override void LateUpdate()
    {
        var tracked = Tracked;
        if (workSpaceUI is { } workspace && !tracked.IsMissing())
        {
            Transform.Position = workspace.WorldToUI(tracked!.Position + (Vector3.UnitY * Height));
        }

        if (TimesOut && IsShown && Context!.Time.GameTime - lastTimeShow > ShowSeconds)
        {
            Hide();
        }
    }

    private void SetGraphics(bool on)
    {
        if (FirstGraphic is { } first)
        {
            first.Enabled = on;
        }

        if (SecondGraphic is { } second)
        {
            second.Enabled = on;
        }
    }
}
