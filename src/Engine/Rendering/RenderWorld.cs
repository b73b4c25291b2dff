namespace Tolvane.Engine.Rendering;

/// <summary>
/// The rendering state of one engine context: registered cameras, lights and renderers, shader globals,
/// lighting settings and default materials. It simulates particle systems at the end of every frame;
/// the window host reads it to draw.
/// </summary>
public sealed class RenderWorld : IFrameSystem
{
    private readonly EngineContext context;
    private readonly List<Camera> cameras = [];
    private readonly List<DirectionalLight> lights = [];
    private readonly List<Renderer> renderers = [];
    private readonly List<ParticleSystem> particles = [];
    private readonly List<Camera> renderOnce = [];

    private RenderWorld(EngineContext context) => this.context = context;

    /// <summary>The render world of the current context.</summary>
    public static RenderWorld Current => Of(EngineContext.Current);

    public static RenderWorld Of(EngineContext context) => context.GetOrAddSystem(static c => new RenderWorld(c));

    public EngineContext Context => context;

    public ShaderGlobals Globals { get; } = new();

    public RenderSettings Settings { get; } = new();

    public DefaultMaterials Defaults { get; } = new();

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<DirectionalLight> Lights => lights;

    public IReadOnlyList<Renderer> Renderers => renderers;

    public IReadOnlyList<ParticleSystem> ParticleSystems => particles;

    /// <summary>
    /// Set by a window host that draws render textures; while false (headless) the one-shot renders asked for in a
    /// frame are completed at its end by a stand-in that draws nothing.
    /// </summary>
    public bool HostDrawsTextures { get; set; }

    /// <summary>One-shot renders waiting for the host.</summary>
    public int PendingRenderCount => renderOnce.Count;

    /// <summary>The first enabled light, or none (the fallback sun of <see cref="Settings"/> is used).</summary>
    public DirectionalLight? MainLight => lights.Count > 0 ? lights[0] : null;

    /// <summary>The enabled camera tagged "MainCamera", else the enabled camera with the lowest depth.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras)
            {
                if (c.TargetTexture is not null)
                {
                    continue;
                }

                if (c.CompareTag(Camera.MainCameraTag))
                {
                    return c;
                }

                if (best is null || c.Depth < best.Depth)
                {
                    best = c;
                }
            }

            return best;
        }
    }

    /// <summary>
    /// Draws <paramref name="camera"/> once into its <see cref="Camera.TargetTexture"/> at the next drawing, whether
    /// the camera is enabled or not (it needs not be); the texture's <see cref="RenderTexture.RenderCount"/> tells
    /// when it was done. Asking twice before the drawing renders once.
    /// </summary>
    public void RenderOnce(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (camera.TargetTexture is null)
        {
            throw new InvalidOperationException($"Camera {camera.Name} has no target texture to render into.");
        }

        AddOnce(renderOnce, camera);
    }

    /// <summary>
    /// Hands the waiting one-shot renders to the host (in the order asked) and forgets them; cameras destroyed or
    /// textures released meanwhile are dropped. The host calls <see cref="CompleteRender"/> for each it drew.
    /// </summary>
    public void TakePendingRenders(List<Camera> into)
    {
        into.Clear();
        foreach (var c in renderOnce)
        {
            if (!c.IsDestroyed && c.TargetTexture is { IsReleased: false })
            {
                into.Add(c);
            }
        }

        renderOnce.Clear();
    }

    /// <summary>Records that the host drew <paramref name="camera"/> into its texture.</summary>
    public static void CompleteRender(Camera camera) => camera.TargetTexture?.MarkRendered(standIn: false);

    /// <summary>Enabled cameras that draw into a texture every frame, in depth order.</summary>
    public void GetTextureCamerasInOrder(List<Camera> into) => Ordered(into, textures: true);

    /// <summary>Cameras that draw to the screen, in drawing order (depth, then registration).</summary>
    public void GetCamerasInOrder(List<Camera> into) => Ordered(into, textures: false);

    private void Ordered(List<Camera> into, bool textures)
    {
        into.Clear();
        foreach (var c in cameras)
        {
            if ((c.TargetTexture is not null) == textures)
            {
                into.Add(c);
            }
        }

        // Insertion sort: stable and allocation-free for the few cameras a scene has.
        for (var i = 1; i < into.Count; i++)
        {
            var c = into[i];
            var j = i - 1;
            while (j >= 0 && into[j].Depth > c.Depth)
            {
                into[j + 1] = into[j];
                j--;
            }

            into[j + 1] = c;
        }
    }

    void IFrameSystem.OnFrame(FramePhase phase)
    {
        if (phase != FramePhase.EndOfFrame)
        {
            return;
        }

        if (!HostDrawsTextures && renderOnce.Count > 0)
        {
            foreach (var c in renderOnce)
            {
                if (!c.IsDestroyed && c.TargetTexture is { IsReleased: false } t)
                {
                    t.MarkRendered(standIn: true);
                }
            }

            renderOnce.Clear();
        }

        var time = context.Time;
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            if (i < particles.Count)
            {
                var p = particles[i];
                p.Simulate(p.UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
            }
        }
    }

    internal void Add(Camera c) => AddOnce(cameras, c);

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(DirectionalLight l) => AddOnce(lights, l);

    internal void Remove(DirectionalLight l) => lights.Remove(l);

    internal void Add(Renderer r)
    {
        AddOnce(renderers, r);
        if (r is ParticleSystem p)
        {
            AddOnce(particles, p);
        }
    }

    internal void Remove(Renderer r)
    {
        renderers.Remove(r);
        if (r is ParticleSystem p)
        {
            particles.Remove(p);
        }
    }

    private static void AddOnce<T>(List<T> list, T item)
        where T : class
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }
}
