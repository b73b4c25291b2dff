/*
 * Loads the shipped levels once and checks them from two sides. Campaign.Load keeps the catalog's
 * result, meaning the built levels and the problems it reported, next to each file parsed on its
 * own. Tests of layout and content rules read the parsed files, while the loading test
 * instantiates the built levels in a fresh engine host. The loaded data is shared by the tests, so
 * they must only read it.
 */
using Tolvane.Content;
using Tolvane.Content.Levels;
using Tolvane.Content.Props;
using Tolvane.Engine;
using Tolvane.Settings;

namespace Tolvane.Game.Tests.Campaign;

/// <summary>
/// The shipped campaign in assets/levels: every file passes the validator (templates exist, each stage has a
/// checkpoint on walkable ground, the end is reachable on the navigation grid, patrol points are walkable), loads as
/// the match loads it, and between them the levels use every enemy kind and every gadget.
/// </summary>
public sealed class CampaignTests
{
    /// <summary>
    /// The first test to ask pays for the load and the rest reuse it. Lazy also keeps an exception
    /// from the factory, so one failed load fails each test that reads the value.
    /// </summary>
    private static readonly Lazy<Campaign> Shipped = new(Campaign.Load);

    [Fact]
    public void EveryLevel_PassesTheValidator()
    {
        var c = Shipped.Value;

        // Problems are turned into text so that a failure prints what is wrong with the levels.
        Assert.Empty(c.Problems.Select(p => p.ToString()));
        Assert.True(c.Levels.Count >= 20, $"{c.Levels.Count} levels");
        // Catches a level file that parses here but is missing from the catalog's levels.
        Assert.Equal(c.Files.Count, c.Levels.Count);
    }

    [Fact]
    public void EveryLevel_HasThreeToSevenStagesAndOnlyTheLastIsTheEnd()
    {
        foreach (var (name, file) in Shipped.Value.Files)
        {
            Assert.InRange(file.SubLevels.Count, 3, 7);
            Assert.True(file.SubLevels[^1].IsEnd, $"{name}: the last stage is the end");
            Assert.DoesNotContain(file.SubLevels.SkipLast(1), s => s.IsEnd);
            Assert.All(file.SubLevels, s => Assert.NotNull(s.Checkpoint));
        }
    }

    [Fact]
    public void EveryLevel_LoadsWithACheckpointPerStageAndEnemiesToClearAtTheEnd()
    {
        foreach (var data in Shipped.Value.Levels)
        {
            // Each level gets its own host, made current before Instantiate, so objects of one
            // level cannot linger into the next.
            using var host = new HeadlessHost();
            host.Context.MakeCurrent();
            var level = EngineObject.Instantiate(data.levelTemplate);

            level.Load(0);

            Assert.True(level.SubLevels.Length >= 3, data.Name);
            Assert.All(level.SubLevels, s => Assert.NotNull(s.CheckPoint));
            Assert.NotEmpty(level.SubLevels[^1].Enemies);
            Assert.All(level.SubLevels.SkipLast(1), s => Assert.Null(s.Boss));
        }
    }

    [Fact]
    public void EveryEnemyKindAndEveryGadget_AppearsInSeveralLevels()
    {
        // Distinct works within one file, so the count is of levels and not of placements: five
        // riflemen in one level count once.
        var uses = Shipped.Value.Files
            .SelectMany(f => f.File.SubLevels.SelectMany(s => s.Objects).Select(o => (f.Name, o.Template)).Distinct())
            .GroupBy(u => u.Template)
            .ToDictionary(g => g.Key, g => g.Count());
        var names = EnemyTemplates.All.Select(e => e.TemplateName).Concat(PropTemplates.Names);

        // GetValueOrDefault yields 0 for a template that is placed nowhere, so it fails with a
        // readable message instead of a missing-key exception.
        Assert.All(names, n => Assert.True(uses.GetValueOrDefault(n) >= 2, $"{n} is placed in {uses.GetValueOrDefault(n)} level(s)"));
    }

    [Fact]
    public void Campaign_HasBossLevelsShopsAndVaryingFogThemes()
    {
        var files = Shipped.Value.Files.Select(f => f.File).ToList();
        var bosses = EnemyTemplates.All.Where(e => e.IsBoss).Select(e => e.TemplateName).ToHashSet();
        var fog = new Tolvane.Assets.DataAssets(Tolvane.Assets.DataAssets.DefaultFolder).Get(FogAsset.Instance);

        Assert.True(files.Count(f => f.SubLevels[^1].Objects.Any(o => bosses.Contains(o.Template))) >= 4, "boss levels");
        Assert.All(files, f => Assert.InRange(f.FogColorIndex, 0, fog.colors.Length - 1));
        Assert.True(files.Select(f => f.FogColorIndex).Distinct().Count() >= 6, "fog themes");
        // Pairs each level with the one after it in file order. Fog indices 0, 1, 0 pass, while 0,
        // 1, 1 fail.
        Assert.All(files.SkipLast(1).Zip(files.Skip(1)), p => Assert.NotEqual(p.First.FogColorIndex, p.Second.FogColorIndex));
        foreach (var s in files.SelectMany(f => f.SubLevels))
        {
            // The equality works both ways: a shop stage needs a shop zone, and a shop zone may
            // stand only in a stage marked as a shop.
            Assert.Equal(s.IsShop, s.Objects.Any(o => o.Template == PropNames.ShopZone));
        }
    }

    [Fact]
    public void FirstLevel_TeachesTheBasics_TwoHeroesAFewRiflemenNoTraps()
    {
        var first = Shipped.Value.Files[0].File;

        var squad = first.SubLevels.SelectMany(s => s.Squad).ToList();
        Assert.InRange(squad.Count, 1, 2);
        Assert.DoesNotContain(squad, s => s.Hostage);
        // Keeps only objects whose template belongs to an enemy, so coins and other props do not
        // count towards the limit of four.
        var enemies = first.SubLevels.SelectMany(s => s.Objects).Where(o => EnemyTemplates.All.Any(e => e.TemplateName == o.Template)).ToList();
        Assert.All(enemies, e => Assert.Equal(EnemyTemplates.Rifleman, e.Template));
        Assert.InRange(enemies.Count, 1, 4);
        // The opening stage may hold nothing but coins; an empty stage would pass as well.
        Assert.All(first.SubLevels[0].Objects, o => Assert.Equal(PropNames.Coin, o.Template));
    }

    private sealed record Campaign(IReadOnlyList<Tolvane.Data.LevelData> Levels, IReadOnlyList<LevelProblem> Problems, IReadOnlyList<(string Name, LevelFile File)> Files)
    {
        public static Campaign Load()
        {
            // Enemy templates are registered first because the catalog resolves template names
            // through GameTemplates.Find while it loads.
            EnemyTemplates.RegisterAll();
            var catalog = LevelCatalog.Load(LevelCatalog.DefaultFolder, GameTemplates.Find);
            var files = new List<(string, LevelFile)>();
            // Directory.GetFiles promises no order, so the names are sorted ordinally. The
            // first-level and neighbouring-fog tests rely on this, and it needs zero-padded
            // numbers, since "10" sorts before "2".
            foreach (var path in Directory.GetFiles(LevelCatalog.DefaultFolder, "*.json").Order(StringComparer.Ordinal))
            {
                var name = Path.GetFileName(path);
                var parsed = LevelFileParser.Parse(name, File.ReadAllText(path), []);
                Assert.NotNull(parsed);
                files.Add((name, parsed));
            }

            return new Campaign(catalog.Levels, catalog.Problems, files);
        }
    }
}
