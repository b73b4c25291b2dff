/*
 * Steps animators once per frame: OnFrame walks a list edited by Add and Remove and gives each
 * active animator the scaled or unscaled time step its mode asks for. Animators can come and go
 * during the walk, because removal only blanks a slot and the blanks are swept after the loop.
 */
namespace Tolvane.Engine.Animation;

/// <summary>Advances the enabled animators of one context in the frame's animation phase, in the order they were enabled.</summary>
public sealed class AnimatorSystem : IFrameSystem
{
    private readonly EngineContext context;
    private readonly List<Animator?> animators = [];
    private bool hasHoles;

    private AnimatorSystem(EngineContext context)
    {
        this.context = context;
    }

    public static AnimatorSystem Of(EngineContext context) => context.GetOrAddSystem(static c => new AnimatorSystem(c));

    public int Count => animators.Count(a => a is not null);

    public void OnFrame(FramePhase phase)
    {
        if (phase != FramePhase.Animation)
        {
            return;
        }

        var scaled = context.Time.DeltaTime;
        var unscaled = context.Time.UnscaledDeltaTime;
        // Animators added during the walk land past this count and are first evaluated in the next
        // animation phase.
        var count = animators.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = animators[i];
            if (animator is null || !animator.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                animator.Evaluate(animator.UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : scaled);
            }
            catch (Exception e) when (!context.RethrowExceptions)
            {
                context.Log.Error($"Exception in the animator on {animator.Name}: {e}");
            }
        }

        // If a rethrown exception skips this sweep, the flag stays set and a later animation phase
        // does it.
        if (hasHoles)
        {
            animators.RemoveAll(static a => a is null);
            hasHoles = false;
        }
    }

    internal void Add(Animator animator)
    {
        if (!animators.Contains(animator))
        {
            animators.Add(animator);
        }
    }

    internal void Remove(Animator animator)
    {
        var i = animators.IndexOf(animator);
        if (i >= 0)
        {
            // Taking the entry out here would shift later ones down and make a running walk skip
            // one. An animator added again gets a new slot at the end.
            animators[i] = null;
            hasHoles = true;
        }
    }
}
