using System.Numerics;

namespace Tolvane;

/// <summary>The world effects the level gadgets and loot ask for; the scene's particle manager provides them.</summary>
public interface IGadgetEffects
{
    /// <summary>The leaf burst of a bush a hero steps into.</summary>
    void SpawnLeafFx(Vector3 position);

    /// <summary>A fountain of <paramref name="num"/> gold coins thrown up from <paramref name="position"/>.</summary>
    void SpawnGoldDrop(Vector3 position, int num, float force, float delay);
}
