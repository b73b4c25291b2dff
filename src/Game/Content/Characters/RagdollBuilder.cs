using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;
using B = Tolvane.Engine.Animation.Humanoid.HumanoidBones;

namespace Tolvane.Content;

/// <summary>
/// Gives a rig its death physics: a switched-off body and collider per bone on the fallen-parts layer, and switched-off
/// ball-socket joints from each bone to its parent whose cone limits are centred on the rig's rest pose (the joints are
/// only made at death, in whatever pose the character fell from).
/// </summary>
public static class RagdollBuilder
{
    public const float BoneDrag = 1.6f;

    public static Ragdoll Build(GameObject character, HeroRig rig, HeroBody body)
    {
        var ragdoll = character.AddComponent<Ragdoll>();
        var h = body.HeadSize;

        var hips = Bone(ragdoll, rig[B.Hips], 3f, go => Box(go, new Vector3(0f, -0.03f, 0f), new Vector3(body.TorsoWidth * 0.9f, 0.22f, body.TorsoDepth)));
        var spine = Bone(ragdoll, rig[B.Spine], 3f, go => Box(go, new Vector3(0f, body.TorsoHeight * 0.5f, 0f), new Vector3(body.TorsoWidth, body.TorsoHeight, body.TorsoDepth)));
        var head = Bone(ragdoll, rig[B.Head], 1f, go =>
        {
            var s = go.AddComponent<SphereCollider>();
            s.Center = new Vector3(0f, h * 0.5f, 0f);
            s.Radius = h * 0.5f;
            return s;
        });
        var leftArm = Bone(ragdoll, rig[B.LeftArm], 0.7f, go => Limb(go, body.ArmLength, body.ArmThickness));
        var rightArm = Bone(ragdoll, rig[B.RightArm], 0.7f, go => Limb(go, body.ArmLength, body.ArmThickness));
        var leftLeg = Bone(ragdoll, rig[B.LeftLeg], 1.2f, go => Limb(go, body.LegLength, body.LegThickness));
        var rightLeg = Bone(ragdoll, rig[B.RightLeg], 1.2f, go => Limb(go, body.LegLength, body.LegThickness));

        Joint(ragdoll, spine, hips, Vector3.UnitY, 30f);
        Joint(ragdoll, head, spine, Vector3.UnitY, 40f);
        Joint(ragdoll, leftArm, spine, -Vector3.UnitY, 85f);
        Joint(ragdoll, rightArm, spine, -Vector3.UnitY, 85f);
        Joint(ragdoll, leftLeg, hips, -Vector3.UnitY, 60f);
        Joint(ragdoll, rightLeg, hips, -Vector3.UnitY, 60f);
        return ragdoll;
    }

    private static Rigidbody Bone(Ragdoll ragdoll, Transform bone, float mass, Func<GameObject, Collider> collider)
    {
        var go = bone.GameObject;
        go.Layer = CharacterLayers.RagdollLayer;
        var rb = go.AddComponent<Rigidbody>();
        rb.Enabled = false;
        rb.Mass = mass;
        // The death impulse gives every bone 8 m/s; air drag keeps the body from sliding far across the floor.
        rb.Drag = BoneDrag;
        rb.AngularDrag = 1f;
        var c = collider(go);
        c.Enabled = false;
        ragdoll.rigids.Add(rb);
        ragdoll.colliders.Add(c);
        return rb;
    }

    private static BoxCollider Box(GameObject go, Vector3 center, Vector3 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        return box;
    }

    /// <summary>A capsule hanging from the joint along −Y.</summary>
    private static CapsuleCollider Limb(GameObject go, float length, float thickness)
    {
        var c = go.AddComponent<CapsuleCollider>();
        c.Direction = 1;
        c.Radius = thickness * 0.55f;
        // With the centre half a length down, the extra half thickness is shared by both ends:
        // length 0.5 and thickness 0.2 give a height of 0.6, from 0.05 above the joint to 0.55
        // below.
        c.Height = length + (thickness * 0.5f);
        c.Center = new Vector3(0f, -length * 0.5f, 0f);
        return c;
    }

    private static void Joint(Ragdoll ragdoll, Rigidbody child, Rigidbody parent, Vector3 axis, float swing)
    {
        var joint = child.GameObject.AddComponent<BallSocketJoint>();
        joint.Enabled = false;
        joint.ConnectedBody = parent;
        joint.Anchor = Vector3.Zero;
        joint.Axis = axis;
        // The rig is in its rest pose here: the limb's axis as the parent bone sees it.
        var world = Vector3.Transform(axis, child.Transform.Rotation);
        joint.ConnectedAxis = Vector3.Transform(world, Quaternion.Conjugate(parent.Transform.Rotation));
        joint.SwingLimit = swing;
        ragdoll.joints.Add(joint);
    }
}
