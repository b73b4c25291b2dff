using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.Tweening;
using Tolvane.Utils;

namespace Tolvane;

/// <summary>
/// The camera rig: it glides after the controlled hero. The camera sits under an arm (rig → arm → camera) that
/// holds the play view; at set-up the camera is pushed in along its view axis for the home screen and
/// <see cref="Play"/> glides it back.
/// </summary>
public sealed class CameraController : Behaviour
{
    public const float SmoothTime = 0.3f;
    public const float PlayGlideSeconds = 0.3f;
    public const float ShakeSeconds = 0.5f;

    /// <summary>
    /// The camera's home-screen offset in the arm: 3.8 units in along the view axis (forward is −Z) and 0.9 up, less
    /// the arm's look-ahead (2.8 m toward +Z, which is 2.26 up and 1.65 in along the arm's tilted axes), so the squad
    /// stands whole below the level bar and between the home screen's side buttons as before.
    /// </summary>
    public static readonly Vector3 HomeOffset = new(0f, -1.36f, -2.148f);

    [NonSerialized] private Transform? target;
    [NonSerialized] private Vector3 velocity;

    [NonSerialized] private CameraExtra? cameraExtra;

    /// <summary>The camera under the arm, found at warm-up.</summary>
    [field: NonSerialized]
    public Camera? Camera { get; private set; }

    public Transform? CameraTransform => Camera?.Transform;

    public Transform? Target => target;

    public void WarmUp()
    {
        Camera = GetComponentInChildren<Camera>() ?? throw new InvalidOperationException($"The camera rig {Name} has no camera.");
        cameraExtra = GetComponentInChildren<CameraExtra>();
        cameraExtra?.Setup(Camera);
        cameraExtra?.Apply();
        Camera.Transform.LocalPosition = HomeOffset;
    }

    /// <summary>Glides the camera from the home view to its play position.</summary>
    public void Play()
    {
        var cam = CameraTransform!;
        Tween.Kill(cam);
        cam.TweenLocalPosition(Vector3.Zero, PlayGlideSeconds).SetTarget(cam);
    }

    public void SetTarget(Transform? t, bool instant)
    {
        target = t;
        if (instant && t is not null)
        {
            Transform.Position = t.Position;
            velocity = Vector3.Zero;
        }
    }

    /// <summary>Shakes the camera sideways and up and down; a new shake ends the running one where it is.</summary>
    public void Shake(float strength)
    {
        strength *= ComfortEffects.ShakeShare;
        var cam = CameraTransform;
        if (cam is null)
        {
            return;
        }

        Tween.Kill(this);
        Tween.Shake(() => cam.LocalPosition, v => cam.LocalPosition = v, new ShakeSettings(ShakeSeconds, new Vector3(strength, strength, 0f), 30, 90f, false, true))
            .SetTarget(this)
            .OnComplete(() => cam.LocalPosition = Vector3.Zero);
    }

    protected override void LateUpdate()
    {
        cameraExtra?.ApplyIfResized();
        if (target.IsMissing())
        {
            return;
        }

        var dt = Context!.Time.DeltaTime;
        var p = Transform.Position;
        var goal = target!.Position;
        var vx = velocity.X;
        var vy = velocity.Y;
        var vz = velocity.Z;
        var next = new Vector3(
            Mathx.SmoothDamp(p.X, goal.X, ref vx, SmoothTime, dt),
            Mathx.SmoothDamp(p.Y, goal.Y, ref vy, SmoothTime, dt),
            Mathx.SmoothDamp(p.Z, goal.Z, ref vz, SmoothTime, dt));
        velocity = new Vector3(vx, vy, vz);
        Transform.Position = next;
    }

    protected override void OnDestroy()
    {
        if (Context is not null)
        {
            Tween.Kill(this);
        }
    }
}
