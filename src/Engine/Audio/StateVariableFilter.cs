namespace Tolvane.Engine.Audio;

/// <summary>
/// A two-pole state-variable filter in trapezoidal form: stable while its cut-off moves, which swept voices need.
/// The band-pass is normalised to unity gain at its centre.
/// </summary>
internal struct StateVariableFilter
{
    private float ic1, ic2, a1, a2, a3, k;

    public FilterMode Mode;

    public void Tune(float cutoff, float q)
    {
        var g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, AudioSynth.SampleRate * 0.45f) / AudioSynth.SampleRate);
        k = 1f / Math.Max(q, 0.1f);
        a1 = 1f / (1f + (g * (g + k)));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Process(float v0)
    {
        var v3 = v0 - ic2;
        var v1 = (a1 * ic1) + (a2 * v3);
        var v2 = ic2 + (a2 * ic1) + (a3 * v3);
        ic1 = (2f * v1) - ic1;
        ic2 = (2f * v2) - ic2;
        return Mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.HighPass => v0 - (k * v1) - v2,
            FilterMode.BandPass => k * v1,
            _ => v0,
        };
    }
}
