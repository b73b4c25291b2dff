using System.Numerics;

namespace Tolvane;

/// <summary>What an enemy needs of the running match: the current sub-level, the win, and the effects of a death.</summary>
public interface IEnemyMatch
{
    /// <summary>The sub-level being played, or null outside a match.</summary>
    SubLevel? CurrentSubLevel { get; }

    void WonLevel();

    void ShakeCamera(float strength);

    /// <summary>The one-shot screen flash of a kill.</summary>
    void FlashScreen();

    /// <summary><paramref name="num"/> gold pieces scattered from <paramref name="position"/> with <paramref name="force"/>, collectable after <paramref name="delay"/> seconds.</summary>
    void SpawnGoldDrop2(Vector3 position, int num, float force, float delay);
}
