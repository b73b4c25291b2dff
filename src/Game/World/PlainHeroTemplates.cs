/*
 * Supplies one hero template per character type, built in code on the first request and then kept,
 * so later requests for that type return the same object. SkinHeroTemplates turns to it when a
 * skin set yields no usable template, and the squad roster and the previewer instantiate copies of
 * what they get. A change made to a returned template therefore shows in later copies of that
 * type.
 */
using System.Numerics;
using Tolvane.Content;
using Tolvane.Data;
using Tolvane.Engine;
using Tolvane.Engine.Animation;
using Tolvane.Engine.Animation.Humanoid;
using Tolvane.Engine.Navigation;
using Tolvane.Engine.Physics;
using Tolvane.Engine.Rendering;

namespace Tolvane;

/// <summary>
/// Plain hero templates with the full component set and a coloured capsule for a body (no weapon, no rig): the
/// squad's stand-ins until the skin sets provide the real heroes.
/// </summary>
public sealed class PlainHeroTemplates : IHeroTemplates
{
    public const int HeroLayer = 10;

    private static readonly Color[] Colors = [new(0.3f, 0.55f, 0.95f), new(0.9f, 0.35f, 0.3f), new(0.95f, 0.7f, 0.2f), new(0.35f, 0.8f, 0.4f)];

    private readonly Dictionary<CharacterType, PlayerController> templates = new();

    /// <summary>
    /// Copied into a template when it is built; being init-only, it is the same for all types of
    /// one instance.
    /// </summary>
    public float MaxHp { get; init; } = 10f;

    public PlayerController GetHeroTemplate(CharacterType type)
    {
        if (!templates.TryGetValue(type, out var t))
        {
            t = Build(type);
            templates[type] = t;
        }

        return t;
    }

    private PlayerController Build(CharacterType type)
    {
        var go = GameObject.CreateTemplate($"Hero {type}");
        go.Layer = HeroLayer;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.6f;
        // Half the height of 1.6, so the capsule stands on the object's origin instead of sinking
        // halfway below it.
        capsule.Center = new Vector3(0f, 0.8f, 0f);
        capsule.IsTrigger = true;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Radius = HeroTemplateBuilder.SpacingRadius;
        agent.StoppingDistance = 1f;
        agent.Acceleration = 40f;
        agent.Enabled = false;
        go.AddComponent<PlayerDamageHandler>().maxHp = MaxHp;
        go.AddComponent<TargetRecognize>();
        go.AddComponent<PlayerFieldOfView>();
        go.AddComponent<PlayerWeaponController>();
        go.AddComponent<PlayerMove>().speed = 4f;
        go.AddComponent<PlayerRotate>();
        go.AddComponent<PlayerVisualChanger>();
        go.AddComponent<Ragdoll>();
        go.AddComponent<GroundCheck>().obstacleLayer = LayerMask.FromLayer(GameLayers.GroundLayer);
        go.AddComponent<PlayerInput>();
        var controller = go.AddComponent<PlayerController>();
        // The roster stores this type per slot and picks a dead hero's replacement by it.
        controller.type = type;
        new GameObject("Sight", go.Transform).AddComponent<FOVSettings>();
        var model = new GameObject("Model", go.Transform);
        AddRig(model);
        var look = new GameObject("Body", model.Transform);
        look.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        look.Transform.LocalScale = new Vector3(0.7f, 0.8f, 0.7f);
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Capsule;
        // The remainder keeps the index within the four colours: a type with value 5 would take
        // colour 1.
        renderer.Material = new Material($"Hero {type}") { BaseColor = Colors[(int)type % Colors.Length] };
        return controller;
    }

    private static void AddRig(GameObject model)
    {
        foreach (var bone in HumanoidBones.All)
        {
            // Bones hang side by side directly under the model, with no parent chain or offsets
            // between them.
            _ = new GameObject(bone, model.Transform);
        }

        CharacterBody.Animate(model);
    }
}
