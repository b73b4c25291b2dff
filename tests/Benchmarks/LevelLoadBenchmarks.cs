using BenchmarkDotNet.Attributes;
using Tolvane.Content;
using Tolvane.Content.Levels;
using Tolvane.Engine;

namespace Tolvane.Benchmarks;

/// <summary>
/// Start-up and level-start costs of the shipped levels: reading and building the whole catalogue (no scenery),
/// and building one level's template with and without dressing its scenery (what starting that level adds).
/// </summary>
[MemoryDiagnoser]
public class LevelLoadBenchmarks
{
    private HeadlessHost host = null!;
    private string folder = null!;
    private string name = null!;
    private LevelFile file = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Context.MakeCurrent();
        EnemyTemplates.RegisterAll();
        folder = LevelCatalog.DefaultFolder;
        var path = Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal).ElementAt(19);
        name = Path.GetFileName(path);
        file = LevelFileParser.Parse(name, File.ReadAllText(path), []) ?? throw new InvalidOperationException($"{name} does not parse");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "catalogue: all levels")]
    public int LoadCatalogue() => LevelCatalog.Load(folder, GameTemplates.Find).Levels.Count;

    [Benchmark(Description = "level 20: template")]
    public int BuildTemplate() => new LevelTemplateBuilder(GameTemplates.Find).Build(name, file, []).Transform.ChildCount;

    [Benchmark(Description = "level 20: template and scenery")]
    public int BuildAndDress()
    {
        var level = new LevelTemplateBuilder(GameTemplates.Find).Build(name, file, []);
        SceneryDressing.DressAll(level.GameObject);
        return level.Transform.ChildCount;
    }
}
