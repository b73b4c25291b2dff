using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using static Tolvane.Content.FigureParts;

namespace Tolvane.Content;

/// <summary>
/// What the boomer and the ranger hold until their own weapons are installed (<see cref="HeroWeapons.Register"/>):
/// the models only, not damage dealers, so such a hero carries its look but never swings.
/// </summary>
public static class HeldModels
{
    public static Weapon Grenade(Transform hand, HeroPalette p) =>
        ModelOnly<GrenadePivot>(hand, "Grenade", Quaternion.Identity, GrenadeModel(p), 0.4f, new Vector3(0.2f));

    public static Weapon Bow(Transform hand, HeroPalette p) =>
        ModelOnly<BowPivot>(hand, "Bow", Quat.Euler(0f, -70f, 0f), BowModel(p), 0.5f, new Vector3(0.08f, 0.9f, 0.2f));

    public static Mesh GrenadeModel(HeroPalette p) =>
        new FigureMesh()
            .Add(Sphere, new Vector3(0f, -0.05f, 0f), new Vector3(0.2f), Color.FromHex("#2B2F36"))
            .Add(Cylinder, new Vector3(0f, 0.06f, 0f), new Vector3(0.07f, 0.025f, 0.07f), p.Metal)
            .Add(Cube, new Vector3(0.02f, 0.11f, 0f), new Vector3(0.02f, 0.07f, 0.02f), p.Accent, Euler(0f, 0f, -25f))
            .ToMesh("Grenade " + p.Accent.ToHex());

    /// <summary>A bow held upright in the fist: its limbs curve back from the grip to the string.</summary>
    public static Mesh BowModel(HeroPalette p)
    {
        const float r = 0.45f;
        var mesh = new FigureMesh();
        var wood = Shade(p.Secondary, 1.2f);
        for (var i = -4; i <= 4; i++)
        {
            var degrees = i * 12f;
            var a = degrees * Mathx.Deg2Rad;
            var at = new Vector3(0f, MathF.Sin(a) * r, (1f - MathF.Cos(a)) * r);
            mesh.Add(Cube, at, new Vector3(0.045f, 0.1f, 0.045f), i == 0 ? p.Accent : wood, Euler(degrees, 0f, 0f));
        }

        var tip = 48f * Mathx.Deg2Rad;
        var stringZ = (1f - MathF.Cos(tip)) * r;
        return mesh
            .Add(Cube, new Vector3(0f, 0f, stringZ), new Vector3(0.008f, MathF.Sin(tip) * r * 2f, 0.008f), Color.FromHex("#EDE6D6"))
            .ToMesh("Bow " + p.Accent.ToHex());
    }

    /// <summary>A weapon that only shows its model in the hand: it deals no damage.</summary>
    private static Weapon ModelOnly<TPivot>(Transform hand, string name, Quaternion rotation, Mesh model, float mass, Vector3 colliderSize)
        where TPivot : Component, new()
    {
        var pivot = HeldWeaponParts.Pivot<TPivot>(hand, name, rotation);
        var weapon = pivot.AddComponent<RealWeapon>();
        weapon.isDamageDealer = false;
        HeldWeaponParts.Model(weapon, model, mass, Vector3.Zero, colliderSize);
        return weapon;
    }
}
