/*
 * Turns one named JSON value into a FieldOverride that holds the component type, the field name
 * and the converted value. Resolve splits the name, walks the template's components in index order
 * until one has a matching writable field, then hands the JSON value to TryConvert, which picks
 * the conversion by the field's type. On failure it records one problem through the JsonReader and
 * returns null; the template itself is only read, so applying the override is left to the caller.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Tolvane.Engine;

namespace Tolvane.Content.Levels;

/// <summary>
/// Checks a field override of a level file against the placed template: the field must be a public instance field
/// of a component on the template's root object, of a plain kind (true/false, number, text, named value, [x, y, z]).
/// </summary>
internal static class FieldOverrideResolver
{
    public static FieldOverride? Resolve(GameObject template, FieldValue value, JsonReader r)
    {
        // The first dot splits the name: "Health.max" gives component "Health" and field "max",
        // while "max" alone gives a null component, which lets any component match.
        var dot = value.Name.IndexOf('.', StringComparison.Ordinal);
        var componentName = dot < 0 ? null : value.Name[..dot];
        var fieldName = dot < 0 ? value.Name : value.Name[(dot + 1)..];
        for (var i = 0; i < template.ComponentCount; i++)
        {
            var component = template.GetComponentAt(i);
            var type = component.GetType();
            if (componentName is not null && !string.Equals(type.Name, componentName, StringComparison.Ordinal))
            {
                continue;
            }

            // Static fields and constants are not found by these flags, and readonly fields are
            // skipped below. In both cases the search moves on to the next component.
            var field = type.GetField(fieldName, BindingFlags.Public | BindingFlags.Instance);
            if (field is null || field.IsInitOnly)
            {
                continue;
            }

            // The first component with a usable field decides the outcome. A value of the wrong
            // kind ends the search here, even if a later component has a field of the same name
            // that would take it.
            if (!TryConvert(value.Value, field.FieldType, out var converted, out var expected))
            {
                r.Problem(value.Path, $"{type.Name}.{fieldName} takes {expected}, found {JsonReader.Describe(value.Value)}");
                return null;
            }

            return new FieldOverride { componentType = type, field = fieldName, value = converted };
        }

        r.Problem(value.Path, componentName is null
            ? $"template \"{template.Name}\" has no component with a public field \"{fieldName}\""
            : $"template \"{template.Name}\" has no component {componentName} with a public field \"{fieldName}\"");
        return null;
    }

    /// <summary>
    /// Matches the exact field type, so a double, a long or a nullable field falls through to the
    /// last refusal. The expected text is set before each check because the caller puts it in its
    /// message.
    /// </summary>
    private static bool TryConvert(JsonElement e, Type type, out object? value, out string expected)
    {
        value = null;
        expected = type.Name;
        if (type == typeof(bool))
        {
            expected = "true or false";
            if (e.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                value = e.GetBoolean();
                return true;
            }

            return false;
        }

        if (type == typeof(int))
        {
            expected = "a whole number";
            if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i))
            {
                value = i;
                return true;
            }

            return false;
        }

        if (type == typeof(float))
        {
            expected = "a number";
            if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var f) && float.IsFinite(f))
            {
                value = f;
                return true;
            }

            return false;
        }

        if (type == typeof(string))
        {
            expected = "a string";
            if (e.ValueKind == JsonValueKind.String)
            {
                value = e.GetString();
                return true;
            }

            return false;
        }

        if (type == typeof(Vector3))
        {
            expected = "[x, y, z]";
            if (JsonReader.TryVector(e, out var v))
            {
                value = v;
                return true;
            }

            return false;
        }

        if (type.IsEnum)
        {
            expected = $"one of {string.Join(", ", Enum.GetNames(type))}";
            // The name check comes before Enum.Parse because Parse also accepts numbers such as
            // "3" and comma-separated lists. Case must match too.
            if (e.ValueKind == JsonValueKind.String && Enum.GetNames(type).Contains(e.GetString(), StringComparer.Ordinal))
            {
                value = Enum.Parse(type, e.GetString()!);
                return true;
            }

            return false;
        }

        expected = $"a kind level files cannot set ({type.Name})";
        return false;
    }
}
