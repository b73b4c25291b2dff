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

    /// <summary>Cameras in drawing order (depth, then registration).</summary>
    public void GetCamerasInOrder(List<Camera> into)
    {
        into.Clear();
        into.AddRange(cameras);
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
