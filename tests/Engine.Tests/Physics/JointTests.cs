/*
 * Hangs an arm capsule from a kinematic torso box by a ball-and-socket joint and measures, frame
 * by frame, how the pair behaves. Arm builds the limb so that its anchor falls at the socket point
 * (0, 3, 0), and SwingDegrees turns the limb's rotation into an angle from straight down. The
 * tests alter the joint or the limb's pose, step the headless host, then check the gap at the
 * socket or the swing. xUnit makes a new instance for each case, so no case sees another's host.
 */
using System.Numerics;
using Tolvane.Engine.Physics;
using static Tolvane.Engine.Tests.Physics.PhysicsScene;

namespace Tolvane.Engine.Tests.Physics;

public sealed class JointTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>An arm capsule hanging from a body at (0, 3, 0) by its top end.</summary>
    private static (Rigidbody Arm, BallSocketJoint Joint) Arm(Rigidbody torso, float swingLimit)
    {
        var arm = new GameObject("Arm");
        arm.Transform.Position = new Vector3(0f, 2.5f, 0f);
        var capsule = arm.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.1f;
        capsule.Height = 1f;
        var rb = Body(arm);
        var joint = arm.AddComponent<BallSocketJoint>();
        joint.ConnectedBody = torso;
        // In the limb's own space: the body sits at y = 2.5, so the socket lands at 2.5 + 0.5 = 3
        // in the world.
        joint.Anchor = new Vector3(0f, 0.5f, 0f);
        joint.Axis = -Vector3.UnitY;
        joint.SwingLimit = swingLimit;
        return (rb, joint);
    }

    /// <summary>
    /// Rotates the limb's local down into the world and takes its angle to world down: a level limb
    /// gives a dot of 0 and so 90°. Rounding can push the dot just past 1, where Acos returns NaN,
    /// hence the clamp.
    /// </summary>
    private static float SwingDegrees(Rigidbody arm) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Transform(-Vector3.UnitY, arm.Transform.Rotation), -Vector3.UnitY), -1f, 1f)) * 180f / MathF.PI;

    [Theory]
    [InlineData(30f)]
    [InlineData(180f)]
    public void BallSocket_HoldsTheLimbAtTheAnchor_WithinItsCone(float limit)
    {
        var torso = Body(Box("Torso", new Vector3(0f, 3.3f, 0f), new Vector3(0.6f)), kinematic: true);
        var (arm, joint) = Arm(torso, limit);
        host.RunFrames(2);
        Assert.True(joint.IsActive);

        arm.AddForce(new Vector3(4f, 0f, 0f), ForceMode.VelocityChange);
        var maxSwing = 0f;
        var maxGap = 0f;
        var settledGap = 0f;
        for (var i = 0; i < 180; i++)
        {
            host.Step();
            maxSwing = MathF.Max(maxSwing, SwingDegrees(arm));
            var gap = Vector3.Distance(arm.Transform.TransformPoint(joint.Anchor), new Vector3(0f, 3f, 0f));
            maxGap = MathF.Max(maxGap, gap);
            // Stays 0 until step 150, so only the last 30 steps count; the jolt of the kick is
            // judged by maxGap alone.
            settledGap = i >= 150 ? MathF.Max(settledGap, gap) : 0f;
        }

        Assert.True(maxGap < 0.05f, $"the joint stretched {maxGap} m under the kick");
        Assert.True(settledGap < 0.02f, $"the joint stayed {settledGap} m apart");
        if (limit < 180f)
        {
            // For a limit of 30 this accepts 20 to 36. The lower bound shows that the kick really
            // drove the limb out to its cone; a limb that hardly moved would fail.
            Assert.InRange(maxSwing, limit - 10f, limit + 6f);
        }
        else
        {
            Assert.True(maxSwing > 60f, $"a free joint swings far, got {maxSwing}°");
        }
    }

    [Fact]
    public void JoinedBodies_DoNotCollide_AndDisablingTheJointLetsGo()
    {
        var torso = Body(Box("Torso", new Vector3(0f, 3.3f, 0f), new Vector3(0.6f)), kinematic: true);
        var (arm, joint) = Arm(torso, 180f);
        arm.Transform.Position = new Vector3(0f, 2.6f, 0f); // overlapping the torso's box
        // Lowered to match the raised body, 2.6 + 0.4 = 3, so the joint starts with no gap to
        // close and any speed seen would come from contact.
        joint.Anchor = new Vector3(0f, 0.4f, 0f);
        host.RunFrames(30);
        Assert.True(arm.Velocity.Length() < 1f, "no contact pushes the overlapping arm away");

        joint.Enabled = false;
        host.RunFrames(30);
        Assert.False(joint.IsActive);
        Assert.True(arm.Transform.Position.Y < 2f, "the arm falls once the joint is off");
    }

    /// <summary>
    /// A joint made with the limb swung 70° out: by default the cone is centred where the limb points then; with the
    /// connected axis set to the rest direction, the limb is pulled back into a cone round the rest pose.
    /// </summary>
    [Theory]
    [InlineData(false, 45f, 95f)]
    [InlineData(true, 0f, 36f)]
    public void ConeLimit_IsCentredOnTheConnectedAxis_WhenOneIsGiven(bool restAxis, float minSwing, float maxSwing)
    {
        var torso = Body(Box("Torso", new Vector3(0f, 3.3f, 0f), new Vector3(0.6f)), kinematic: true);
        var (arm, joint) = Arm(torso, 25f);
        var swung = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 70f * MathF.PI / 180f);
        arm.Transform.Rotation = swung;
        // Subtracting the rotated anchor puts the socket end exactly at (0, 3, 0) despite the 70°
        // turn, so the joint starts unstretched.
        arm.Transform.Position = new Vector3(0f, 3f, 0f) - Vector3.Transform(joint.Anchor, swung);
        if (restAxis)
        {
            joint.ConnectedAxis = -Vector3.UnitY;
        }

        // Gravity would pull the limb towards the rest pose by itself and hide which direction the
        // cone is centred on. Without it, a cone round 70° allows 45° to 95°, while one round the
        // rest pose must pull the limb back to about 25°.
        arm.UseGravity = false;
        host.RunFrames(2);
        Assert.True(joint.IsActive);
        for (var i = 0; i < 150; i++)
        {
            host.Step();
        }

        Assert.InRange(SwingDegrees(arm), minSwing, maxSwing);
        Assert.True(Vector3.Distance(arm.Transform.TransformPoint(joint.Anchor), new Vector3(0f, 3f, 0f)) < 0.03f, "the socket holds");
    }
}
