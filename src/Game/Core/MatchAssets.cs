using Tolvane.Content.Levels;
using Tolvane.Data;
using Tolvane.DebugUtils;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The match's data assets, loaded once per running game (engine context) and kept across scene reloads:
/// the level list. Tests and tools may install their own.
/// </summary>
public static class MatchAssets
{
    private static readonly ContextLocal<Slots> Current = new(() => new Slots());

    /// <summary>The level list, read from assets/levels on first use; faulty files are logged and left out.</summary>
    public static LevelDataManager Levels => Current.Value.Levels ??= LoadLevels();

    public static void UseLevels(LevelDataManager levels) => Current.Value.Levels = levels;

    private static LevelDataManager LoadLevels()
    {
        var catalog = LevelCatalog.Load(LevelCatalog.DefaultFolder, GameTemplates.Find);
        foreach (var problem in catalog.Problems)
        {
            Tolvlog.LogError(problem.ToString());
        }

        return catalog.ToManager();
    }

    private sealed class Slots
    {
        public LevelDataManager? Levels;
    }
}
