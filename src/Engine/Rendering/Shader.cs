namespace Tolvane.Engine.Rendering;

/// <summary>Global shader properties of the current context ("_FogColor", "_FogStart", "_FogFade" and others).</summary>
public static class Shader
{
    public static void SetGlobalColor(string name, Color value) => RenderWorld.Current.Globals.SetColor(name, value);

    public static void SetGlobalFloat(string name, float value) => RenderWorld.Current.Globals.SetFloat(name, value);

    public static Color GetGlobalColor(string name) => RenderWorld.Current.Globals.GetColor(name);

    public static float GetGlobalFloat(string name) => RenderWorld.Current.Globals.GetFloat(name);
}
