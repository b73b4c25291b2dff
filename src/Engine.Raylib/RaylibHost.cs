using Raylib_cs;
using Tolvane.Engine.Audio;
using Tolvane.Engine.RaylibHost.Audio;
using Tolvane.Engine.RaylibHost.Logging;
using Tolvane.Engine.RaylibHost.Text;
using Tolvane.Engine.Rendering;

namespace Tolvane.Engine.RaylibHost;

/// <summary>
/// The window host: opens a resizable portrait window, runs the same <see cref="EngineContext.Step"/> frame
/// loop as the headless host, feeds the input state (mouse as touch, keys, window size, focus), draws the
/// render world and the overlays, and plays audio (silently when there is no sound device).
/// Only one window can exist per process.
/// </summary>
public sealed partial class RaylibHost : IDisposable
{
    private readonly RaylibHostOptions options;
    private readonly SceneRenderer scene;
    private readonly List<IScreenOverlayRenderer> overlays = [];
    private readonly RaylibAudioOutput? audio;
    private readonly RaylibWindow window;
    private int appliedFrameRate = int.MinValue;
    private bool disposed;

    public RaylibHost(RaylibHostOptions? options = null, EngineContext? context = null)
    {
        this.options = options ?? new RaylibHostOptions();
        Context = context ?? new EngineContext();
        OpenWindow();
        window = new RaylibWindow();
        GameWindow.Install(Context, window);
        scene = new SceneRenderer();
        RenderWorld.Of(Context).HostDrawsTextures = true;
        Fonts = new FontCache(this.options.FontDirectory);
        audio = OpenAudio();
        FeedScreen();
    }

    public EngineContext Context { get; }

    public FontCache Fonts { get; }

    /// <summary>False when no sound device was found: sources play silently.</summary>
    public bool HasAudioDevice => audio is not null;

    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; private set; }

    public RenderStats LastStats => scene.Stats;

    /// <summary>The GPU copies of the render textures, for the overlays that show them.</summary>
    internal Gpu.GpuTextureCache Textures => scene.Textures;

    /// <summary>Render textures with a GPU copy now (released ones are freed at the next frame).</summary>
    public int RenderTextureCount => scene.Textures.Count;

    /// <summary>Set when the last screenshot failed.</summary>
    public string? ScreenshotError { get; private set; }

    public void AddOverlay(IScreenOverlayRenderer overlay)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        if (overlays.Contains(overlay))
        {
            return;
        }

        overlays.Add(overlay);
        // Stable by order: overlays of the same order keep the order they were added in.
        var sorted = overlays.OrderBy(o => o.Order).ToList();
        overlays.Clear();
        overlays.AddRange(sorted);
    }

    public void RemoveOverlay(IScreenOverlayRenderer overlay) => overlays.Remove(overlay);

    /// <summary>Runs until the window closes or the frame limit is reached; returns the process exit code.</summary>
    public int Run()
    {
        while (StepFrame())
        {
        }

        return ScreenshotError is null ? 0 : 1;
    }

    /// <summary>One frame: input, the engine frame, drawing. False when the host should stop.</summary>
    public bool StepFrame()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (Raylib.WindowShouldClose() || Context.QuitRequested)
        {
            RaiseClosing();
            return false;
        }

        ApplyFrameRate();
        HandleWindowKeys();
        FeedInput();
        var delta = options.FixedFrameDelta > 0f ? options.FixedFrameDelta : Raylib.GetFrameTime();
        Context.Step(delta);
        Draw();
        FrameCount++;
        if (options.ScreenshotPath is { } path && FrameCount == ScreenshotAt)
        {
            SaveScreenshot(path);
        }

        if (options.Frames > 0 && FrameCount >= options.Frames)
        {
            RaiseClosing();
            return false;
        }

        return true;
    }

    /// <summary>Saves what the window shows as a PNG.</summary>
    public bool SaveScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var image = Raylib.LoadImageFromScreen();
            try
            {
                if (!Raylib.ExportImage(image, full))
                {
                    throw new IOException("the image could not be written");
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }

            Context.Log.Info($"Screenshot saved to {full}");
            ScreenshotError = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            ScreenshotError = $"Screenshot to \"{path}\" failed: {e.Message}";
            Context.Log.Error(ScreenshotError);
            return false;
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        RaiseClosing();
        disposed = true;
        AudioSystem.Of(Context).Mixer.StopAll();
        AudioSystem.Of(Context).Mixer.Output = null;
        audio?.Dispose();
        if (audio is not null)
        {
            Raylib.CloseAudioDevice();
        }

        Fonts.Dispose();
        scene.Dispose();
        RenderWorld.Of(Context).HostDrawsTextures = false;
        Raylib.CloseWindow();
        NativeLog.Detach(Context.Log);
    }

    /// <summary>The game hears of the close while its context is still whole (it saves the window's place).</summary>
    private void RaiseClosing()
    {
        Context.MakeCurrent();
        try
        {
            window.RaiseClosing();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Context.Log.Error($"Closing the window: {e.Message}");
        }
    }

    private int ScreenshotAt => options.ScreenshotFrame > 0 ? options.ScreenshotFrame : options.Frames > 0 ? options.Frames : 60;

    private void OpenWindow()
    {
        // Without a display raylib's failed start-up crashes the process: refuse before touching it.
        if (!DisplayProbe.TryFind(out var reason))
        {
            throw new InvalidOperationException($"No display to open a window on ({reason}); run with --headless or under Xvfb.");
        }

        NativeLog.Attach(Context.Log);
        var flags = (ConfigFlags)0;
        if (options.Resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }

        if (options.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Raylib.SetConfigFlags(flags);
        WindowStartRecovery.Opening = true;
        Raylib.InitWindow(Math.Max(64, options.Width), Math.Max(64, options.Height), options.Title);
        WindowStartRecovery.Opening = false;
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is a display available?).");
        }

        Raylib.SetWindowMinSize(180, 240);
        SetWindowIcon();
        // Escape belongs to the game (back), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    private void SetWindowIcon()
    {
        if (options.IconPath is not { } path || !File.Exists(path))
        {
            return;
        }

        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image))
        {
            Context.Log.Warning($"Window icon {path} could not be read; the default icon stays.");
            return;
        }

        // The window system takes 32-bit RGBA pixels.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    private RaylibAudioOutput? OpenAudio()
    {
        var mixer = AudioSystem.Of(Context).Mixer;
        if (!options.EnableAudio)
        {
            return null;
        }

        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Context.Log.Warning("Audio: no sound device; the game runs silently.");
            return null;
        }

        var output = new RaylibAudioOutput();
        mixer.Output = output;
        return output;
    }

    private void ApplyFrameRate()
    {
        var target = Context.Time.TargetFrameRate;
        if (target == appliedFrameRate)
        {
            return;
        }

        appliedFrameRate = target;
        Raylib.SetTargetFPS(target > 0 ? target : 0);
    }

    private void HandleWindowKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            window.ToggleFullScreen();
        }
    }

    private void Draw()
    {
        Raylib.BeginDrawing();
        var world = RenderWorld.Of(Context);
        scene.Draw(world, world.Globals.FogColor);
        var frame = new OverlayFrame(Context, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Fonts);
        foreach (var overlay in overlays)
        {
            overlay.DrawOverlay(frame);
        }

        if (options.ShowStats)
        {
            DrawStats();
        }

        Raylib.EndDrawing();
    }

    private void DrawStats()
    {
        Raylib.DrawRectangle(6, 6, 200, 26, new Raylib_cs.Color(0, 0, 0, 110));
        Raylib.DrawFPS(12, 10);
    }
}
