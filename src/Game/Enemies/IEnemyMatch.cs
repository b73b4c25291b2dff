namespace Tolvane;

/// <summary>What an enemy needs of the running match: the current sub-level, the win, and the camera shake of a death.</summary>
public interface IEnemyMatch
{
    /// <summary>The sub-level being played, or null outside a match.</summary>
    SubLevel? CurrentSubLevel { get; }

    void WonLevel();

    void ShakeCamera(float strength);
}
