/*
 * Writes out, as key tables, the poses of thirteen animation clips for one humanoid rig. The
 * constructor runs one private static builder per clip; each chains rotation, offset and event
 * calls on a ClipBuilder and ends in Build, and the result stays in a get-only property. Walk and
 * run share a single parameterised builder, and the two bound clips share arm poses and a kneeling
 * height. Key times are in seconds but event times are fractions of the clip, so changing a clip's
 * length moves its events against its keys unless both are adjusted.
 */
using System.Numerics;
using B = Tolvane.Engine.Animation.Humanoid.HumanoidBones;

namespace Tolvane.Engine.Animation.Humanoid;

/// <summary>
/// Generic clips every humanoid rig of <see cref="HumanoidBones"/> can play: locomotion, air, tied, hit, an idle
/// variation, and attack swings whose events mark the hit (<see cref="OpenAttackEvent"/>) and the end of the swing
/// (<see cref="CloseAttackEvent"/>). Build one set and share it: clips are immutable.
/// </summary>
public sealed class HumanoidClips
{
    /// <summary>
    /// Passed as plain text to the clip's events, once in each attack clip and ahead of the close
    /// event; receivers get this same string in OnAnimationEvent.
    /// </summary>
    public const string OpenAttackEvent = "OnOpenAttack";
    /// <summary>
    /// Lies between 0.7 and 0.85 of the attack clips, so part of the recovery still plays after it.
    /// A clip left before that point does not reach it.
    /// </summary>
    public const string CloseAttackEvent = "OnCloseAttack";

    /// <summary>
    /// Builds the whole set at once, so each new instance repeats the work. A key time outside its
    /// clip's length makes ClipBuilder throw, and then no set is created at all.
    /// </summary>
    public HumanoidClips()
    {
        Idle = BuildIdle();
        Idle2 = BuildIdle2();
        // Uses the same builder as Run, so both have their footfalls at the same fractions of the
        // cycle and stay in step when blended on a shared normalised time.
        Walk = BuildGait("Walk", 0.9f, legs: 25f, arms: 20f, lean: -3f, bob: 0.03f);
        Run = BuildGait("Run", 0.6f, legs: 45f, arms: 40f, lean: -12f, bob: 0.06f);
        Fall = BuildFall();
        Tied = BuildTied();
        TiedJump = BuildTiedJump();
        HitReact = BuildHitReact();
        KnifeSlash = BuildKnifeSlash();
        GreatSwordSwing = BuildGreatSwordSwing();
        Throw = BuildThrow();
        Shoot = BuildShoot();
        ShieldBash = BuildShieldBash();
    }

    /// <summary>Standing, breathing (loop).</summary>
    public AnimationClip Idle { get; }

    /// <summary>A one-off look around and stretch.</summary>
    public AnimationClip Idle2 { get; }

    /// <summary>
    /// One 0.9 s cycle holds two steps, the legs swinging 25 degrees either way (loop).
    /// </summary>
    public AnimationClip Walk { get; }

    /// <summary>
    /// A shorter cycle of 0.6 s, with wider swings, a deeper forward lean and twice the hip bob of
    /// the walk (loop).
    /// </summary>
    public AnimationClip Run { get; }

    /// <summary>Airborne: jumping or falling, arms out (loop).</summary>
    public AnimationClip Fall { get; }

    /// <summary>Kneeling with the hands bound behind the back, struggling (loop).</summary>
    public AnimationClip Tied { get; }

    /// <summary>Bound and bouncing on its knees (loop).</summary>
    public AnimationClip TiedJump { get; }

    /// <summary>Recoil from a hit.</summary>
    public AnimationClip HitReact { get; }

    /// <summary>
    /// One-handed slash across the body with the right arm, 0.6 s long.
    /// </summary>
    public AnimationClip KnifeSlash { get; }

    /// <summary>Two-handed overhead chop.</summary>
    public AnimationClip GreatSwordSwing { get; }

    /// <summary>Overarm throw (the hit frame is the release).</summary>
    public AnimationClip Throw { get; }

    /// <summary>Aim and fire a bow or gun held forward (the hit frame is the shot).</summary>
    public AnimationClip Shoot { get; }

    /// <summary>
    /// Left-arm thrust with a forward lunge of the hips, 0.7 s long.
    /// </summary>
    public AnimationClip ShieldBash { get; }

    /// <summary>
    /// Creates a new list on every read, so keep the result when using it repeatedly. The entries
    /// are listed by hand: a new clip needs a property, a constructor line and an entry here, plus
    /// one in Attacks if it is a swing.
    /// </summary>
    public IReadOnlyList<AnimationClip> All => [Idle, Idle2, Walk, Run, Fall, Tied, TiedJump, HitReact, KnifeSlash, GreatSwordSwing, Throw, Shoot, ShieldBash];

    /// <summary>The attack swings, each with an open and a close event.</summary>
    public IReadOnlyList<AnimationClip> Attacks => [KnifeSlash, GreatSwordSwing, Throw, Shoot, ShieldBash];

    /// <summary>
    /// Each Swing starts and ends on its first pose and the hips return to zero at 2 s, so the loop
    /// closes without a jump. Spine and head tilt in opposite directions, which keeps the gaze
    /// nearly level.
    /// </summary>
    private static AnimationClip BuildIdle() =>
        new ClipBuilder("Idle", 2f).Looping().Smooth()
            .Swing(B.Spine, new Vector3(-1f, 0f, 0f), new Vector3(2f, 0f, 0f))
            .Swing(B.Head, new Vector3(1f, 0f, 0f), new Vector3(-2f, 0f, 0f))
            .Swing(B.LeftArm, new Vector3(0f, 0f, -4f), new Vector3(0f, 0f, -7f))
            .Swing(B.RightArm, new Vector3(0f, 0f, 4f), new Vector3(0f, 0f, 7f))
            .Move(B.Hips, 0f, Vector3.Zero).Move(B.Hips, 1f, new Vector3(0f, -0.01f, 0f)).Move(B.Hips, 2f, Vector3.Zero)
            .Build();

    /// <summary>
    /// The arms repeat their starting key at 1.5 s so they stay low during the look around; without
    /// it they would rise gradually from the start. They end 5 degrees out from the body, as in the
    /// other one-shot clips, which lies within the 4 to 7 degrees of Idle and keeps the change back
    /// small.
    /// </summary>
    private static AnimationClip BuildIdle2() =>
        new ClipBuilder("Idle2", 2.4f).Smooth()
            .Rotate(B.Head, 0f, 0, 0, 0).Rotate(B.Head, 0.5f, 0, 45, 0).Rotate(B.Head, 1.1f, 0, -45, 0).Rotate(B.Head, 1.6f, 10, 0, 0).Rotate(B.Head, 2.4f, 0, 0, 0)
            .Rotate(B.Spine, 0f, 0, 0, 0).Rotate(B.Spine, 0.5f, 0, 15, 0).Rotate(B.Spine, 1.1f, 0, -15, 0).Rotate(B.Spine, 1.7f, 8, 0, 0).Rotate(B.Spine, 2.4f, 0, 0, 0)
            .Rotate(B.LeftArm, 0f, 0, 0, -5).Rotate(B.LeftArm, 1.5f, 0, 0, -5).Rotate(B.LeftArm, 1.9f, 0, 0, -150).Rotate(B.LeftArm, 2.4f, 0, 0, -5)
            .Rotate(B.RightArm, 0f, 0, 0, 5).Rotate(B.RightArm, 1.5f, 0, 0, 5).Rotate(B.RightArm, 1.9f, 0, 0, 150).Rotate(B.RightArm, 2.4f, 0, 0, 5)
            .Build();

    /// <summary>
    /// Angles are in degrees, and legs and arms are the reach to each side of rest. A negative lean
    /// tips the spine forward, and the head tilts back by half of it: -12 for the run gives the
    /// head +6.
    /// </summary>
    private static AnimationClip BuildGait(string name, float length, float legs, float arms, float lean, float bob)
    {
        // Left and right limbs oppose each other by exchanging the two poses, and each arm opposes
        // the leg on its own side. For the walk, the left leg is at +25 at 0 s, -25 at 0.45 s and
        // +25 again at 0.9 s.
        var b = new ClipBuilder(name, length).Looping().Smooth()
            .Swing(B.LeftLeg, new Vector3(legs, 0f, 0f), new Vector3(-legs, 0f, 0f))
            .Swing(B.RightLeg, new Vector3(-legs, 0f, 0f), new Vector3(legs, 0f, 0f))
            .Swing(B.LeftArm, new Vector3(-arms, 0f, -5f), new Vector3(arms, 0f, -5f))
            .Swing(B.RightArm, new Vector3(arms, 0f, 5f), new Vector3(-arms, 0f, 5f))
            .Swing(B.Spine, new Vector3(lean, 4f, 0f), new Vector3(lean, -4f, 0f))
            .Hold(B.Head, -lean * 0.5f, 0f, 0f);
        // Five keys, with both ends included, make the bob close with the loop: for the walk the
        // hips are at 0, 0.03, 0, 0.03, 0 at 0, 0.225, 0.45, 0.675 and 0.9 s. The last time must
        // not exceed the length, or Move throws.
        for (var i = 0; i <= 4; i++)
        {
            // Two steps per cycle: lowest as a foot lands, highest as the legs pass.
            b.Move(B.Hips, length * i / 4f, new Vector3(0f, (i % 2 == 0) ? 0f : bob, 0f));
        }

        return b.Build();
    }

    /// <summary>
    /// The legs move over different ranges, the left 15 to 25 degrees forward and the right from 10
    /// degrees back to rest, so the figure looks uneven in the air rather than standing.
    /// </summary>
    private static AnimationClip BuildFall() =>
        new ClipBuilder("Fall", 0.6f).Looping().Smooth()
            .Swing(B.LeftArm, new Vector3(10f, 0f, -60f), new Vector3(-10f, 0f, -75f))
            .Swing(B.RightArm, new Vector3(-10f, 0f, 60f), new Vector3(10f, 0f, 75f))
            .Swing(B.LeftLeg, new Vector3(25f, 0f, 0f), new Vector3(15f, 0f, 0f))
            .Swing(B.RightLeg, new Vector3(-10f, 0f, 0f), new Vector3(0f, 0f, 0f))
            .Hold(B.Spine, 5f, 0f, 0f)
            .Build();

    /// <summary>How far a kneeling figure's hips sink: with the legs folded back, the feet stay on the floor.</summary>
    public const float KneelDrop = 0.3f;

    /// <summary>Hands crossed behind the back (the arms swung back and in, so the wrists meet).</summary>
    private static readonly Vector3 LeftArmBound = new(-48f, 0f, 24f);
    /// <summary>
    /// Mirror of LeftArmBound: same X, opposite Z, since a positive Z moves the right arm outwards
    /// but the left one inwards. Change the two together.
    /// </summary>
    private static readonly Vector3 RightArmBound = new(-48f, 0f, -24f);

    // Kneeling, bowed, hands behind the back: from the high camera a lower, bent figure reads apart from a standing one.
    private static AnimationClip BuildTied() =>
        new ClipBuilder("Tied", 2f).Looping().Smooth()
            .Swing(B.LeftArm, LeftArmBound, LeftArmBound + new Vector3(5f, 0f, 4f))
            .Swing(B.RightArm, RightArmBound, RightArmBound + new Vector3(5f, 0f, -4f))
            .Swing(B.Spine, new Vector3(-16f, 7f, 0f), new Vector3(-16f, -7f, 0f))
            .Swing(B.Head, new Vector3(-22f, -10f, 0f), new Vector3(-16f, 10f, 0f))
            .Hold(B.LeftLeg, -60f, 0f, -6f)
            .Hold(B.RightLeg, -60f, 0f, 6f)
            .Move(B.Hips, 0f, new Vector3(0f, -KneelDrop, 0f)).Move(B.Hips, 2f, new Vector3(0f, -KneelDrop, 0f))
            .Build();

    // Still kneeling: the bound figure bounces on its knees, rocking, to catch the eye of a hero close by.
    private static AnimationClip BuildTiedJump()
    {
        // Takes its arms from the same bound poses as Tied but holds them still. The swings reach
        // their second pose at 0.25 s, the top of the bounce, so the legs unfold from -60 to -50
        // degrees as the body rises.
        var b = new ClipBuilder("TiedJump", 0.5f).Looping().Smooth()
            .Hold(B.LeftArm, LeftArmBound.X, LeftArmBound.Y, LeftArmBound.Z)
            .Hold(B.RightArm, RightArmBound.X, RightArmBound.Y, RightArmBound.Z)
            .Swing(B.Spine, new Vector3(-4f, 0f, 0f), new Vector3(-18f, 0f, 0f))
            .Swing(B.Head, new Vector3(8f, 0f, 0f), new Vector3(-8f, 0f, 0f))
            .Swing(B.LeftLeg, new Vector3(-60f, 0f, -6f), new Vector3(-50f, 0f, -6f))
            .Swing(B.RightLeg, new Vector3(-60f, 0f, 6f), new Vector3(-50f, 0f, 6f));
        // The bottom of the bounce is the hip height of Tied, so changing KneelDrop moves both
        // clips.
        var low = new Vector3(0f, -KneelDrop, 0f);
        // Offsets count from the rest position, not from the previous key, so low is added again
        // at the top: -0.3 + 0.12 gives -0.18.
        b.Move(B.Hips, 0f, low).Move(B.Hips, 0.25f, low + new Vector3(0f, 0.12f, 0f)).Move(B.Hips, 0.5f, low);
        return b.Build();
    }

    /// <summary>
    /// The spine peaks at 0.1 s and the head and arms at 0.12 s, so they trail the blow slightly.
    /// The rig faces -Z, so the positive Z offset pushes the hips backwards. It carries no events.
    /// </summary>
    private static AnimationClip BuildHitReact() =>
        new ClipBuilder("HitReact", 0.5f).Smooth()
            .Rotate(B.Spine, 0f, 0, 0, 0).Rotate(B.Spine, 0.1f, 20, 0, 0).Rotate(B.Spine, 0.5f, 0, 0, 0)
            .Rotate(B.Head, 0f, 0, 0, 0).Rotate(B.Head, 0.12f, 15, 0, 0).Rotate(B.Head, 0.5f, 0, 0, 0)
            .Rotate(B.LeftArm, 0f, 0, 0, -5).Rotate(B.LeftArm, 0.12f, 30, 0, -35).Rotate(B.LeftArm, 0.5f, 0, 0, -5)
            .Rotate(B.RightArm, 0f, 0, 0, 5).Rotate(B.RightArm, 0.12f, 30, 0, 35).Rotate(B.RightArm, 0.5f, 0, 0, 5)
            .Move(B.Hips, 0f, Vector3.Zero).Move(B.Hips, 0.1f, new Vector3(0f, -0.03f, 0.05f)).Move(B.Hips, 0.5f, Vector3.Zero)
            .Build();

    /// <summary>
    /// Wind-up at 0.2 s, end of the cut at 0.3 s. The open event at 0.45 of 0.6 s falls at 0.27 s,
    /// inside the cut, and the close event at 0.45 s, during the return.
    /// </summary>
    private static AnimationClip BuildKnifeSlash() =>
        new ClipBuilder("KnifeSlash", 0.6f).Smooth()
            .Rotate(B.RightArm, 0f, 0, 0, 5).Rotate(B.RightArm, 0.2f, 100, 40, 40).Rotate(B.RightArm, 0.3f, 70, -50, 10).Rotate(B.RightArm, 0.6f, 0, 0, 5)
            .Rotate(B.WeaponHand, 0f, 0, 0, 0).Rotate(B.WeaponHand, 0.2f, -30, 0, 0).Rotate(B.WeaponHand, 0.3f, 20, 0, 0).Rotate(B.WeaponHand, 0.6f, 0, 0, 0)
            .Rotate(B.Spine, 0f, 0, 0, 0).Rotate(B.Spine, 0.2f, 0, 25, 0).Rotate(B.Spine, 0.3f, -8, -25, 0).Rotate(B.Spine, 0.6f, 0, 0, 0)
            .Rotate(B.LeftArm, 0f, 0, 0, -5).Rotate(B.LeftArm, 0.3f, -20, 0, -15).Rotate(B.LeftArm, 0.6f, 0, 0, -5)
            .Event(0.45f, OpenAttackEvent).Event(0.75f, CloseAttackEvent)
            .Build();

    /// <summary>
    /// Both arms take the same X angle at each key, with mirrored Z, so the hands travel together.
    /// The length is 1 s, so event fractions equal seconds here: the open event coincides with the
    /// low point of the chop at 0.55 s.
    /// </summary>
    private static AnimationClip BuildGreatSwordSwing() =>
        new ClipBuilder("GreatSwordSwing", 1f).Smooth()
            .Rotate(B.RightArm, 0f, 0, 0, 5).Rotate(B.RightArm, 0.4f, 160, 0, -15).Rotate(B.RightArm, 0.55f, 40, 0, -15).Rotate(B.RightArm, 1f, 0, 0, 5)
            .Rotate(B.LeftArm, 0f, 0, 0, -5).Rotate(B.LeftArm, 0.4f, 160, 0, 15).Rotate(B.LeftArm, 0.55f, 40, 0, 15).Rotate(B.LeftArm, 1f, 0, 0, -5)
            .Rotate(B.Spine, 0f, 0, 0, 0).Rotate(B.Spine, 0.4f, 12, 0, 0).Rotate(B.Spine, 0.55f, -25, 0, 0).Rotate(B.Spine, 1f, 0, 0, 0)
            .Rotate(B.WeaponHand, 0f, 0, 0, 0).Rotate(B.WeaponHand, 0.4f, -20, 0, 0).Rotate(B.WeaponHand, 0.55f, 30, 0, 0).Rotate(B.WeaponHand, 1f, 0, 0, 0)
            .Move(B.Hips, 0f, Vector3.Zero).Move(B.Hips, 0.55f, new Vector3(0f, -0.08f, -0.05f)).Move(B.Hips, 1f, Vector3.Zero)
            .Event(0.55f, OpenAttackEvent).Event(0.8f, CloseAttackEvent)
            .Build();

    /// <summary>
    /// The arm draws back until 0.35 s and whips to 150 degrees at 0.5 s; the release at 0.6 of 0.8
    /// s comes at 0.48 s, just before that peak.
    /// </summary>
    private static AnimationClip BuildThrow() =>
        new ClipBuilder("Throw", 0.8f).Smooth()
            .Rotate(B.RightArm, 0f, 0, 0, 5).Rotate(B.RightArm, 0.35f, -40, 0, 60).Rotate(B.RightArm, 0.5f, 150, 0, 20).Rotate(B.RightArm, 0.6f, 100, 0, 10).Rotate(B.RightArm, 0.8f, 0, 0, 5)
            .Rotate(B.Spine, 0f, 0, 0, 0).Rotate(B.Spine, 0.35f, 10, 30, 0).Rotate(B.Spine, 0.5f, -12, -20, 0).Rotate(B.Spine, 0.8f, 0, 0, 0)
            .Rotate(B.LeftArm, 0f, 0, 0, -5).Rotate(B.LeftArm, 0.35f, 60, 0, -10).Rotate(B.LeftArm, 0.5f, 0, 0, -30).Rotate(B.LeftArm, 0.8f, 0, 0, -5)
            .Event(0.6f, OpenAttackEvent).Event(0.85f, CloseAttackEvent)
            .Build();

    /// <summary>
    /// Equal arm keys at 0.25 and 0.35 s hold the aim, and the rise to 100 degrees at 0.42 s is the
    /// recoil. The shot at 0.55 of 0.7 s comes at 0.385 s, between the two, so retiming the recoil
    /// means moving the event too.
    /// </summary>
    private static AnimationClip BuildShoot() =>
        new ClipBuilder("Shoot", 0.7f).Smooth()
            .Rotate(B.RightArm, 0f, 0, 0, 5).Rotate(B.RightArm, 0.25f, 90, 0, 0).Rotate(B.RightArm, 0.35f, 90, 0, 0).Rotate(B.RightArm, 0.42f, 100, 0, 0).Rotate(B.RightArm, 0.55f, 90, 0, 0).Rotate(B.RightArm, 0.7f, 0, 0, 5)
            .Rotate(B.LeftArm, 0f, 0, 0, -5).Rotate(B.LeftArm, 0.25f, 85, -25, 0).Rotate(B.LeftArm, 0.55f, 85, -25, 0).Rotate(B.LeftArm, 0.7f, 0, 0, -5)
            .Rotate(B.Spine, 0f, 0, 0, 0).Rotate(B.Spine, 0.25f, 0, -10, 0).Rotate(B.Spine, 0.42f, 5, -10, 0).Rotate(B.Spine, 0.7f, 0, 0, 0)
            .Event(0.55f, OpenAttackEvent).Event(0.8f, CloseAttackEvent)
            .Build();

    /// <summary>
    /// The arm pulls in at 0.2 s and is fully out at 0.32 s, together with the hips' 0.2 lunge
    /// along -Z. The open event at 0.45 of 0.7 s comes at 0.315 s, just before full reach.
    /// </summary>
    private static AnimationClip BuildShieldBash() =>
        new ClipBuilder("ShieldBash", 0.7f).Smooth()
            .Rotate(B.LeftArm, 0f, 0, 0, -5).Rotate(B.LeftArm, 0.2f, 40, 30, -20).Rotate(B.LeftArm, 0.32f, 85, 0, 0).Rotate(B.LeftArm, 0.7f, 0, 0, -5)
            .Rotate(B.Spine, 0f, 0, 0, 0).Rotate(B.Spine, 0.2f, 5, 20, 0).Rotate(B.Spine, 0.32f, -15, -10, 0).Rotate(B.Spine, 0.7f, 0, 0, 0)
            .Rotate(B.RightArm, 0f, 0, 0, 5).Rotate(B.RightArm, 0.32f, -25, 0, 15).Rotate(B.RightArm, 0.7f, 0, 0, 5)
            .Move(B.Hips, 0f, Vector3.Zero).Move(B.Hips, 0.32f, new Vector3(0f, -0.04f, -0.2f)).Move(B.Hips, 0.7f, Vector3.Zero)
            .Event(0.45f, OpenAttackEvent).Event(0.7f, CloseAttackEvent)
            .Build();
}
