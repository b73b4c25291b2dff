using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content;

/// <summary>
/// The parts every held weapon template shares: the pivot object under the hand (with its kind's marker), the model
/// that rides in the hand and drops with its own body when the holder dies.
/// </summary>
public static class HeldWeaponParts
{
    /// <summary>The weapon's object under the hand, carrying the pivot marker <typeparamref name="TPivot"/>.</summary>
    public static GameObject Pivot<TPivot>(Transform hand, string name, Quaternion localRotation)
        where TPivot : Component, new()
    {
        var go = new GameObject(name, hand);
        go.Transform.LocalRotation = localRotation;
        go.AddComponent<TPivot>();
        return go;
    }

    /// <summary>
    /// The model: a mesh renderer, a kinematic body and a switched-off box collider on the fallen-parts layer; filled
    /// into <paramref name="weapon"/>.
    /// </summary>
    public static GameObject Model(RealWeapon weapon, Mesh mesh, float mass, Vector3 colliderCenter, Vector3 colliderSize)
    {
        var visual = new GameObject(weapon.GameObject.Name + " Model", weapon.Transform) { Layer = CharacterLayers.RagdollLayer };
        var renderer = visual.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = HeroMaterials.Body;
        var rigid = visual.AddComponent<Rigidbody>();
        rigid.IsKinematic = true;
        rigid.Mass = mass;
        var box = visual.AddComponent<BoxCollider>();
        box.Center = colliderCenter;
        box.Size = colliderSize;
        box.Enabled = false;
        weapon.visual = visual;
        weapon.mrs = [renderer];
        weapon.rigid = rigid;
        weapon.collider = box;
        return visual;
    }
}
