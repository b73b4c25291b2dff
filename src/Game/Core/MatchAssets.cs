using Tolvane.Assets;
using Tolvane.Content.Levels;
using Tolvane.Data;
using Tolvane.DebugUtils;
using Tolvane.Engine;
using Tolvane.Settings;

namespace Tolvane;

/// <summary>
/// The match's data assets, loaded once per running game (engine context) and kept across scene reloads:
/// the level list and the fog themes. Tests and tools may install their own.
/// </summary>
public static class MatchAssets
{
    private static readonly ContextLocal<Slots> Current = new(() => new Slots());

    /// <summary>The level list, read from assets/levels on first use; faulty files are logged and left out.</summary>
    public static LevelDataManager Levels => Current.Value.Levels ??= LoadLevels();

    public static void UseLevels(LevelDataManager levels) => Current.Value.Levels = levels;

    /// <summary>The fog themes, read from assets/data/fog.json on first use.</summary>
    public static GlobalFogSettings Fog => Current.Value.Fog ??= DataAssets.Current.Get(FogAsset.Instance);

    public static void UseFog(GlobalFogSettings fog) => Current.Value.Fog = fog;

    /// <summary>The hero templates of the current skins.</summary>
    public static IHeroTemplates Heroes => Current.Value.Heroes ??= new SkinHeroTemplates(Tolvane.Assets.ProgressionAssets.Skins);

    public static void UseHeroes(IHeroTemplates heroes) => Current.Value.Heroes = heroes;

    private static LevelDataManager LoadLevels()
    {
        var catalog = LevelCatalog.Load(LevelCatalog.DefaultFolder, GameTemplates.Find, navigation: false);
        foreach (var line in catalog.LeftOut())
        {
            Tolvlog.LogError(line);
        }

        return catalog.ToManager();
    }

    private sealed class Slots
    {
        public LevelDataManager? Levels;
        public GlobalFogSettings? Fog;
        public IHeroTemplates? Heroes;
    }
}
