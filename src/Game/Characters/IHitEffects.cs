using System.Numerics;

namespace Tolvane;

/// <summary>The scene's world-effect spawner as the characters see it (the hit spark of a hit with the effect flag).</summary>
public interface IHitEffects
{
    void SpawnHitFx(Vector3 position);
}
