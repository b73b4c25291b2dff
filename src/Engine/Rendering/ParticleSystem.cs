using System.Numerics;

namespace Tolvane.Engine.Rendering;

/// <summary>
/// Bursts and streams of short-lived particles: start lifetime, speed, size and colour, colour and size over
/// life, gravity and drag, emitted from a cone or a sphere. Simulated at the end of each frame by the
/// <see cref="RenderWorld"/>; drawn as camera-facing soft quads or as small tumbling meshes.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    private const float Gravity = 9.81f;

    private List<ParticleBurst> bursts = [];

    [NonSerialized] private Particle[]? particles;
    [NonSerialized] private int count;
    [NonSerialized] private bool emitting;
    [NonSerialized] private bool finishPending;
    [NonSerialized] private float cycleTime;
    [NonSerialized] private float delayLeft;
    [NonSerialized] private float emitCarry;
    [NonSerialized] private bool randomSeeded;
    [NonSerialized] private ParticleRandom random;
    [NonSerialized] private Bounds bounds;

    // Main module.
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    public float StartDelay { get; set; }

    public MinMax StartLifetime { get; set; } = 1f;

    public MinMax StartSpeed { get; set; } = 3f;

    public MinMax StartSize { get; set; } = 0.2f;

    /// <summary>Each particle's colour is picked between these two.</summary>
    public Color StartColor { get; set; } = Color.White;

    public Color StartColor2 { get; set; } = Color.White;

    /// <summary>Multiplier of gravity (9.81 m/s² downwards).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of velocity lost per second.</summary>
    public float Drag { get; set; }

    public int MaxParticles { get; set; } = 100;

    /// <summary>Particles move in the world (true) or with the transform (false).</summary>
    public bool SimulateInWorldSpace { get; set; } = true;

    public bool UseUnscaledTime { get; set; }

    /// <summary>Seed of the system's own random sequence; 0 picks one from the instance.</summary>
    public uint Seed { get; set; }

    // Emission.
    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts
    {
        get => bursts;
        set => bursts = value ?? [];
    }

    // Shape.
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>Spread of the cone in degrees (0 = straight up the transform's Y axis).</summary>
    public float ShapeAngle { get; set; } = 25f;

    // Over lifetime.
    public ColorGradient ColorOverLifetime { get; set; } = ColorGradient.Constant;

    /// <summary>Size multiplier at birth (Min) and at death (Max).</summary>
    public MinMax SizeOverLifetime { get; set; } = new(1f, 1f);

    // Rendering.
    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    /// <summary>The mesh of <see cref="ParticleRenderMode.Mesh"/> particles (a cube when none).</summary>
    public Mesh? ParticleMesh { get; set; }

    public ParticleStopAction StopAction { get; set; }

    /// <summary>Emitting new particles.</summary>
    public bool IsPlaying => emitting;

    /// <summary>Emitting or still showing particles.</summary>
    public bool IsAlive => emitting || count > 0;

    public int ParticleCount => count;

    public override Bounds WorldBounds => bounds;

    /// <summary>Starts a new emission cycle (bursts fire again); particles still alive stay.</summary>
    public void Play()
    {
        if (emitting)
        {
            return;
        }

        emitting = true;
        finishPending = true;
        cycleTime = 0f;
        emitCarry = 0f;
        delayLeft = StartDelay;
        firstStep = true;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles now.</summary>
    public void Emit(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Spawn();
        }

        if (n > 0)
        {
            finishPending = true;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Stop(clear: true);
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public Vector3 Axis;
        public Color Color;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Angle;
        public float Spin;
    }
}
