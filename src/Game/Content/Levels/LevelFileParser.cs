/*
 * Walks a level's JSON from the root down: Parse opens the document, ReadSubLevel takes each
 * stage, and ReadBox and ReadObject take what stands in it. One JsonReader is passed through these
 * calls and carries the file name and the caller's problem list, so reading goes on after a fault
 * and one run can report several. A returned level may therefore be incomplete, and only an empty
 * problem list says it was read without fault. Layer names, template names, hero types and number
 * bounds are not judged here; LevelTemplateBuilder and LevelLimits do that on the result.
 */
using System.Globalization;
using System.Text.Json;

namespace Tolvane.Content.Levels;

/// <summary>
/// Turns the text of a level file into a <see cref="LevelFile"/>, recording every fault with the field it is in.
/// Only the shapes below are read; nothing in a file chooses a type to create.
/// </summary>
public static class LevelFileParser
{
    /// <summary>
    /// The names ExpectObject is given for each kind of object. Keep each list in step with the
    /// reads below when a field is added or renamed.
    /// </summary>
    private static readonly string[] LevelFields = ["name", "fogColorIndex", "subLevels"];
    private static readonly string[] SubLevelFields = ["name", "isShop", "isEnd", "checkpoint", "geometry", "objects", "squad"];
    private static readonly string[] CheckpointFields = ["position", "rotation", "size"];
    private static readonly string[] BoxFields = ["kind", "position", "size", "rotation", "layer", "color"];
    private static readonly string[] ObjectFields = ["template", "position", "rotation", "fields", "markers"];
    private static readonly string[] SlotFields = ["type", "hostage", "position", "rotation"];

    /// <summary>The zone that starts a sub-level when a checkpoint gives no size.</summary>
    public static readonly System.Numerics.Vector3 DefaultCheckpointSize = new(6f, 2f, 2f);

    /// <summary>Parses <paramref name="json"/>; returns null when the text is not JSON at all.</summary>
    public static LevelFile? Parse(string file, string json, List<LevelProblem> problems)
    {
        JsonDocument document;
        try
        {
            // Comments and trailing commas are allowed in level files. Nesting deeper than 32
            // throws JsonException too, so it is reported as invalid JSON.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 32 });
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $"line {(line + 1).ToString(CultureInfo.InvariantCulture)}" : "(root)";
            problems.Add(new LevelProblem(file, where, $"not valid JSON: {e.Message}"));
            return null;
        }

        // Elements are views into the document and stop working once it is disposed, so whatever
        // outlives this block must be copied out or cloned.
        using (document)
        {
            var r = new JsonReader(file, problems);
            var root = document.RootElement;
            var level = new LevelFile();
            if (!r.ExpectObject(root, string.Empty, LevelFields))
            {
                // An empty level rather than null: the text was JSON, only of the wrong shape.
                return level;
            }

            level.Name = r.String(root, string.Empty, "name", Path.GetFileNameWithoutExtension(file));
            level.FogColorIndex = r.Int(root, string.Empty, "fogColorIndex", 0);

            foreach (var (element, path) in r.Array(root, string.Empty, "subLevels", required: true))
            {
                // Added even when the element is not an object, so list positions match the file's
                // and paths later built from the index, such as subLevels[2], name the right
                // stage.
                level.SubLevels.Add(ReadSubLevel(r, element, path));
            }

            // Covers only an array that is present but empty; the loop above simply runs zero
            // times for it.
            if (root.TryGetProperty("subLevels", out var subs) && subs.ValueKind == JsonValueKind.Array && subs.GetArrayLength() == 0)
            {
                r.Problem("subLevels", "a level needs at least one sub-level");
            }

            return level;
        }
    }

    private static SubLevelFile ReadSubLevel(JsonReader r, JsonElement e, string path)
    {
        var sub = new SubLevelFile();
        if (!r.ExpectObject(e, path, SubLevelFields))
        {
            return sub;
        }

        sub.Name = r.String(e, path, "name", "SubLevel");
        sub.IsShop = r.Bool(e, path, "isShop", false);
        sub.IsEnd = r.Bool(e, path, "isEnd", false);
        var cpPath = JsonReader.Join(path, "checkpoint");
        if (!e.TryGetProperty("checkpoint", out var cp))
        {
            // Checkpoint stays null here, and the later steps skip a null one.
            r.Problem(cpPath, "missing: every sub-level needs a checkpoint");
        }
        else if (r.ExpectObject(cp, cpPath, CheckpointFields))
        {
            var size = r.Vector(cp, cpPath, "size", DefaultCheckpointSize);
            sub.Checkpoint = new CheckpointFile(r.Vector(cp, cpPath, "position", null), r.Rotation(cp, cpPath, "rotation"), size);
        }

        foreach (var (box, p) in r.Array(e, path, "geometry", required: false))
        {
            if (ReadBox(r, box, p) is { } b)
            {
                sub.Geometry.Add(b);
            }
        }

        foreach (var (obj, p) in r.Array(e, path, "objects", required: false))
        {
            if (ReadObject(r, obj, p) is { } o)
            {
                sub.Objects.Add(o);
            }
        }

        foreach (var (slot, p) in r.Array(e, path, "squad", required: false))
        {
            if (r.ExpectObject(slot, p, SlotFields))
            {
                sub.Squad.Add(new PlaceHolderFile(
                    r.String(slot, p, "type", null),
                    r.Bool(slot, p, "hostage", false),
                    r.Vector(slot, p, "position", null),
                    r.Rotation(slot, p, "rotation"),
                    p));
            }
        }

        return sub;
    }

    private static BoxFile? ReadBox(JsonReader r, JsonElement e, string path)
    {
        if (!r.ExpectObject(e, path, BoxFields))
        {
            return null;
        }

        var kindText = r.String(e, path, "kind", null);
        // Enum.TryParse also accepts numbers: "1" would give Ramp and "7" an undefined kind. The
        // int.TryParse test turns both into problems.
        if (!Enum.TryParse<BoxKind>(kindText, ignoreCase: true, out var kind) || int.TryParse(kindText, out _))
        {
            r.Problem(JsonReader.Join(path, "kind"), $"unknown kind \"{kindText}\" (known: floor, ramp, wall)");
            // Going on as a floor lets the box's other fields still be checked in the same run.
            kind = BoxKind.Floor;
        }

        var size = r.Vector(e, path, "size", null);
        var color = r.OptionalString(e, path, "color");
        if (color is not null && !LevelColor.TryParse(color, out _))
        {
            r.Problem(JsonReader.Join(path, "color"), $"expected a colour as #RRGGBB, found \"{color}\"");
            // A null colour makes the template builder use the default for the box's kind.
            color = null;
        }

        // With no layer given, a wall goes on Obstacle and a floor or ramp on Ground.
        var layer = r.OptionalString(e, path, "layer") ?? (kind == BoxKind.Wall ? GameLayers.Obstacle : GameLayers.Ground);
        return new BoxFile(kind, r.Vector(e, path, "position", null), size, r.Rotation(e, path, "rotation"), layer, color) { Path = path };
    }

    private static PlacedObjectFile? ReadObject(JsonReader r, JsonElement e, string path)
    {
        if (!r.ExpectObject(e, path, ObjectFields))
        {
            return null;
        }

        var fields = new List<FieldValue>();
        if (e.TryGetProperty("fields", out var f))
        {
            var fp = JsonReader.Join(path, "fields");
            if (f.ValueKind != JsonValueKind.Object)
            {
                r.Problem(fp, $"expected an object of field names and values, found {JsonReader.Describe(f)}");
            }
            else
            {
                foreach (var property in f.EnumerateObject())
                {
                    // Clone detaches the value from the document, which is disposed before the
                    // template builder resolves it against the template's fields.
                    fields.Add(new FieldValue(property.Name, property.Value.Clone(), JsonReader.Join(fp, property.Name)));
                }
            }
        }

        var markers = new List<MarkerPosition>();
        if (e.TryGetProperty("markers", out var m))
        {
            var mp = JsonReader.Join(path, "markers");
            if (m.ValueKind != JsonValueKind.Object)
            {
                r.Problem(mp, $"expected an object of marker names and positions, found {JsonReader.Describe(m)}");
            }
            else
            {
                foreach (var property in m.EnumerateObject())
                {
                    var p = JsonReader.Join(mp, property.Name);
                    if (JsonReader.TryVector(property.Value, out var v))
                    {
                        markers.Add(new MarkerPosition(property.Name, v, p));
                    }
                    else
                    {
                        // Only the faulty marker is dropped; the object and its other markers are
                        // kept.
                        r.Problem(p, $"expected [x, y, z], found {JsonReader.Describe(property.Value)}");
                    }
                }
            }
        }

        return new PlacedObjectFile(
            r.String(e, path, "template", null),
            r.Vector(e, path, "position", null),
            r.Rotation(e, path, "rotation"),
            fields,
            markers,
            path);
    }
}
