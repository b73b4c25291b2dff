/*
 * Checks the on-screen joystick, driven by pointer or by keys, through its Direction, Horizontal
 * and Vertical values. The constructor builds one canvas with a joystick of radius 100 and runs a
 * frame before any input. Pointer tests go through the fixture in canvas units, while key tests
 * set a key on the host and step it, since the axes are read after a frame.
 */
using System.Numerics;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;

namespace Tolvane.Engine.Tests.UI;

public sealed class JoystickTests : IDisposable
{
    private readonly UiFixture ui = new(540, 960);
    private readonly Canvas canvas;
    private readonly Joystick stick;

    public JoystickTests()
    {
        canvas = ui.Canvas("hud");
        // The radius is in canvas units and is the distance that gives full input, so 50 units
        // read as 0.5.
        stick = Tolvane.Engine.UI.Ui.CreateJoystick(canvas.Transform, Color.White, Color.White, radius: 100);
        ui.Host.Step();
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void PressAnywhere_PutsTheBaseThereAndDragDrivesTheAxes()
    {
        var press = ui.ScreenOf(canvas, new Vector2(-200, -300));
        ui.Press(press);
        Assert.True(stick.IsPressed);
        Assert.Equal(new Vector3(-200, -300, 0), stick.Background!.LocalPosition);
        // The base moves to the finger, so a press alone gives no direction wherever it lands.
        Assert.Equal(Vector2.Zero, stick.Direction);

        ui.MoveTo(ui.ScreenOf(canvas, new Vector2(-200 + 50, -300)));
        Assert.Equal(0.5f, stick.Horizontal, 3);
        Assert.Equal(0f, stick.Vertical, 3);

        // Beyond the radius the input is clamped to length 1 and the knob stops at the rim.
        ui.MoveTo(ui.ScreenOf(canvas, new Vector2(-200, -300 + 400)));
        Assert.Equal(1f, stick.Vertical, 3);
        // The knob's position is in the same space as the base, not relative to it: -300 plus the
        // radius of 100 gives -200, although the finger is 400 units away.
        Assert.Equal(new Vector3(-200, -200, 0), stick.Handle!.LocalPosition);

        ui.Release(ui.ScreenOf(canvas, new Vector2(-200, 100)));
        Assert.False(stick.IsPressed);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void DeadZone_ReadsZeroForSmallMoves()
    {
        var press = ui.ScreenOf(canvas, Vector2.Zero);
        ui.Press(press);
        ui.MoveTo(ui.ScreenOf(canvas, new Vector2(8, 0)));
        // 8 of 100 units is an input of 0.08, which falls inside the dead zone.
        Assert.Equal(Vector2.Zero, stick.Direction);
        ui.MoveTo(ui.ScreenOf(canvas, new Vector2(30, 0)));
        // Outside the dead zone the input is the plain ratio, 30 / 100 = 0.3, and is not stretched
        // to start from zero at the zone's edge.
        Assert.Equal(0.3f, stick.Horizontal, 3);
    }

    [Theory]
    [InlineData(Key.D, 1f, 0f)]
    [InlineData(Key.Left, -1f, 0f)]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.Down, 0f, -1f)]
    public void Keys_DriveTheSameAxes(Key key, float x, float y)
    {
        ui.Host.SetKey(key, true);
        ui.Host.Step();
        Assert.Equal(new Vector2(x, y), stick.Direction);
        ui.Host.SetKey(key, false);
        ui.Host.Step();
        // Letting go of the key brings the axes back to zero within one frame.
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void DiagonalKeys_AreNormalised()
    {
        ui.Host.SetKey(Key.W, true);
        ui.Host.SetKey(Key.D, true);
        ui.Host.Step();
        // Two full axes would have a length of about 1.41 and make diagonal movement faster than
        // straight movement.
        Assert.Equal(1f, stick.Direction.Length(), 4);
    }

    [Fact]
    public void ButtonAboveTheJoystick_TakesItsPressFirst()
    {
        // The button is added to the canvas after the joystick, and later siblings lie on top, so
        // it is the first to be hit.
        var button = ui.Box(canvas.Transform, "pause", new Vector2(120, 120), new Vector2(0, 700));
        var probe = button.GameObject.AddComponent<PointerProbe>();
        ui.Click(ui.ScreenOf(canvas, new Vector2(0, 700)));
        Assert.Equal(new[] { "down", "up", "click" }, probe.Events);
        Assert.False(stick.IsPressed);
    }
}
