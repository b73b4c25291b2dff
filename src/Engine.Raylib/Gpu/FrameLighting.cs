using System.Numerics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Engine.RaylibHost.Gpu;

/// <summary>The per-frame shader inputs: light, ambient, rim (colour and strength), fog (start, density, on) and the eye.</summary>
internal readonly record struct FrameLighting(
    Vector3 LightDirection,
    Color LightColor,
    Color AmbientSky,
    Color AmbientGround,
    Vector4 Rim,
    Vector3 ViewPosition,
    Color FogColor,
    Vector3 FogParams);
