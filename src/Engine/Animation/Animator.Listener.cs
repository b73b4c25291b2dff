/*
 * Turns what playback reports during a step into calls to outside code. Listener forwards each
 * report to its owner: entering a state raises StateEntered and then runs the state's hooks,
 * leaving one runs hooks alone, and a clip event goes to EventReceived and then to the object's
 * receiver components. Hook instances are made on first need and kept in the shared behaviours
 * table. Exceptions from hooks and clip event handlers are logged when the context has
 * RethrowExceptions off; otherwise, or with no context, they propagate.
 */
namespace Tolvane.Engine.Animation;

public sealed partial class Animator
{
    private void OnStateEntered(int layer, AnimatorState state)
    {
        StateEntered?.Invoke(layer, state.Name);
        var hooks = Hooks(layer, state);
        // A StateEntered handler that sets a different Controller nulls both behaviours and
        // playback; Hooks then returns empty, and leaving here keeps the null playback from being
        // read below.
        if (hooks.Length == 0)
        {
            return;
        }

        var info = new AnimatorStateInfo(state.Name, state.Index, 0f, state.Length(playback!.Parameters), state.IsLooping);
        foreach (var hook in hooks)
        {
            try
            {
                hook.OnStateEnter(this, info, layer);
            }
            catch (Exception e) when (Context is { RethrowExceptions: false })
            {
                Context.Log.Error($"Exception in {hook.GetType().Name}.OnStateEnter on {Name}: {e}");
            }
        }
    }

    private void OnStateExited(int layer, AnimatorState state)
    {
        var hooks = Hooks(layer, state);
        if (hooks.Length == 0)
        {
            return;
        }

        // The report carries no playback time, so hooks get a fixed 1, even when a cross-fade
        // ended the state at 0.4.
        var info = new AnimatorStateInfo(state.Name, state.Index, 1f, state.Length(playback!.Parameters), state.IsLooping);
        foreach (var hook in hooks)
        {
            try
            {
                hook.OnStateExit(this, info, layer);
            }
            catch (Exception e) when (Context is { RethrowExceptions: false })
            {
                Context.Log.Error($"Exception in {hook.GetType().Name}.OnStateExit on {Name}: {e}");
            }
        }
    }

    private void OnEventFired(in AnimationEvent animationEvent)
    {
        var name = animationEvent.Name;
        if (EventReceived is { } handler)
        {
            // One guard spans the whole delegate: a logged throw ends its remaining subscribers,
            // but the receivers below still get the event.
            Guard(handler, name);
        }

        receivers ??= [];
        GameObject.GetComponents(receivers);
        foreach (var receiver in receivers)
        {
            if (receiver is Behaviour { IsActiveAndEnabled: false })
            {
                continue;
            }

            Guard(receiver, name);
        }

        // Drops the component references but keeps the list for the next event.
        receivers.Clear();
    }

    private ReadOnlySpan<StateBehaviour> Hooks(int layer, AnimatorState state)
    {
        var factories = state.BehaviourFactories;
        if (factories.Length == 0 || behaviours is null)
        {
            return default;
        }

        // A ref into the table, so the assignment below stores the array there; later visits to
        // the state get the same hook objects, with whatever they remember, until the controller
        // changes.
        ref var made = ref behaviours[layer][state.Index];
        if (made is null)
        {
            made = new StateBehaviour[factories.Length];
            for (var i = 0; i < factories.Length; i++)
            {
                made[i] = factories[i]();
            }
        }

        return made;
    }

    private void Guard(Action<string> handler, string name)
    {
        try
        {
            handler(name);
        }
        catch (Exception e) when (Context is { RethrowExceptions: false })
        {
            Context.Log.Error($"Exception in an animation event handler on {Name} ({name}): {e}");
        }
    }

    private void Guard(IAnimationEventReceiver receiver, string name)
    {
        try
        {
            receiver.OnAnimationEvent(name);
        }
        catch (Exception e) when (Context is { RethrowExceptions: false })
        {
            Context.Log.Error($"Exception in {receiver.GetType().Name}.OnAnimationEvent on {Name} ({name}): {e}");
        }
    }

    /// <summary>Routes playback news to the animator without exposing the listener interface.</summary>
    private sealed class Listener(Animator owner) : IPlaybackListener
    {
        public void StateEntered(int layer, AnimatorState state) => owner.OnStateEntered(layer, state);

        public void StateExited(int layer, AnimatorState state) => owner.OnStateExited(layer, state);

        public void EventFired(int layer, AnimatorState state, in AnimationEvent animationEvent) => owner.OnEventFired(animationEvent);
    }
}
