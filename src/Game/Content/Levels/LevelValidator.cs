using System.Globalization;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Content.Levels;

/// <summary>
/// Checks a level file the way the game will use it: it parses, builds with the registered templates, can be won,
/// has a sound squad, and on its navigation grid every checkpoint and patrol point stands on walkable ground and the
/// end can be reached from the start; objects that walk (their template has a navigation agent) stand on it too.
/// </summary>
public static class LevelValidator
{
    /// <summary>A squad larger than this keeps stale slots, because a clear forgets only the first ten.</summary>
    public const int MaxSquadSlots = LevelLimits.MaxSquadSlots;

    /// <summary>
    /// Reads, builds and checks one file; returns the template when it could be built at all. Problems name the file
    /// as <paramref name="name"/> (its file name by default). A fault of the game's own code met while building is
    /// reported as a problem of the file too, so one bad file never stops the others from loading. Without
    /// <paramref name="navigation"/> the checks on the navigation grid are left out (see <see cref="Check"/>).
    /// </summary>
    public static Level? Load(string path, Func<string, GameObject?> findTemplate, List<LevelProblem> problems, string? name = null, bool navigation = true)
    {
        name ??= Path.GetFileName(path);
        if (Read(path, name, problems) is not { } text)
        {
            return null;
        }

        try
        {
            return Check(name, text, findTemplate, problems, endNeedsGuards: true, navigation);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problems.Add(new LevelProblem(name, "(file)", $"cannot be built: {e.GetType().Name}: {e.Message}"));
            return null;
        }
    }

    /// <summary>The text of a level file, or null (with a problem) when it cannot be read or is larger than <see cref="LevelLimits.MaxFileBytes"/>.</summary>
    public static string? Read(string path, string name, List<LevelProblem> problems)
    {
        try
        {
            var length = new FileInfo(path).Length;
            if (length > LevelLimits.MaxFileBytes)
            {
                problems.Add(new LevelProblem(name, "(file)", $"{length.ToString(CultureInfo.InvariantCulture)} bytes: a level file holds at most {LevelLimits.MaxFileBytes.ToString(CultureInfo.InvariantCulture)}"));
                return null;
            }

            return File.ReadAllText(path);
        }
        catch (IOException e)
        {
            problems.Add(new LevelProblem(name, "(file)", $"cannot be read: {e.Message}"));
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            problems.Add(new LevelProblem(name, "(file)", $"cannot be read: {e.Message}"));
            return null;
        }
    }

    /// <summary>
    /// Parses, builds and checks the text of a level file called <paramref name="file"/>. With
    /// <paramref name="endNeedsGuards"/> (every file the game plays) an end stage must hold a guard: the level is won
    /// when the last guard of the end stage falls, so an end without one can never be won. Hand-built levels of
    /// tools may leave it out. Without <paramref name="navigation"/> no navigation grid is built: the game's start
    /// checks the files' structure and bounds only (the grid of every level would cost most of a second), while
    /// `--validate-levels` and the tests check walkable ground and reach in full.
    /// </summary>
    public static Level? Check(string file, string text, Func<string, GameObject?> findTemplate, List<LevelProblem> problems, bool endNeedsGuards = false, bool navigation = true)
    {
        var parsed = LevelFileParser.Parse(file, text, problems);
        if (parsed is null)
        {
            return null;
        }

        // Numbers out of bounds are refused before anything is built from them. A field the parser already
        // faulted (a missing or malformed vector read as zero) is not reported twice.
        var limits = LevelLimits.Check(file, parsed, findTemplate);
        if (limits.Count > 0)
        {
            var faulted = problems.Select(p => p.Field).ToHashSet(StringComparer.Ordinal);
            problems.AddRange(limits.Where(l => !faulted.Contains(l.Field)));
            return null;
        }

        var level = new LevelTemplateBuilder(findTemplate).Build(file, parsed, problems);
        var r = new JsonReader(file, problems);
        CheckWinnable(r, parsed);
        if (endNeedsGuards)
        {
            CheckEndGuards(r, parsed, findTemplate);
        }

        CheckSquad(r, parsed);
        PropChecks.CheckFields(r, parsed, findTemplate);
        if (navigation && parsed.SubLevels.Count > 0 && parsed.SubLevels.All(s => s.Checkpoint is not null))
        {
            CheckNavigation(r, parsed, level, findTemplate);
        }

        return level;
    }

    private static void CheckWinnable(JsonReader r, LevelFile level)
    {
        var hasEnd = level.SubLevels.Any(s => s.IsEnd);
        var hasBoss = level.SubLevels.SelectMany(s => s.Objects).SelectMany(o => o.Fields)
            .Any(f => f.Name.EndsWith("isBoss", StringComparison.Ordinal) && f.Value.ValueKind == System.Text.Json.JsonValueKind.True);
        if (level.SubLevels.Count > 0 && !hasEnd && !hasBoss)
        {
            r.Problem("subLevels", "no sub-level has isEnd and no placed object is a boss: the level can never be won");
        }
    }

    private static void CheckEndGuards(JsonReader r, LevelFile level, Func<string, GameObject?> findTemplate)
    {
        for (var i = 0; i < level.SubLevels.Count; i++)
        {
            var sub = level.SubLevels[i];
            if (sub.IsEnd && !sub.Objects.Any(o => findTemplate(o.Template)?.GetComponentInChildren<ILevelEnemy>() is not null))
            {
                r.Problem(JsonReader.Join(JsonReader.Index("subLevels", i), "isEnd"), "the end stage holds no guard: the level is won by clearing its guards, so it could never be won");
            }
        }
    }

    private static void CheckSquad(JsonReader r, LevelFile level)
    {
        var slots = level.SubLevels.SelectMany(s => s.Squad).ToList();
        if (level.SubLevels.Count == 0)
        {
            return;
        }

        if (!slots.Any(s => !s.Hostage))
        {
            r.Problem("subLevels[0].squad", "the squad needs at least one hero that is not a hostage");
        }
    }

    private static void CheckNavigation(JsonReader r, LevelFile file, Level level, Func<string, GameObject?> findTemplate)
    {
        if (!file.SubLevels.SelectMany(s => s.Geometry).Any(b => b.Kind != BoxKind.Wall))
        {
            r.Problem("subLevels", "no floor or ramp: nothing to walk on");
            return;
        }

        var grid = LevelNavigation.Build(level.GameObject);
        var start = file.SubLevels[0].Checkpoint!.Position;
        for (var i = 0; i < file.SubLevels.Count; i++)
        {
            var sub = file.SubLevels[i];
            var path = JsonReader.Join(JsonReader.Index("subLevels", i), "checkpoint.position");
            var at = sub.Checkpoint!.Position;
            if (!grid.IsWalkable(at))
            {
                r.Problem(path, $"{Format(at)} is not on walkable ground");
            }
            else if (i > 0 && !grid.IsReachable(start, at))
            {
                r.Problem(path, $"cannot be reached from the first checkpoint{(sub.IsEnd ? " (this is the end)" : string.Empty)}");
            }

            foreach (var o in sub.Objects)
            {
                if (findTemplate(o.Template)?.GetComponent<Engine.Navigation.NavMeshAgent>() is not null && !grid.IsWalkable(o.Position))
                {
                    r.Problem(JsonReader.Join(o.Path, "position"), $"{Format(o.Position)} is not on walkable ground (\"{o.Template}\" walks on the navigation grid)");
                }

                foreach (var m in o.Markers)
                {
                    if (!grid.IsWalkable(m.Position))
                    {
                        r.Problem(m.Path, $"{Format(m.Position)} is not on walkable ground");
                    }
                }
            }
        }

        PropChecks.CheckReach(r, file, grid, start, findTemplate);
    }

    private static string Format(Vector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"[{v.X:0.##}, {v.Y:0.##}, {v.Z:0.##}]");
}
