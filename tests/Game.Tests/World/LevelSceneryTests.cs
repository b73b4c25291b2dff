/*
 * Checks the scenery that dresses level boxes, from whole shipped levels down to single meshes.
 * The level tests build each shipped file with LevelTemplateBuilder, dress it and inspect the
 * renderers, or compute decoration spots straight from the file's boxes. The mesh tests call the
 * cover, wall and floor builders directly and measure the vertices they produce. The parsed
 * shipped files are shared by the tests, so no test may change them.
 */
using System.Numerics;
using Tolvane.Content;
using Tolvane.Content.Levels;
using Tolvane.Engine;
using Tolvane.Engine.Physics;
using Tolvane.Engine.Rendering;
using Tolvane.Settings;

namespace Tolvane.Game.Tests.World;

/// <summary>
/// The dressed look of levels: it is visual only (the boxes keep their colliders, scenery has none), dressed boxes
/// fill exactly their colliders, floors keep near the file's colour (so cones and characters read as designed),
/// decorations stay clear of everything placed, and the same file always looks the same.
/// </summary>
public sealed class LevelSceneryTests
{
    /// <summary>
    /// Parsed once, on first use. Ordinal order keeps an index pointing at the same file on every
    /// machine. Parse problems go into a list nobody reads, so a file that fails to parse would
    /// show up here as null.
    /// </summary>
    private static readonly Lazy<List<(string Name, LevelFile File)>> Shipped = new(() =>
        Directory.GetFiles(LevelCatalog.DefaultFolder, "*.json").Order(StringComparer.Ordinal)
            .Select(p => (Path.GetFileName(p), LevelFileParser.Parse(Path.GetFileName(p), File.ReadAllText(p), [])!))
            .ToList());

    [Fact]
    public void EveryFogColour_HasATheme()
    {
        var fog = new Tolvane.Assets.DataAssets(Tolvane.Assets.DataAssets.DefaultFolder).Get(FogAsset.Instance);

        Assert.Equal(fog.colors.Length, LevelThemes.All.Length);
        // An index past either end falls back to the nearest theme: 99 gives the last one and -3
        // the first.
        Assert.Same(LevelThemes.All[^1], LevelThemes.For(99));
        Assert.Same(LevelThemes.All[0], LevelThemes.For(-3));
    }

    [Fact]
    public void ShippedLevels_SceneryIsVisualOnly_AndEveryBoxKeepsItsCollider()
    {
        EnemyTemplates.RegisterAll();
        foreach (var (name, file) in Shipped.Value)
        {
            using var host = new HeadlessHost();
            host.Context.MakeCurrent();
            var level = Dressed(new LevelTemplateBuilder(GameTemplates.Find).Build(name, file, []));

            var boxes = level.GetComponentsInChildren<LevelBox>(includeInactive: true);
            Assert.Equal(file.SubLevels.Sum(s => s.Geometry.Count), boxes.Count);
            Assert.All(boxes, b => Assert.Equal(b.size, b.GetComponent<BoxCollider>()!.Size));
            // Scenery is told apart from other renderers by its three shared materials. A new
            // scenery material has to be added here and in Fingerprint, or its meshes go
            // unchecked.
            var scenery = level.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
                .Where(r => r.Material == SceneryMaterials.Solid || r.Material == SceneryMaterials.Glow || r.Material == SceneryMaterials.Flat).ToList();
            // These two prove that stage decorations and backdrop both exist; otherwise the checks
            // on all scenery below could pass on an empty list.
            Assert.Contains(scenery, r => r.GameObject.Name == StageScenery.ObjectName);
            Assert.Contains(scenery, r => r.Transform.Parent!.GameObject.Name == LevelBackdrop.ObjectName);
            Assert.All(scenery, r => Assert.Empty(r.GameObject.GetComponentsInChildren<Collider>(includeInactive: true)));
            Assert.All(scenery, r => Assert.Null(r.GetComponent<LevelBox>()));
        }
    }

    [Fact]
    public void ShippedLevels_DecorationsStayClearOfObjectsWallsAndTheLane()
    {
        foreach (var (name, file) in Shipped.Value)
        {
            var theme = LevelThemes.For(file.FogColorIndex);
            var all = new List<SceneryBox>();
            for (var i = 0; i < file.SubLevels.Count; i++)
            {
                var stage = file.SubLevels[i];
                var boxes = Boxes(stage);
                all.AddRange(boxes);
                var clear = LevelTemplateBuilder.KeepClear(stage);
                foreach (var spot in StageScenery.Spots(boxes, clear, theme, SceneryNoise.Seed(file.Name, i)))
                {
                    var where = $"{name} stage {i}: {spot.Kind} at {spot.At}";
                    // The 0.01 leaves room for float rounding.
                    Assert.All(clear, r => Assert.True(RectDistance(r, spot.At) >= StageScenery.Clearance - 0.01f, where));
                    // A spot counts as on a wall when a non-walkable box lies under it and its
                    // height is within 1 mm of that box's top. Such spots skip the floor rules
                    // below.
                    var onWall = boxes.Any(b => !b.IsWalkable && b.Covers(spot.At.X, spot.At.Z, 0f) && MathF.Abs(b.Top - spot.At.Y) < 0.001f);
                    if (onWall)
                    {
                        continue;
                    }

                    Assert.DoesNotContain(boxes, b => !b.IsWalkable && b.Covers(spot.At.X, spot.At.Z, 0.3f));
                    Assert.True(DecorLook.Height(spot.Kind) <= 1.2f, $"{where}: tall pieces stand only on walls or outside");
                    // First throws when no floor lies under the spot, so a decoration hanging over
                    // a gap fails the test as well.
                    var floor = boxes.First(b => b.IsWalkable && b.Covers(spot.At.X, spot.At.Z, 0f));
                    var f = floor.Footprint;
                    // A footprint holds min X, min Z, max X, max Z in that order. On a floor from
                    // -4 to 4, a spot at x = 3 is 1 m from the edge and passes; at x = 2 it is 2 m
                    // away and passes only if it is near an end of the floor.
                    var toEdge = new[] { spot.At.X - f.X, f.Z - spot.At.X, spot.At.Z - f.Y, f.W - spot.At.Z }.Min();
                    Assert.True(toEdge <= 1.3f, $"{where}: {toEdge:0.00} m from the floor's edge, in the lane");
                }
            }

            // Needs the boxes of all stages, so it comes after the loop: the backdrop must stay
            // clear of the whole level, not just one stage.
            var bounds = LevelBackdrop.Bounds(all);
            foreach (var spot in LevelBackdrop.Spots(all, bounds, bounds.Y - 40f, bounds.W + 40f, -1f, theme, SceneryNoise.Seed(file.Name)))
            {
                Assert.All(all, b => Assert.True(b.Distance(spot.At.X, spot.At.Z) >= 1.29f, $"{name}: {spot.Kind} at {spot.At} outside"));
            }
        }
    }

    public static TheoryData<int, Vector3> Covers => new()
    {
        { (int)CoverStyle.Hay, new Vector3(2f, 1.2f, 1f) },
        { (int)CoverStyle.Crates, new Vector3(3f, 2.5f, 3f) },
        { (int)CoverStyle.Stone, new Vector3(1f, 2.5f, 3f) },
        { (int)CoverStyle.Ice, new Vector3(2f, 2.5f, 1f) },
        { (int)CoverStyle.Sandbags, new Vector3(3f, 1.2f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void Cover_FillsItsBoxExactly(int style, Vector3 size)
    {
        // The copy changes the cover style alone and leaves the shared theme as it was.
        var theme = LevelThemes.All[0] with { Cover = (CoverStyle)style };
        var mesh = new SceneryMesh("cover");
        CoverLook.Build(mesh, size, Color.FromHex("#8b6a45"), theme, 7u);

        var b = Bounds(mesh);
        // Meshes are centred on the origin, so hay of 2 by 1.2 by 1 must run from (-1, -0.6, -0.5)
        // to (1, 0.6, 0.5). Checking both corners catches a mesh that is too small as well as one
        // that sticks out.
        AssertNear(-size / 2f, b.Min, 0.03f);
        AssertNear(size / 2f, b.Max, 0.03f);
    }

    [Fact]
    public void WallsAndFloors_KeepTheirTopsOnTheCollider()
    {
        foreach (var theme in LevelThemes.All)
        {
            var wall = new SceneryMesh("wall");
            var size = new Vector3(1f, 2.5f, 12f);
            WallLook.Build(wall, size, Color.FromHex("#7a7f88"), theme, groundY: -2.25f, 3u);
            var w = Bounds(wall);
            // A 2.5 m wall has its top at 1.25. Its foot follows groundY down to -2.25, 1 m below
            // the collider's own bottom, and the sides may stand out by up to 0.11 m.
            Assert.Equal(1.25f, w.Max.Y, 3);
            Assert.Equal(-2.25f, w.Min.Y, 3);
            Assert.InRange(w.Max.X, 0.5f, 0.61f);

            var floor = new SceneryMesh("floor");
            FloorLook.Build(floor, new Vector3(12f, 1f, 20f), Vector3.Zero, Color.FromHex("#8fa66b"), theme, 5u);
            var f = Bounds(floor);
            Assert.Equal(0.5f, f.Max.Y, 4);
            AssertNear(new Vector3(-6f, -0.5f, -10f), f.Min, 0.001f);
        }
    }

    [Fact]
    public void FloorTops_StayNearTheFilesColour()
    {
        foreach (var (name, file) in Shipped.Value)
        {
            var theme = LevelThemes.For(file.FogColorIndex);
            // Floors alike in colour and size are measured once, to save time.
            foreach (var box in file.SubLevels.SelectMany(Boxes).Where(b => b.IsWalkable).DistinctBy(b => (b.Color, b.Size)))
            {
                var mesh = new SceneryMesh("floor");
                FloorLook.Build(mesh, box.Size, box.Position, box.Color, theme, 1u);
                var luma = box.Color.Luma();
                foreach (var m in mesh.Finish())
                {
                    for (var i = 0; i < m.VertexCount; i++)
                    {
                        var v = m.Vertices[i];
                        // Leaves out the kerb, which may have its own colour, plus 1 cm for
                        // rounding. With a kerb of 0.3 m, an 8 m wide floor would be measured up
                        // to 3.69 m from its middle.
                        var inner = MathF.Abs(v.X) < (box.Size.X / 2f) - theme.KerbWidth - 0.01f && MathF.Abs(v.Z) < (box.Size.Z / 2f) - theme.KerbWidth - 0.01f;
                        if (inner && MathF.Abs(v.Y - (box.Size.Y / 2f)) < 1e-4f && m.Normals[i].Y > 0.99f)
                        {
                            // The ratio needs a floor colour with some brightness: a luma of 0
                            // would give NaN or infinity and fail.
                            Assert.True(m.Colors[i].Luma() / luma is > 0.8f and < 1.2f, $"{name}: {theme.Name} floor {box.Color} at {v}: {m.Colors[i]}");
                        }
                    }
                }
            }
        }
    }

    [Fact]
    public void AWornPath_NeverStraysFarFromAFloorsBrightness()
    {
        // A white path on floors from near black to pale is a harsh contrast, so the blend must be
        // held back to stay within 16 percent of the floor's own brightness.
        var theme = LevelThemes.All[0] with { Path = Color.White, Patches = 0.1f, Variation = 0.08f };
        foreach (var hex in new[] { "#202020", "#6b4f30", "#c3d2de" })
        {
            var color = Color.FromHex(hex);
            var mesh = new SceneryMesh("floor");
            FloorLook.Build(mesh, new Vector3(12f, 1f, 12f), Vector3.Zero, color, theme, 9u);
            foreach (var m in mesh.Finish())
            {
                for (var i = 0; i < m.VertexCount; i++)
                {
                    // The top lies at 0.5; staying within 5 m of the middle leaves out the outer
                    // metre of the 12 m floor.
                    if (m.Vertices[i].Y > 0.4999f && MathF.Abs(m.Vertices[i].X) < 5f && MathF.Abs(m.Vertices[i].Z) < 5f)
                    {
                        Assert.InRange(m.Colors[i].Luma() / color.Luma(), 0.84f, 1.16f);
                    }
                }
            }
        }
    }

    [Fact]
    public void SameFile_SameScenery()
    {
        var (name, file) = Shipped.Value[4];
        using var host = new HeadlessHost();
        host.Context.MakeCurrent();

        var a = Fingerprint(Dressed(new LevelTemplateBuilder(GameTemplates.Find).Build(name, file, [])));
        var b = Fingerprint(Dressed(new LevelTemplateBuilder(GameTemplates.Find).Build(name, file, [])));

        // Two empty lists would also be equal, so there must be something to compare.
        Assert.True(a.Count > 10);
        Assert.Equal(a, b);
    }

    /// <summary>The level with its scenery built, as a level brought into play has it.</summary>
    private static Level Dressed(Level level)
    {
        // Build leaves only the plan of the scenery in the level; the meshes exist after this
        // call.
        SceneryDressing.DressAll(level.GameObject);
        return level;
    }

    /// <summary>
    /// One line per scenery mesh, in hierarchy order, so a changed order counts as a difference
    /// too. Each axis and colour channel has its own weight, so swapping two of them changes the
    /// sum. Rounding to three decimals hides smaller differences.
    /// </summary>
    private static List<string> Fingerprint(Level level) =>
        level.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.Material == SceneryMaterials.Solid || r.Material == SceneryMaterials.Glow || r.Material == SceneryMaterials.Flat)
            .Select(r =>
            {
                var m = r.Mesh!;
                var sum = 0.0;
                for (var i = 0; i < m.VertexCount; i++)
                {
                    sum += (m.Vertices[i].X * 3.1) + (m.Vertices[i].Y * 7.3) + (m.Vertices[i].Z * 1.7) + m.Colors[i].R + (m.Colors[i].G * 2) + (m.Colors[i].B * 5);
                }

                return $"{m.Name} {m.VertexCount} {m.IndexCount} {sum:0.000}";
            })
            .ToList();

    private static List<SceneryBox> Boxes(SubLevelFile stage) =>
        stage.Geometry.Select(g => new SceneryBox(g.Kind, g.Position, g.Size, g.Rotation,
            g.Color is { } c ? Color.FromHex(c) : Color.Gray)).ToList();

    /// <summary>
    /// The larger of the gaps along X and Z, 0 inside the rectangle; height is ignored. For the
    /// rectangle (-1, 4, 1, 6) and a point at x = 3, z = 7 the gaps are 2 and 1, so the result is
    /// 2.
    /// </summary>
    private static float RectDistance(Vector4 r, Vector3 p)
    {
        var dx = MathF.Max(MathF.Max(r.X - p.X, p.X - r.Z), 0f);
        var dz = MathF.Max(MathF.Max(r.Y - p.Z, p.Z - r.W), 0f);
        return MathF.Max(dx, dz);
    }

    /// <summary>
    /// A mesh without vertices returns the starting extremes, with min above max, which fails the
    /// size checks of the callers.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Bounds(SceneryMesh mesh)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var m in mesh.Finish())
        {
            foreach (var v in m.Vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
        }

        return (min, max);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
