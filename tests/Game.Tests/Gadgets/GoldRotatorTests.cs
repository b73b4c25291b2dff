/*
 * Runs GoldRotator on objects instantiated from a template, under a headless host that is made
 * current first. One test follows the easing of the speed frame by frame, then slows game time and
 * measures the angle of a single frame. The other compares the final rotation of a tilted object
 * with a turn about the world's vertical axis.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Game.Tests.Gadgets;

public sealed class GoldRotatorTests
{
    [Fact]
    public void Speed_EasesFrom720TowardsNinety_AndTheSpinRunsOnUnscaledTimeAtTimeScale03()
    {
        using var host = new HeadlessHost();
        host.Context.MakeCurrent();
        var template = GameObject.CreateTemplate("Idol");
        var settings = template.AddComponent<GoldRotator>();
        (settings.speed0, settings.speed1) = (720f, 90f);
        var spin = EngineObject.Instantiate(settings);
        var go = spin.GameObject;

        var speeds = new List<float>();
        for (var i = 0; i < 600; i++)
        {
            host.Step();
            speeds.Add(spin.Speed);
        }

        // One frame closes 0.1/60 of the gap to the end speed: 720 - 630 * 0.1 / 60 = 718.95.
        Assert.Equal(720f + ((90f - 720f) * 0.1f / 60f), speeds[0], 0.01f);
        // The gap shrinks by a constant factor, so after 600 frames about 37% of 630 is left and
        // the speed is near 322, still above 90.
        Assert.True(speeds.SequenceEqual(speeds.OrderDescending()) && speeds[^1] > 90f && speeds[^1] < 400f);

        host.Context.Time.TimeScale = 0.3f;
        var before = go.Transform.Rotation;
        var speed = spin.Speed;
        host.Step();
        // The angle between two rotations is twice the arccosine of their dot product; Abs treats
        // q and -q as one rotation, and Min keeps rounding from pushing Acos out of its domain.
        var turned = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(before, go.Transform.Rotation)))) * (180f / MathF.PI);
        // Near 322 degrees a second a frame turns about 5.4 degrees; scaled time would give only
        // 1.6.
        Assert.Equal(speed / 60f, turned, 0.05f);
    }

    [Fact]
    public void WorldSpace_TurnsAboutTheWorldAxisWhateverTheObjectsTilt()
    {
        using var host = new HeadlessHost();
        host.Context.MakeCurrent();
        var template = GameObject.CreateTemplate("Sign");
        var settings = template.AddComponent<GoldRotator>();
        (settings.speed0, settings.speed1, settings.space) = (90f, 90f, GoldRotator.Space.World);
        var go = EngineObject.Instantiate(template, Vector3.Zero, Quat.Euler(90f, 0f, 0f));

        host.RunFrames(60);

        // Sixty frames at 90 degrees a second make a quarter turn, multiplied on the left because
        // it is about the world axis; on the right it would follow the tilt.
        Assert.Equal(Quat.Euler(0f, 90f, 0f) * Quat.Euler(90f, 0f, 0f), go.Transform.Rotation, new QuaternionNear(0.001f));
    }
}
