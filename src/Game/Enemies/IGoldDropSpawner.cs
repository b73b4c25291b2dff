using System.Numerics;

namespace Tolvane;

/// <summary>Spawns the gold pieces a dead enemy drops (the scene's particle manager).</summary>
public interface IGoldDropSpawner
{
    /// <summary><paramref name="num"/> pieces scattered from <paramref name="position"/> with <paramref name="force"/>, collectable after <paramref name="delay"/> seconds.</summary>
    void SpawnGoldDrop2(Vector3 position, int num, float force, float delay);
}
