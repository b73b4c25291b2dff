/*
 * Gathers the effect colours as read-only values, each parsed from hex once at type initialization
 * and then shared, so editing one entry recolours whatever reads it. The strings hold six digits
 * and no alpha; a caller that needs transparency has to derive it at the point of use.
 */
using Tolvane.Engine.Rendering;

namespace Tolvane.Content;

/// <summary>The colours of the world effects.</summary>
public static class FxPalette
{
    public static readonly Color Flash = Color.FromHex("#FFF8E0");
    public static readonly Color FireHot = Color.FromHex("#FFD84A");
    public static readonly Color FireMid = Color.FromHex("#FF7A1F");
    public static readonly Color FireDeep = Color.FromHex("#D93A12");
    public static readonly Color Smoke = Color.FromHex("#4D4844");
    /// <summary>
    /// Doubles as the debris colour of the Grenade and Rocket looks, so a change here alters their
    /// chunks too.
    /// </summary>
    public static readonly Color SmokeLight = Color.FromHex("#7A736C");
    public static readonly Color Soot = Color.FromHex("#2A2624");
    public static readonly Color Spark = Color.FromHex("#FFF4C2");
    public static readonly Color Leaf = Color.FromHex("#5DBB3F");
    public static readonly Color LeafDark = Color.FromHex("#2F7D32");
    public static readonly Color Gold = Color.FromHex("#FFC72C");
    public static readonly Color GoldLight = Color.FromHex("#FFF1A8");
    /// <summary>
    /// Rim of the gold coin, darker than the Gold of its face so that the disc's edge stands out.
    /// </summary>
    public static readonly Color GoldDeep = Color.FromHex("#E09A12");
    public static readonly Color GoldGlint = Color.FromHex("#FFC933");
    public static readonly Color GoldGlintLight = Color.FromHex("#FFF3B0");
    public static readonly Color Heal = Color.FromHex("#5CFF8A");
    public static readonly Color HealLight = Color.FromHex("#D8FFE4");
    public static readonly Color Rescue = Color.FromHex("#FFE066");
    public static readonly Color Teleport = Color.FromHex("#8F7CFF");
    public static readonly Color TeleportLight = Color.FromHex("#7FE7FF");
    public static readonly Color Dust = Color.FromHex("#D8D2C4");
    public static readonly Color DustShade = Color.FromHex("#B9B1A2");
    public static readonly Color Wind = Color.FromHex("#BFE6FF");
    public static readonly Color Danger = Color.FromHex("#FF4433");
    /// <summary>
    /// Tints the shards of the Molotov look.
    /// </summary>
    public static readonly Color Glass = Color.FromHex("#6FBF73");
}
