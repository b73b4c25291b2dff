using System.Numerics;

namespace Tolvane.Engine.Rendering;

/// <summary>The lighting and fog a camera's frame is drawn with.</summary>
public readonly record struct SceneLighting(
    Vector3 LightDirection,
    Color LightColor,
    Color AmbientSky,
    Color AmbientGround,
    Color RimColor,
    float RimStrength,
    Vector3 ViewPosition,
    Color FogColor,
    float FogStart,
    float FogFade,
    bool FogEnabled);
