/*
 * Checks the order in which a character's components are set up and told of its death, and which
 * of them are enabled afterwards. Character builds one from subclasses that write a line to a
 * shared Journal on entering a hook, and the tests compare that list with the exact sequence
 * expected. WarmUp, Wakeup and Begin have to run in that order; InPlay does this and hands over an
 * empty journal. Kill then deals the fatal blow through the DamageHandler, so the death lines come
 * from its listeners and not from direct calls.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Navigation;
using Tolvane.Engine.Physics;

namespace Tolvane.Game.Tests.Characters;

public sealed class CharacterLifecycleTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no objects or listeners
    /// carry over from one case to the next.
    /// </summary>
    private readonly HeadlessHost host = new();

    public CharacterLifecycleTests() => host.Context.RethrowExceptions = true;

    public void Dispose() => host.Dispose();

    private sealed class Journal : Component
    {
        public List<string> Lines { get; } = [];
    }

    /// <summary>
    /// Searches from the component upwards, so parts on the root and those on the Model and Weapon
    /// children all reach the one list. A recording part used without a Journal on or above it
    /// fails here with a null reference.
    /// </summary>
    private static void Note(Component c, string line) => c.GetComponentInParent<Journal>()!.Lines.Add(line);

    private sealed class RecController : CharacterController
    {
        public override void OnDie(Vector3 dir)
        {
            // Written before the base call, as in the other recorders that call their base, so a
            // line marks when a hook was entered, and whatever the base call sets off is listed
            // after it.
            Note(this, "die controller");
            base.OnDie(dir);
        }
    }

    private sealed class RecMove : CharacterMove
    {
        public override void WarmUp()
        {
            Note(this, "warm Move");
            base.WarmUp();
        }

        public override void Wakeup()
        {
            Note(this, "wake Move");
            base.Wakeup();
        }
    }

    private sealed class RecRotate : Rotate
    {
        public override void WarmUp()
        {
            Note(this, "warm Rotate");
            base.WarmUp();
        }

        public override void Wakeup()
        {
            Note(this, "wake Rotate");
            base.Wakeup();
        }
    }

    /// <summary>
    /// Records WarmUp only. That is why the expected wake order has no DamageHandler line; its
    /// absence there doesn't mean the part isn't woken.
    /// </summary>
    private sealed class RecDamage : DamageHandler
    {
        public override void WarmUp()
        {
            Note(this, "warm DamageHandler");
            base.WarmUp();
        }
    }

    private sealed class RecTargets : TargetRecognize
    {
        /// <summary>
        /// Records without calling the base, so the real wake-up work of TargetRecognize doesn't
        /// run in these tests.
        /// </summary>
        public override void Wakeup() => Note(this, "wake TargetRecognize");
    }

    private sealed class RecFov : FieldOfView
    {
        public override void WarmUp()
        {
            Note(this, "warm FieldOfView");
            base.WarmUp();
        }

        public override void Wakeup()
        {
            Note(this, "wake FieldOfView");
            base.Wakeup();
        }
    }

    private sealed class RecAnim : AnimatorController
    {
        public override void WarmUp()
        {
            Note(this, "warm Animator");
            base.WarmUp();
        }

        public override void Wakeup()
        {
            Note(this, "wake Animator");
            base.Wakeup();
        }
    }

    private sealed class RecWeapons : WeaponController
    {
        public override void WarmUp()
        {
            Note(this, "warm WeaponController");
            base.WarmUp();
        }
    }

    private sealed class RecWeapon : Weapon
    {
        /// <summary>
        /// The line names WeaponController though the weapon writes it: RecWeapons doesn't override
        /// Wakeup, so the waking of its weapon marks the controller's place in the order. The base
        /// isn't called.
        /// </summary>
        public override void WakeUp() => Note(this, "wake WeaponController");
    }

    private sealed class RecVisual : VisualChanger
    {
        public override void WarmUp()
        {
            Note(this, "warm VisualChanger");
            base.WarmUp();
        }

        public override void Wakeup()
        {
            Note(this, "wake VisualChanger");
            base.Wakeup();
        }

        public override void OnDie(Vector3 dir)
        {
            Note(this, "die visual");
            base.OnDie(dir);
        }
    }

    private sealed class RecRagdoll : Ragdoll
    {
        public override void WarmUp()
        {
            Note(this, "warm Ragdoll");
            base.WarmUp();
        }

        public override void Wakeup()
        {
            Note(this, "wake Ragdoll");
            base.Wakeup();
        }

        public override void OnDie(Vector3 dir)
        {
            Note(this, "die ragdoll");
            base.OnDie(dir);
        }
    }

    private sealed class RecGround : GroundCheck
    {
        public override void WarmUp()
        {
            Note(this, "warm GroundCheck");
            base.WarmUp();
        }

        public override void Wakeup()
        {
            Note(this, "wake GroundCheck");
            base.Wakeup();
        }
    }

    /// <summary>
    /// Builds the character without running any set-up stage. The returned list is the Journal's
    /// own, so clearing it between stages clears what the recorders write to.
    /// </summary>
    private static (RecController Controller, List<string> Log) Character()
    {
        var go = new GameObject("Character");
        var log = go.AddComponent<Journal>().Lines;
        go.AddComponent<CapsuleCollider>().IsTrigger = true;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        // Starts disabled, so that a test can see the agent still off after Wakeup and on after
        // Begin.
        go.AddComponent<NavMeshAgent>().Enabled = false;
        var controller = go.AddComponent<RecController>();
        go.AddComponent<RecDamage>().maxHp = 2f;
        go.AddComponent<RecTargets>();
        go.AddComponent<RecMove>();
        go.AddComponent<RecRotate>();
        go.AddComponent<RecFov>();
        go.AddComponent<RecWeapons>();
        go.AddComponent<RecGround>();
        go.AddComponent<RecVisual>();
        go.AddComponent<RecRagdoll>();
        new GameObject("Sight", go.Transform).AddComponent<FOVSettings>();
        new GameObject("Model", go.Transform).AddComponent<RecAnim>();
        new GameObject("Weapon", go.Transform).AddComponent<RecWeapon>().attackAnim = ["Slash"];
        return (controller, log);
    }

    /// <summary>
    /// The lists are compared element by element, so a missing, extra or swapped part fails. The
    /// two orders differ: FieldOfView warms up before the animator and the weapons but wakes after
    /// both.
    /// </summary>
    [Fact]
    public void SetUp_RunsThePartsInTheSetsOrder_AndBeginStartsTheAgent()
    {
        var (controller, log) = Character();
        controller.WarmUp();
        Assert.Equal(
            ["warm Move", "warm Rotate", "warm DamageHandler", "warm FieldOfView", "warm Animator", "warm WeaponController", "warm VisualChanger", "warm Ragdoll", "warm GroundCheck"],
            log);

        log.Clear();
        controller.Wakeup();
        Assert.Equal(
            ["wake Move", "wake Rotate", "wake TargetRecognize", "wake Animator", "wake WeaponController", "wake FieldOfView", "wake VisualChanger", "wake Ragdoll", "wake GroundCheck"],
            log);
        // By the end of Wakeup the speed set on Move has reached both the animator and the agent,
        // so a change to it must keep all three equal.
        Assert.Equal(controller.Move.speed, controller.Animator.MaxSpeed);
        Assert.Equal(controller.Move.speed, controller.Agent.Speed);
        Assert.False(controller.Agent.UpdateRotation);

        Assert.False(controller.Agent.Enabled);
        controller.Begin();
        Assert.True(controller.Agent.Enabled);
    }

    /// <summary>A character through its three set-up stages, its journal cleared.</summary>
    private static (RecController Controller, List<string> Log) InPlay()
    {
        var (controller, log) = Character();
        controller.WarmUp();
        controller.Wakeup();
        controller.Begin();
        log.Clear();
        return (controller, log);
    }

    /// <summary>
    /// 5 damage against the 2 hit points given in Character kills in one hit.
    /// </summary>
    private static void Kill(RecController controller) =>
        controller.DamageHandler.TakeDamage(5f, Vector3.Zero, Vector3.Zero, Vector3.UnitX, true, false);

    /// <summary>
    /// Covers the order of the death listeners, the parts that go off, and the three that must stay
    /// enabled on a dead character: TargetRecognize, VisualChanger and Ragdoll.
    /// </summary>
    [Fact]
    public void Death_ListenersRunControllerVisualRagdollThenLaterOnes_AndTheCharacterStops()
    {
        var (controller, log) = InPlay();
        // Subscribed after set-up, so it has to come behind the character's own listeners.
        controller.DamageHandler.OnDieEvent += _ => log.Add("die later");
        log.Clear();

        Kill(controller);

        Assert.Equal(["die controller", "die visual", "die ragdoll", "die later"], log);
        Assert.True(controller.IsDie);
        Assert.False(controller.Move.Enabled || controller.Rotate.Enabled || controller.DamageHandler.Enabled);
        Assert.False(controller.FieldOfView.Enabled || controller.Agent.Enabled || controller.WeaponController.Enabled || controller.GroundCheck.Enabled);
        Assert.True(controller.Rigid.IsKinematic);
        Assert.True(controller.TargetRecognize.Enabled && controller.VisualChanger.Enabled && controller.Ragdoll.Enabled);

        // A second blow to a dead character must not raise the death event again.
        log.Clear();
        Kill(controller);
        Assert.Empty(log);
    }

    /// <summary>
    /// Switching the object off and on drops the parts' listeners, and Resume has to restore them
    /// in the same order. With the visual part disabled its line alone drops out, and the others
    /// keep their places.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "die controller", "die visual", "die ragdoll", "die later" })]
    [InlineData(true, new[] { "die controller", "die ragdoll", "die later" })]
    public void Death_AfterASwitchOffAndResume_KeepsItsOrder_AndAPartSwitchedOffSitsItOut(bool visualOff, string[] expected)
    {
        var (controller, log) = InPlay();
        controller.GameObject.SetActive(false);
        controller.GameObject.SetActive(true);
        controller.Resume();
        controller.DamageHandler.OnDieEvent += _ => log.Add("die later");
        // Set after Resume, so that the state chosen by the test case is the one in force when the
        // blow lands.
        controller.VisualChanger.Enabled = !visualOff;
        log.Clear();

        Kill(controller);

        Assert.Equal(expected, log);
    }

    /// <summary>
    /// The same off and on as in the test above, but without Resume: activating the object again is
    /// not enough. The blow reaches no listener, IsDie stays false and the parts remain disabled.
    /// </summary>
    [Fact]
    public void Deactivation_SwitchesThePartsOffAndLeavesTheHitPointEvents()
    {
        var (controller, log) = InPlay();
        controller.GameObject.SetActive(false);
        controller.GameObject.SetActive(true);
        log.Clear();

        Kill(controller);

        Assert.Empty(log);
        Assert.False(controller.IsDie);
        Assert.False(controller.TargetRecognize.Enabled || controller.Agent.Enabled || controller.WeaponController.Enabled);
        Assert.False(controller.VisualChanger.Enabled || controller.Ragdoll.Enabled || controller.GroundCheck.Enabled);
    }
}
