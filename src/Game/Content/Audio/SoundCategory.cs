namespace Tolvane.Content.Audio;

/// <summary>How loud a sound should be heard, by what it is for (see <see cref="SoundLevels"/>).</summary>
public enum SoundCategory
{
    /// <summary>Interface ticks: heard, never in the way.</summary>
    Ui,
    /// <summary>Frequent fight sounds: swings, impacts, launches.</summary>
    Combat,
    /// <summary>Blasts: the loudest effects.</summary>
    Explosion,
    /// <summary>Coins, chests and collected rewards.</summary>
    Reward,
    /// <summary>Short tunes: results, the best reward, a freed hero.</summary>
    Jingle,
    /// <summary>A guard's alarm.</summary>
    Alert,
    /// <summary>Footsteps: barely there.</summary>
    Footstep,
    /// <summary>The background loop, under everything.</summary>
    Music,
}
