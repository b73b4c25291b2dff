namespace Tolvane.Engine.Audio;

/// <summary>
/// Plays clips: one main clip (<see cref="Play"/>, optionally looping) and any number of overlapping one-shots.
/// Volume and mute apply to everything the source is playing; disabling the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [NonSerialized] private int mainVoice;
    [NonSerialized] private List<(int Voice, float Scale)>? oneShots;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public bool Mute
    {
        get;
        set
        {
            field = value;
            ApplyVolume();
        }
    }

    /// <summary>0 … 1.</summary>
    public float Volume
    {
        get;
        set
        {
            field = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    } = 1f;

    /// <summary>The main clip is playing (one-shots do not count).</summary>
    public bool IsPlaying => mainVoice != 0 && Mixer is { } m && m.IsPlaying(mainVoice);

    /// <summary>Seconds into the main clip.</summary>
    public float Time => mainVoice != 0 && Mixer is { } m ? m.Position(mainVoice) : 0f;

    private float EffectiveVolume => Mute ? 0f : Volume;

    private AudioMixer? Mixer => Context is { } c ? AudioSystem.Of(c).Mixer : null;

    /// <summary>Plays <see cref="Clip"/> from its start, replacing what the main clip was playing.</summary>
    public void Play()
    {
        var mixer = Mixer;
        if (mixer is null || Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        if (mainVoice != 0)
        {
            mixer.Stop(mainVoice);
        }

        mainVoice = mixer.Start(Clip, EffectiveVolume, Loop);
    }

    /// <summary>Plays a clip once over whatever is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        var mixer = Mixer;
        if (mixer is null || clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        oneShots ??= [];
        // Forget finished one-shots (a loop, not RemoveAll: its predicate would capture the mixer on every shot).
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!mixer.IsPlaying(oneShots[i].Voice))
            {
                oneShots.RemoveAt(i);
            }
        }

        volumeScale = Math.Clamp(volumeScale, 0f, 1f);
        oneShots.Add((mixer.Start(clip, EffectiveVolume * volumeScale, loop: false), volumeScale));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        var mixer = Mixer;
        if (mixer is null)
        {
            return;
        }

        if (mainVoice != 0)
        {
            mixer.Stop(mainVoice);
            mainVoice = 0;
        }

        if (oneShots != null)
        {
            foreach (var (voice, _) in oneShots)
            {
                mixer.Stop(voice);
            }

            oneShots.Clear();
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    private void ApplyVolume()
    {
        var mixer = Mixer;
        if (mixer is null)
        {
            return;
        }

        if (mainVoice != 0)
        {
            mixer.SetVolume(mainVoice, EffectiveVolume);
        }

        if (oneShots != null)
        {
            foreach (var (voice, scale) in oneShots)
            {
                mixer.SetVolume(voice, EffectiveVolume * scale);
            }
        }
    }
}
