/*
 * Holds the shared interface colours as read-only values, so a change here reaches the users of
 * that colour together. UiKit draws its default panels, captions, counters and bar tracks from it.
 * Colours with a Dark partner offer a lighter and a deeper tone, which suits the face and edge
 * that UiKit.Button takes.
 */
using Tolvane.Engine.Rendering;

namespace Tolvane.UI;

/// <summary>The interface's colours: warm, saturated buttons on deep blue panels, readable white text.</summary>
public static class UiPalette
{
    public static readonly Color BackdropTop = Color.FromBytes(0x2B, 0x3F, 0x8C);
    public static readonly Color BackdropBottom = Color.FromBytes(0x16, 0x1D, 0x45);
    public static readonly Color Panel = Color.FromBytes(0x31, 0x4A, 0x9E);
    public static readonly Color PanelDark = Color.FromBytes(0x1F, 0x2E, 0x6B);
    public static readonly Color PanelBorder = Color.FromBytes(0x7F, 0xA6, 0xFF);
    public static readonly Color Header = Color.FromBytes(0xFF, 0xB7, 0x2B);
    public static readonly Color Text = Color.White;
    public static readonly Color TextSoft = Color.FromBytes(0xC9, 0xD6, 0xFF);
    /// <summary>
    /// The fourth byte is alpha: 0xD0 is 208 of 255, about 0.82, so outlines let a little of the
    /// background through.
    /// </summary>
    public static readonly Color Outline = Color.FromBytes(0x12, 0x1A, 0x3D, 0xD0);
    public static readonly Color Green = Color.FromBytes(0x5C, 0xD6, 0x4A);
    public static readonly Color GreenDark = Color.FromBytes(0x2E, 0x8F, 0x2A);
    public static readonly Color Orange = Color.FromBytes(0xFF, 0x9F, 0x1C);
    public static readonly Color OrangeDark = Color.FromBytes(0xC2, 0x62, 0x00);
    public static readonly Color Blue = Color.FromBytes(0x3D, 0xA5, 0xFF);
    public static readonly Color BlueDark = Color.FromBytes(0x1D, 0x5F, 0xC9);
    public static readonly Color Red = Color.FromBytes(0xFF, 0x5A, 0x5F);
    public static readonly Color RedDark = Color.FromBytes(0xB8, 0x23, 0x30);
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xD3, 0x4D);
    public static readonly Color GoldDark = Color.FromBytes(0xE0, 0x8E, 0x0B);
    /// <summary>
    /// Alpha 0xE6 is 230 of 255, about 0.9, so the track is nearly solid.
    /// </summary>
    public static readonly Color BarTrack = Color.FromBytes(0x10, 0x17, 0x3A, 0xE6);
    public static readonly Color Heart = Color.FromBytes(0xFF, 0x4D, 0x6D);
}
