using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content;

/// <summary>
/// The ray-cast guns and their assembly under a hand: the weapon on a rifle pivot, its model with the gun controller,
/// the muzzle point, the tracer line and the muzzle flash.
/// </summary>
public static class GunTemplates
{
    public static readonly GunRecipe Rifle = new("Rifle", ViewRadius: 7f, Damage: 1, AttackTime: 1.2f, Mass: 1.2f, BarrelLength: 0.98f, GunModel.Rifle);

    /// <summary>Long reach, heavy, slow: the sniper's.</summary>
    public static readonly GunRecipe SniperRifle = new("SniperRifle", ViewRadius: 13f, Damage: 2, AttackTime: 2.2f, Mass: 1.6f, BarrelLength: 1.33f, GunModel.SniperRifle);

    /// <summary>The first boss's twin-barrelled carbine: short pauses.</summary>
    public static readonly GunRecipe Carbine = new("Carbine", ViewRadius: 7.5f, Damage: 1, AttackTime: 0.45f, Mass: 1.4f, BarrelLength: 0.6f, GunModel.Carbine);

    /// <summary>The second boss's hand cannon: hits hard.</summary>
    public static readonly GunRecipe Cannon = new("Cannon", ViewRadius: 8f, Damage: 3, AttackTime: 1.6f, Mass: 2.5f, BarrelLength: 0.76f, GunModel.Cannon);

    public static readonly Color TracerColor = Color.FromHex("#FFE9A8");

    public const float TracerWidth = 0.06f;

    /// <summary>
    /// Puts the gun under <paramref name="hand"/>. The pivot turns the barrel along the hand's −Y, so the gun hangs
    /// lowered at rest and points ahead when the shooting pose raises the arm.
    /// </summary>
    public static GunRayCast Build(Transform hand, GunRecipe recipe, HeroPalette palette)
    {
        var pivot = HeldWeaponParts.Pivot<RiflePivot>(hand, recipe.Name, Quat.Euler(-90f, 0f, 0f));
        var gun = pivot.AddComponent<GunRayCast>();
        gun.viewRadius = recipe.ViewRadius;
        gun.damage = recipe.Damage;
        gun.attackTime = recipe.AttackTime;
        gun.attackAnim = [CharacterAnimations.Shoot];
        var model = HeldWeaponParts.Model(gun, GunModels.Build(recipe.Model, palette), recipe.Mass, new Vector3(0f, 0f, -recipe.BarrelLength * 0.4f),
            new Vector3(0.1f, 0.14f, recipe.BarrelLength + 0.4f));

        var controller = model.AddComponent<GunController>();
        var barrel = new GameObject("Barrel", model.Transform);
        barrel.Transform.LocalPosition = new Vector3(0f, 0.01f, -recipe.BarrelLength);
        controller.barrel = barrel.Transform;

        var tracer = new GameObject("Tracer", model.Transform);
        var line = tracer.AddComponent<LineRenderer>();
        line.StartColor = TracerColor;
        line.EndColor = TracerColor.WithAlpha(0.6f);
        line.StartWidth = TracerWidth;
        line.EndWidth = TracerWidth * 0.5f;
        tracer.AddComponent<BulletLine>();

        MuzzleFlash(barrel.Transform);
        return gun;
    }

    private static ParticleSystem MuzzleFlash(Transform barrel)
    {
        var go = new GameObject("MuzzleFx", barrel);
        var fx = go.AddComponent<ParticleSystem>();
        fx.Material = HeroMaterials.Particle;
        fx.PlayOnAwake = false;
        fx.Looping = false;
        fx.Duration = 0.1f;
        fx.RateOverTime = 0f;
        fx.Bursts = [new ParticleBurst(0f, 6)];
        fx.StartLifetime = new MinMax(0.05f, 0.1f);
        fx.StartSpeed = new MinMax(0.5f, 1.5f);
        fx.StartSize = new MinMax(0.12f, 0.22f);
        fx.StartColor = Color.FromHex("#FFF6C8");
        fx.StartColor2 = Color.FromHex("#FFB347");
        fx.ShapeAngle = 15f;
        fx.ShapeRadius = 0.02f;
        fx.ColorOverLifetime = ColorGradient.FadeOut;
        fx.MaxParticles = 6;
        return fx;
    }
}
