using System.Numerics;

namespace Tolvane;

/// <summary>
/// A gold piece the world-effect spawner can throw: placed at <c>position</c>, made dynamic and given <c>force</c> both as
/// an impulse and as a spin impulse; collectable from <c>dist</c> after <c>d</c> seconds. The collectible coin implements it.
/// </summary>
public interface IGoldDrop
{
    void MakeDynamic(Vector3 position, Vector3 force, float dist, float d);
}
