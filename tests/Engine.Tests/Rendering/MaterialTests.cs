/*
 * Checks how materials, per-renderer property blocks and global shader values combine into the
 * colours used for drawing. A block is filled, handed to a renderer with SetPropertyBlock, and its
 * effect is read back through ResolveColor, ResolveWallColor or GetPropertyBlock. Several tests
 * change one holder of a value after the hand-over to show that the other is unaffected. The rest
 * cover fog values per host and hex colour parsing.
 */
using Tolvane.Engine.Rendering;

namespace Tolvane.Engine.Tests.Rendering;

public sealed class MaterialTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void PropertyBlock_OverridesTheSharedMaterialPerRenderer()
    {
        var shared = new Material("body") { BaseColor = new Color(0.5f, 1f, 1f) };
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.Material = b.Material = shared;
        var block = new MaterialPropertyBlock();
        block.SetColor(ShaderProperty.Color, new Color(1f, 0.5f, 0.5f));
        block.SetFloat(ShaderProperty.Alpha, 0.3f);
        block.SetColor(ShaderProperty.WallColor, Color.Blue);

        a.SetPropertyBlock(block);

        // Base and block colour multiply per channel, (0.5, 1, 1) by (1, 0.5, 0.5), and the
        // block's alpha replaces 1 with 0.3. The second renderer shares the material but has no
        // block, so it keeps the plain base colour and a clear wall colour.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.3f), a.ResolveColor(shared));
        Assert.Equal(Color.Blue, a.ResolveWallColor(shared));
        Assert.Equal(new Color(0.5f, 1f, 1f, 1f), b.ResolveColor(shared));
        Assert.Equal(Color.Clear, b.ResolveWallColor(shared));
    }

    /// <summary>
    /// One alpha channel carries two things: up to 1 it is opacity, and above 1 the excess is the
    /// flash strength. That works only when the renderer is fully opaque, because a flash added to
    /// an alpha of 0.3 could not be told apart from more opacity.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, false, 1.5f)] // opaque: the flash rides above 1
    [InlineData(3f, 1f, false, 2f)] // capped at a full flash
    [InlineData(0.5f, 0.3f, false, 0.3f)] // see-through: no flash, alpha kept
    [InlineData(0.5f, 1f, true, 1f)] // transparent material: no flash
    [InlineData(0f, 1f, false, 1f)]
    public void Flash_OfAnOpaqueRenderer_IsCarriedInTheAlphaAboveOne(float flash, float alpha, bool transparent, float expectedAlpha)
    {
        var material = new Material("body") { BaseColor = new Color(0.2f, 0.4f, 0.6f), Transparent = transparent };
        var r = new GameObject("r").AddComponent<MeshRenderer>();
        var block = new MaterialPropertyBlock();
        block.SetFloat(ShaderProperty.Flash, flash);
        block.SetFloat(ShaderProperty.Alpha, alpha);
        r.SetPropertyBlock(block);

        var c = r.ResolveColor(material);

        Assert.Equal((0.2f, 0.4f, 0.6f), (c.R, c.G, c.B));
        Assert.Equal(expectedAlpha, c.A, 5);
        var copy = new MaterialPropertyBlock();
        r.GetPropertyBlock(copy);
        // The cap applies to the resolved colour only; a flash of 3 is still 3 in the block.
        Assert.Equal(flash, copy.GetFloat(ShaderProperty.Flash));
    }

    [Fact]
    public void PropertyBlock_IsCopiedInAndOut()
    {
        var r = new GameObject("r").AddComponent<MeshRenderer>();
        var block = new MaterialPropertyBlock();
        block.SetColor(ShaderProperty.Color, Color.Red);
        block.SetFloat("_Custom", 2f);
        r.SetPropertyBlock(block);

        // Changed after the hand-over, so the renderer must still hold red.
        block.SetColor(ShaderProperty.Color, Color.Green);
        var read = new MaterialPropertyBlock();
        r.GetPropertyBlock(read);

        Assert.Equal(Color.Red, read.GetColor(ShaderProperty.Color));
        Assert.Equal(2f, read.GetFloat("_Custom"));
        // Properties that were not set stay absent when read back, rather than appearing with a
        // default.
        Assert.False(read.HasFloat(ShaderProperty.Alpha));
        Assert.Equal(Color.Red, r.ResolveColor(new Material("m")));
    }

    [Fact]
    public void Instantiate_GivesEachCopyItsOwnBlock_AndSharesMeshAndMaterial()
    {
        var template = GameObject.CreateTemplate("hero");
        var r = template.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Capsule;
        r.Material = new Material("body");
        var block = new MaterialPropertyBlock();
        block.SetColor(ShaderProperty.WallColor, Color.Blue);
        block.SetColor("_Extra", Color.Green);
        r.SetPropertyBlock(block);

        // Instantiating the component yields the renderer on the new copy.
        var copy = EngineObject.Instantiate(r);
        // Read, change and write back on the copy, touching only "_Extra"; the wall colour must
        // survive, and the template's block must still hold green.
        var changed = new MaterialPropertyBlock();
        copy.GetPropertyBlock(changed);
        changed.SetColor("_Extra", Color.Red);
        copy.SetPropertyBlock(changed);

        Assert.Same(r.Mesh, copy.Mesh);
        Assert.Same(r.Material, copy.Material);
        Assert.Equal(Color.Blue, copy.ResolveWallColor(copy.Material!));
        var original = new MaterialPropertyBlock();
        r.GetPropertyBlock(original);
        Assert.Equal(Color.Green, original.GetColor("_Extra"));
        // Only the copy takes part in rendering; a renderer on a template is not registered with
        // the render world.
        Assert.Contains(copy, RenderWorld.Of(host.Context).Renderers);
        Assert.DoesNotContain(r, RenderWorld.Of(host.Context).Renderers);
    }

    [Fact]
    public void MaterialCopy_HasItsOwnProperties()
    {
        var a = new Material("a", ShaderKind.RadialFade) { Transparent = true };
        a.SetColor(ShaderProperty.Color, Color.Red);
        // The copy takes over shader, transparency and property values, but later writes to it
        // must not reach the source.
        var b = new Material(a);

        b.SetColor(ShaderProperty.Color, Color.Green);

        Assert.Equal(Color.Red, a.Tint);
        Assert.Equal(Color.Green, b.GetColor(ShaderProperty.Color));
        Assert.True(b.Transparent);
        Assert.Equal(ShaderKind.RadialFade, b.Shader);
    }

    [Fact]
    public void ShaderGlobals_BelongToTheirContext()
    {
        // These static calls name no host; the values must land in the fixture's context.
        Shader.SetGlobalFloat(ShaderProperty.FogStart, 2f);
        Shader.SetGlobalFloat(ShaderProperty.FogFade, 0.5f);
        Shader.SetGlobalColor(ShaderProperty.FogColor, Color.Red);
        var globals = RenderWorld.Of(host.Context).Globals;

        Assert.Equal(2f, globals.FogStart);
        Assert.Equal(Color.Red, Shader.GetGlobalColor(ShaderProperty.FogColor));
        // Fog grows below the start height as (start - height) * fade, clamped to 0 and 1: at 1 it
        // is (2 - 1) * 0.5 = 0.5, and at -10 the raw value 6 becomes 1.
        Assert.Equal(0f, globals.FogAmount(2f));
        Assert.Equal(0.5f, globals.FogAmount(1f));
        Assert.Equal(1f, globals.FogAmount(-10f));
        using var other = new HeadlessHost();
        // A second host starts with fog off, whatever was set in the first.
        Assert.Equal(ShaderGlobals.FogOff, RenderWorld.Of(other.Context).Globals.FogStart);
    }

    /// <summary>
    /// Each pair of digits is divided by 255, so 80 gives 128 / 255 = 0.502. The leading # is
    /// optional, either letter case works, and six digits mean an alpha of 1.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 0.502f, 0f, 1f)]
    [InlineData("3d8bffc0", 0.239f, 0.545f, 1f, 0.753f)]
    public void Color_ParsesHex(string text, float r, float g, float b, float a)
    {
        var c = Color.FromHex(text);
        Assert.Equal(r, c.R, 0.002f);
        Assert.Equal(g, c.G, 0.002f);
        Assert.Equal(b, c.B, 0.002f);
        Assert.Equal(a, c.A, 0.002f);
        // Five digits fit neither form, and the Try variant reports that by returning false.
        Assert.False(Color.TryParseHex("#12345", out _));
    }
}
