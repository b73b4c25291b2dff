using System.Collections.Immutable;
using System.Numerics;

namespace Tolvane.Editor;

/// <summary>An object made from a named template: its pose, its field overrides and its named markers, in file order.</summary>
public sealed record PlacedObject(
    string Template,
    Vector3 Position,
    Vector3 Rotation,
    ImmutableArray<FieldSetting> Fields,
    ImmutableArray<MarkerSetting> Markers)
{
    public static PlacedObject At(string template, Vector3 position, float yaw = 0f) =>
        new(template, position, new Vector3(0f, yaw, 0f), ImmutableArray<FieldSetting>.Empty, ImmutableArray<MarkerSetting>.Empty);

    public FieldSetting? Field(string name)
    {
        foreach (var f in Fields)
        {
            if (string.Equals(f.Name, name, StringComparison.Ordinal))
            {
                return f;
            }
        }

        return null;
    }

    /// <summary>Sets (or with null removes) a field; a new field goes last, an existing one keeps its place.</summary>
    public PlacedObject WithField(string name, FieldJson? value)
    {
        var i = IndexOf(Fields, f => f.Name == name);
        if (value is null)
        {
            return i < 0 ? this : this with { Fields = Fields.RemoveAt(i) };
        }

        var setting = new FieldSetting(name, value.Value);
        return this with { Fields = i < 0 ? Fields.Add(setting) : Fields.SetItem(i, setting) };
    }

    public PlacedObject WithMarker(string name, Vector3? position)
    {
        var i = IndexOf(Markers, m => m.Name == name);
        if (position is not { } p)
        {
            return i < 0 ? this : this with { Markers = Markers.RemoveAt(i) };
        }

        var setting = new MarkerSetting(name, p);
        return this with { Markers = i < 0 ? Markers.Add(setting) : Markers.SetItem(i, setting) };
    }

    private static int IndexOf<T>(ImmutableArray<T> items, Func<T, bool> match)
    {
        for (var i = 0; i < items.Length; i++)
        {
            if (match(items[i]))
            {
                return i;
            }
        }

        return -1;
    }
}

/// <summary>A field override (<c>field</c> or <c>Component.field</c>) and its value as JSON text.</summary>
public sealed record FieldSetting(string Name, FieldJson Value);

/// <summary>The world position of a named child of a placed object (patrol points P1, P2; teleporter ends A, B).</summary>
public sealed record MarkerSetting(string Name, Vector3 Position);
