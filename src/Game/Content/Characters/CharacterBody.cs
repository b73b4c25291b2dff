using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Animation;
using Tolvane.Engine.Navigation;
using Tolvane.Engine.Physics;

namespace Tolvane.Content;

/// <summary>The physical body every hero and guard template stands in, and the animator on its figure.</summary>
public static class CharacterBody
{
    /// <summary>
    /// Adds, in this order, the trigger capsule (it comes first: the character's hit box is its first collider), a
    /// kinematic rigid body without gravity that only code turns, and a switched-off navigation agent as wide as the
    /// capsule. Returns the agent for what differs between heroes and guards.
    /// </summary>
    public static NavMeshAgent Add(GameObject root, float radius, float height, float mass, float acceleration)
    {
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Center = new Vector3(0f, height * 0.5f, 0f);
        capsule.IsTrigger = true;
        var rigid = root.AddComponent<Rigidbody>();
        rigid.IsKinematic = true;
        rigid.UseGravity = false;
        rigid.Mass = mass;
        rigid.Constraints = RigidbodyConstraints.FreezeRotation;
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = radius;
        agent.Acceleration = acceleration;
        agent.Enabled = false;
        return agent;
    }

    /// <summary>The shared character animations on the figure's model, driven through the character's animator wrapper.</summary>
    public static void Animate(GameObject model)
    {
        model.AddComponent<Animator>().Controller = CharacterAnimations.Controller;
        model.AddComponent<AnimatorController>();
    }
}
