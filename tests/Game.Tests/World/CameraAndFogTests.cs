/*
 * Checks the numbers behind the camera fit, the camera rig, the fog and the flat range test. The
 * constructor makes the host's context current, because the tests create their objects directly.
 * Rig tests go through BuildRig, then call WarmUp before Play, and let the host's clock carry the
 * glide, follow and shake.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Settings;
using Tolvane.Utils;

namespace Tolvane.Game.Tests.World;

public sealed class CameraAndFogTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public CameraAndFogTests() => host.Context.MakeCurrent();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The designed 60° view is kept from 9:16 to 3:4. Beyond those limits the width seen at the
    /// nearer one is held: at 9:19.5, tan 30° × 0.5625 / 0.4615 = 0.704, which gives 70.3°, and at
    /// 1:1, tan 30° × 0.75 = 0.433, which gives 46.8°. Wider screens use the square's value.
    /// </summary>
    [Theory]
    [InlineData(9f, 19.5f, 70.3f)]
    [InlineData(3f, 4f, 60f)]
    [InlineData(9f, 16f, 60f)]
    [InlineData(4f, 5f, 56.8f)]
    [InlineData(1f, 1f, 46.8f)]
    [InlineData(4f, 3f, 46.8f)]
    [InlineData(16f, 9f, 46.8f)]
    public void CameraExtra_HoldsTheHorizontalViewBetweenTheReferenceAspects_AndLandscapeAsASquare(float w, float h, float expectedVfov)
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.AspectOverride = 9f / 19.5f;
        var extra = cam.GameObject.AddComponent<CameraExtra>();
        extra.Setup(cam);
        extra.Apply();

        // Resized from a tall phone: the fit starts again from the designed view.
        cam.AspectOverride = w / h;
        extra.ApplyIfResized();
        // Repeating the call at an unchanged size must leave the angle alone, or the fit would be
        // applied on top of itself.
        extra.ApplyIfResized();

        Assert.Equal(expectedVfov, cam.FieldOfView, 0.1f);
    }

    [Fact]
    public void Rig_StartsZoomedInGlidesOutOnPlayAndFollowsItsTarget()
    {
        var rig = BuildRig();
        var hero = new GameObject("Hero").Transform;
        hero.Position = new Vector3(4, 0, 2);

        rig.WarmUp();
        Assert.Equal(CameraController.HomeOffset, rig.CameraTransform!.LocalPosition);
        rig.SetTarget(hero, instant: true);
        Assert.Equal(hero.Position, rig.Transform.Position);

        rig.Play();
        host.RunSeconds(0.35f);
        Assert.Equal(Vector3.Zero, rig.CameraTransform.LocalPosition);

        hero.Position = new Vector3(4, 0, 12);
        rig.SetTarget(hero, instant: false);
        host.Step();
        // One frame must take the rig off its start at 2 but leave it well short of 12, which
        // separates the smooth follow from an instant jump.
        Assert.InRange(rig.Transform.Position.Z, 2.01f, 11f);
        host.RunSeconds(3f);
        Assert.Equal(12f, rig.Transform.Position.Z, 0.05f);
    }

    [Fact]
    public void Shake_ASecondShakeRestartsAndTheCameraEndsExactlyAtRest()
    {
        var rig = BuildRig();
        rig.WarmUp();
        rig.Play();
        // The opening glide is over within 0.35 s, so later movement comes from the shake alone.
        host.RunSeconds(0.4f);

        rig.Shake(0.1f);
        host.RunSeconds(0.2f);
        Assert.NotEqual(Vector3.Zero, rig.CameraTransform!.LocalPosition);
        rig.Shake(0.1f);
        host.RunSeconds(0.45f);
        // Depth is back at zero 0.45 s after the second shake, and 0.1 s later the whole offset
        // must be exactly zero, with no drift left by the interrupted first shake.
        Assert.Equal(0f, rig.CameraTransform.LocalPosition.Z);
        host.RunSeconds(0.1f);

        Assert.Equal(Vector3.Zero, rig.CameraTransform.LocalPosition);
    }

    [Fact]
    public void Fog_PicksTheClampedColourAndFollowsTheHeroHeight()
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        var fog = new GlobalFogSettings { colors = [Color.Red, Color.Blue], offset = -0.5f, fogFade = 0.4f };
        var globals = RenderWorld.Of(host.Context).Globals;

        // Index 7 is past the end of a two-colour list and is clamped to 1, so blue is chosen.
        fog.WarmUp(cam, 7);
        fog.UpdateHeight(2f);

        Assert.Equal(Color.Blue, cam.BackgroundColor);
        Assert.Equal(Color.Blue, globals.FogColor);
        Assert.Equal(0.4f, globals.FogFade);
        // The fog starts at the hero's height plus the offset: 2 - 0.5 = 1.5.
        Assert.Equal(1.5f, globals.FogStart);
        fog.OnStopPlay();
        Assert.Equal(-9999f, globals.FogStart);
    }

    [Fact]
    public void InRange_IgnoresHeight()
    {
        Assert.True(SimpleMath.InRange(new Vector3(3, 10, 0), Vector3.Zero, 3f, out var d));
        // The out value is the squared flat distance, 3² = 9. A point exactly on the radius counts
        // as inside, while 9 + 0.01 in the next check does not.
        Assert.Equal(9f, d);
        Assert.False(SimpleMath.InRange(new Vector3(3, 0, 0.1f), Vector3.Zero, 3f, out _));
    }

    private static CameraController BuildRig()
    {
        var rig = new GameObject("Rig").AddComponent<CameraController>();
        // The arm holds the fixed viewing offset between rig and camera, so the camera's local
        // position is zero at rest and glide or shake can move it without disturbing the follow.
        var arm = new GameObject("Arm", rig.Transform);
        arm.Transform.LocalPosition = new Vector3(0, 10, -8);
        new GameObject("Camera", arm.Transform).AddComponent<Camera>();
        return rig;
    }
}
