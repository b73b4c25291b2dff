using Raylib_cs;
using Tolvane.Engine.Rendering;

namespace Tolvane.Engine.RaylibHost.Gpu;

/// <summary>
/// The GPU copies of the engine's render textures: made on first use (with a depth buffer, so cameras can draw into
/// them), freed at the next frame after their texture was released, and all freed with the host.
/// </summary>
internal sealed class GpuTextureCache : IDisposable
{
    private readonly Dictionary<RenderTexture, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderTexture> released = [];

    public int Count => targets.Count;

    /// <summary>The GPU copy of <paramref name="texture"/>, made now if needed.</summary>
    public RenderTexture2D Get(RenderTexture texture)
    {
        if (!targets.TryGetValue(texture, out var target))
        {
            target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            targets.Add(texture, target);
        }

        return target;
    }

    public bool TryGet(RenderTexture texture, out RenderTexture2D target) => targets.TryGetValue(texture, out target);

    /// <summary>After a camera drew into it: mipmaps, so portraits shown small stay smooth.</summary>
    public void Finish(RenderTexture texture)
    {
        if (targets.TryGetValue(texture, out var target))
        {
            var colour = target.Texture;
            Raylib.GenTextureMipmaps(ref colour);
            Raylib.SetTextureFilter(colour, TextureFilter.Trilinear);
            target.Texture = colour;
            targets[texture] = target;
        }
    }

    /// <summary>Frees the copies of released textures.</summary>
    public void BeginFrame()
    {
        if (targets.Count == 0)
        {
            return;
        }

        released.Clear();
        foreach (var (texture, _) in targets)
        {
            if (texture.IsReleased)
            {
                released.Add(texture);
            }
        }

        foreach (var texture in released)
        {
            Raylib.UnloadRenderTexture(targets[texture]);
            targets.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (var target in targets.Values)
        {
            Raylib.UnloadRenderTexture(target);
        }

        targets.Clear();
    }
}
