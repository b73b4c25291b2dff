/*
 * Turns a level document into JSON text by walking it in order: Write emits the level's own
 * fields, WriteStage emits one stage, and the nested Writer places commas, line breaks and
 * indents. Each Open needs a Close with the matching bracket, which the Writer does not check.
 * Text given to Value must already be JSON, while member names are quoted by the Writer. Each
 * Write call makes its own Writer, so calls share no state.
 */
using System.Globalization;
using System.Text;
using Tolvane.Content.Levels;

namespace Tolvane.Editor;

/// <summary>
/// Writes a <see cref="LevelDocument"/> as a level file in one stable shape: fields in the order the format lists
/// them, two-space indents, one line per vector, and fields at their default left out (false flags, zero
/// rotations, a box's default layer), so that an edit changes only the lines it touched.
/// </summary>
public static class LevelDocumentWriter
{
    public static string Write(LevelDocument level)
    {
        var w = new Writer();
        w.Open(null, '{');
        w.Value("name", LevelJsonText.String(level.Name));
        w.Value("fogColorIndex", level.FogColorIndex.ToString(CultureInfo.InvariantCulture));
        w.Open("subLevels", '[');
        foreach (var stage in level.Stages)
        {
            WriteStage(w, stage);
        }

        w.Close(']');
        w.Close('}');
        return w.ToString();
    }

    /// <summary>
    /// The order of calls here is the order of fields in the file. The checkpoint and the three
    /// lists are written even when the lists are empty.
    /// </summary>
    private static void WriteStage(Writer w, StageDocument s)
    {
        w.Open(null, '{');
        w.Value("name", LevelJsonText.String(s.Name));
        if (s.IsShop)
        {
            w.Value("isShop", "true");
        }

        if (s.IsEnd)
        {
            w.Value("isEnd", "true");
        }

        w.Open("checkpoint", '{');
        w.Value("position", LevelJsonText.Vector(s.Checkpoint.Position));
        Rotation(w, s.Checkpoint.Rotation);
        w.Value("size", LevelJsonText.Vector(s.Checkpoint.Size));
        w.Close('}');

        w.Open("geometry", '[');
        foreach (var b in s.Geometry)
        {
            w.Open(null, '{');
            // Lower-casing with the invariant culture keeps the spelling the same on every
            // machine, so Wall is written as "wall".
            w.Value("kind", LevelJsonText.String(b.Kind.ToString().ToLowerInvariant()));
            w.Value("position", LevelJsonText.Vector(b.Position));
            w.Value("size", LevelJsonText.Vector(b.Size));
            Rotation(w, b.Rotation);
            // A wall on the obstacle layer gets no layer line; a wall on the ground layer does.
            if (b.Layer != DefaultLayer(b.Kind))
            {
                w.Value("layer", LevelJsonText.String(b.Layer));
            }

            if (b.Color is { } color)
            {
                w.Value("color", LevelJsonText.String(color));
            }

            w.Close('}');
        }

        w.Close(']');
        w.Open("objects", '[');
        foreach (var o in s.Objects)
        {
            w.Open(null, '{');
            w.Value("template", LevelJsonText.String(o.Template));
            w.Value("position", LevelJsonText.Vector(o.Position));
            Rotation(w, o.Rotation);
            if (o.Fields.Length > 0)
            {
                w.Open("fields", '{');
                foreach (var f in o.Fields)
                {
                    // The field's text is already JSON, so quoting it here would turn a number
                    // into a string.
                    w.Value(f.Name, f.Value.Text);
                }

                w.Close('}');
            }

            if (o.Markers.Length > 0)
            {
                w.Open("markers", '{');
                foreach (var m in o.Markers)
                {
                    w.Value(m.Name, LevelJsonText.Vector(m.Position));
                }

                w.Close('}');
            }

            w.Close('}');
        }

        w.Close(']');
        w.Open("squad", '[');
        foreach (var p in s.Squad)
        {
            w.Open(null, '{');
            w.Value("type", LevelJsonText.String(p.Type));
            if (p.Hostage)
            {
                w.Value("hostage", "true");
            }

            w.Value("position", LevelJsonText.Vector(p.Position));
            Rotation(w, p.Rotation);
            w.Close('}');
        }

        w.Close(']');
        w.Close('}');
    }

    /// <summary>
    /// A zero rotation writes nothing, (0, 90, 0) writes the single number 90, and (-14, 0, 0)
    /// writes all three angles.
    /// </summary>
    private static void Rotation(Writer w, System.Numerics.Vector3 r)
    {
        if (!LevelJsonText.IsZero(r))
        {
            w.Value("rotation", LevelJsonText.Rotation(r));
        }
    }

    /// <summary>
    /// Must agree with the layer the reader assumes when the field is absent, or an omitted layer
    /// would read back as another one.
    /// </summary>
    private static string DefaultLayer(BoxKind kind) => kind == BoxKind.Wall ? GameLayers.Obstacle : GameLayers.Ground;

    /// <summary>Indented JSON with commas placed as members follow each other; empty containers close on their line.</summary>
    private sealed class Writer
    {
        private readonly StringBuilder sb = new();
        /// <summary>
        /// One entry per open container, innermost on top, true once it has a member. The count
        /// doubles as the indent depth.
        /// </summary>
        private readonly Stack<bool> hasMembers = new();

        /// <summary>
        /// The name is null for the root and for array elements. Member runs before the push, so
        /// the new container counts as a member of its parent.
        /// </summary>
        public void Open(string? name, char bracket)
        {
            Member(name);
            sb.Append(bracket);
            hasMembers.Push(false);
        }

        public void Close(char bracket)
        {
            // Popping first leaves the parent's depth in the count, which lines the closing
            // bracket up with the line that opened the container.
            var any = hasMembers.Pop();
            if (any)
            {
                sb.Append('\n');
                LevelJsonText.Indent(sb, hasMembers.Count);
            }

            sb.Append(bracket);
            // The count is zero only once the root is closed, so the text ends with one line
            // break.
            if (hasMembers.Count == 0)
            {
                sb.Append('\n');
            }
        }

        public void Value(string name, string json)
        {
            Member(name);
            sb.Append(json);
        }

        private void Member(string? name)
        {
            if (hasMembers.Count > 0)
            {
                // Swaps the top flag for true, adding a comma only if it was already true. The
                // push has to come before the indent, which uses the count: inside the root object
                // the count is 1, giving two spaces.
                if (hasMembers.Pop())
                {
                    sb.Append(',');
                }

                hasMembers.Push(true);
                sb.Append('\n');
                LevelJsonText.Indent(sb, hasMembers.Count);
            }

            if (name is not null)
            {
                sb.Append(LevelJsonText.String(name)).Append(": ");
            }
        }

        public override string ToString() => sb.ToString();
    }
}
