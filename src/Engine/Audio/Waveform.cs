namespace Tolvane.Engine.Audio;

public enum Waveform
{
    Sine,
    Triangle,
    /// <summary>A pulse of <see cref="SynthVoice.PulseWidth"/> (0.5 is a square).</summary>
    Square,
    Saw,
    /// <summary>White noise; shape it with the voice's filter.</summary>
    Noise,
    /// <summary>Noise held for one period of the voice's frequency: a pitched, gritty crunch.</summary>
    StepNoise,
}
