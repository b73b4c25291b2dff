using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Tolvane.Editor;

/// <summary>How the level writer spells numbers, vectors and strings: shortest exact digits, vectors on one line.</summary>
public static class LevelJsonText
{
    /// <summary>The shortest text that reads back as the same float; −0 is written as 0.</summary>
    public static string Number(float value) => value == 0f ? "0" : value.ToString("R", CultureInfo.InvariantCulture);

    public static string Vector(Vector3 v) => $"[{Number(v.X)}, {Number(v.Y)}, {Number(v.Z)}]";

    /// <summary>Readable in a diff: only what JSON requires is escaped (quotes, backslashes, control characters).</summary>
    private static readonly JsonSerializerOptions Relaxed = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string String(string s) => JsonSerializer.Serialize(s, Relaxed);

    /// <summary>A rotation: one number when it only turns about the vertical axis, Euler angles otherwise.</summary>
    public static string Rotation(Vector3 r) => r.X == 0f && r.Z == 0f ? Number(r.Y) : Vector(r);

    public static bool IsZero(Vector3 v) => v.X == 0f && v.Y == 0f && v.Z == 0f;

    internal static void Indent(StringBuilder sb, int depth) => sb.Append(' ', depth * 2);
}
