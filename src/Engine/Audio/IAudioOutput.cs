namespace Tolvane.Engine.Audio;

/// <summary>
/// Where voices become sound: the window host's device, or nothing (headless, no device).
/// Voice ids are unique for the life of a mixer.
/// </summary>
public interface IAudioOutput
{
    void Play(int voice, AudioClip clip, float volume, bool loop);

    void SetVolume(int voice, float volume);

    void Stop(int voice);

    /// <summary>Called once a frame (streams refill here).</summary>
    void Update();
}
