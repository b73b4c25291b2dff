using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane.Settings;

/// <summary>
/// The fog themes of the levels: picks the level's colour for the sky and the shaders, and keeps the height fog's
/// start a fixed distance from the controlled hero's height.
/// </summary>
public sealed class GlobalFogSettings
{
    public Color[] colors = [];
    public float offset;
    public float fogFade = 0.25f;

    public void WarmUp(Camera camera, int colorIndex)
    {
        if (colors.Length == 0)
        {
            throw new InvalidOperationException("The fog settings have no colour.");
        }

        var color = colors[Math.Clamp(colorIndex, 0, colors.Length - 1)];
        camera.BackgroundColor = color;
        var globals = Globals(camera.Context);
        globals.SetFloat(ShaderProperty.FogFade, fogFade);
        globals.SetColor(ShaderProperty.FogColor, color);
    }

    public void UpdateHeight(float fogStart) => Globals(null).SetFloat(ShaderProperty.FogStart, offset + fogStart);

    public void OnStopPlay() => Globals(null).SetFloat(ShaderProperty.FogStart, ShaderGlobals.FogOff);

    private static ShaderGlobals Globals(EngineContext? context) => RenderWorld.Of(context ?? EngineContext.Current).Globals;
}
