using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;

namespace Tolvane.Game.Tests.UI;

/// <summary>A headless host at the reference resolution with one overlay canvas.</summary>
public sealed class UiTestHost : IDisposable
{
    public UiTestHost()
    {
        Host = new HeadlessHost();
        Host.Context.RethrowExceptions = true;
        Canvas = Ui.CreateCanvas("Canvas");
        UiSystem.Of(Host.Context).Refresh();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    /// <summary>Screen pixel (Y down) of a point given from the canvas centre in reference units (Y up).</summary>
    public static Vector2 Screen(Vector2 fromCentre) => new(540 + fromCentre.X, 960 - fromCentre.Y);

    public Image Box(string name, Vector2 size, Vector2 position = default, Transform? parent = null) =>
        Ui.CreateImage(name, parent ?? Canvas.Transform, Sprites.RoundedRect(20), Color.White, size, position);

    public void Press(Vector2 at)
    {
        var p = Screen(at);
        Host.SetPointer(p.X, p.Y, down: true);
        Host.Step();
    }

    public void Release(Vector2 at)
    {
        var p = Screen(at);
        Host.SetPointer(p.X, p.Y, down: false);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
