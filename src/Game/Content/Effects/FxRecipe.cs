/*
 * Describes a particle system as immutable data and turns it into a live component on demand.
 * Callers set the properties they need, optionally chain Burst to get a changed copy, then finish
 * with AddTo or AddChild. AddChild creates and places an object and hands it to AddTo, which
 * copies the settings over and picks the render mode and material. One recipe can therefore be
 * applied repeatedly without being altered.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content;

/// <summary>The settings of one particle system of an effect, as a value: the effect library is a table of these.</summary>
public sealed record FxRecipe
{
    public string Name { get; init; } = "Fx";
    /// <summary>
    /// Name, position and rotation are read by AddChild alone; AddTo leaves the given object's own
    /// name and transform as they are.
    /// </summary>
    public Vector3 LocalPosition { get; init; }
    public Vector3 LocalEuler { get; init; }

    public bool Looping { get; init; }
    public bool PlayOnAwake { get; init; } = true;
    public float Duration { get; init; } = 0.5f;
    /// <summary>
    /// Zero by default, as Bursts is empty, so a recipe has to set one of them to ask for
    /// particles.
    /// </summary>
    public float Rate { get; init; }
    public ParticleBurst[] Bursts { get; init; } = [];
    /// <summary>
    /// Burst raises this cap when needed but never lowers it: with the default 64, a burst of 6
    /// keeps 64 and a burst of 100 makes it 100.
    /// </summary>
    public int MaxParticles { get; init; } = 64;

    public MinMax Lifetime { get; init; } = 0.5f;
    public MinMax Speed { get; init; } = 2f;
    public MinMax Size { get; init; } = 0.2f;
    public Color Color { get; init; } = Color.White;
    /// <summary>
    /// Does not follow Color: a recipe that sets only Color still passes white as the second
    /// colour.
    /// </summary>
    public Color Color2 { get; init; } = Color.White;
    public float Gravity { get; init; }
    public float Drag { get; init; }

    public ParticleShape Shape { get; init; } = ParticleShape.Sphere;
    public float Radius { get; init; } = 0.1f;
    public float Angle { get; init; } = 25f;

    public ColorGradient OverLife { get; init; } = ColorGradient.FadeOut;
    public MinMax SizeOverLife { get; init; } = new(1f, 1f);

    /// <summary>A tumbling mesh per particle instead of a soft billboard.</summary>
    public Mesh? Mesh { get; init; }

    public Material? Material { get; init; }
    public bool WorldSpace { get; init; } = true;
    public int SortingOrder { get; init; }
    public ParticleStopAction StopAction { get; init; }

    /// <summary>A one-shot burst of <paramref name="count"/> at the start.</summary>
    public FxRecipe Burst(int count) => this with { Bursts = [new ParticleBurst(0f, count)], Rate = 0f, MaxParticles = Math.Max(MaxParticles, count) };

    /// <summary>Adds the system to <paramref name="go"/>.</summary>
    public ParticleSystem AddTo(GameObject go)
    {
        var fx = go.AddComponent<ParticleSystem>();
        fx.Looping = Looping;
        fx.PlayOnAwake = PlayOnAwake;
        fx.Duration = Duration;
        fx.RateOverTime = Rate;
        // Spreads into a new collection because copies made by "with" share the recipe's array,
        // and the component should not share it too.
        fx.Bursts = [.. Bursts];
        fx.MaxParticles = MaxParticles;
        fx.StartLifetime = Lifetime;
        fx.StartSpeed = Speed;
        fx.StartSize = Size;
        fx.StartColor = Color;
        fx.StartColor2 = Color2;
        fx.GravityModifier = Gravity;
        fx.Drag = Drag;
        fx.Shape = Shape;
        fx.ShapeRadius = Radius;
        fx.ShapeAngle = Angle;
        fx.ColorOverLifetime = OverLife;
        fx.SizeOverLifetime = SizeOverLife;
        fx.SimulateInWorldSpace = WorldSpace;
        fx.SortingOrder = SortingOrder;
        fx.StopAction = StopAction;
        // A mesh changes the render mode and the fallback material together; an explicit Material
        // wins in both branches.
        if (Mesh is not null)
        {
            fx.RenderMode = ParticleRenderMode.Mesh;
            fx.ParticleMesh = Mesh;
            fx.Material = Material ?? EffectMaterials.Debris;
        }
        else
        {
            fx.Material = Material ?? EffectMaterials.Particle;
        }

        return fx;
    }

    /// <summary>A child object of <paramref name="parent"/> carrying the system.</summary>
    public ParticleSystem AddChild(Transform parent)
    {
        var go = new GameObject(Name, parent);
        go.Transform.LocalPosition = LocalPosition;
        go.Transform.LocalRotation = Quat.Euler(LocalEuler.X, LocalEuler.Y, LocalEuler.Z);
        return AddTo(go);
    }
}
