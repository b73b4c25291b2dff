using Tolvane.Assets;
using Tolvane.Data;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;

namespace Tolvane.UI;

/// <summary>
/// Turns the icon names of the data assets (rewards, skins, hero types, shop offers, bosses) into pictures: a glyph
/// of the icon font in the icon's colour. Skins show their hero figure (<see cref="SkinPortraits"/>) in the game
/// scene, else their type's emblem in the skin's own colour.
/// </summary>
public static class IconArt
{
    public static readonly Color GoldColor = Color.FromBytes(0xFF, 0xC9, 0x2E);

    private static readonly Dictionary<string, (int Glyph, Color Color)> Named = new(StringComparer.Ordinal)
    {
        ["gold"] = (Icons.Coin, GoldColor),
        ["gold_pile"] = (Icons.Coin, Color.FromBytes(0xFF, 0xB0, 0x1F)),
        ["heart"] = (Icons.Heart, Color.FromBytes(0xFF, 0x4D, 0x6D)),
        ["speed"] = (Icons.Speed, Color.FromBytes(0x7F, 0xD8, 0xFF)),
        ["revive"] = (Icons.Retry, Color.FromBytes(0x8C, 0xF5, 0x6B)),
        ["box"] = (Icons.Chest, Color.FromBytes(0xE8, 0xB8, 0x7A)),
        ["chest"] = (Icons.Chest, Color.FromBytes(0xFF, 0xC9, 0x2E)),
        ["boss"] = (Icons.Crown, Color.FromBytes(0xFF, 0x5A, 0x5F)),
        ["skull"] = (Icons.Skull, Color.White),
    };

    /// <summary>Each skin's colour as its figure reads in play (its main cloth or armour, or the accent that stands out).</summary>
    private static readonly Dictionary<string, Color> SkinColors = new(StringComparer.Ordinal)
    {
        ["skin_rogue_shadow"] = Color.FromBytes(0x6E, 0x7B, 0xD9),
        ["skin_rogue_nightfox"] = Color.FromBytes(0xFF, 0x8A, 0x3D),
        ["skin_rogue_crimson"] = Color.FromBytes(0xE8, 0x3A, 0x4F),
        ["skin_rogue_ghost"] = Color.FromBytes(0xC8, 0xF0, 0xFF),
        ["skin_warrior_ironhide"] = Color.FromBytes(0x9A, 0xA8, 0xB8),
        ["skin_warrior_viking"] = Color.FromBytes(0x4F, 0x7B, 0xD0),
        ["skin_warrior_gladiator"] = Color.FromBytes(0xC8, 0x78, 0x3E),
        ["skin_warrior_golden"] = Color.FromBytes(0xFF, 0xD3, 0x4D),
        ["skin_boomer_demo"] = Color.FromBytes(0xF0, 0x8A, 0x3A),
        ["skin_boomer_firecracker"] = Color.FromBytes(0xF2, 0x45, 0x3D),
        ["skin_boomer_bigbang"] = Color.FromBytes(0xF4, 0xC5, 0x42),
        ["skin_boomer_toxic"] = Color.FromBytes(0xA8, 0xFF, 0x3E),
        ["skin_ranger_scout"] = Color.FromBytes(0x5C, 0xD6, 0x9A),
        ["skin_ranger_hunter"] = Color.FromBytes(0xD0, 0x55, 0x3A),
        ["skin_ranger_sharpshooter"] = Color.FromBytes(0x3D, 0xA5, 0xFF),
        ["skin_ranger_phantom"] = Color.FromBytes(0x9E, 0x8C, 0xFF),
    };

    /// <summary>The emblem glyph of a hero type.</summary>
    public static int TypeGlyph(CharacterType type) => type switch
    {
        CharacterType.Rogue => Icons.Running,
        CharacterType.Warrior => Icons.Shield,
        CharacterType.Boomer => Icons.Speed,
        CharacterType.Ranger => Icons.Star,
        _ => Icons.Star,
    };

    /// <summary>The glyph and colour of an icon name.</summary>
    public static (int Glyph, Color Color) Resolve(string iconName)
    {
        if (Named.TryGetValue(iconName, out var named))
        {
            return named;
        }

        if (iconName.StartsWith("type_", StringComparison.Ordinal) && Enum.TryParse<CharacterType>(iconName[5..], ignoreCase: true, out var type))
        {
            return (TypeGlyph(type), Color.White);
        }

        var skin = Array.Find(ProgressionAssets.Skins.AllSkin, s => string.Equals(s.icon, iconName, StringComparison.Ordinal));
        if (skin is not null)
        {
            return (TypeGlyph(skin.characterType), SkinColor(iconName));
        }

        return (Icons.Star, Color.White);
    }

    public static Color SkinColor(string iconName)
    {
        if (SkinColors.TryGetValue(iconName, out var c))
        {
            return c;
        }

        // A stable colour for skins added later: a hue from the name.
        var hash = 0u;
        foreach (var ch in iconName)
        {
            hash = (hash * 31u) + ch;
        }

        var hue = (hash % 360u) / 360f;
        return FromHue(hue);
    }

    /// <summary>Shows the picture of <paramref name="iconName"/>; none hides the image.</summary>
    public static void Apply(Image? image, string? iconName)
    {
        if (image is null)
        {
            return;
        }

        if (string.IsNullOrEmpty(iconName))
        {
            image.Enabled = false;
            return;
        }

        image.Enabled = true;
        if (Portrait(iconName) is { } portrait)
        {
            image.Sprite = portrait;
            image.Color = Color.White with { A = image.Color.A };
            image.PreserveAspect = true;
            return;
        }

        var (glyph, color) = Resolve(iconName);
        image.Sprite = Sprites.Icon(glyph);
        image.Color = color with { A = image.Color.A };
        image.PreserveAspect = true;
    }

    /// <summary>The rendered figure of the skin named by <paramref name="iconName"/>, when the scene has portraits.</summary>
    private static Sprite? Portrait(string iconName)
    {
        if (SkinPortraits.Current is not { } portraits)
        {
            return null;
        }

        var skin = Array.Find(ProgressionAssets.Skins.AllSkin, s => string.Equals(s.icon, iconName, StringComparison.Ordinal));
        return skin is null ? null : portraits.Get(skin);
    }

    private static Color FromHue(float h)
    {
        var r = Math.Clamp(MathF.Abs((h * 6f) - 3f) - 1f, 0f, 1f);
        var g = Math.Clamp(2f - MathF.Abs((h * 6f) - 2f), 0f, 1f);
        var b = Math.Clamp(2f - MathF.Abs((h * 6f) - 4f), 0f, 1f);
        return new Color(0.35f + (0.65f * r), 0.35f + (0.65f * g), 0.35f + (0.65f * b));
    }
}
