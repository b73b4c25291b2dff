namespace Tolvane.Engine.RaylibHost;

/// <summary>What an overlay gets each frame: the context, the window's size in pixels, the host's fonts.</summary>
public readonly record struct OverlayFrame(EngineContext Context, int ScreenWidth, int ScreenHeight, Text.FontCache Fonts);
