using Tolvane.Content.Levels;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>The root of a level instance: a chain of sub-levels, one of them current at a time.</summary>
public sealed class Level : Behaviour
{
    /// <summary>Index into the fog colour table.</summary>
    public int fogColorIndex;

    [field: NonSerialized]
    public int Index { get; private set; }

    [field: NonSerialized]
    public SubLevel[] SubLevels { get; private set; } = [];

    /// <summary>Called once by the squad manager right after instantiating the template.</summary>
    public void Load(int index)
    {
        Index = index;
        WallCap.MeetOnlyCharacters();
        SceneryDressing.DressAll(GameObject);
        SpawnPlacedObjects();
        SubLevels = GetComponentsInChildren<SubLevel>().ToArray();
        for (var i = 0; i < SubLevels.Length; i++)
        {
            SubLevels[i].Load(i, this);
        }
    }

    /// <summary>The sub-level at <paramref name="index"/>, clamped to the existing ones.</summary>
    public SubLevel GetSubLevel(int index)
    {
        if (SubLevels.Length == 0)
        {
            throw new InvalidOperationException($"Level {Name} has no sub-level.");
        }

        return SubLevels[Math.Clamp(index, 0, SubLevels.Length - 1)];
    }

    /// <summary>Puts every sub-level to sleep at the end of a match.</summary>
    public void OnGameEnd()
    {
        foreach (var sub in SubLevels)
        {
            sub.Sleep();
        }
    }

    /// <summary>Objects placed by template name become real objects before the sub-levels look for their parts.</summary>
    private void SpawnPlacedObjects()
    {
        foreach (var placement in GetComponentsInChildren<TemplatePlacement>())
        {
            placement.Spawn();
        }
    }
}
