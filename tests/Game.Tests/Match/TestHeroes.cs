using System.Numerics;
using Tolvane.Content;
using Tolvane.Data;
using Tolvane.Engine;
using Tolvane.Engine.Animation;
using Tolvane.Engine.Animation.Humanoid;
using Tolvane.Engine.Navigation;
using Tolvane.Engine.Physics;

namespace Tolvane.Game.Tests.Match;

/// <summary>Plain hero templates with the full component set (no weapon, no rig), one per type.</summary>
internal sealed class TestHeroes : IHeroTemplates
{
    public const int HeroLayer = 10;

    private readonly Dictionary<CharacterType, PlayerController> templates = new();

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
        capsule.Center = new Vector3(0f, 0.8f, 0f);
        capsule.IsTrigger = true;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Radius = 0.35f;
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
        controller.type = type;
        new GameObject("Sight", go.Transform).AddComponent<FOVSettings>();
        AddRig(new GameObject("Model", go.Transform));
        return controller;
    }

    private static void AddRig(GameObject model)
    {
        foreach (var bone in HumanoidBones.All)
        {
            _ = new GameObject(bone, model.Transform);
        }

        model.AddComponent<Animator>().Controller = CharacterAnimations.Controller;
        model.AddComponent<AnimatorController>();
    }
}
