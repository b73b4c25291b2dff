namespace Tolvane.Engine.RaylibHost;

/// <summary>How the window host opens and runs.</summary>
public sealed record RaylibHostOptions
{
    /// <summary>Window width in pixels (portrait phone-like by default).</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string Title { get; init; } = "Tolvane";

    public bool Resizable { get; init; } = true;

    /// <summary>4× multisampling: smoother edges, 20–40 % slower under software GL.</summary>
    public bool Msaa { get; init; }

    /// <summary>Stop after this many frames (0 = run until the window closes).</summary>
    public int Frames { get; init; }

    /// <summary>Save a PNG of the window to this path after <see cref="ScreenshotFrame"/> frames.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frame after which the screenshot is taken; 0 means the last frame of <see cref="Frames"/> (or 60).</summary>
    public int ScreenshotFrame { get; init; }

    /// <summary>When positive, every frame advances this many seconds instead of the measured time (reproducible runs).</summary>
    public float FixedFrameDelta { get; init; }

    public bool EnableAudio { get; init; } = true;

    /// <summary>Where the host finds its fonts (the game's assets/fonts).</summary>
    public string FontDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>The window's icon (a PNG); a missing file leaves the system's default icon.</summary>
    public string? IconPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets", "icons", "tolvane-256.png");

    /// <summary>Where gamepads are read from: raylib's when null, a scripted pad in tests.</summary>
    public Input.IGamepadDevice? Gamepads { get; init; }

    /// <summary>Show the frame rate and draw statistics in a corner.</summary>
    public bool ShowStats { get; init; }
}
