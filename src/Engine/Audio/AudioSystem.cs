namespace Tolvane.Engine.Audio;

/// <summary>The audio state of one engine context: its mixer, advanced at the end of every frame on unscaled time.</summary>
public sealed class AudioSystem : IFrameSystem, IDisposable
{
    private readonly EngineContext context;

    private AudioSystem(EngineContext context) => this.context = context;

    public static AudioSystem Of(EngineContext context) => context.GetOrAddSystem(static c => new AudioSystem(c));

    public static AudioSystem Current => Of(EngineContext.Current);

    public AudioMixer Mixer { get; } = new();

    void IFrameSystem.OnFrame(FramePhase phase)
    {
        if (phase == FramePhase.EndOfFrame)
        {
            Mixer.Advance(context.Time.UnscaledDeltaTime);
        }
    }

    public void Dispose() => Mixer.StopAll();
}
