namespace Tolvane.GameCore;

/// <summary>
/// Jingles over the music: the result tunes and the best reward are in their own keys, so the music dips while one
/// sounds and comes back after it.
/// </summary>
public sealed partial class SoundManager
{
    /// <summary>Music level, as a share of its own volume, under a jingle.</summary>
    public const float DuckLevel = 0.25f;

    public const float DuckInSeconds = 0.15f;
    public const float DuckOutSeconds = 0.6f;

    [NonSerialized] private float duckFrom = float.NegativeInfinity;
    [NonSerialized] private float duckUntil = float.NegativeInfinity;
    [NonSerialized] private bool ducking;
    [NonSerialized] private float musicVolume;

    /// <summary>Plays a jingle on the effect source and holds the music down for its length.</summary>
    public void PlayJingle(Engine.Audio.AudioClip? clip)
    {
        PlaySfx(clip);
        if (clip is null || music is null || Context is not { } context)
        {
            return;
        }

        var now = context.Time.UnscaledTime;
        if (!ducking)
        {
            // The music's own volume, given back when the dip is over.
            musicVolume = music.Volume;
            ducking = true;
        }

        if (now >= duckUntil)
        {
            duckFrom = now;
        }

        duckUntil = Math.Max(duckUntil, now + clip.Length);
    }

    /// <summary>The music's own level: under a running dip it is what the dip comes back to.</summary>
    private void SetMusicLevel(float level)
    {
        if (music is null)
        {
            return;
        }

        if (ducking)
        {
            musicVolume = level;
        }
        else
        {
            music.Volume = level;
        }
    }

    /// <summary>The music's share of its volume now: down over a jingle, fading back after.</summary>
    public float MusicDuck(float now)
    {
        if (now < duckUntil)
        {
            return Math.Max(DuckLevel, 1f - ((now - duckFrom) / DuckInSeconds * (1f - DuckLevel)));
        }

        return Math.Min(1f, DuckLevel + ((now - duckUntil) / DuckOutSeconds * (1f - DuckLevel)));
    }

    protected override void Update()
    {
        StartMusicWhenRendered();

        // Only a dip moves the music's volume; otherwise it is left as it was set.
        if (!ducking || music is null || Context is not { } context)
        {
            return;
        }

        var duck = MusicDuck(context.Time.UnscaledTime);
        music.Volume = musicVolume * duck;
        ducking = duck < 1f;
    }
}
