using System.Numerics;

namespace CradleToss.Engine.Physics;

// Casts and overlap queries. They see every collider in physics where it is now (not where the last step left it),
// on the layers of the mask; triggers count unless hitTriggers is false. A cast that starts inside a collider does not
// hit that collider, and touching does not count as overlapping.
public sealed partial class PhysicsWorld
{
    private static readonly IComparer<RayHit> NearestFirst = Comparer<RayHit>.Create(static (a, b) => a.Distance.CompareTo(b.Distance));

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>.</summary>
    public bool CastRay(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.AllLayers, bool hitTriggers = true)
    {
        hit = default;
        if (ray.Direction == Vector3.Zero || !(maxDistance >= 0f)) return false;
        var found = false;
        var nearest = maxDistance;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!Passes(collider, layerMask, hitTriggers)) continue;
            if (!ShapeCast.Ray(collider.CurrentShape, ray.Origin, ray.Direction, nearest, out var distance, out var normal)) continue;
            nearest = distance;
            hit = new RayHit(collider, ray.GetPoint(distance), normal, distance);
            found = true;
        }
        return found;
    }

    public bool CastRay(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.AllLayers, bool hitTriggers = true) =>
        CastRay(new Ray(origin, direction), out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>The nearest collider on the straight line from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public bool CastLine(Vector3 from, Vector3 to, out RayHit hit, int layerMask = PhysicsLayers.AllLayers, bool hitTriggers = true) =>
        CastRay(new Ray(from, to - from), out hit, Vector3.Distance(from, to), layerMask, hitTriggers);

    /// <summary>Every collider along the ray, nearest first, into <paramref name="hits"/> (cleared first); returns the count.</summary>
    public int CastRayAll(Ray ray, List<RayHit> hits, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.AllLayers, bool hitTriggers = true)
    {
        hits.Clear();
        if (ray.Direction == Vector3.Zero || !(maxDistance >= 0f)) return 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!Passes(collider, layerMask, hitTriggers)) continue;
            if (ShapeCast.Ray(collider.CurrentShape, ray.Origin, ray.Direction, maxDistance, out var distance, out var normal))
                hits.Add(new RayHit(collider, ray.GetPoint(distance), normal, distance));
        }
        hits.Sort(NearestFirst);
        return hits.Count;
    }

    /// <summary>The colliders overlapping the sphere, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int CollectInSphere(Vector3 center, float radius, List<Collider> results,
        int layerMask = PhysicsLayers.AllLayers, bool hitTriggers = true) =>
        Collect(WorldShape.Round(center, center, radius), results, layerMask, hitTriggers);

    /// <summary>The colliders overlapping the box (half extents along its rotated axes), into <paramref name="results"/>.</summary>
    public int CollectInBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results,
        int layerMask = PhysicsLayers.AllLayers, bool hitTriggers = true) =>
        Collect(WorldShape.Box(center, Quaternion.Normalize(rotation), halfExtents), results, layerMask, hitTriggers);

    private int Collect(in WorldShape probe, List<Collider> results, int layerMask, bool hitTriggers)
    {
        results.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!Passes(collider, layerMask, hitTriggers)) continue;
            ref readonly var shape = ref collider.CurrentShape;
            if (!probe.BoundsOverlap(shape, 0f)) continue;
            if (ShapeOverlap.Test(probe, shape, 0f, out _, out var depth) && depth > 0f) results.Add(collider);
        }
        return results.Count;
    }

    private static bool Passes(Collider collider, int layerMask, bool hitTriggers) =>
        (hitTriggers || !collider.IsTrigger) && PhysicsLayers.Contains(layerMask, collider.Layer);
}
