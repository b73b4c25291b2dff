/*
 * Tests the Animator through a small two-layer controller and checks the resulting bone rotations,
 * states and events. Make builds a hero with arm and leg bones, and the headless host advances it
 * in frames of 1/60 s. The clips hold or sweep simple X angles, so a blend can be read back as
 * degrees with ArmAngle. Layer 0 moves between "Move" and "Air" by parameters; layer 1 plays
 * actions over it and shows nothing of its own in "Empty".
 */
using System.Numerics;
using Tolvane.Engine.Animation;

namespace Tolvane.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// The arm turns from 0 to 90 degrees in one second, so its angle also tells the clip time: 0.8
    /// s is 72 degrees.
    /// </summary>
    private static readonly AnimationClip Swing = new ClipBuilder("Swing", 1f)
        .Rotate("arm", 0f, 0f, 0f, 0f).Rotate("arm", 1f, 90f, 0f, 0f)
        .Event(0.5f, "Hit")
        .Build();

    private static readonly AnimationClip Raised = new ClipBuilder("Raised", 1f).Looping().Hold("arm", 60f, 0f, 0f).Build();
    private static readonly AnimationClip Down = new ClipBuilder("Down", 1f).Looping().Hold("arm", 0f, 0f, 0f).Build();
    private static readonly AnimationClip Legs = new ClipBuilder("Legs", 0.5f).Looping().Hold("leg", 30f, 0f, 0f).Event(0.25f, "Step").Build();

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own host and
    /// disposes it afterwards.
    /// </summary>
    private readonly HeadlessHost host = new(seed: 3);

    public void Dispose() => host.Dispose();

    /// <summary>Counts the enters of its state, per animator (every animator has its own instance).</summary>
    private sealed class EnterCounter : StateBehaviour
    {
        /// <summary>
        /// The list is static because each animator makes its own behaviour instance. It outlives a
        /// test, so a test that reads it must clear it first.
        /// </summary>
        public static readonly List<(Animator Animator, string State)> Log = [];

        public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) => Log.Add((animator, state.Name));
    }

    private sealed class EventRecorder : Behaviour, IAnimationEventReceiver
    {
        public readonly List<(int Frame, string Name, float Time)> Heard = [];

        /// <summary>
        /// Reads the normalised time of layer 1, where the swing plays, at the moment of the event.
        /// It needs an Animator on the same object.
        /// </summary>
        public void OnAnimationEvent(string eventName) =>
            Heard.Add((Context!.Time.FrameCount, eventName, GetComponent<Animator>()!.GetCurrentStateInfo(1).NormalisedTime));
    }

    /// <summary>
    /// Velocity blends between 0 and 60 degrees, so 0.5 gives 30. "Attack" leaves by itself at 0.9
    /// of the swing, while "Pose" has no exit and stays until another state is requested.
    /// </summary>
    private static AnimatorControllerAsset Controller() => new ControllerBuilder("Test")
        .Float("Velocity").Bool("OnGround", true)
        .Layer("Base", l => l
            .State("Move", s => s.Blend("Velocity", (0f, Down), (1f, Raised)).Transition("Air", t => t.IfNot("OnGround").Duration(0f)))
            .State("Air", s => s.Clip(Legs).Transition("Move", t => t.If("OnGround").DurationSeconds(0f))))
        .Layer("Actions", l => l
            .State("Empty", s => s.Behaviour<EnterCounter>())
            .State("Attack", s => s.Clip(Swing).ExitTo("Empty", exitTime: 0.9f, duration: 0.1f))
            .State("Pose", s => s.Clip(Raised)))
        .Build();

    private (Animator Animator, Transform Arm, Transform Leg, EventRecorder Events) Make(string name = "hero")
    {
        // The arm sits below "body" and the leg directly below the root, yet the clips name both
        // simply "arm" and "leg", so binding has to work at either depth.
        var root = new GameObject(name);
        var body = new GameObject("body", root.Transform);
        var arm = new GameObject("arm", body.Transform);
        arm.Transform.LocalPosition = new Vector3(0.3f, 1.4f, 0f);
        var leg = new GameObject("leg", root.Transform);
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller();
        return (animator, arm.Transform, leg.Transform, root.AddComponent<EventRecorder>());
    }

    /// <summary>
    /// Recovers the angle from the quaternion's X and W parts. This holds only for a pure rotation
    /// about X, which is all these clips contain.
    /// </summary>
    private static float ArmAngle(Transform arm) => 2f * MathF.Atan2(arm.LocalRotation.X, arm.LocalRotation.W) * 180f / MathF.PI;

    [Theory]
    [InlineData(1f)]
    [InlineData(0.3f)]
    public void Event_FiresOncePerPlay_InTheFrameItsTimeIsReached(float timeScale)
    {
        host.Context.Time.TimeScale = timeScale;
        var (animator, _, _, events) = Make();
        host.Step();
        animator.Play("Attack", 1);
        var times = new List<float>();
        // The limit of 600 frames stops a state that never exits. At time scale 0.3 a frame
        // advances 0.005 s, so reaching 0.9 takes about 180 frames.
        for (var i = 0; i < 600 && animator.GetCurrentStateInfo(1).IsName("Attack"); i++)
        {
            host.Step();
            times.Add(animator.GetCurrentStateInfo(1).NormalisedTime);
        }

        var hit = Assert.Single(events.Heard);
        Assert.Equal("Hit", hit.Name);
        var index = times.FindIndex(t => t >= 0.5f - 1e-4f);
        // The time seen by the receiver must equal the time read after that same step, which
        // proves that the event fired in the frame that crossed 0.5.
        Assert.Equal(index, times.IndexOf(hit.Time));
        Assert.True(index > 0 && times[index - 1] < 0.5f);
        // At scale 1 the crossing is expected at index 29, at 0.3 at index 99. The tolerance of
        // one frame absorbs rounding in the summed times.
        Assert.Equal(MathF.Ceiling(0.5f / (timeScale / 60f)) - 1, index, 1f);

        animator.Play("Attack", 1);
        host.RunSeconds(0.6f / timeScale);
        Assert.Equal(2, events.Heard.Count);
    }

    [Fact]
    public void CrossFade_BlendsThePoses_AndEndsInTheNewState()
    {
        var (animator, arm, _, _) = Make();
        host.Step();
        Assert.Equal(0f, ArmAngle(arm), 0.01f);

        animator.CrossFade("Pose", 0.5f, 1); // half of the empty state's one second
        var angles = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            angles.Add(ArmAngle(arm));
            // The fade lasts 30 frames. Its last one is exempt because rounding may end the fade
            // there or one step later, which the extra step below settles.
            Assert.True(i == 29 || animator.IsInTransition(1));
        }

        // After 15 of 30 frames the pose should be about halfway to 60 degrees.
        Assert.InRange(angles[14], 25f, 35f);
        Assert.True(angles.Zip(angles.Skip(1)).All(p => p.Second >= p.First - 1e-3f));
        host.Step();
        Assert.False(animator.IsInTransition(1));
        Assert.True(animator.GetCurrentStateInfo(1).IsName("Pose"));
        Assert.Equal(60f, ArmAngle(arm), 0.01f);
        Assert.Equal(new Vector3(0.3f, 1.4f, 0f), arm.LocalPosition); // rest position kept: the clip has no position keys
    }

    [Fact]
    public void OneShot_ReturnsToEmptyByExitTime_AndRunsTheEnterHookOfEachAnimator()
    {
        EnterCounter.Log.Clear();
        var (a, arm, _, _) = Make("a");
        var (b, _, _, _) = Make("b");
        host.Step();
        // Entering the default state on the first step also runs the hook, once per animator.
        Assert.Equal([(a, "Empty"), (b, "Empty")], EnterCounter.Log);

        a.CrossFade("Attack", 0.1f, 1);
        host.RunSeconds(0.8f);
        Assert.True(a.GetCurrentStateInfo(1).IsName("Attack"));
        Assert.True(ArmAngle(arm) > 60f);
        host.RunSeconds(0.15f); // past 0.9 of the swing
        // At about 0.95 the exit fade is still running, but the current state already reports the
        // fade's target.
        Assert.True(a.GetCurrentStateInfo(1).IsName("Empty"));
        // Only a's return adds an entry: "Attack" carries no hook and b never left "Empty".
        Assert.Equal(3, EnterCounter.Log.Count);
        Assert.Equal((a, "Empty"), EnterCounter.Log[^1]);
        host.RunSeconds(0.2f);
        Assert.Equal(0f, ArmAngle(arm), 0.01f); // faded back to the layer below
    }

    [Fact]
    public void DisabledAnimator_FiresNothingAndLeavesTheBonesAlone()
    {
        var (animator, arm, _, events) = Make();
        var heard = 0;
        animator.EventReceived += _ => heard++;
        animator.Enabled = false;
        animator.Play("Attack", 1);
        host.RunSeconds(1.5f);
        Assert.Equal(0, heard);
        Assert.Empty(events.Heard);
        Assert.Equal(Quaternion.Identity, arm.LocalRotation);

        // Play was called while disabled and time did not advance then, so the swing now runs from
        // its start and fires its single event.
        animator.Enabled = true;
        host.RunSeconds(1.5f);
        Assert.Equal(1, heard);
        Assert.Single(events.Heard);

        // A switched-off receiver hears nothing either.
        events.Enabled = false;
        animator.Play("Attack", 1);
        host.RunSeconds(1f);
        // The component's count stays at one while the C# event still rises to two: disabling the
        // receiver does not silence EventReceived.
        Assert.Single(events.Heard);
        Assert.Equal(2, heard);
    }

    [Fact]
    public void DampedFloat_DrivesTheBlend_AndBoolsSwitchStates()
    {
        var (animator, arm, leg, _) = Make();
        for (var i = 0; i < 30; i++)
        {
            // The damped setter moves only part of the way per call, so it is repeated each frame.
            // Half a second is ten times the damping time, enough to settle near 0.5.
            animator.SetFloat("Velocity", 0.5f, 0.05f, host.FrameDelta);
            host.Step();
        }

        Assert.Equal(0.5f, animator.GetFloat("Velocity"), 0.01f);
        Assert.Equal(30f, ArmAngle(arm), 0.5f);

        var steps = 0;
        animator.SetBool("OnGround", false);
        animator.EventReceived += name => steps += name == "Step" ? 1 : 0;
        host.RunSeconds(1.02f); // two loops of the half-second air clip
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Air"));
        // The step event lies at 0.25 s of each loop, so it fires at about 0.25 and 0.75 s; the
        // third would come at 1.25 s.
        Assert.Equal(2, steps);
        Assert.Equal(30f, 2f * MathF.Atan2(leg.LocalRotation.X, leg.LocalRotation.W) * 180f / MathF.PI, 0.01f);

        animator.SetBool("OnGround", true);
        // The transition has zero duration, so one step is enough to arrive.
        host.Step();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Move"));
    }

    [Fact]
    public void LayerWeight_ScalesTheActionLayer()
    {
        var (animator, arm, _, _) = Make();
        animator.Play("Pose", 1);
        animator.SetLayerWeight(1, 0.5f);
        host.Step();
        // Half weight mixes the 60 degree pose with the base layer's 0 degrees, and zero weight
        // below leaves only the base.
        Assert.Equal(30f, ArmAngle(arm), 0.01f);
        animator.SetLayerWeight(1, 0f);
        host.Step();
        Assert.Equal(0f, ArmAngle(arm), 0.01f);
        animator.SetLayerWeight(0, 0f); // the base layer always counts fully
        Assert.Equal(1f, animator.GetLayerWeight(0));
    }

    [Fact]
    public void CrossFadeToThePlayingState_StartsItAgain()
    {
        var (animator, _, _, events) = Make();
        animator.Play("Attack", 1);
        host.RunSeconds(0.6f);
        animator.CrossFade("Attack", 0.1f, 1);
        host.RunSeconds(0.6f);
        // The second event proves the restart. Had the first swing simply continued, it would have
        // passed 0.5 only once.
        Assert.Equal(2, events.Heard.Count);
    }

    [Fact]
    public void InstantiatedCopy_DrivesItsOwnBones()
    {
        var template = GameObject.CreateTemplate("template");
        var arm = new GameObject("arm", template.Transform);
        template.AddComponent<Animator>().Controller = Controller();

        var copy = EngineObject.Instantiate(template);
        var animator = copy.GetComponent<Animator>()!;
        animator.Play("Pose", 1);
        host.Step();
        Assert.Equal(60f, ArmAngle(copy.Transform.Find("arm")!), 0.01f);
        // The template's own arm must stay at rest, which shows that the copy did not keep
        // references to the template's bones.
        Assert.Equal(Quaternion.Identity, arm.Transform.LocalRotation);
    }

    [Fact]
    public void UnknownNames_WarnOnceAndChangeNothing()
    {
        var (animator, _, _, _) = Make();
        animator.Play("Nope", 1);
        animator.Play("Nope", 1);
        animator.SetBool("Velocity", true); // a float, not a bool
        animator.SetFloat("Missing", 1f);
        host.Step();
        // Four bad calls give three warnings: the repeated "Nope" is reported once, the wrong
        // parameter type and the missing parameter once each.
        Assert.Equal(3, host.Context.Log.Messages(LogLevel.Warning).Count);
        Assert.True(animator.GetCurrentStateInfo(1).IsName("Empty"));
        Assert.Equal(0f, animator.GetFloat("Velocity"));
    }

    [Fact]
    public void SteadyState_AdvancingAnimatorsAllocatesNothing()
    {
        var animators = Enumerable.Range(0, 10).Select(i => Make($"h{i}").Animator).ToList();
        foreach (var a in animators)
        {
            a.EventReceived += static _ => { };
            a.Play("Attack", 1);
            a.SetFloat("Velocity", 0.7f);
        }

        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                foreach (var a in animators)
                {
                    // Restarts come at frames 0 and 70 of each run. The swing needs about 60
                    // frames including its exit fade, so each one returns to "Empty" before the
                    // next.
                    if (i % 70 == 0)
                    {
                        a.CrossFade("Attack", 0.1f, 1); // swing, events, exit to Empty, again
                    }

                    // Evaluate is called directly, without stepping the host, so only the
                    // animators' own work is measured.
                    a.Evaluate(1f / 60f);
                }
            }
        }

        EnterCounter.Log.Clear();
        // Each return to "Empty" logs an entry, and reserving room up front keeps the list from
        // growing, which would count as an allocation.
        EnterCounter.Log.Capacity = 1000;
        // A first run outside the measurement lets one-time allocations happen before the zero
        // check.
        Run(140);
        Assert.Equal(0, Navigation.Allocations.SteadyState(() => Run(140), 1));
    }
}
