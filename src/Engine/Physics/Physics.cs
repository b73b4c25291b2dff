using System.Numerics;

namespace Tolvane.Engine.Physics;

/// <summary>Physics queries and settings of the current engine context.</summary>
public static class Physics
{
    public static Vector3 Gravity
    {
        get => PhysicsWorld.Current.Gravity;
        set => PhysicsWorld.Current.Gravity = value;
    }

    /// <summary>The nearest collider on the mask along the ray (triggers included), within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, out RaycastHit hit) =>
        PhysicsWorld.Current.Raycast(origin, direction, maxDistance, layerMask.Value, out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        PhysicsWorld.Current.Raycast(origin, direction, maxDistance, LayerMask.Everything.Value, out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask) =>
        PhysicsWorld.Current.Raycast(origin, direction, maxDistance, layerMask.Value, out _);

    public static int OverlapSphere(Vector3 center, float radius, LayerMask layerMask, List<Collider> results) =>
        PhysicsWorld.Current.OverlapSphere(center, radius, layerMask.Value, results);

    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, LayerMask layerMask, List<Collider> results) =>
        PhysicsWorld.Current.OverlapBox(center, halfExtents, rotation, layerMask.Value, results);

    /// <summary>Enabled colliders on the mask whose world bounds overlap <paramref name="bounds"/> (no exact test); returns how many were appended.</summary>
    public static int OverlapBounds(in Aabb bounds, LayerMask layerMask, List<Collider> results) =>
        PhysicsWorld.Current.OverlapBounds(bounds, layerMask.Value, results);

    /// <summary>Stops (or restores) contacts and trigger messages between two layers.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        PhysicsWorld.Current.Matrix.SetCollides(layerA, layerB, !ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !PhysicsWorld.Current.Matrix.Collides(layerA, layerB);
}
