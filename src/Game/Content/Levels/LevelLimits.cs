using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Tolvane.Engine;

namespace Tolvane.Content.Levels;

/// <summary>
/// The bounds every number of a level file must keep: where things may stand, how big boxes and zones may be and how
/// many of each a level may hold. <see cref="Check"/> looks only at the parsed document, builds nothing and costs
/// microseconds, so it runs before a level is built (a file outside these bounds is never built) and suits a live
/// editor. The limits sit well above what the campaign uses and well below what the physics, the navigation grid and
/// the frame budget can still carry.
/// </summary>
public static class LevelLimits
{
    /// <summary>Largest level file read, in bytes (the campaign's largest is about 15 KB).</summary>
    public const long MaxFileBytes = 1L << 20;

    /// <summary>Every position (box centres, checkpoints, objects, markers, squad slots) keeps each coordinate within ± this, in metres.</summary>
    public const float MaxCoordinate = 1000f;

    /// <summary>Shortest side of a box, checkpoint zone or zone-size field, in metres.</summary>
    public const float MinSide = 0.01f;

    /// <summary>Longest side of a box, checkpoint zone or zone-size field, in metres.</summary>
    public const float MaxSide = 500f;

    /// <summary>
    /// Largest ground footprint (the rectangle round every box, seen from above) in square metres: the navigation grid
    /// spends a column on every 0.25 m square of it (40,000 m² are 640,000 columns; the campaign's largest is ≈ 6,000 m²).
    /// </summary>
    public const float MaxFootprintArea = 40_000f;

    /// <summary>Each rotation angle, in degrees, within ± this.</summary>
    public const float MaxDegrees = 360f;

    /// <summary>Largest magnitude of a number set through an object's <c>fields</c> (speeds, radii, hit points, rewards).</summary>
    public const float MaxFieldNumber = 100_000f;

    /// <summary>
    /// Most damage per second a poison area laid by a level may deal to each hero in it (the sturdiest hero has 10 hit
    /// points; the campaign's burning ground deals 2–3).
    /// </summary>
    public const float MaxPoisonDps = 20f;

    public const int MaxFogColorIndex = 255;
    public const int MaxSubLevels = 20;
    public const int MaxBoxesPerSubLevel = 100;
    public const int MaxObjectsPerSubLevel = 100;
    public const int MaxObjectsPerLevel = 400;

    /// <summary>Guards (objects whose template is an enemy) in one stage: each sees, hears, walks and shoots every frame.</summary>
    public const int MaxGuardsPerSubLevel = 30;

    public const int MaxGuardsPerLevel = 120;

    /// <summary>A squad larger than this keeps stale slots, because a clear forgets only the first ten.</summary>
    public const int MaxSquadSlots = 10;

    /// <summary>
    /// Every number of <paramref name="level"/> against the bounds above, one problem per fault naming the field's path
    /// and the limit. With <paramref name="findTemplate"/> guards are counted too (an object whose template holds an
    /// enemy); without it only the object totals are checked. Builds nothing.
    /// </summary>
    public static List<LevelProblem> Check(string file, LevelFile level, Func<string, GameObject?>? findTemplate = null)
    {
        var problems = new List<LevelProblem>();
        var c = new Checker(file, problems);
        if (level.FogColorIndex is < 0 or > MaxFogColorIndex)
        {
            c.Problem("fogColorIndex", $"{Format(level.FogColorIndex)}: must be 0 to {Format(MaxFogColorIndex)}");
        }

        c.Count("subLevels", level.SubLevels.Count, MaxSubLevels, "sub-levels", "per level");
        var objects = 0;
        var guards = 0;
        var slots = 0;
        var isGuard = findTemplate is null ? null : GuardLookup(findTemplate);
        var footprint = new Footprint();
        for (var i = 0; i < level.SubLevels.Count; i++)
        {
            var sub = level.SubLevels[i];
            var path = JsonReader.Index("subLevels", i);
            if (sub.Checkpoint is { } cp)
            {
                var cpPath = JsonReader.Join(path, "checkpoint");
                c.Position(JsonReader.Join(cpPath, "position"), cp.Position);
                c.Angles(JsonReader.Join(cpPath, "rotation"), cp.Rotation);
                c.Size(JsonReader.Join(cpPath, "size"), cp.Size);
            }

            c.Count(JsonReader.Join(path, "geometry"), sub.Geometry.Count, MaxBoxesPerSubLevel, "boxes", "per sub-level");
            for (var j = 0; j < sub.Geometry.Count; j++)
            {
                var box = sub.Geometry[j];
                var boxPath = box.Path.Length > 0 ? box.Path : JsonReader.Index(JsonReader.Join(path, "geometry"), j);
                var sound = c.Position(JsonReader.Join(boxPath, "position"), box.Position)
                    & c.Angles(JsonReader.Join(boxPath, "rotation"), box.Rotation)
                    & c.Size(JsonReader.Join(boxPath, "size"), box.Size);
                if (sound)
                {
                    footprint.Add(box);
                }
            }

            c.Count(JsonReader.Join(path, "objects"), sub.Objects.Count, MaxObjectsPerSubLevel, "objects", "per sub-level");
            var stageGuards = 0;
            foreach (var o in sub.Objects)
            {
                c.Position(JsonReader.Join(o.Path, "position"), o.Position);
                c.Angles(JsonReader.Join(o.Path, "rotation"), o.Rotation);
                foreach (var m in o.Markers)
                {
                    c.Position(m.Path, m.Position);
                }

                foreach (var f in o.Fields)
                {
                    c.Field(f);
                }

                if (isGuard is not null && isGuard(o.Template))
                {
                    stageGuards++;
                }
            }

            c.Count(JsonReader.Join(path, "objects"), stageGuards, MaxGuardsPerSubLevel, "guards", "per sub-level");
            objects += sub.Objects.Count;
            guards += stageGuards;
            foreach (var slot in sub.Squad)
            {
                c.Position(JsonReader.Join(slot.Path, "position"), slot.Position);
                c.Angles(JsonReader.Join(slot.Path, "rotation"), slot.Rotation);
            }

            slots += sub.Squad.Count;
        }

        c.Count("subLevels", objects, MaxObjectsPerLevel, "objects", "per level");
        c.Count("subLevels", guards, MaxGuardsPerLevel, "guards", "per level");
        c.Count("subLevels", slots, MaxSquadSlots, "squad slots", "per level (a clear forgets only the first ten)");
        if (footprint.Area > MaxFootprintArea)
        {
            c.Problem("subLevels", string.Create(CultureInfo.InvariantCulture,
                $"the boxes cover {footprint.Width:0.#} × {footprint.Depth:0.#} m from above ({footprint.Area:0} m²): at most {MaxFootprintArea:0} m²"));
        }

        return problems;
    }

    /// <summary>Whether a template name is a guard, asked once per name.</summary>
    private static Func<string, bool> GuardLookup(Func<string, GameObject?> findTemplate)
    {
        var known = new Dictionary<string, bool>(StringComparer.Ordinal);
        return name =>
        {
            if (!known.TryGetValue(name, out var guard))
            {
                guard = findTemplate(name)?.GetComponentInChildren<ILevelEnemy>() is not null;
                known[name] = guard;
            }

            return guard;
        };
    }

    private static string Format(float v) => v.ToString(MathF.Abs(v) < 1e6f ? "0.##" : "0.###e0", CultureInfo.InvariantCulture);

    private static string Format(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string Format(Vector3 v) => $"[{Format(v.X)}, {Format(v.Y)}, {Format(v.Z)}]";

    private sealed class Checker(string file, List<LevelProblem> problems)
    {
        public void Problem(string path, string message) => problems.Add(new LevelProblem(file, path, message));

        public void Count(string path, int count, int limit, string what, string scope)
        {
            if (count > limit)
            {
                Problem(path, $"{Format(count)} {what}: at most {Format(limit)} {scope}");
            }
        }

        public bool Position(string path, Vector3 p)
        {
            if (InRange(p.X, MaxCoordinate) && InRange(p.Y, MaxCoordinate) && InRange(p.Z, MaxCoordinate))
            {
                return true;
            }

            Problem(path, $"{Format(p)} is outside the level: every coordinate must be within ±{Format(MaxCoordinate)} m");
            return false;
        }

        public bool Angles(string path, Vector3 degrees)
        {
            if (InRange(degrees.X, MaxDegrees) && InRange(degrees.Y, MaxDegrees) && InRange(degrees.Z, MaxDegrees))
            {
                return true;
            }

            Problem(path, $"{Format(degrees)}: every angle must be within ±{Format(MaxDegrees)} degrees");
            return false;
        }

        public bool Size(string path, Vector3 size)
        {
            if (IsSide(size.X) && IsSide(size.Y) && IsSide(size.Z))
            {
                return true;
            }

            Problem(path, $"{Format(size)}: every side must be between {Format(MinSide)} and {Format(MaxSide)} m");
            return false;
        }

        /// <summary>
        /// A number set through <c>fields</c> stays within <see cref="MaxFieldNumber"/>; a vector is a size when the
        /// field is called so (then each side is a side), else a position. What the value means for its template is
        /// checked when the level is built.
        /// </summary>
        public void Field(FieldValue f)
        {
            var e = f.Value;
            if (e.ValueKind == JsonValueKind.Number)
            {
                if (!e.TryGetDouble(out var v) || !double.IsFinite(v) || Math.Abs(v) > MaxFieldNumber)
                {
                    Problem(f.Path, $"{e.GetRawText()}: a number set on an object must be within ±{Format(MaxFieldNumber)}");
                }
            }
            else if (JsonReader.TryVector(e, out var vector))
            {
                var name = f.Name[(f.Name.LastIndexOf('.') + 1)..];
                if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
                {
                    Size(f.Path, vector);
                }
                else
                {
                    Position(f.Path, vector);
                }
            }
        }

        private static bool InRange(float v, float limit) => float.IsFinite(v) && MathF.Abs(v) <= limit;

        private static bool IsSide(float v) => float.IsFinite(v) && v >= MinSide && v <= MaxSide;
    }

    /// <summary>The rectangle round every box seen from above (rotation included).</summary>
    private sealed class Footprint
    {
        private float minX = float.PositiveInfinity;
        private float maxX = float.NegativeInfinity;
        private float minZ = float.PositiveInfinity;
        private float maxZ = float.NegativeInfinity;

        public float Width => maxX > minX ? maxX - minX : 0f;

        public float Depth => maxZ > minZ ? maxZ - minZ : 0f;

        public float Area => Width * Depth;

        public void Add(BoxFile box)
        {
            var half = box.Size * 0.5f;
            var turn = Matrix4x4.CreateFromQuaternion(Quat.Euler(box.Rotation));
            var x = (MathF.Abs(turn.M11) * half.X) + (MathF.Abs(turn.M21) * half.Y) + (MathF.Abs(turn.M31) * half.Z);
            var z = (MathF.Abs(turn.M13) * half.X) + (MathF.Abs(turn.M23) * half.Y) + (MathF.Abs(turn.M33) * half.Z);
            minX = MathF.Min(minX, box.Position.X - x);
            maxX = MathF.Max(maxX, box.Position.X + x);
            minZ = MathF.Min(minZ, box.Position.Z - z);
            maxZ = MathF.Max(maxZ, box.Position.Z + z);
        }
    }
}
