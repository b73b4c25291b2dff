/*
 * Gives the prop builders one set of colours, which they bake into meshes as vertex colours or
 * pass to halos and particles. Entries hold six hex digits and no transparency; callers add that
 * with WithAlpha. Built meshes are cached, so a colour has to be settled before the first mesh
 * that uses it.
 */
using Tolvane.Engine.Rendering;

namespace Tolvane.Content.Props;

/// <summary>The colours of the props, named by what they paint.</summary>
public static class PropPalette
{
    public static readonly Color Leaf = Color.FromHex("#3E8E41");
    public static readonly Color LeafLight = Color.FromHex("#5DBB63");
    public static readonly Color LeafDark = Color.FromHex("#2A6B2E");
    public static readonly Color Blossom = Color.FromHex("#F6A5C0");
    public static readonly Color BlossomYellow = Color.FromHex("#FFE066");

    /// <summary>
    /// Paints both the crate's body and its loose planks, so the pieces match the intact prop.
    /// </summary>
    public static readonly Color Wood = Color.FromHex("#C8935A");
    public static readonly Color WoodDark = Color.FromHex("#8B5A2B");
    public static readonly Color WoodBrace = Color.FromHex("#A8723F");
    /// <summary>
    /// Shared by the barrel's body and its staves, for the same match when it breaks.
    /// </summary>
    public static readonly Color BarrelRed = Color.FromHex("#A4452C");
    public static readonly Color BarrelTop = Color.FromHex("#7A3320");
    /// <summary>
    /// Used across props: barrel hoops, the jump pad's ring and the medical kit's handle all change
    /// with it.
    /// </summary>
    public static readonly Color Iron = Color.FromHex("#5D6D7E");

    public static readonly Color Cardboard = Color.FromHex("#C69C6D");
    public static readonly Color CardboardDark = Color.FromHex("#A67C52");
    public static readonly Color Tape = Color.FromHex("#E8D3A9");
    public static readonly Color Hole = Color.FromHex("#2B2B2B");
    /// <summary>
    /// Colours the pick-up's halo at 0.85 alpha and its sparkles, which also take white.
    /// </summary>
    public static readonly Color CloneGlow = Color.FromHex("#4FC3F7");

    public static readonly Color MedWhite = Color.FromHex("#F5F5F5");
    public static readonly Color MedRed = Color.FromHex("#E53935");
    public static readonly Color HealGlow = Color.FromHex("#66FF8C");

    public static readonly Color PadBase = Color.FromHex("#37474F");
    /// <summary>
    /// Paints the spring plate and, at 0.6 alpha, the halo round it.
    /// </summary>
    public static readonly Color PadTop = Color.FromHex("#FFC107");
    /// <summary>
    /// The far end of the chevrons' blend: the front one is pure ArrowTip, the middle one half and
    /// half, the rear one pure Arrow.
    /// </summary>
    public static readonly Color Arrow = Color.FromHex("#FF6D00");
    public static readonly Color ArrowTip = Color.FromHex("#D50000");

    public static readonly Color SpikeBed = Color.FromHex("#4A1010");
    public static readonly Color Spike = Color.FromHex("#B0BEC5");
    public static readonly Color Danger = Color.FromHex("#FF3B30");
    public static readonly Color Hazard = Color.FromHex("#FFD600");
    public static readonly Color Net = Color.FromHex("#B3E5FC");
    public static readonly Color Water = Color.FromHex("#2E86C1");
    public static readonly Color WaterLight = Color.FromHex("#7FC8F8");

    public static readonly Color Awning = Color.FromHex("#E53935");
    public static readonly Color AwningLight = Color.FromHex("#FFF3E0");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color GoldLight = Color.FromHex("#FFE58A");
    public static readonly Color GoldDark = Color.FromHex("#C8961E");

    public static readonly Color PortalBase = Color.FromHex("#311B92");
    public static readonly Color Portal = Color.FromHex("#B388FF");
    public static readonly Color PortalRing = Color.FromHex("#7C4DFF");
    public static readonly Color PortalSpark = Color.FromHex("#7FE7FF");

    public static readonly Color ChestWood = Color.FromHex("#8D5524");
    public static readonly Color ChestInside = Color.FromHex("#3E2723");
    public static readonly Color GemBlue = Color.FromHex("#40C4FF");
    public static readonly Color GemPink = Color.FromHex("#FF4FA3");

    public static readonly Color Stone = Color.FromHex("#9E9E9E");
    public static readonly Color StoneDark = Color.FromHex("#757575");

    public static readonly Color Char = Color.FromHex("#2B1D18");
    /// <summary>
    /// Used see-through, at 0.7 alpha for the glowing spots and 0.8 for the rim, while the cracks
    /// take EmberHot undimmed.
    /// </summary>
    public static readonly Color Ember = Color.FromHex("#FF6A1A");
    public static readonly Color EmberHot = Color.FromHex("#FFC24A");
    /// <summary>
    /// Serves as both slab and blotch colour, so on toxic ground the contrast comes from the
    /// glowing pools above.
    /// </summary>
    public static readonly Color Sludge = Color.FromHex("#2F4A1C");
    /// <summary>
    /// One hue at several strengths: pools at 0.75 alpha, haze at 0.25, bubbles as is.
    /// </summary>
    public static readonly Color Toxic = Color.FromHex("#8CFF3A");
    public static readonly Color ToxicPale = Color.FromHex("#D6FF9A");
}
