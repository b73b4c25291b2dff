using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>Reads the joystick for the controlled hero and hands the direction to the scene root.</summary>
public sealed class PlayerInput : Behaviour
{
    /// <summary>The rig's view when there is no camera: it looks along +Z, so screen right is world −X.</summary>
    private static readonly Vector3 DefaultRight = -Vector3.UnitX;
    private static readonly Vector3 DefaultForward = Vector3.UnitZ;

    /// <summary>
    /// The last joystick direction on the ground plane, length at most 1, taken relative to the game camera: joystick
    /// right is the screen's right, joystick up the screen's up (+Z, the way levels run, with the standard rig).
    /// </summary>
    [field: NonSerialized]
    public Vector3 Direction { get; private set; }

    public void WarmUp()
    {
    }

    public void GetInput()
    {
        var state = Root.CurrentState;
        if (state is not (GameState.Load or GameState.Play) || MatchInput.InputBlocked?.Invoke() == true)
        {
            Direction = Vector3.Zero;
            return;
        }

        var (h, v) = MatchInput.ReadAxes();
        var (right, forward) = ScreenAxes();
        var dir = (right * h) + (forward * v);
        var length = dir.Length();
        Direction = length > 1f ? dir / length : dir;
        if (Root.HasInstance)
        {
            Root.Instance.OnGetInput(Direction);
        }
    }

    /// <summary>The joystick axes (right, up) that steer a hero along <paramref name="worldDirection"/> on the ground.</summary>
    public static Vector2 StickFor(Vector3 worldDirection)
    {
        var (right, forward) = ScreenAxes();
        return new Vector2(Vector3.Dot(worldDirection, right), Vector3.Dot(worldDirection, forward));
    }

    /// <summary>The camera's right and forward flattened onto the ground.</summary>
    private static (Vector3 Right, Vector3 Forward) ScreenAxes()
    {
        var cam = Root.HasInstance ? Root.Instance.cameraController?.CameraTransform : null;
        if (cam is null)
        {
            return (DefaultRight, DefaultForward);
        }

        var right = cam.Right.Flat().NormalizedOrZero();
        var forward = cam.Forward.Flat().NormalizedOrZero();
        return right == Vector3.Zero || forward == Vector3.Zero ? (DefaultRight, DefaultForward) : (right, forward);
    }
}
