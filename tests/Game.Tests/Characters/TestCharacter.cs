using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;

namespace Tolvane.Game.Tests.Characters;

/// <summary>The body the test fixtures give their characters: a hero-sized trigger capsule on a kinematic rigid body, and its hit points.</summary>
internal static class TestCharacter
{
    public const float Radius = 0.35f;
    public const float Height = 1.6f;

    /// <summary>The capsule (first collider, so the hit box) and the kinematic body, standing on the object's origin.</summary>
    public static void AddBody(GameObject go, float height = Height)
    {
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = height;
        capsule.Center = new Vector3(0f, height / 2f, 0f);
        capsule.IsTrigger = true;
        go.AddComponent<Rigidbody>().IsKinematic = true;
    }

    /// <summary>The body and then hit points of <paramref name="hp"/>, not yet warmed up.</summary>
    public static T AddBody<T>(GameObject go, float hp, float height = Height)
        where T : DamageHandler, new()
    {
        AddBody(go, height);
        var health = go.AddComponent<T>();
        health.maxHp = hp;
        return health;
    }
}
