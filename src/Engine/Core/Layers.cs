namespace Tolvane.Engine;

/// <summary>The 32 named object layers. The names are project configuration, set once at start-up.</summary>
public static class Layers
{
    private static readonly string?[] Names = CreateDefaults();

    public const int Count = 32;

    public static void SetName(int layer, string name)
    {
        if (layer is < 0 or >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
        }

        lock (Names)
        {
            Names[layer] = name;
        }
    }

    public static string? LayerToName(int layer) => layer is >= 0 and < Count ? Names[layer] : null;

    /// <summary>The layer index of <paramref name="name"/>, or −1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < Count; i++)
        {
            if (string.Equals(Names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private static string?[] CreateDefaults()
    {
        var names = new string?[Count];
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }
}
