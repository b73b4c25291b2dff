/*
 * Checks the camera's conversions between world, viewport and screen space, its field of view
 * formulas and the choice of main camera. The constructor sets up a shared view: a 1080 by 1920
 * screen and a 60 degree camera at (0, 10, 10) looking at the origin. Most expected values follow
 * from that pose, so changing it means working them out again.
 */
using System.Numerics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Camera camera;

    public CameraTests()
    {
        host.Context.Input.FeedScreen(1080, 1920, true);
        var go = new GameObject("cam");
        go.Transform.Position = new Vector3(0f, 10f, 10f);
        go.Transform.LookAt(Vector3.Zero);
        camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void WorldToViewport_PutsTheLookAtPointInTheMiddleAtItsDistance()
    {
        var v = camera.WorldToViewportPoint(Vector3.Zero);

        Assert.Equal(0.5f, v.X, 1e-4f);
        Assert.Equal(0.5f, v.Y, 1e-4f);
        // The z of a viewport point is its depth, here the length of (0, 10, 10), about 14.14.
        Assert.Equal(MathF.Sqrt(200f), v.Z, 1e-3f);
    }

    [Theory]
    [InlineData(0.1f, 0.9f, 5f)]
    [InlineData(0.75f, 0.2f, 20f)]
    public void ViewportToWorld_InvertsWorldToViewport(float x, float y, float z)
    {
        var world = camera.ViewportToWorldPoint(new Vector3(x, y, z));
        var back = camera.WorldToViewportPoint(world);

        Assert.Equal(new Vector3(x, y, z), back, new VectorComparer(1e-3f));
    }

    [Fact]
    public void ScreenPoints_RunFromTheTopLeftWithYDown()
    {
        // The camera looks down towards -Z, so a ground point at z = -3 lies beyond the centre and
        // must come out above the middle row, 960.
        var above = camera.WorldToScreenPoint(new Vector3(0f, 0f, -3f));
        var ray = camera.ScreenPointToRay(new Vector2(540f, 960f));

        Assert.True(above.Y < 960f, "a point further away shows higher on the screen");
        Assert.True(ray.IntersectHorizontalPlane(0f, out var ground));
        Assert.Equal(Vector3.Zero, ground, new VectorComparer(1e-3f));
    }

    [Fact]
    public void Orthographic_ViewportMapsToItsSize()
    {
        camera.Orthographic = true;
        camera.OrthographicSize = 4f;
        var top = camera.ViewportToWorldPoint(new Vector3(0.5f, 1f, 3f));

        // The orthographic size is half the view height, so viewport y = 1 lies 4 above the axis.
        // The depth of 3 runs along the view direction and adds nothing to the dot product with
        // Up.
        Assert.Equal(4f, Vector3.Dot(top - camera.Transform.Position, camera.Transform.Up), 1e-4f);
        Assert.Equal(new Vector3(0.5f, 1f, 3f), camera.WorldToViewportPoint(top), new VectorComparer(1e-4f));
    }

    [Theory]
    [InlineData(60f, 9f / 16f, 36.0f)]
    [InlineData(60f, 3f / 4f, 46.83f)]
    public void FieldOfViewConversions_MatchTheFormula(float vertical, float aspect, float horizontal)
    {
        // The half angles are related by tan(h/2) = tan(v/2) * aspect: for 60 degrees at 9:16 that
        // is 0.577 * 0.5625 = 0.325, or about 18 degrees, doubled to 36.
        Assert.Equal(horizontal, CameraMath.VerticalToHorizontalFov(vertical, aspect), 0.05f);
        Assert.Equal(vertical, CameraMath.HorizontalToVerticalFov(horizontal, aspect), 0.05f);
        // A 9:19.5 phone keeping the 9:16 horizontal view needs about 70.3° vertically.
        Assert.Equal(70.3f, CameraMath.HorizontalToVerticalFov(CameraMath.VerticalToHorizontalFov(60f, 9f / 16f), 9f / 19.5f), 0.1f);
    }

    [Fact]
    public void Main_PrefersTheTaggedEnabledCamera()
    {
        var other = new GameObject("tagged") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        other.Depth = 5f;

        Assert.Same(other, Camera.Main);
        // With the tagged camera disabled, the untagged one from the constructor takes over.
        other.Enabled = false;
        Assert.Same(camera, Camera.Main);
    }
}
