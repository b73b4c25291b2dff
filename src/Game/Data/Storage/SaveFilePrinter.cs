/*
 * Turns stored save data into indented JSON text. Print chooses between the data file and its
 * backup, TryRead decodes the chosen one into a dictionary or an error message, and ToJson sorts
 * the keys and passes each value to WriteValue, which sends floating-point parts through
 * WriteFloat. The JSON goes to one writer and the messages to another, so redirected output holds
 * only the JSON. The methods share no state, and files are only checked for and read.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using Tolvane.Data;
using Tolvane.Data.SaveFormat;
using Tolvane.Engine.Rendering;
using Tolvane.QuestSystem;

namespace Tolvane.DataStorage;

/// <summary>
/// Renders a store as readable JSON (keys sorted, records as objects) for the command line's --print-save.
/// Reading for printing never changes a file: no recovery rename, no save.
/// </summary>
public static class SaveFilePrinter
{
    /// <summary>
    /// Prints the save file of <paramref name="folder"/> the way the game would read it: a missing or damaged data
    /// file with a readable backup prints the backup, saying so on <paramref name="error"/>. 0 on success, 1 when
    /// there is nothing readable.
    /// </summary>
    public static int Print(string folder, TextWriter output, TextWriter error)
    {
        string file = Path.Combine(folder, GameData.StoreName);
        string backup = file + DataStorage.BackupSuffix;
        // Pointing file at the backup here also makes the later file != backup test false, so a
        // backup that fails to decode is not tried a second time.
        if (!File.Exists(file) && File.Exists(backup))
        {
            error.WriteLine($"{file} is missing; showing its backup {backup}");
            file = backup;
        }

        if (!File.Exists(file))
        {
            error.WriteLine($"No save file at {file}");
            return 1;
        }

        if (TryRead(file, out var data, out var why))
        {
            output.WriteLine(ToJson(data));
            return 0;
        }

        error.WriteLine($"Cannot read {file}: {why}");
        // Reached only after a failed read. The backup's own error goes into a separate message,
        // so the user sees why each of the two could not be read.
        if (file != backup && File.Exists(backup))
        {
            if (TryRead(backup, out var kept, out var backupWhy))
            {
                error.WriteLine($"Showing its last good copy {backup}, which the game uses in its place");
                output.WriteLine(ToJson(kept));
                return 0;
            }

            error.WriteLine($"Cannot read {backup} either: {backupWhy}");
        }

        return 1;
    }

    /// <summary>
    /// Callers must test the result before using data: on failure it is an empty dictionary, which
    /// would print as an empty object, and why holds the reason.
    /// </summary>
    private static bool TryRead(string file, out Dictionary<string, object?> data, out string why)
    {
        // Format, I/O and access errors become a message so that Print can fall back to the
        // backup; other exception types pass through to the caller.
        try
        {
            data = SaveCodec.Decode(PhysicalFileSystem.Instance.ReadAllBytes(file, SaveCodec.MaxStreamBytes));
            why = string.Empty;
            return true;
        }
        catch (Exception e) when (e is SaveFormatException or IOException or UnauthorizedAccessException)
        {
            data = [];
            why = e.Message;
            return false;
        }
    }

    public static string ToJson(IReadOnlyDictionary<string, object?> data)
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes its buffered text into the
        // stream; reading the buffer before that could lose the end of the JSON.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            // Ordinal order does not depend on the machine's culture, so the same data prints its
            // keys in the same order everywhere.
            foreach (var key in data.Keys.Order(StringComparer.Ordinal))
            {
                json.WritePropertyName(key);
                WriteValue(json, data[key]);
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        // Vectors and colours become arrays, so a Vector2 of 1 and 2.5 prints as [1, 2.5], while
        // enum values print as their names. A type without a case here falls to its ToString text,
        // so a new record type needs its own case to show its fields.
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case string text: json.WriteStringValue(text); break;
            case bool flag: json.WriteBooleanValue(flag); break;
            case int number: json.WriteNumberValue(number); break;
            case long number: json.WriteNumberValue(number); break;
            case float number: WriteFloat(json, number); break;
            case double number: WriteFloat(json, number); break;
            case CharacterType type: json.WriteStringValue(type.ToString()); break;
            case PlayerState state:
                json.WriteStartObject();
                json.WriteString(nameof(state.type), state.type.ToString());
                json.WriteBoolean(nameof(state.hostage), state.hostage);
                json.WritePropertyName(nameof(state.hp));
                WriteFloat(json, state.hp);
                json.WriteEndObject();
                break;
            case QuestData quest:
                json.WriteStartObject();
                json.WriteNumber(nameof(quest.current), quest.current);
                json.WriteBoolean(nameof(quest.collected), quest.collected);
                json.WriteEndObject();
                break;
            case Vector2 v: WriteFloats(json, v.X, v.Y); break;
            case Vector3 v: WriteFloats(json, v.X, v.Y, v.Z); break;
            case Color c: WriteFloats(json, c.R, c.G, c.B, c.A); break;
            default: json.WriteStringValue(value.ToString()); break;
        }
    }

    private static void WriteFloats(Utf8JsonWriter json, params float[] values)
    {
        json.WriteStartArray();
        foreach (var v in values)
        {
            WriteFloat(json, v);
        }

        json.WriteEndArray();
    }

    private static void WriteFloat(Utf8JsonWriter json, double value)
    {
        // JSON has no NaN or infinities: show them as text.
        if (double.IsFinite(value))
        {
            json.WriteNumberValue(value);
        }
        else
        {
            json.WriteStringValue(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Kept apart from the double overload so the value is not widened: 0.1f prints as 0.1 here,
    /// but as 0.10000000149011612 once converted to double.
    /// </summary>
    private static void WriteFloat(Utf8JsonWriter json, float value)
    {
        if (float.IsFinite(value))
        {
            json.WriteNumberValue(value);
        }
        else
        {
            // The writer throws on a non-finite number, so NaN becomes the string "NaN".
            json.WriteStringValue(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
