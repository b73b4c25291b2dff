using Tolvane.Engine.Audio;

namespace Tolvane.Content.Audio;

/// <summary>
/// The mix: the volumes of the music and effect sources and the heard loudness each category should land in.
/// Heard loudness is the clip's level times its source's volume: for effects the RMS of their loudest 50 ms
/// (what the ear judges a short sound by), for music the RMS of the whole loop.
/// </summary>
public static class SoundLevels
{
    public const float MusicVolume = 0.45f;
    public const float EffectsVolume = 1f;

    /// <summary>Highest heard peak of any one clip: over the music (heard below 0.18 for 99.9 % of its samples, 0.36 at most) a blast stays below full scale.</summary>
    public const float MaxHeardPeak = 0.72f;

    /// <summary>Heard loudness window of a category in dB of full scale.</summary>
    public static (float MinDb, float MaxDb) Window(SoundCategory category) => category switch
    {
        SoundCategory.Ui => (-30f, -19f),
        SoundCategory.Combat => (-24f, -13f),
        SoundCategory.Explosion => (-14f, -6f),
        SoundCategory.Reward => (-23f, -12f),
        SoundCategory.Jingle => (-22f, -11f),
        SoundCategory.Alert => (-24f, -13f),
        SoundCategory.Footstep => (-38f, -26f),
        SoundCategory.Music => (-30f, -22f),
        _ => throw new ArgumentOutOfRangeException(nameof(category), category, null),
    };

    public static float SourceVolume(SoundCategory category) => category == SoundCategory.Music ? MusicVolume : EffectsVolume;

    /// <summary>The figure the window is checked against, in dBFS.</summary>
    public static float HeardLoudness(SoundCategory category, in AudioClipStats stats) =>
        AudioClipStats.Dbfs((category == SoundCategory.Music ? stats.Rms : stats.LoudestRms) * SourceVolume(category));
}
