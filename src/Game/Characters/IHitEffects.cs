using System.Numerics;
using Tolvane.Engine.Rendering;

namespace Tolvane;

/// <summary>The scene's world-effect spawner as the characters see it: the spark of a hit with the effect flag, the burst of a death.</summary>
public interface IHitEffects
{
    void SpawnHitFx(Vector3 position);

    /// <summary>A dying character's burst in its <paramref name="color"/>.</summary>
    void SpawnKillFx(Vector3 position, Color color);
}
