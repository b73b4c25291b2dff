using Tolvane.Engine;

namespace Tolvane.Content.Levels;

/// <summary>
/// Marks where a level template's scenery goes and keeps what it is made from. The meshes (tens of thousands of
/// vertices per level) are built only for a level brought into play, under that copy, so they live exactly as long
/// as the level instance: the template list holds none of them.
/// </summary>
public sealed class SceneryDressing : Behaviour
{
    /// <summary>Shared, immutable input: copies of the template point at the same plan.</summary>
    internal ISceneryPlan? plan;

    [NonSerialized]
    private bool dressed;

    /// <summary>Builds the scenery of every dressing under <paramref name="root"/> (once each).</summary>
    public static void DressAll(GameObject root)
    {
        foreach (var dressing in root.GetComponentsInChildren<SceneryDressing>(includeInactive: true))
        {
            dressing.Dress();
        }
    }

    public void Dress()
    {
        if (dressed || plan is null)
        {
            return;
        }

        dressed = true;
        plan.Build(Transform);
    }
}
