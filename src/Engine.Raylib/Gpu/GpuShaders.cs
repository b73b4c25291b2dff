/*
 * Builds the lit and unlit programs from one vertex source and feeds their uniforms. SetFrame must
 * come before Prepare, because it stores the fog switch that Prepare combines with each material's
 * own flag. Prepare writes straight into the chosen program, so its draw has to be issued before
 * the next Prepare. The nested Program caches uniform locations and the last fog vector to cut
 * repeated lookups and uploads.
 */
using System.Numerics;
using Raylib_cs;
using Tolvane.Engine.Rendering;
using Color = Tolvane.Engine.Rendering.Color;
using RlMaterial = Raylib_cs.Material;

namespace Tolvane.Engine.RaylibHost.Gpu;

/// <summary>The two instanced shader programs (lit and unlit) with their uniform locations.</summary>
internal sealed unsafe class GpuShaders : IDisposable
{
    private readonly Program lit;
    private readonly Program unlit;
    private bool fogEnabled;

    public GpuShaders()
    {
        lit = new Program(ShaderSources.Vertex, ShaderSources.LitFragment);
        unlit = new Program(ShaderSources.Vertex, ShaderSources.UnlitFragment);
    }

    public bool IsValid => lit.IsValid && unlit.IsValid;

    public RlMaterial LitMaterial => lit.Material;
    public RlMaterial UnlitMaterial => unlit.Material;

    /// <summary>Per-camera values shared by every draw.</summary>
    public void SetFrame(in SceneLighting l)
    {
        // Packed as the shaders read it: x is the start height, y the density, z the on switch.
        var fog = new Vector3(l.FogStart, l.FogFade, l.FogEnabled ? 1f : 0f);
        lit.SetFog(l.FogColor, fog);
        unlit.SetFog(l.FogColor, fog);
        fogEnabled = l.FogEnabled;
        lit.Set("lightDir", Vector3.Normalize(l.LightDirection));
        lit.Set("lightColor", l.LightColor);
        lit.Set("ambientSky", l.AmbientSky);
        lit.Set("ambientGround", l.AmbientGround);
        lit.Set("rim", new Vector4(l.RimColor.R, l.RimColor.G, l.RimColor.B, l.RimStrength));
        lit.Set("viewPos", l.ViewPosition);
    }

    /// <summary>Selects the program for a material and sets its per-draw values; returns the raylib material to draw with.</summary>
    public RlMaterial Prepare(Tolvane.Engine.Rendering.Material m, bool silhouette)
    {
        // Fog needs both the camera's switch and the material's consent.
        var fogOn = fogEnabled && m.ReceivesFog ? 1f : 0f;
        // A silhouette takes the unlit program even for a lit material, with fog off and mode 0,
        // so it comes out in its flat tint.
        if (!silhouette && m.Shader == ShaderKind.Lit)
        {
            lit.SetFogOn(fogOn);
            lit.Set("emission", m.Emission);
            return lit.Material;
        }

        unlit.SetFogOn(silhouette ? 0f : fogOn);
        // These numbers must match the mode branches in the unlit fragment source; other shader
        // kinds fall back to flat.
        unlit.SetInt("mode", silhouette ? 0 : m.Shader switch
        {
            ShaderKind.RadialFade => 1,
            ShaderKind.SoftParticle => 2,
            ShaderKind.BlobShadow => 3,
            _ => 0,
        });
        return unlit.Material;
    }

    public void Dispose()
    {
        lit.Dispose();
        unlit.Dispose();
    }

    private sealed class Program : IDisposable
    {
        private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);
        /// <summary>
        /// Mirrors the vector last uploaded, which lets SetFogOn compare without asking the GPU.
        /// </summary>
        private Vector3 fogParams;

        public Program(string vs, string fs)
        {
            var shader = Raylib.LoadShaderFromMemory(vs, fs);
            IsValid = Raylib.IsShaderValid(shader);
            // Points raylib's model matrix slot at the per-instance attribute, since the vertex
            // shader has no model matrix uniform.
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = shader;
        }

        public bool IsValid { get; }

        /// <summary>
        /// A field, because the constructor assigns Shader inside this struct in place, which a
        /// property returning a copy would not allow.
        /// </summary>
        public RlMaterial Material;

        public void Set(string name, float v) => Raylib.SetShaderValue(Material.Shader, Loc(name), v, ShaderUniformDataType.Float);

        public void Set(string name, Vector3 v) => Raylib.SetShaderValue(Material.Shader, Loc(name), v, ShaderUniformDataType.Vec3);

        public void Set(string name, Vector4 v) => Raylib.SetShaderValue(Material.Shader, Loc(name), v, ShaderUniformDataType.Vec4);

        public void SetInt(string name, int v) => Raylib.SetShaderValue(Material.Shader, Loc(name), v, ShaderUniformDataType.Int);

        /// <summary>
        /// Alpha is dropped, as the colour uniforms are vec3.
        /// </summary>
        public void Set(string name, Color c) => Set(name, new Vector3(c.R, c.G, c.B));

        public void SetFog(Color color, Vector3 fog)
        {
            Set("fogColor", color);
            fogParams = fog;
            Set("fogParams", fog);
        }

        /// <summary>
        /// Uploads only on a change: after a frame with fog on, fogged draws send nothing and the
        /// first unfogged one sends z = 0.
        /// </summary>
        public void SetFogOn(float on)
        {
            if (fogParams.Z != on)
            {
                fogParams.Z = on;
                Set("fogParams", fogParams);
            }
        }

        public void Dispose()
        {
            Raylib.UnloadShader(Material.Shader);
        }

        private int Loc(string name)
        {
            if (!locations.TryGetValue(name, out var loc))
            {
                // A name the shader lacks yields -1, which is cached too, so the lookup is not
                // repeated.
                loc = Raylib.GetShaderLocation(Material.Shader, name);
                locations[name] = loc;
            }

            return loc;
        }
    }
}
