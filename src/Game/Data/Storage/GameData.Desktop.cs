using Tolvane.DebugUtils;
using Tolvane.Engine;

namespace Tolvane.DataStorage;

/// <summary>
/// The desktop settings: volumes, full screen, the window's place, the frame cap, reduced shake and flashes and the
/// colour-blind cone palette. Each has a key of its own and a default when it is missing, so older saves load as they
/// were; a stored value out of range reads as its default.
/// </summary>
public static partial class GameData
{
    public const string MusicVolumeKey = "MUSIC_VOLUME";
    public const string SoundVolumeKey = "SOUND_VOLUME";
    public const string FullScreenKey = "FULL_SCREEN";
    public const string WindowXKey = "WINDOW_X";
    public const string WindowYKey = "WINDOW_Y";
    public const string WindowWidthKey = "WINDOW_WIDTH";
    public const string WindowHeightKey = "WINDOW_HEIGHT";
    public const string FrameCapKey = "FRAME_CAP";
    public const string VSyncKey = "VSYNC";
    public const string ReducedEffectsKey = "REDUCED_SHAKE_FLASH";
    public const string ColourBlindConesKey = "COLOUR_BLIND_CONES";

    public const int DefaultVolume = 100;

    /// <summary>The frame caps offered, in the order the settings cycle through them; 0 is uncapped.</summary>
    public static readonly int[] FrameCaps = [60, 120, 0];

    public static readonly string[] DesktopKeys =
    [
        MusicVolumeKey, SoundVolumeKey, FullScreenKey, WindowXKey, WindowYKey, WindowWidthKey, WindowHeightKey,
        FrameCapKey, VSyncKey, ReducedEffectsKey, ColourBlindConesKey,
    ];

    /// <summary>Music volume in percent (0–100).</summary>
    public static int MusicVolume
    {
        get => Percent(MusicVolumeKey);
        set => Storage.SetInt(MusicVolumeKey, Math.Clamp(value, 0, 100));
    }

    /// <summary>Sound effects volume in percent (0–100).</summary>
    public static int SoundVolume
    {
        get => Percent(SoundVolumeKey);
        set => Storage.SetInt(SoundVolumeKey, Math.Clamp(value, 0, 100));
    }

    public static bool FullScreen
    {
        get => Read(FullScreenKey, false);
        set => Storage.SetBool(FullScreenKey, value);
    }

    /// <summary>The window's last place while not full screen; null until one was stored (or when part of it is missing).</summary>
    public static WindowPlacement? WindowPlacement
    {
        get
        {
            var s = Storage;
            if (!s.ContainsKey(WindowXKey) || !s.ContainsKey(WindowYKey) || !s.ContainsKey(WindowWidthKey) || !s.ContainsKey(WindowHeightKey))
            {
                return null;
            }

            var w = Read(WindowWidthKey, 0);
            var h = Read(WindowHeightKey, 0);
            return w <= 0 || h <= 0 ? null : new WindowPlacement(Read(WindowXKey, 0), Read(WindowYKey, 0), w, h);
        }

        set
        {
            if (value is not { } p)
            {
                Storage.Remove(WindowXKey);
                Storage.Remove(WindowYKey);
                Storage.Remove(WindowWidthKey);
                Storage.Remove(WindowHeightKey);
                return;
            }

            Storage.SetInt(WindowXKey, p.X);
            Storage.SetInt(WindowYKey, p.Y);
            Storage.SetInt(WindowWidthKey, p.Width);
            Storage.SetInt(WindowHeightKey, p.Height);
        }
    }

    /// <summary>Frames per second the game is held to: 60, 120 or 0 (uncapped); anything else stored reads as 60.</summary>
    public static int FrameCap
    {
        get
        {
            var cap = Read(FrameCapKey, FrameCaps[0]);
            return Array.IndexOf(FrameCaps, cap) >= 0 ? cap : FrameCaps[0];
        }

        set => Storage.SetInt(FrameCapKey, Array.IndexOf(FrameCaps, value) >= 0 ? value : FrameCaps[0]);
    }

    public static bool VSync
    {
        get => Read(VSyncKey, false);
        set => Storage.SetBool(VSyncKey, value);
    }

    /// <summary>Weaker camera shakes and no screen flashes.</summary>
    public static bool ReducedEffects
    {
        get => Read(ReducedEffectsKey, false);
        set => Storage.SetBool(ReducedEffectsKey, value);
    }

    /// <summary>Guards' cones in a pair of colours that stays apart for red–green colour blindness.</summary>
    public static bool ColourBlindCones
    {
        get => Read(ColourBlindConesKey, false);
        set => Storage.SetBool(ColourBlindConesKey, value);
    }

    private static int Percent(string key)
    {
        var v = Read(key, DefaultVolume);
        return v is >= 0 and <= 100 ? v : DefaultVolume;
    }

    /// <summary>A setting of the wrong kind (a hand-edited or foreign file) reads as its default, with one warning (see <see cref="DataStorage.Get{T}"/>).</summary>
    private static T Read<T>(string key, T defaultValue) => Storage.Get(key, defaultValue);
}
