using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content.Levels;

/// <summary>
/// The look of one stage: its floors, walls and cover dressed by the theme, and a few deterministic decorations
/// along the side walls, in the corners and on the wall caps, well clear of everything placed in the stage. All of
/// it is merged into one lit mesh and one glowing mesh (split only past the 16-bit vertex range) under a
/// "Scenery" object without colliders: the boxes' colliders and the navigation grid are untouched.
/// </summary>
internal static class StageScenery
{
    public const string ObjectName = "Scenery";

    /// <summary>Decorations keep at least this far from placed objects, markers, squad slots and the checkpoint.</summary>
    public const float Clearance = 1.2f;

    public static void Build(Transform stage, IReadOnlyList<SceneryBox> boxes, IReadOnlyList<Vector4> keepClear, LevelTheme theme, uint seed, float landY)
    {
        var solid = new SceneryMesh($"{stage.GameObject.Name} scenery");
        var glow = new SceneryMesh($"{stage.GameObject.Name} glow");
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            solid.Placement = box.Placement;
            var boxSeed = seed ^ ((uint)i * 0x9E3779B1u);
            if (box.IsWalkable)
            {
                FloorLook.Build(solid, box.Size, box.Position, box.Color, theme, seed);
            }
            else if (IsCover(box, boxes))
            {
                CoverLook.Build(solid, box.Size, box.Color, theme, boxSeed);
            }
            else
            {
                WallLook.Build(solid, box.Size, box.Color, theme, landY - box.Position.Y, boxSeed);
            }
        }

        solid.Placement = Matrix4x4.Identity;
        DecorLook.BuildAll(solid, glow, Spots(boxes, keepClear, theme, seed), theme, seed);
        Attach(stage, ObjectName, solid, SceneryMaterials.Solid);
        Attach(stage, ObjectName + " Glow", glow, SceneryMaterials.Glow);
    }

    /// <summary>A wall standing inside a room (on a floor's footprint) and shorter than an inner wall is cover.</summary>
    public static bool IsCover(SceneryBox wall, IReadOnlyList<SceneryBox> boxes)
    {
        var f = wall.Footprint;
        if (MathF.Max(f.Z - f.X, f.W - f.Y) >= CoverLook.InnerWallLength)
        {
            return false;
        }

        foreach (var b in boxes)
        {
            var g = b.Footprint;
            if (b.IsWalkable && f.X >= g.X - 0.01f && f.Z <= g.Z + 0.01f && f.Y >= g.Y - 0.01f && f.W <= g.W + 0.01f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Puts a stage's merged meshes under <paramref name="parent"/>, one renderer per mesh.</summary>
    public static void Attach(Transform parent, string name, SceneryMesh mesh, Material material)
    {
        var meshes = mesh.Finish();
        for (var i = 0; i < meshes.Count; i++)
        {
            var go = new GameObject(i == 0 ? name : $"{name} {i + 1}", parent);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = meshes[i];
            renderer.Material = material;
        }
    }

    /// <summary>Where the stage's decorations go: along the side walls and in the corners of its floors, on its walls' caps.</summary>
    public static List<DecorSpot> Spots(IReadOnlyList<SceneryBox> boxes, IReadOnlyList<Vector4> keepClear, LevelTheme theme, uint seed)
    {
        var spots = new List<DecorSpot>();
        var rng = new SceneryNoise(seed ^ 0xA5A5u);
        foreach (var box in boxes)
        {
            if (box.IsWalkable && box.Rotation == Vector3.Zero && MathF.Min(box.Size.X, box.Size.Z) >= FloorLook.BridgeWidth * 2f)
            {
                FloorSpots(spots, box, boxes, keepClear, theme, ref rng);
            }
            else if (!box.IsWalkable && theme.OnWalls is { } onWall && box.Rotation == Vector3.Zero && box.Size.Y >= 2f && !IsCover(box, boxes))
            {
                WallTopSpots(spots, box, onWall, keepClear, ref rng);
            }
        }

        return spots;
    }

    private static void FloorSpots(List<DecorSpot> spots, SceneryBox floor, IReadOnlyList<SceneryBox> boxes, IReadOnlyList<Vector4> keepClear, LevelTheme theme, ref SceneryNoise rng)
    {
        var f = floor.Footprint;
        var edge = theme.KerbWidth;
        if (theme.Scatter.Length > 0)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                for (var z = f.Y + 1f; z < f.W - 1f; z += rng.Range(1.3f, 2.4f))
                {
                    var inset = edge + rng.Range(0.3f, 0.75f);
                    var x = side < 0f ? f.X + inset : f.Z - inset;
                    var decor = theme.Scatter[(int)(rng.Next() * theme.Scatter.Length)];
                    if (rng.Next() < 0.6f && IsFree(x, z, 0.35f, boxes, keepClear))
                    {
                        spots.Add(new DecorSpot(decor, new Vector3(x, floor.Top, z)));
                    }
                }
            }
        }

        if (theme.Corners.Length == 0)
        {
            return;
        }

        for (var c = 0; c < 4; c++)
        {
            var x = (c & 1) == 0 ? f.X + edge + 0.45f : f.Z - edge - 0.45f;
            var z = (c & 2) == 0 ? f.Y + edge + 0.45f : f.W - edge - 0.45f;
            var decor = theme.Corners[(int)(rng.Next() * theme.Corners.Length)];
            if (IsFree(x, z, 0.45f, boxes, keepClear))
            {
                spots.Add(new DecorSpot(decor, new Vector3(x, floor.Top, z)));
            }
        }
    }

    private static void WallTopSpots(List<DecorSpot> spots, SceneryBox wall, Decor decor, IReadOnlyList<Vector4> keepClear, ref SceneryNoise rng)
    {
        var alongX = wall.Size.X >= wall.Size.Z;
        var length = alongX ? wall.Size.X : wall.Size.Z;
        if (length < 3f)
        {
            return;
        }

        var start = -(length / 2f) + 0.8f;
        for (var s = start + rng.Range(0f, 1.5f); s < (length / 2f) - 0.7f; s += rng.Range(4f, 6.5f))
        {
            var at = wall.Position + (alongX ? new Vector3(s, 0f, 0f) : new Vector3(0f, 0f, s));
            if (IsFree(at.X, at.Z, -1f, [], keepClear))
            {
                spots.Add(new DecorSpot(decor, at with { Y = wall.Top }));
            }
        }
    }

    /// <summary>Clear of every wall (with <paramref name="margin"/>) and of everything the stage places.</summary>
    private static bool IsFree(float x, float z, float margin, IReadOnlyList<SceneryBox> boxes, IReadOnlyList<Vector4> keepClear)
    {
        foreach (var b in boxes)
        {
            if (!b.IsWalkable && b.Covers(x, z, margin))
            {
                return false;
            }
        }

        foreach (var r in keepClear)
        {
            if (x > r.X - Clearance && x < r.Z + Clearance && z > r.Y - Clearance && z < r.W + Clearance)
            {
                return false;
            }
        }

        return true;
    }
}
