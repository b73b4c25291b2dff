using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Tolvane.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly List<IDynamicTreeProxy> proxyHits = [];
    private readonly List<int> staticHits = [];
    private int rayMask;

    /// <summary>
    /// The nearest enabled collider on <paramref name="layerMask"/> along the ray, triggers included; colliders that contain
    /// the origin are not hit. Moving colliders are where the last physics step left them.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        var lengthSq = direction.LengthSquared();
        if (!(lengthSq > 1e-12f) || !(maxDistance > 0f) || layerMask == 0 || !float.IsFinite(origin.X + origin.Y + origin.Z))
        {
            return false;
        }

        PrepareQuery();
        var dir = direction / MathF.Sqrt(lengthSq);
        var best = maxDistance;
        Collider? bestCollider = null;
        var bestNormal = Vector3.Zero;
        if (staticTree.RaycastUnit(origin, dir, best, layerMask, out var index, out var distance, out var staticNormal) && staticBoxes[index] is { } sc)
        {
            best = distance;
            bestCollider = sc;
            bestNormal = staticNormal;
        }

        if ((layerMask & treeLayerMask) == 0)
        {
            // Nothing on the mask moves or lives outside the static tree: sight rays against level geometry end here.
            return Finish(origin, dir, best, bestNormal, bestCollider, out hit);
        }

        rayMask = layerMask;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        if (float.IsPositiveInfinity(best))
        {
            found = world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), rayPre, rayPost, out proxy, out normal, out lambda);
        }
        else
        {
            found = world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), best, rayPre, rayPost, out proxy, out normal, out lambda);
        }

        if (found && proxy is ColliderShape shape && lambda < best)
        {
            best = lambda;
            bestCollider = shape.Owner;
            bestNormal = normal.ToV();
        }

        return Finish(origin, dir, best, bestNormal, bestCollider, out hit);
    }

    private static bool Finish(Vector3 origin, Vector3 dir, float distance, Vector3 normal, Collider? collider, out RaycastHit hit)
    {
        if (collider is null)
        {
            hit = default;
            return false;
        }

        hit = new RaycastHit(origin + dir * distance, normal, distance, collider);
        return true;
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape s && !s.InStaticTree && (rayMask & (1 << s.Owner.GameObject.Layer)) != 0;

    // An origin inside a shape reports λ = 0 with a zero normal: such a collider does not block the ray.
    private static bool RayPostFilter(DynamicTree.RayCastResult result) =>
        result.Lambda > 0f || result.Normal.LengthSquared() > 0f;

    /// <summary>Enabled colliders on the mask that overlap the sphere (triggers included), appended to <paramref name="results"/>; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results) =>
        Overlap(ColliderGeometry.Sphere(center, MathF.Max(radius, 0f)), layerMask, results);

    /// <summary>Enabled colliders on the mask that overlap the box (triggers included), appended to <paramref name="results"/>; returns how many.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask, List<Collider> results) =>
        Overlap(ColliderGeometry.Box(new OrientedBox(center, Vector3.Abs(halfExtents), rotation)), layerMask, results);

    /// <summary>
    /// Enabled colliders on the mask whose world bounds overlap <paramref name="bounds"/> (triggers included; no exact
    /// test), appended to <paramref name="results"/>; returns how many. Cheap enough to run per caster per frame: callers
    /// that cast many rays from one spot gather their candidates with it and test those alone.
    /// </summary>
    public int OverlapBounds(in Aabb bounds, int layerMask, List<Collider> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        PrepareQuery();
        var before = results.Count;
        staticHits.Clear();
        staticTree.Query(bounds, layerMask, staticHits);
        foreach (var i in staticHits)
        {
            if (staticBoxes[i] is { } c)
            {
                results.Add(c);
            }
        }

        if ((layerMask & treeLayerMask) != 0)
        {
            proxyHits.Clear();
            world.DynamicTree.Query(proxyHits, bounds.ToJ());
            foreach (var p in proxyHits)
            {
                if (p is ColliderShape s && !s.InStaticTree && (layerMask & (1 << s.Owner.GameObject.Layer)) != 0)
                {
                    results.Add(s.Owner);
                }
            }

            proxyHits.Clear();
        }

        return results.Count - before;
    }

    private int Overlap(in ColliderGeometry query, int layerMask, List<Collider> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        PrepareQuery();
        var before = results.Count;
        var bounds = query.Bounds;
        staticHits.Clear();
        staticTree.Query(bounds, layerMask, staticHits);
        foreach (var i in staticHits)
        {
            if (staticBoxes[i] is { } c && ColliderGeometry.Overlap(query, c.state!.Built))
            {
                results.Add(c);
            }
        }

        proxyHits.Clear();
        world.DynamicTree.Query(proxyHits, bounds.ToJ());
        foreach (var p in proxyHits)
        {
            if (p is ColliderShape s && !s.InStaticTree && (layerMask & (1 << s.Owner.GameObject.Layer)) != 0 &&
                ColliderGeometry.Overlap(query, s.Owner.WorldGeometry()))
            {
                results.Add(s.Owner);
            }
        }

        proxyHits.Clear();
        return results.Count - before;
    }
}
