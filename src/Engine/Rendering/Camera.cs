using System.Numerics;

namespace Tolvane.Engine.Rendering;

/// <summary>
/// A view into the world. Conventions: viewport points run from (0, 0) at the bottom left to (1, 1) at the
/// top right, with z the distance in front of the camera; screen points are pixels from the top left, y down
/// (as the pointer is fed). The camera looks along its transform's forward (−Z).
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 500f;

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Cameras draw in increasing depth.</summary>
    public float Depth { get; set; }

    /// <summary>Layers this camera draws.</summary>
    public LayerMask CullingMask { get; set; } = new(-1);

    /// <summary>Width ÷ height; positive values override the screen's aspect.</summary>
    public float AspectOverride { get; set; }

    /// <summary>Draw the height fog (off for UI or preview cameras).</summary>
    public bool RenderFog { get; set; } = true;

    /// <summary>
    /// Where the camera draws: none for the screen. An enabled camera with a texture draws into it every frame and
    /// never to the screen; for a single picture keep the camera disabled and ask <see cref="RenderWorld.RenderOnce"/>.
    /// </summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The main camera of the current context, or none.</summary>
    public static Camera? Main => EngineContext.CurrentOrNull is { } c ? RenderWorld.Of(c).MainCamera : null;

    public int PixelWidth => TargetTexture?.Width ?? Context?.Input.ScreenWidth ?? 1080;

    public int PixelHeight => TargetTexture?.Height ?? Context?.Input.ScreenHeight ?? 1920;

    public float Aspect => AspectOverride > 0f ? AspectOverride : (float)PixelWidth / PixelHeight;

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var world = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    public Matrix4x4 ProjectionMatrix => Orthographic
        ? CameraMath.Orthographic(OrthographicSize, Aspect, NearClipPlane, FarClipPlane)
        : CameraMath.Perspective(FieldOfView, Aspect, NearClipPlane, FarClipPlane);

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    public Frustum Frustum => Frustum.FromViewProjection(ViewProjectionMatrix);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-7f ? 1e-7f : clip.W;
        var depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        return new Vector3((clip.X / w * 0.5f) + 0.5f, (clip.Y / w * 0.5f) + 0.5f, depth);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var t = Transform;
        var halfHeight = Orthographic ? OrthographicSize : viewport.Z * MathF.Tan(FieldOfView * Mathx.Deg2Rad * 0.5f);
        var x = ((viewport.X * 2f) - 1f) * halfHeight * Aspect;
        var y = ((viewport.Y * 2f) - 1f) * halfHeight;
        return t.Position + (t.Forward * viewport.Z) + (t.Right * x) + (t.Up * y);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, (1f - v.Y) * PixelHeight, v.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewport(screen));

    public ViewRay ViewportPointToRay(Vector2 viewport)
    {
        if (Orthographic)
        {
            return new ViewRay(ViewportToWorldPoint(new Vector3(viewport, NearClipPlane)), Transform.Forward);
        }

        var origin = Transform.Position;
        var through = ViewportToWorldPoint(new Vector3(viewport, 1f));
        return new ViewRay(origin, Vector3.Normalize(through - origin));
    }

    public ViewRay ScreenPointToRay(Vector2 screen)
    {
        var v = ScreenToViewport(new Vector3(screen, 0f));
        return ViewportPointToRay(new Vector2(v.X, v.Y));
    }

    protected internal override void OnEnable()
    {
        if (Context is { } c)
        {
            RenderWorld.Of(c).Add(this);
        }
    }

    protected internal override void OnDisable()
    {
        if (Context is { } c)
        {
            RenderWorld.Of(c).Remove(this);
        }
    }

    private Vector3 ScreenToViewport(Vector3 screen) => new(screen.X / PixelWidth, 1f - (screen.Y / PixelHeight), screen.Z);
}
