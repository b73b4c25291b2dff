using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>Reads the joystick for the controlled hero and hands the direction to the scene root.</summary>
public sealed class PlayerInput : Behaviour
{
    /// <summary>The last joystick direction in world space: x right, z forward, y 0, length at most 1.</summary>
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
        var dir = new Vector3(h, 0f, v);
        var length = dir.Length();
        Direction = length > 1f ? dir / length : dir;
        if (Root.HasInstance)
        {
            Root.Instance.OnGetInput(Direction);
        }
    }
}
