using Tolvane.Engine.Rendering;

namespace Tolvane.Content;

/// <summary>The colours of one skin: skin tone, hair, main cloth, second cloth, accent, metal and the wall silhouette.</summary>
public readonly record struct HeroPalette(Color Skin, Color Hair, Color Primary, Color Secondary, Color Accent, Color Metal, Color Wall)
{
    public static HeroPalette Of(string skin, string hair, string primary, string secondary, string accent, string metal, string wall) =>
        new(Color.FromHex(skin), Color.FromHex(hair), Color.FromHex(primary), Color.FromHex(secondary), Color.FromHex(accent),
            Color.FromHex(metal), Color.FromHex(wall));
}
