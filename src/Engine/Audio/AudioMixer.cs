namespace Tolvane.Engine.Audio;

/// <summary>
/// The voices playing in one engine context. It keeps their clocks on unscaled time, ends one-shots when
/// their clip is over, caps the number of voices (the oldest one-shot gives way) and forwards everything to
/// an <see cref="IAudioOutput"/>. Without an output the mixer runs silently with the same timing.
/// </summary>
public sealed class AudioMixer
{
    public const int MaxVoices = 32;

    private readonly List<Voice> voices = new(MaxVoices);
    private int nextId = 1;

    public IAudioOutput? Output { get; set; }

    /// <summary>Master volume over every voice, 0 … 1.</summary>
    public float MasterVolume
    {
        get;
        set
        {
            field = Math.Clamp(value, 0f, 1f);
            foreach (var v in voices)
            {
                Output?.SetVolume(v.Id, v.Volume * field);
            }
        }
    } = 1f;

    public int ActiveVoiceCount => voices.Count;

    public int Start(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (voices.Count >= MaxVoices)
        {
            var victim = voices.FindIndex(v => !v.Loop);
            Stop(voices[victim < 0 ? 0 : victim].Id);
        }

        var id = nextId++;
        volume = Math.Clamp(volume, 0f, 1f);
        voices.Add(new Voice(id, clip, volume, loop));
        Output?.Play(id, clip, volume * MasterVolume, loop);
        return id;
    }

    public bool IsPlaying(int voice) => IndexOf(voice) >= 0;

    /// <summary>Seconds played of a voice (wrapping for loops), or 0 when it is not playing.</summary>
    public float Position(int voice)
    {
        var i = IndexOf(voice);
        return i < 0 ? 0f : voices[i].Time;
    }

    public void SetVolume(int voice, float volume)
    {
        var i = IndexOf(voice);
        if (i < 0)
        {
            return;
        }

        var v = voices[i];
        v.Volume = Math.Clamp(volume, 0f, 1f);
        voices[i] = v;
        Output?.SetVolume(voice, v.Volume * MasterVolume);
    }

    public void Stop(int voice)
    {
        var i = IndexOf(voice);
        if (i < 0)
        {
            return;
        }

        voices.RemoveAt(i);
        Output?.Stop(voice);
    }

    public void StopAll()
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            Stop(voices[i].Id);
        }
    }

    /// <summary>Moves every voice on by <paramref name="unscaledDelta"/> seconds and ends finished one-shots.</summary>
    public void Advance(float unscaledDelta)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            v.Time += unscaledDelta;
            if (v.Time >= v.Clip.Length)
            {
                if (!v.Loop)
                {
                    voices.RemoveAt(i);
                    Output?.Stop(v.Id);
                    continue;
                }

                v.Time = v.Clip.Length > 0f ? v.Time % v.Clip.Length : 0f;
            }

            voices[i] = v;
        }

        Output?.Update();
    }

    private int IndexOf(int voice)
    {
        for (var i = 0; i < voices.Count; i++)
        {
            if (voices[i].Id == voice)
            {
                return i;
            }
        }

        return -1;
    }

    private record struct Voice(int Id, AudioClip Clip, float Volume, bool Loop)
    {
        public float Time;
    }
}
