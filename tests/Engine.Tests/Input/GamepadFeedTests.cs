/*
 * Exercises the path from a pad device through GamepadFeed into the engine's input state. Tests
 * change the scripted device, call Frame, then read the result from Pad or SteerAxes; the feed
 * runs before the host's step so that the step works on the new readings. The dead-zone theory
 * calls PadState.ApplyDeadZone directly and needs no frame. xUnit builds a new instance for each
 * test case, so no pad or key state carries over.
 */
using System.Numerics;
using Tolvane.Engine.RaylibHost.Input;

namespace Tolvane.Engine.Tests.Input;

/// <summary>The window host's gamepad input, driven by a scripted pad, as the engine's input state sees it.</summary>
public sealed class GamepadFeedTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ScriptedPad device = new();
    private readonly GamepadFeed feed;

    public GamepadFeedTests() => feed = new GamepadFeed(device);

    private PadState Pad => host.Context.Input.Pad;

    public void Dispose() => host.Dispose();

    [Fact]
    public void PadPluggedInMidGame_IsTaken_AndPulledOut_ReleasesEverything()
    {
        Frame();
        Assert.False(Pad.Connected);

        device.Slot = 2;
        device.Hold(PadButton.A, true);
        device.Stick = new Vector2(0f, 1f);
        Frame();
        Assert.True(Pad.Connected);
        Assert.Equal(2, feed.Slot);
        Assert.True(Pad.WasPressed(PadButton.A));
        Assert.True(Pad.IsDown(PadButton.A));
        Assert.Equal(1f, Pad.Stick.Y, 3);

        Frame();
        Assert.False(Pad.WasPressed(PadButton.A)); // an edge lasts one frame
        Assert.True(Pad.IsDown(PadButton.A));

        // The script never lets go of A or centres the stick, so the released button and zero
        // stick below must come from the lost slot.
        device.Slot = -1;
        Frame();
        Assert.False(Pad.Connected);
        Assert.False(Pad.IsDown(PadButton.A));
        Assert.Equal(Vector2.Zero, Pad.Stick);
        Assert.Equal(Vector2.Zero, host.Context.Input.SteerAxes());
        Assert.Contains(host.Context.Log.Lines, e => e.Message.StartsWith("Gamepad connected", StringComparison.Ordinal));
        Assert.Contains(host.Context.Log.Lines, e => e.Message.StartsWith("Gamepad disconnected", StringComparison.Ordinal));

        device.Slot = 0; // another pad in another slot
        Frame();
        Assert.True(Pad.Connected);
        Assert.Equal(0, feed.Slot);
    }

    [Fact]
    public void PressAndReleaseBetweenTwoFrames_StillCountsAsAPress()
    {
        device.Slot = 0;
        Frame();
        device.Hold(PadButton.B, true);
        // Feeding without a step puts press and release into the same engine frame: the second
        // feed, inside Frame, already reads B as up, so the press must be remembered from this
        // one.
        feed.Feed(host.Context);
        device.Hold(PadButton.B, false);
        Frame();

        Assert.True(Pad.WasPressed(PadButton.B));
        Assert.False(Pad.IsDown(PadButton.B));
    }

    /// <summary>
    /// The zone's radius is 0.22 and lengths beyond it are stretched to 0..1: 0.61 gives (0.61 -
    /// 0.22) / (1 - 0.22) = 0.5. The first row has length 0.18, so both its axes vanish.
    /// </summary>
    public static TheoryData<Vector2, Vector2> Sticks => new()
    {
        { new(0.15f, 0.1f), Vector2.Zero },               // a worn stick at rest
        { new(0.22f, 0f), Vector2.Zero },                 // the edge of the zone
        { new(0.61f, 0f), new(0.5f, 0f) },                // rescaled past the zone
        { new(1f, 0f), new(1f, 0f) },
        { new(0f, -1f), new(0f, -1f) },
        { new(float.NaN, 0f), Vector2.Zero },             // a broken reading
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void Stick_HasARadialDeadZone_RescaledBeyondIt(Vector2 raw, Vector2 expected)
    {
        var got = PadState.ApplyDeadZone(raw);
        Assert.Equal(expected.X, got.X, 2);
        Assert.Equal(expected.Y, got.Y, 2);
    }

    [Fact]
    public void StickAndDPad_SteerTheSameAxesAsTheKeys_AtMostFullTilt()
    {
        device.Slot = 0;
        device.Stick = new Vector2(1f, 0f);
        device.Hold(PadButton.DPadUp, true);
        Frame();

        var axes = host.Context.Input.SteerAxes();
        // Right plus up sums to (1, 1), length 1.41, and is scaled back to length 1, about 0.71 on
        // each axis.
        Assert.Equal(1f, axes.Length(), 3);
        Assert.Equal(axes.X, axes.Y, 3);
        Assert.Equal(1f, host.Context.Input.SteerAxes(withDPad: false).X, 3);

        host.SetKey(Key.A, true); // keys and pad add up: left cancels the stick's right
        Frame();
        Assert.Equal(0f, host.Context.Input.SteerAxes().X, 3);
    }

    private void Frame()
    {
        feed.Feed(host.Context);
        host.Step();
    }
}
