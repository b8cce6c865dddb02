/*
 * Answers sphere queries from a cached world centre and radius. Each query calls Refresh first,
 * which reruns ComputeWorldShape if the transform changed or a setter dropped the cache. Rotation
 * affects only where the centre lands, so the tests work directly in world space.
 */
using System.Numerics;

namespace Marbolix.Engine;

/// <summary>A sphere around a local centre; its world radius grows with the largest axis of the world scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 localCenter;
    private float localRadius = 0.5f;
    private Vector3 worldCenterCache;
    private float worldRadiusCache;

    public Vector3 center
    {
        get => localCenter;
        set
        {
            localCenter = value;
            InvalidateWorldCache();
        }
    }

    public float radius
    {
        get => localRadius;
        set
        {
            localRadius = value;
            InvalidateWorldCache();
        }
    }

    public Vector3 worldCenter
    {
        get
        {
            Refresh();
            return worldCenterCache;
        }
    }

    public float worldRadius
    {
        get
        {
            Refresh();
            return worldRadiusCache;
        }
    }

    public override Bounds bounds
    {
        get
        {
            Refresh();
            return new Bounds(worldCenterCache, new Vector3(worldRadiusCache * 2f));
        }
    }

    public override Vector3 ClosestPoint(Vector3 position)
    {
        Refresh();
        var d = position - worldCenterCache;
        float len = d.Length();
        // An inside position is returned untouched, which also avoids dividing by zero at the
        // centre. Outside, the offset is cut to the radius: 5 away with radius 2 gives a point 2
        // from the centre.
        return len <= worldRadiusCache ? position : worldCenterCache + (d / len * worldRadiusCache);
    }

    internal override bool IntersectRay(in Ray ray, out float distance, out Vector3 normal)
    {
        Refresh();
        var oc = ray.origin - worldCenterCache;
        // Solves t² + 2bt + c = 0, which holds because the direction has unit length. From (0, 0,
        // -5) along +Z at a unit sphere at the origin, b = -5, c = 24 and disc = 1, so the
        // distance is 4.
        float b = Vector3.Dot(oc, ray.direction);
        float c = oc.LengthSquared() - (worldRadiusCache * worldRadiusCache);
        float disc = (b * b) - c;
        // starting inside (c <= 0) or pointing away from an outside sphere: no hit, as the engine does
        if (c <= 0f || b > 0f || disc < 0f)
        {
            distance = 0f;
            normal = Vector3.Zero;
            return false;
        }
        // The smaller root is the near side; adding the square root would give the exit point.
        distance = -b - MathF.Sqrt(disc);
        normal = Vector3.Normalize(ray.GetPoint(distance) - worldCenterCache);
        return true;
    }

    internal override bool OverlapsSphere(Vector3 c, float r)
    {
        Refresh();
        // Two spheres meet when their centres are no further apart than the sum of the radii;
        // touching counts.
        float sum = worldRadiusCache + r;
        return Vector3.DistanceSquared(c, worldCenterCache) <= sum * sum;
    }

    private protected override void ComputeWorldShape(Transform t)
    {
        worldCenterCache = t.TransformPoint(localCenter);
        // The largest absolute axis keeps the shape a sphere under uneven or negative scale:
        // radius 0.5 at scale (1, -4, 2) gives 2.
        worldRadiusCache = localRadius * MaxAbs(t.lossyScale);
    }
}
