namespace Tolvane.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>Switches <paramref name="layer"/> (−1: the first layer that has the state) to a state at once, from <paramref name="normalisedTime"/>.</summary>
    public void Play(string state, int layer = -1, float normalisedTime = 0f)
    {
        if (Resolve(state, ref layer) is { } index)
        {
            playback!.Play(layer, index, normalisedTime);
        }
    }

    /// <summary>
    /// Cross-fades <paramref name="layer"/> (−1: the first layer that has the state) to a state over
    /// <paramref name="normalisedDuration"/> of the current state's length. Cross-fading to the state already playing
    /// starts it again (the old play fades out).
    /// </summary>
    public void CrossFade(string state, float normalisedDuration, int layer = -1)
    {
        if (Resolve(state, ref layer) is { } index)
        {
            playback!.CrossFade(layer, index, normalisedDuration, fixedSeconds: false);
        }
    }

    public void CrossFadeInFixedTime(string state, float seconds, int layer = -1)
    {
        if (Resolve(state, ref layer) is { } index)
        {
            playback!.CrossFade(layer, index, seconds, fixedSeconds: true);
        }
    }

    public void SetFloat(string name, float value)
    {
        if (Parameter(name, AnimatorParameterType.Float) is { } i)
        {
            playback!.SetParameter(i, value);
        }
    }

    /// <summary>Moves a float toward <paramref name="value"/> on a damped spring of <paramref name="dampTime"/> seconds, over <paramref name="deltaTime"/>.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        if (Parameter(name, AnimatorParameterType.Float) is { } i)
        {
            playback!.DampParameter(i, value, dampTime, deltaTime);
        }
    }

    public float GetFloat(string name) => Parameter(name, AnimatorParameterType.Float) is { } i ? playback!.GetParameter(i) : 0f;

    public void SetBool(string name, bool value)
    {
        if (Parameter(name, AnimatorParameterType.Bool) is { } i)
        {
            playback!.SetParameter(i, value ? 1f : 0f);
        }
    }

    public bool GetBool(string name) => Parameter(name, AnimatorParameterType.Bool) is { } i && playback!.GetParameter(i) != 0f;

    public bool HasParameter(string name) => controller?.ParameterIndex(name) >= 0;

    public float GetLayerWeight(int layer) => Playback() is { } p && layer >= 0 && layer < p.LayerCount ? p.GetLayerWeight(layer) : 0f;

    /// <summary>How much a layer overrides the ones below (0 … 1; layer 0 always counts fully).</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (Playback() is { } p && layer >= 0 && layer < p.LayerCount)
        {
            p.SetLayerWeight(layer, weight);
        }
        else
        {
            Warn($"layer {layer}", $"there is no layer {layer}.");
        }
    }

    public int GetLayerIndex(string layerName)
    {
        if (controller is null)
        {
            return -1;
        }

        for (var i = 0; i < controller.Layers.Count; i++)
        {
            if (controller.Layers[i].Name == layerName)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The state a layer plays (a Play or CrossFade made this frame counts as already applied).</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer) =>
        Playback() is { } p && layer >= 0 && layer < p.LayerCount ? p.CurrentState(layer) : default;

    public bool IsInTransition(int layer) => Playback() is { } p && layer >= 0 && layer < p.LayerCount && p.IsInTransition(layer);

    private int? Resolve(string state, ref int layer)
    {
        var p = Playback();
        if (p is null)
        {
            Warn("no controller", "it has no controller.");
            return null;
        }

        if (layer >= p.LayerCount)
        {
            Warn($"layer {layer}", $"there is no layer {layer}.");
            return null;
        }

        for (var l = layer < 0 ? 0 : layer; l < (layer < 0 ? p.LayerCount : layer + 1); l++)
        {
            var index = controller!.Layers[l].IndexOf(state);
            if (index >= 0)
            {
                layer = l;
                return index;
            }
        }

        Warn($"state {state}/{layer}", $"no state '{state}'{(layer >= 0 ? $" on layer {layer}" : string.Empty)}.");
        return null;
    }

    private int? Parameter(string name, AnimatorParameterType type)
    {
        var p = Playback();
        var i = controller?.ParameterIndex(name) ?? -1;
        if (p is null || i < 0 || controller!.Parameters[i].Type != type)
        {
            Warn($"parameter {name}", $"no {type.ToString().ToLowerInvariant()} parameter '{name}'.");
            return null;
        }

        return i;
    }
}
