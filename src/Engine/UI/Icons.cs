/*
 * Names the icon font's glyphs as integer codepoints, so that calling code can pick an icon by
 * name. Glyph turns one of them into a string, which a Label shows as an icon once its Font is
 * FontFace.Icons. All repeats the constants by hand for font loading, so a new constant has to be
 * added there too, or a loader that goes by that list will not learn of it.
 */
namespace Tolvane.Engine.UI;

/// <summary>Codepoints of the bundled icon font (TolvaneIcons-Solid).</summary>
public static class Icons
{
    /// <summary>
    /// The values lie in Unicode's private use area (U+E000 to U+F8FF), so Glyph yields a single
    /// char for each, and a font without these glyphs has no standard character to show instead.
    /// </summary>
    public const int Coin = 0xF51E;
    public const int Gear = 0xF013;
    public const int Cart = 0xF07A;
    public const int Scroll = 0xF70E;
    public const int Calendar = 0xF073;
    public const int Chest = 0xF49E;
    public const int Heart = 0xF004;
    public const int Speed = 0xF0E7;
    public const int Skull = 0xF54C;
    public const int Lock = 0xF023;
    public const int Play = 0xF04B;
    public const int Close = 0xF00D;
    public const int ArrowLeft = 0xF060;
    public const int ArrowRight = 0xF061;
    public const int ChevronLeft = 0xF053;
    public const int ChevronRight = 0xF054;
    public const int SoundOn = 0xF028;
    public const int SoundOff = 0xF6A9;
    public const int Music = 0xF001;
    public const int Vibration = 0xF3CD;
    public const int Ad = 0xF641;
    public const int Gem = 0xF3A5;
    public const int Crown = 0xF521;
    public const int Star = 0xF005;
    public const int Trophy = 0xF091;
    public const int Shield = 0xF3ED;
    public const int HandPointer = 0xF25A;
    public const int Running = 0xF70C;
    public const int Check = 0xF058;
    public const int Gift = 0xF06B;
    public const int Home = 0xF015;
    public const int Pause = 0xF04C;
    public const int Retry = 0xF2F9;
    public const int Allies = 0xF500;
    /// <summary>
    /// The lowest value here and the only one under 0xF000, so a loading range that began at 0xF000
    /// would miss it.
    /// </summary>
    public const int Video = 0xE131;
    public const int Expand = 0xF065;
    public const int Gauge = 0xF625;
    public const int Sync = 0xF021;
    public const int Eye = 0xF06E;
    public const int Contrast = 0xF042;
    public const int Gamepad = 0xF11B;

    /// <summary>Every codepoint above, for loading the icon font.</summary>
    public static IReadOnlyList<int> All { get; } =
    [
        Coin, Gear, Cart, Scroll, Calendar, Chest, Heart, Speed, Skull, Lock, Play, Close, ArrowLeft, ArrowRight,
        ChevronLeft, ChevronRight, SoundOn, SoundOff, Music, Vibration, Ad, Gem, Crown, Star, Trophy, Shield,
        HandPointer, Running, Check, Gift, Home, Pause, Retry, Allies, Video, Expand, Gauge, Sync, Eye, Contrast,
        Gamepad,
    ];

    /// <summary>The glyph as a string, for a label in the icon font.</summary>
    public static string Glyph(int codepoint) => char.ConvertFromUtf32(codepoint);
}
