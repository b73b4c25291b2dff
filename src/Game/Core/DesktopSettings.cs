using Tolvane.DataStorage;
using Tolvane.DebugUtils;
using Tolvane.Engine;
using Tolvane.Singletons;

namespace Tolvane.GameCore;

/// <summary>
/// Puts the stored desktop settings into effect (window place and full screen, v-sync, frame cap, cone palette) when
/// the game starts and whenever the settings screen changes one; follows the window as the player moves, resizes or
/// F11s it; and saves when the window closes, so the next start opens where this one ended. Kept across scene loads.
/// </summary>
public sealed class DesktopSettings : PersistentSingleton<DesktopSettings>
{
    [NonSerialized] private IGameWindow? window;
    [NonSerialized] private WindowPlacement lastPlacement;
    [NonSerialized] private bool lastFullScreen;

    /// <summary>The running instance, or null (tests of a bare world).</summary>
    public static DesktopSettings? Current => HasInstance ? Instance : null;

    public static DesktopSettings Create() => new GameObject(nameof(DesktopSettings)).AddComponent<DesktopSettings>();

    /// <summary>Frames per second for a match: the stored cap (0 = uncapped).</summary>
    public static int FrameRate => GameData.FrameCap;

    protected override void Awake()
    {
        base.Awake();
        if (instance != this)
        {
            return;
        }

        window = GameWindow.Of(Context!);
        window.Closing += OnClosing;
        if (GameData.WindowPlacement is { } stored && stored.IsOnScreen(window.Screens))
        {
            window.Place(stored);
        }

        ApplyAll();
        lastPlacement = window.Placement;
        lastFullScreen = window.IsFullScreen;
    }

    /// <summary>Applies every stored setting that acts through the window or the clock.</summary>
    public void ApplyAll()
    {
        if (window is null)
        {
            return;
        }

        window.SetVSync(GameData.VSync);
        window.SetFullScreen(GameData.FullScreen);
        Context!.Time.TargetFrameRate = GameData.FrameCap;
        ConePalette.Use(GameData.ColourBlindCones);
    }

    protected override void LateUpdate() => Follow();

    protected override void OnDestroy()
    {
        if (window is not null)
        {
            window.Closing -= OnClosing;
        }
    }

    /// <summary>Stores what the player did to the window itself (moved, resized, F11).</summary>
    private void Follow()
    {
        if (window is null)
        {
            return;
        }

        if (window.IsFullScreen != lastFullScreen)
        {
            lastFullScreen = window.IsFullScreen;
            GameData.FullScreen = lastFullScreen;
        }

        if (lastFullScreen)
        {
            return;
        }

        var placement = window.Placement;
        if (placement != lastPlacement)
        {
            lastPlacement = placement;
            GameData.WindowPlacement = placement;
        }
    }

    private void OnClosing()
    {
        Follow();
        if (window is not null)
        {
            // The windowed place, also when the game closes in full screen.
            GameData.WindowPlacement = window.Placement;
        }

        Save();
    }

    /// <summary>Writes the save file now; a disk that refuses is logged and the game goes on (the next save retries).</summary>
    public static void Save()
    {
        try
        {
            GameData.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Tolvlog.LogError($"Settings could not be saved: {e.Message}");
        }
    }
}
