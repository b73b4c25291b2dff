/*
 * Gives interface tests a headless engine host, a screen size and simulated pointer input. The
 * constructor creates the host and feeds it the first screen size; canvases and boxes are then
 * built and refreshed, so their geometry can be read on return. Pointer helpers take screen
 * pixels, which ScreenOf works out from canvas units, and step the host so the input is processed.
 * PointerProbe, added to an object, keeps the order of the pointer events that reach it.
 */
using System.Numerics;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;

namespace Tolvane.Engine.Tests.UI;

/// <summary>A headless host with a screen of a chosen size and helpers to build and poke an interface.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost();
        Host.Context.RethrowExceptions = true;
        Resize(width, height);
    }

    public HeadlessHost Host { get; }

    public UiSystem Ui => UiSystem.Of(Host.Context);

    /// <summary>
    /// This feeds the input just the new size; a test that reads canvas geometry afterwards calls
    /// Ui.Refresh first.
    /// </summary>
    public void Resize(int width, int height) => Host.Context.Input.FeedScreen(width, height, hasFocus: true);

    public Canvas Canvas(string name = "Canvas", int order = 0)
    {
        // The qualified name is needed because the Ui property of this class hides the static Ui
        // class.
        var c = Engine.UI.Ui.CreateCanvas(name, order);
        Ui.Refresh();
        return c;
    }

    public Image Box(Transform parent, string name, Vector2 size, Vector2 position = default)
    {
        var image = Engine.UI.Ui.CreateImage(name, parent, Sprites.Rectangle, Color.White, size, position);
        Ui.Refresh();
        return image;
    }

    /// <summary>Screen pixel (Y down) of a reference-unit point measured from the canvas centre (Y up).</summary>
    public Vector2 ScreenOf(Canvas canvas, Vector2 fromCentre)
    {
        var screen = Ui.ScreenSize;
        var s = canvas.ScaleFactor;
        // On a 540 by 960 screen at scale 0.5, the point (100, 200) becomes (270 + 50, 480 - 100)
        // = (320, 380).
        return new Vector2((screen.X * 0.5f) + (fromCentre.X * s), (screen.Y * 0.5f) - (fromCentre.Y * s));
    }

    public void Press(Vector2 screen)
    {
        Host.SetPointer(screen.X, screen.Y, down: true);
        Host.Step();
    }

    public void MoveTo(Vector2 screen)
    {
        // The pointer stays down, so a call after Press continues the same press as a drag.
        Host.SetPointer(screen.X, screen.Y, down: true);
        Host.Step();
    }

    public void Release(Vector2 screen)
    {
        Host.SetPointer(screen.X, screen.Y, down: false);
        Host.Step();
    }

    public void Click(Vector2 screen)
    {
        Host.Click(screen.X, screen.Y);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Records the pointer events it receives.</summary>
public sealed class PointerProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Events { get; } = new();

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

    public void OnPointerClick(PointerEventData eventData) => Events.Add("click");
}
