using System.Numerics;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;

namespace Tolvane.Engine.Tests.Rendering;

public sealed class RenderTextureTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// A portrait screen of the interface's reference size, so one reference unit is one pixel and
    /// the centre lies at (540, 960).
    /// </summary>
    public RenderTextureTests() => host.Context.Input.FeedScreen(1080, 1920, true);

    public void Dispose() => host.Dispose();

    private RenderWorld World => RenderWorld.Of(host.Context);

    /// <summary>
    /// Disabled by default, which leaves `RenderOnce` as the reason for the camera to render.
    /// </summary>
    private Camera TextureCamera(RenderTexture? texture, bool enabled = false)
    {
        var camera = new GameObject("portrait").AddComponent<Camera>();
        camera.TargetTexture = texture;
        camera.Enabled = enabled;
        return camera;
    }

    [Fact]
    public void RenderOnce_Headless_IsCompletedByTheStandInOnceAtTheEndOfTheFrame()
    {
        var texture = new RenderTexture(64, 80);
        var camera = TextureCamera(texture);

        World.RenderOnce(camera);
        // A repeated request in the same frame collapses into the first: the count below is 1, and
        // the later step adds nothing.
        World.RenderOnce(camera);
        Assert.False(texture.IsRendered);
        host.Step();

        Assert.Equal(1, texture.RenderCount);
        Assert.True(texture.IsStandIn);
        Assert.Equal(0, World.PendingRenderCount);
        host.Step();
        Assert.Equal(1, texture.RenderCount);
    }

    [Fact]
    public void RenderOnce_WithADrawingHost_WaitsForTheHostAndSkipsReleasedTexturesAndDestroyedCameras()
    {
        World.HostDrawsTextures = true;
        var kept = TextureCamera(new RenderTexture(8, 8, "kept"));
        var released = TextureCamera(new RenderTexture(8, 8, "released"));
        var destroyed = TextureCamera(new RenderTexture(8, 8, "destroyed"));
        World.RenderOnce(kept);
        World.RenderOnce(released);
        World.RenderOnce(destroyed);
        // Both happen after queuing. The requests still count as pending, 3 in all, and are
        // dropped only when the queue is taken, which leaves `kept` alone and the queue empty.
        released.TargetTexture!.Release();
        EngineObject.Destroy(destroyed.GameObject);
        host.Step();
        Assert.Equal(3, World.PendingRenderCount);

        var taken = new List<Camera>();
        World.TakePendingRenders(taken);
        Assert.Equal([kept], taken);
        RenderWorld.CompleteRender(kept);
        Assert.True(kept.TargetTexture!.IsRendered);
        Assert.False(kept.TargetTexture.IsStandIn);
        Assert.Equal(0, World.PendingRenderCount);
    }

    [Fact]
    public void TextureCameras_AreNotScreenCameras_AndTakeTheTexturesSize()
    {
        var screen = new GameObject("main").AddComponent<Camera>();
        screen.Depth = 5f;
        var texture = TextureCamera(new RenderTexture(200, 100), enabled: true);
        // The lower depth would sort this camera ahead of the screen camera if both were in one
        // list, so a mix-up would show at once.
        texture.Depth = -1f;
        var cameras = new List<Camera>();

        World.GetCamerasInOrder(cameras);
        Assert.Equal([screen], cameras);
        // The same list is passed again and must end up with the texture camera alone, so the call
        // replaces old content.
        World.GetTextureCamerasInOrder(cameras);
        Assert.Equal([texture], cameras);
        Assert.Same(screen, World.MainCamera);
        Assert.Equal((200, 100, 2f), (texture.PixelWidth, texture.PixelHeight, texture.Aspect));
        // The screen camera has no target texture, so there is nothing to render once into.
        Assert.Throws<InvalidOperationException>(() => World.RenderOnce(screen));
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(0, 10));
    }

    [Fact]
    public void TextureSprite_DrawsItsTexture_KeepingItsProportions_GreyWhenLocked_NothingOnceReleased()
    {
        var ui = UiSystem.Of(host.Context);
        var canvas = Ui.CreateCanvas("c", 0);
        var texture = new RenderTexture(80, 100);
        // The texture is 80 by 100 in a square of 400, so the width shrinks to 400 × 0.8 = 320 and
        // the left edge moves to 540 - 160 = 380.
        var image = Ui.CreateImage("portrait", canvas.Transform, Sprites.Texture(texture), Color.White, new Vector2(400f, 400f));
        image.PreserveAspect = true;
        image.Material = UiMaterial.Greyscale;
        ui.Refresh();
        var list = new UiDrawList();

        ui.BuildDrawList(list);
        var cmd = Assert.Single(list.AsSpan().ToArray());
        Assert.Same(texture, cmd.Texture);
        Assert.Equal(SpriteShape.Texture, cmd.Shape);
        Assert.True(cmd.Greyscale);
        // 400×400 reference units on a reference-sized screen, narrowed to the texture's 4:5.
        Assert.Equal(new Rect(540 - 160, 960 - 200, 320, 400), cmd.Rect);

        // The image still refers to the texture, but rebuilding the list yields no command for it,
        // so nothing tries to draw released content.
        texture.Release();
        ui.BuildDrawList(list);
        Assert.Equal(0, list.Count);
    }
}
