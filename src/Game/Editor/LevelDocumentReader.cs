using System.Collections.Immutable;
using Tolvane.Content.Levels;

namespace Tolvane.Editor;

/// <summary>
/// Reads a level file into a <see cref="LevelDocument"/> through the game's own parser, so the editor accepts exactly
/// the files the game does and names the same file and field for every fault.
/// </summary>
public static class LevelDocumentReader
{
    /// <summary>The document, or null with the faults in <paramref name="problems"/> when the text is not a sound level file.</summary>
    public static LevelDocument? Read(string file, string text, List<LevelProblem> problems)
    {
        var before = problems.Count;
        var parsed = LevelFileParser.Parse(file, text, problems);
        if (parsed is null || problems.Count > before)
        {
            return null;
        }

        return FromFile(parsed);
    }

    /// <summary>Reads a file from disk; an unreadable file is one problem naming it.</summary>
    public static LevelDocument? Load(string path, List<LevelProblem> problems)
    {
        var name = Path.GetFileName(path);
        try
        {
            return Read(name, File.ReadAllText(path), problems);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new LevelProblem(name, "(file)", $"cannot be read: {e.Message}"));
            return null;
        }
    }

    public static LevelDocument FromFile(LevelFile file) => new(
        file.Name,
        file.FogColorIndex,
        file.SubLevels.Select(Stage).ToImmutableArray());

    private static StageDocument Stage(SubLevelFile s) => new(
        s.Name,
        s.IsShop,
        s.IsEnd,
        s.Checkpoint ?? StageDocument.Empty(s.Name).Checkpoint,
        s.Geometry.ToImmutableArray(),
        s.Objects.Select(o => new PlacedObject(
            o.Template,
            o.Position,
            o.Rotation,
            o.Fields.Select(f => new FieldSetting(f.Name, FieldJson.From(f.Value))).ToImmutableArray(),
            o.Markers.Select(m => new MarkerSetting(m.Name, m.Position)).ToImmutableArray())).ToImmutableArray(),
        s.Squad.Select(p => new SquadSlot(p.Type, p.Hostage, p.Position, p.Rotation)).ToImmutableArray());
}
