using System.Numerics;

namespace Tolvane.Engine.UI;

/// <summary>
/// The root of a UI tree (on a <see cref="RectTransform"/>). A root canvas is sized to the screen in reference units
/// (1080×1920 portrait by default, scaled to the window); canvases draw and take the pointer by
/// <see cref="SortingOrder"/>. A nested canvas with <see cref="OverrideSorting"/> draws by its own order instead of
/// its parent's.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    [NonSerialized] private float scaleFactor = 1f;
    [NonSerialized] private int registeredSequence;

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    public int SortingOrder { get; set; }

    public bool OverrideSorting { get; set; }

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    public ScreenMatchMode MatchMode { get; set; } = ScreenMatchMode.Expand;

    /// <summary>0 matches the width, 1 the height (only for <see cref="ScreenMatchMode.MatchWidthOrHeight"/>).</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The camera that draws a camera-space or world-space canvas.</summary>
    public UiCamera? WorldCamera { get; set; }

    /// <summary>Distance of a camera-space canvas in front of its camera.</summary>
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>Screen pixels per reference unit (root canvases; nested ones report their root's).</summary>
    public float ScaleFactor => IsRootCanvas ? scaleFactor : RootCanvas.ScaleFactor;

    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"The canvas {Name} needs a RectTransform (create it with GameObject.Create<RectTransform>).");

    public bool IsRootCanvas => ParentCanvas is null;

    public Canvas? ParentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c is not null && c.Enabled)
                {
                    return c;
                }
            }

            return null;
        }
    }

    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var p = ParentCanvas; p is not null; p = p.ParentCanvas)
            {
                c = p;
            }

            return c;
        }
    }

    /// <summary>True when this canvas draws as its own layer (a root, or a nested canvas overriding sorting).</summary>
    public bool IsSortingLayer => IsRootCanvas || OverrideSorting;

    internal int RegisteredSequence => registeredSequence;

    /// <summary>Maps a world point on this canvas to screen pixels (Y down, origin top-left).</summary>
    public Vector2 WorldToScreen(Vector3 world, Vector2 screenSize)
    {
        var root = RootCanvas;
        if (root.RenderMode == RenderMode.ScreenSpaceOverlay || root.WorldCamera.IsMissing())
        {
            return new Vector2(world.X, screenSize.Y - world.Y);
        }

        return root.WorldCamera!.WorldToScreenPoint(world, screenSize);
    }

    /// <summary>
    /// The world point on <paramref name="plane"/>'s plane under a screen point (pixels, Y up, origin bottom-left),
    /// or null when the plane is edge-on to the camera.
    /// </summary>
    public Vector3? ScreenToWorldOnPlane(Vector2 screenUp, Transform plane, Vector2 screenSize)
    {
        var root = RootCanvas;
        if (root.RenderMode == RenderMode.ScreenSpaceOverlay || root.WorldCamera.IsMissing())
        {
            return RayOnPlane(new Vector3(screenUp, 100f), -Vector3.UnitZ, plane);
        }

        var cam = root.WorldCamera!;
        var origin = cam.ScreenToWorldPoint(screenUp, 0f, screenSize);
        return RayOnPlane(origin, cam.Transform.Forward, plane);
    }

    private static Vector3? RayOnPlane(Vector3 origin, Vector3 direction, Transform plane)
    {
        var normal = Vector3.TransformNormal(Vector3.UnitZ, plane.LocalToWorldMatrix);
        var denominator = Vector3.Dot(normal, direction);
        if (MathF.Abs(denominator) < 1e-9f)
        {
            return null;
        }

        var t = Vector3.Dot(plane.Position - origin, normal) / denominator;
        return origin + (direction * t);
    }

    /// <summary>Sizes and places a root canvas for the screen (called by the UI system each frame).</summary>
    internal void FitToScreen(Vector2 screen)
    {
        if (!IsRootCanvas)
        {
            return;
        }

        var rect = RectTransform;
        if (RenderMode == RenderMode.WorldSpace)
        {
            scaleFactor = 1f;
            return;
        }

        scaleFactor = ComputeScale(screen);
        var size = screen / scaleFactor;
        if (rect.AnchorMin != Vector2.Zero || rect.AnchorMax != Vector2.Zero || rect.Pivot != new Vector2(0.5f) || rect.SizeDelta != size)
        {
            rect.SetLayout(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), rect.AnchoredPosition, size);
        }

        Vector3 position;
        Quaternion rotation;
        float worldPerPixel;
        if (RenderMode == RenderMode.ScreenSpaceCamera && !WorldCamera.IsMissing())
        {
            var cam = WorldCamera!;
            worldPerPixel = 2f * cam.OrthographicSize / screen.Y;
            rotation = cam.Transform.Rotation;
            position = cam.Transform.Position + (cam.Transform.Forward * PlaneDistance);
        }
        else
        {
            worldPerPixel = 1f;
            rotation = Quaternion.Identity;
            position = new Vector3(screen * 0.5f, 0f);
        }

        var scale = new Vector3(scaleFactor * worldPerPixel);
        if (rect.Parent is null)
        {
            SetIfChanged(rect, position, rotation, scale);
        }
        else
        {
            // A root canvas under a plain object: place it in world space regardless of the parent's pose.
            if (Vector3.DistanceSquared(rect.Position, position) > 1e-8f)
            {
                rect.Position = position;
            }

            if (rect.Rotation != rotation)
            {
                rect.Rotation = rotation;
            }

            var parentScale = rect.Parent.LossyScale;
            var local = new Vector3(
                parentScale.X == 0 ? 0 : scale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : scale.Y / parentScale.Y,
                parentScale.Z == 0 ? 0 : scale.Z / parentScale.Z);
            if (rect.LocalScale != local)
            {
                rect.LocalScale = local;
            }
        }
    }

    private static void SetIfChanged(Transform t, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (t.LocalPosition != position)
        {
            t.LocalPosition = position;
        }

        if (t.LocalRotation != rotation)
        {
            t.LocalRotation = rotation;
        }

        if (t.LocalScale != scale)
        {
            t.LocalScale = scale;
        }
    }

    /// <summary>Screen pixels per reference unit for a screen of this size.</summary>
    public float ComputeScale(Vector2 screen)
    {
        var reference = Vector2.Max(ReferenceResolution, Vector2.One);
        var sx = screen.X / reference.X;
        var sy = screen.Y / reference.Y;
        var scale = MatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(sx, sy),
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            _ => MathF.Pow(2f, Mathx.Lerp(MathF.Log2(sx), MathF.Log2(sy), Mathx.Clamp01(MatchWidthOrHeight))),
        };
        return scale > 1e-6f ? scale : 1e-6f;
    }

    protected internal override void OnEnable()
    {
        registeredSequence = UiSystem.Of(Context!).Register(this);
    }

    protected internal override void OnDisable()
    {
        Context?.GetSystem<UiSystem>()?.Unregister(this);
    }
}
