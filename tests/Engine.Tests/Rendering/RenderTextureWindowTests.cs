/*
 * Drives a real window to prove that a render texture reaches the screen with the right
 * orientation. An orthographic camera renders a red cube into the texture, a stretched image
 * displays it, and a screenshot is saved while the host is open. After the host and context are
 * disposed, two pixels of that file are compared. The texture's release is checked before closing,
 * as the host's count drops only when it steps another frame.
 */
using System.Numerics;
using Raylib_cs;
using Tolvane.Engine.RaylibHost;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;
using EColor = Tolvane.Engine.Rendering.Color;
using WindowHost = Tolvane.Engine.RaylibHost.RaylibHost;

namespace Tolvane.Engine.Tests.Rendering;

/// <summary>A camera draws a cube once into a texture and the interface shows it: right way up, and only once.</summary>
[Collection(WindowCollection.Name)]
public sealed class RenderTextureWindowTests
{
    [DisplayFact]
    public void OneShotRender_IsShownUprightByAnImage_AndFreedOnRelease()
    {
        var context = new EngineContext(seed: 1);
        var options = new RaylibHostOptions { Width = 200, Height = 200, FixedFrameDelta = 1f / 60f, EnableAudio = false, FontDirectory = Path.Combine(AppContext.BaseDirectory, "assets", "fonts") };
        // The process id keeps test processes running side by side from overwriting each other's
        // screenshot.
        var path = Path.Combine(Path.GetTempPath(), $"tolvane-rt-{Environment.ProcessId}.png");
        using (var host = new WindowHost(options, context))
        {
            UiRenderer.Install(host);
            // Game objects are created below without naming a context, so this one has to be
            // current first.
            context.MakeCurrent();
            context.Scenes.Register("rt", _ => { });
            context.Scenes.LoadScene("rt");
            // Draws the screen itself in black, so any transparent part of the image shows up as
            // black.
            var backdrop = new GameObject("screen").AddComponent<Camera>();
            backdrop.BackgroundColor = EColor.Black;

            // A red cube in the upper half of the texture's view, nothing below.
            var cube = new GameObject("cube").AddComponent<MeshRenderer>();
            cube.Mesh = Primitives.Cube;
            cube.Material = new Tolvane.Engine.Rendering.Material("red", ShaderKind.Unlit) { BaseColor = EColor.Red, ReceivesFog = false };
            // The unit cube spans y 1000 to 1001 while the camera centred on 1000 sees 999 to
            // 1001, so it fills the upper half only. The great height also keeps it out of view of
            // the backdrop camera at the origin, which would otherwise draw it directly.
            cube.Transform.Position = new Vector3(0f, 1000.5f, 0f);
            var texture = new RenderTexture(64, 64, "test");
            var camera = new GameObject("texture camera").AddComponent<Camera>();
            camera.Enabled = false;
            camera.TargetTexture = texture;
            camera.BackgroundColor = EColor.Clear;
            camera.Orthographic = true;
            camera.OrthographicSize = 1f;
            camera.Transform.Position = new Vector3(0f, 1000f, 5f);
            RenderWorld.Of(context).RenderOnce(camera);

            var canvas = Ui.CreateCanvas("ui", 0);
            var image = Ui.CreateImage("picture", canvas.Transform, Sprites.Texture(texture), EColor.White, new Vector2(1080f, 1920f));
            image.RectTransform.Stretch();
            // Several frames pass after the single request, so a camera that kept rendering would
            // push the count above 1.
            for (var i = 0; i < 3; i++)
            {
                host.StepFrame();
            }

            Assert.Equal(1, texture.RenderCount);
            Assert.False(texture.IsStandIn);
            Assert.Equal(1, host.RenderTextureCount);
            Assert.True(host.SaveScreenshot(path));
            // Release alone does not change the host's count here; the following frame is what
            // gives it the chance to free its copy.
            texture.Release();
            host.StepFrame();
            Assert.Equal(0, host.RenderTextureCount);
        }

        context.Dispose();
        var shot = Raylib.LoadImage(path);
        try
        {
            // Sampled on the centre line, in the top and bottom parts of the 200-pixel window. A
            // texture shown upside down would swap the two results and fail both checks.
            var top = Raylib.GetImageColor(shot, 100, 30);
            var bottom = Raylib.GetImageColor(shot, 100, 170);
            Assert.True(top.R > 200 && top.G < 60, $"top {top.R},{top.G},{top.B}: the cube should be there");
            Assert.True(bottom.R < 40, $"bottom {bottom.R},{bottom.G},{bottom.B}: should be the black screen behind a clear texture");
        }
        finally
        {
            // Raylib allocates the image outside the garbage collector, so it must be freed even
            // when an assertion throws.
            Raylib.UnloadImage(shot);
            File.Delete(path);
        }
    }
}
