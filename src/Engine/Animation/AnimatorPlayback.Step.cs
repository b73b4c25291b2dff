/*
 * Moves each layer's state machine forward and reports entries, exits and clip events to the
 * listener as they happen. A layer holds its instances oldest first: StartFade appends the
 * incoming one, ProgressFade shifts weight to it and finally collapses the list to it alone, and
 * Switch replaces the whole list at once. New instances start unentered, so EnterNew runs both
 * after the queued request and after the transitions. Listener code may queue a request in the
 * middle of a step, and the order of the steps allows for that.
 */
namespace Tolvane.Engine.Animation;

internal sealed partial class AnimatorPlayback
{
    /// <summary>
    /// One animation step of <paramref name="deltaTime"/> seconds: queued requests take effect (enter hooks), states
    /// advance (events), cross-fades progress (exit hooks), then the current states' transitions are tried.
    /// </summary>
    public void Advance(float deltaTime, IPlaybackListener listener)
    {
        // Written as a negation so that NaN, like a negative step, becomes 0.
        if (!(deltaTime >= 0f))
        {
            deltaTime = 0f;
        }

        for (var l = 0; l < layers.Length; l++)
        {
            var layer = layers[l];
            ApplyRequest(l, layer, listener);
            EnterNew(l, layer, listener);
            // Taken after the request is applied, so it is the start time of the same state that
            // TryTransitions tests.
            var currentBefore = layer.Current.Time;
            for (var i = 0; i < layer.Count; i++)
            {
                AdvanceInstance(l, layer, i, deltaTime, listener);
            }

            ProgressFade(l, layer, deltaTime, listener);
            TryTransitions(l, layer, currentBefore, listener);
            // A state started by a transition enters in this step but first advances in the next.
            EnterNew(l, layer, listener);
        }
    }

    private void ApplyRequest(int l, LayerPlayback layer, IPlaybackListener listener)
    {
        var request = layer.Request;
        if (request.Kind == PlaybackRequestKind.None)
        {
            return;
        }

        // Cleared before it is applied: an exit hook run by Switch or StartFade may queue a new
        // request, which a later clear would wipe.
        layer.Request = default;
        if (request.Kind == PlaybackRequestKind.Play)
        {
            Switch(l, layer, request.State, Math.Max(0f, request.Value), listener);
            return;
        }

        // A normalised duration is a share of the current state's length, so 0.25 of a 2 second
        // state gives 0.5 seconds.
        var seconds = request.FixedSeconds
            ? request.Value
            : request.Value * layer.Layer.State(layer.Current.State).Length(parameters);
        StartFade(l, layer, request.State, seconds, listener);
    }

    private void Switch(int l, LayerPlayback layer, int state, double time, IPlaybackListener listener)
    {
        for (var i = 0; i < layer.Count; i++)
        {
            Exit(l, layer.Instances[i], listener);
        }

        layer.Instances[0] = NewInstance(state, time, 1f);
        layer.Count = 1;
        layer.Fading = false;
    }

    private void StartFade(int l, LayerPlayback layer, int state, float seconds, IPlaybackListener listener)
    {
        // Zero, negative and NaN durations switch at once, which also keeps ProgressFade from
        // dividing by them.
        if (!(seconds > 0f))
        {
            Switch(l, layer, state, 0d, listener);
            return;
        }

        if (layer.Count == LayerPlayback.MaxInstances)
        {
            // Makes room by dropping the instance with the lowest weight; on a tie the oldest
            // goes.
            var faintest = 0;
            for (var i = 1; i < layer.Count; i++)
            {
                if (layer.Instances[i].Weight < layer.Instances[faintest].Weight)
                {
                    faintest = i;
                }
            }

            Exit(l, layer.Instances[faintest], listener);
            RemoveAt(layer, faintest);
        }

        // Fixes the weights this fade starts from, so interrupting another fade causes no jump.
        // Instances at 0.6 and 0.4 stand at 0.3 and 0.2 halfway through, with the new one at 0.5.
        for (var i = 0; i < layer.Count; i++)
        {
            layer.Instances[i].StartWeight = layer.Instances[i].Weight;
        }

        layer.Instances[layer.Count] = NewInstance(state, 0d, 0f);
        layer.Count++;
        layer.Fading = true;
        layer.FadeElapsed = 0f;
        layer.FadeDuration = seconds;
    }

    /// <summary>
    /// Shifts the later instances down instead of swapping, because the last slot must stay the
    /// newest.
    /// </summary>
    private static void RemoveAt(LayerPlayback layer, int index)
    {
        for (var i = index; i < layer.Count - 1; i++)
        {
            layer.Instances[i] = layer.Instances[i + 1];
        }

        layer.Count--;
    }

    private void EnterNew(int l, LayerPlayback layer, IPlaybackListener listener)
    {
        ref var current = ref layer.Current;
        if (!current.Entered)
        {
            current.Entered = true;
            listener.StateEntered(l, layer.Layer.State(current.State));
        }
    }

    private void Exit(int l, in StateInstance instance, IPlaybackListener listener)
    {
        // An instance can go before it was entered, such as the default state when Play is called
        // ahead of the first step; it then gets no exit report either.
        if (instance.Entered)
        {
            listener.StateExited(l, Controller.Layer(l).State(instance.State));
        }
    }

    private void AdvanceInstance(int l, LayerPlayback layer, int index, float deltaTime, IPlaybackListener listener)
    {
        ref var instance = ref layer.Instances[index];
        var state = layer.Layer.State(instance.State);
        var length = state.Length(parameters);
        // Time counts in state lengths: 0.5 seconds at speed 2 on a 4 second state adds 0.25.
        instance.Time += deltaTime * state.Speed / length;
        var upTo = instance.Time + TimeTolerance;
        if (upTo <= instance.EventCursor)
        {
            return;
        }

        var from = instance.EventCursor;
        // The cursor keeps the tolerance, so the next range starts exactly where this one ends and
        // no event fires twice. It moves even when nothing may fire, so skipped events do not
        // arrive late. A start at 0 has its cursor at −1, which lets an event at 0 fire.
        instance.EventCursor = upTo;
        var clip = EventClip(state.Motion);
        // The newest instance is exempt from the weight test because a fade starts it at 0 and
        // weights only change after this step; its earliest events would be lost otherwise.
        if (clip is null || clip.Events.Length == 0 || (instance.Weight <= 0f && index != layer.Count - 1))
        {
            return;
        }

        FireEvents(l, state, clip, from, upTo, listener);
    }

    /// <summary>Fires the clip's events whose times (repeated every cycle on a looping clip) lie in (from, upTo].</summary>
    private static void FireEvents(int l, AnimatorState state, AnimationClip clip, double from, double upTo, IPlaybackListener listener)
    {
        var events = clip.Events;
        if (!clip.IsLooping)
        {
            foreach (ref readonly var e in events)
            {
                if (e.NormalisedTime > from && e.NormalisedTime <= upTo)
                {
                    listener.EventFired(l, state, e);
                }
            }

            return;
        }

        // The cursor's initial −1 would give cycle −1, hence the floor of 0. With from at 0.9 and
        // upTo at 2.3, an event at 0.25 fires twice, for 1.25 and 2.25.
        var firstCycle = Math.Max(0d, Math.Floor(from));
        for (var cycle = firstCycle; cycle <= upTo; cycle++)
        {
            foreach (ref readonly var e in events)
            {
                var at = cycle + e.NormalisedTime;
                if (at > from && at <= upTo)
                {
                    listener.EventFired(l, state, e);
                }
            }
        }
    }

    /// <summary>The clip whose events a motion fires: the clip itself, or the heaviest clip of a blend.</summary>
    private AnimationClip? EventClip(Motion? motion)
    {
        switch (motion)
        {
            case ClipMotion clip:
                return clip.Clip;
            case BlendTree1D blend:
                blend.Weights(parameters, out var a, out var b, out var w);
                return blend.Child(w > 0.5f ? b : a).Clip;
            default:
                return null;
        }
    }

    private void ProgressFade(int l, LayerPlayback layer, float deltaTime, IPlaybackListener listener)
    {
        if (!layer.Fading)
        {
            return;
        }

        // Fades run on the step's seconds and ignore the state's own speed.
        layer.FadeElapsed += deltaTime;
        var f = Math.Clamp(layer.FadeElapsed / layer.FadeDuration, 0f, 1f);
        var last = layer.Count - 1;
        for (var i = 0; i < last; i++)
        {
            layer.Instances[i].Weight = layer.Instances[i].StartWeight * (1f - f);
        }

        layer.Instances[last].Weight = f;
        if (f < 1f)
        {
            return;
        }

        for (var i = 0; i < last; i++)
        {
            Exit(l, layer.Instances[i], listener);
        }

        // Copies the whole instance, so its time, event cursor and entered flag carry on and it is
        // not entered again.
        layer.Instances[0] = layer.Instances[last];
        layer.Instances[0].Weight = 1f;
        layer.Count = 1;
        layer.Fading = false;
    }

    private void TryTransitions(int l, LayerPlayback layer, double before, IPlaybackListener listener)
    {
        // A request queued by a hook or event handler during this step wins over transitions.
        if (layer.Fading || layer.Request.Kind != PlaybackRequestKind.None)
        {
            return;
        }

        ref var current = ref layer.Current;
        var state = layer.Layer.State(current.State);
        // The first transition that passes is taken, so their order is their priority.
        foreach (var transition in state.TransitionSpan)
        {
            if (!transition.ConditionsMet(parameters) || (transition.HasExitTime && !ExitTimeReached(transition.ExitTime, state.IsLooping, before, current.Time)))
            {
                continue;
            }

            var seconds = transition.FixedDuration ? transition.Duration : transition.Duration * state.Length(parameters);
            StartFade(l, layer, transition.DestinationIndex, seconds, listener);
            return;
        }
    }

    /// <summary>
    /// On a looping state an exit time below 1 counts only in the step that crosses it, once per
    /// cycle: for 0.75, going from 1.7 to 1.8 passes, but 1.8 to 1.9 does not. In the other cases
    /// it is a threshold that stays passed, so 2.5 on a loop means after two and a half cycles.
    /// </summary>
    private static bool ExitTimeReached(float exitTime, bool looping, double before, double now)
    {
        if (!looping || exitTime >= 1f)
        {
            return now + TimeTolerance >= exitTime;
        }

        return Math.Floor(now - exitTime + TimeTolerance) > Math.Floor(before - exitTime + TimeTolerance);
    }
}
