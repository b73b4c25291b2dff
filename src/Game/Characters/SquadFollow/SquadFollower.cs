using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Navigation;

namespace Tolvane;

/// <summary>
/// The squad following its leader: a free hero that the joystick does not steer walks a path to the controlled hero
/// on the ground and drifts toward it in the air. <see cref="PlayerMove"/> asks it every frame it is not attacking.
/// </summary>
public static class SquadFollower
{
    /// <summary>On the ground: the follower's agent heads for the leader at <paramref name="groundSpeed"/>; without a leader it keeps its path.</summary>
    public static void FollowOnGround(NavMeshAgent agent, float groundSpeed, PlayerController? leader)
    {
        agent.Speed = groundSpeed;
        if (leader is not null)
        {
            agent.SetDestination(leader.Transform.Position);
        }
    }

    /// <summary>In the air: the flat way from <paramref name="position"/> to the leader (not normalised), zero without one.</summary>
    public static Vector3 AirDirection(Vector3 position, PlayerController? leader) =>
        leader is null ? Vector3.Zero : (leader.Transform.Position - position).Flat();
}
