using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;

namespace Tolvane;

/// <summary>
/// Probes the ground under the character every frame and reports changes. For a second after a jump it does not
/// probe, so a character that has just jumped stays airborne while still touching the ground.
/// </summary>
public class GroundCheck : Behaviour
{
    public const float ProbeRaise = 0.2f;
    public const float ProbeLength = 0.4f;
    public const float JumpGrace = 1f;

    /// <summary>What counts as ground.</summary>
    public LayerMask obstacleLayer;

    /// <summary>(onGround): the ground state changed, or a jump began.</summary>
    public event Action<bool>? OnChangedEvent;

    public bool OnGround { get; private set; }

    /// <summary>Game time of the last jump.</summary>
    [NonSerialized] private float lastTimeJump;

    public float LastTimeJump => lastTimeJump;

    public virtual void WarmUp()
    {
    }

    public virtual void Wakeup()
    {
        OnGround = true;
        lastTimeJump = -999f;
    }

    public void Jump()
    {
        lastTimeJump = Time.GameTime;
        OnGround = false;
        OnChangedEvent?.Invoke(false);
    }

    protected override void Update()
    {
        if (Time.GameTime - lastTimeJump <= JumpGrace)
        {
            return;
        }

        var origin = Transform.Position + new Vector3(0f, ProbeRaise, 0f);
        var onGround = Physics.Raycast(origin, -Vector3.UnitY, ProbeLength, obstacleLayer);
        if (onGround != OnGround)
        {
            OnGround = onGround;
            OnChangedEvent?.Invoke(onGround);
        }
    }
}
