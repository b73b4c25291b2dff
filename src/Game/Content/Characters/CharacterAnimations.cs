using Tolvane.Engine.Animation;
using Tolvane.Engine.Animation.Humanoid;

namespace Tolvane.Content;

/// <summary>
/// The animation asset every character model plays: layer 0 walks, runs and falls by "Velocity" and "OnGround";
/// layer 1 holds the actions ("Empty", "Tied", "TiedJump", "HitReact", "Idle2" and the weapons' attack states),
/// which play once and return to "Empty", whose entry ends the wrapper's current action.
/// </summary>
public static class CharacterAnimations
{
    public const string Locomotion = "Locomotion";
    public const string Airborne = "Airborne";

    /// <summary>Attack states, named after the clip each plays.</summary>
    public const string KnifeSlash = "KnifeSlash";
    public const string GreatSwordSwing = "GreatSwordSwing";
    public const string Throw = "Throw";
    public const string Shoot = "Shoot";
    public const string ShieldBash = "ShieldBash";

    private static readonly Lazy<HumanoidClips> SharedClips = new(() => new HumanoidClips());
    private static readonly Lazy<AnimatorControllerAsset> SharedController = new(() => Build(SharedClips.Value));

    public static HumanoidClips Clips => SharedClips.Value;

    /// <summary>The shared, immutable controller asset.</summary>
    public static AnimatorControllerAsset Controller => SharedController.Value;

    public static AnimatorControllerAsset Build(HumanoidClips clips) =>
        new ControllerBuilder("Character")
            .Float(AnimatorController.VelocityParameter)
            .Bool(AnimatorController.OnGroundParameter, true)
            .Layer("Base", l => l
                .State(Locomotion, s => s
                    .Blend(AnimatorController.VelocityParameter, (0f, clips.Idle), (0.5f, clips.Walk), (1f, clips.Run))
                    .Transition(Airborne, t => t.IfNot(AnimatorController.OnGroundParameter).DurationSeconds(0.1f)))
                .State(Airborne, s => s
                    .Clip(clips.Fall)
                    .Transition(Locomotion, t => t.If(AnimatorController.OnGroundParameter).DurationSeconds(0.1f))))
            .Layer("Actions", l => l
                .State(AnimatorController.EmptyState, s => s.Behaviour<AnimatorHelper>())
                .State(AnimatorController.TiedState, s => s.Clip(clips.Tied))
                .State(AnimatorController.TiedJumpState, s => s.Clip(clips.TiedJump))
                .State(AnimatorController.HitReactState, s => Once(s, clips.HitReact))
                .State(AnimatorController.Idle2State, s => Once(s, clips.Idle2))
                .State(KnifeSlash, s => Once(s, clips.KnifeSlash))
                .State(GreatSwordSwing, s => Once(s, clips.GreatSwordSwing))
                .State(Throw, s => Once(s, clips.Throw))
                .State(Shoot, s => Once(s, clips.Shoot))
                .State(ShieldBash, s => Once(s, clips.ShieldBash)))
            .Build();

    private static void Once(StateBuilder state, AnimationClip clip) =>
        state.Clip(clip).ExitTo(AnimatorController.EmptyState, exitTime: 0.92f, duration: 0.08f);
}
