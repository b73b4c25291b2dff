using System.Runtime.CompilerServices;
using Tolvane.Content;
using Tolvane.Content.Levels;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane.Game.Tests.World;

/// <summary>
/// Level scenery lives with the level in play: the catalogue's templates hold only its plan, a loaded instance
/// builds it in buffers of exact size, and an unloaded instance leaves nothing of it reachable.
/// </summary>
public sealed class SceneryLifetimeTests
{
    [Fact]
    public void CatalogueTemplates_HoldNoMeshes_ALoadedLevelBuildsThem_AndFreesThemWhenDestroyed()
    {
        EnemyTemplates.RegisterAll();
        var catalog = LevelCatalog.Load(LevelCatalog.DefaultFolder, GameTemplates.Find);
        Assert.Empty(catalog.Problems);
        Assert.All(catalog.Levels, d => Assert.Empty(d.levelTemplate.GetComponentsInChildren<MeshRenderer>(includeInactive: true)));
        Assert.All(catalog.Levels, d => Assert.Equal(d.levelTemplate.GetComponentsInChildren<SubLevel>().Count + 1,
            d.levelTemplate.GetComponentsInChildren<SceneryDressing>(includeInactive: true).Count));

        using var host = new HeadlessHost();
        host.Context.MakeCurrent();
        var template = catalog.Levels[0].levelTemplate;
        var meshes = LoadAndDestroy(host, template);
        Assert.Empty(template.GetComponentsInChildren<MeshRenderer>(includeInactive: true));

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.Equal(0, meshes.Count(w => w.TryGetTarget(out _)));
    }

    /// <summary>Plays a copy of <paramref name="template"/> for a few frames, then unloads it; weak handles to its scenery meshes.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference<Mesh>> LoadAndDestroy(HeadlessHost host, Level template)
    {
        var level = EngineObject.Instantiate(template);
        level.Load(0);
        var meshes = level.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.Material == SceneryMaterials.Solid || r.Material == SceneryMaterials.Glow || r.Material == SceneryMaterials.Flat)
            .Select(r => r.Mesh!).ToList();
        Assert.True(meshes.Count > 10);
        Assert.All(meshes, m => Assert.Equal((m.VertexCount, m.IndexCount), (m.VertexCapacity, m.IndexCapacity)));

        // Loading again (as the match does once per instance) builds nothing twice.
        var count = level.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count;
        SceneryDressing.DressAll(level.GameObject);
        Assert.Equal(count, level.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count);

        host.RunFrames(3);
        EngineObject.Destroy(level.GameObject);
        host.RunFrames(2);
        return meshes.Select(m => new WeakReference<Mesh>(m)).ToList();
    }
}
