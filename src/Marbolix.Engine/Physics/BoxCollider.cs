/*
 * Answers box queries by turning the question into the box's own frame, where the box is
 * axis-aligned, and turning the answer back. Each query calls Refresh first, which reruns
 * ComputeWorldShape only if the transform changed; the setters drop the cache themselves because a
 * new centre or size does not alter the transform's version. The half size already includes world
 * scale, so only rotation and translation separate the two frames and distances stay in world
 * units.
 */
using System.Numerics;

namespace Marbolix.Engine;

/// <summary>A box around a local centre, turned with its transform and sized by its world scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 localCenter;
    private Vector3 localSize = Vector3.One;
    private Vector3 worldCenterCache;
    private Quaternion rotationCache = Quaternion.Identity;
    private Quaternion inverseRotationCache = Quaternion.Identity;
    private Vector3 halfCache;

    public Vector3 center
    {
        get => localCenter;
        set
        {
            localCenter = value;
            InvalidateWorldCache();
        }
    }

    public Vector3 size
    {
        get => localSize;
        set
        {
            localSize = value;
            InvalidateWorldCache();
        }
    }

    public override Bounds bounds
    {
        get
        {
            Refresh();
            var m = Matrix4x4.CreateFromQuaternion(rotationCache);
            var h = halfCache;
            // Each world axis sums the absolute reach of the three turned half edges. A unit-half
            // cube turned 45° about Y reaches about 1.414 along X and Z, and 1 along Y.
            var ext = new Vector3(
                (MathF.Abs(m.M11) * h.X) + (MathF.Abs(m.M21) * h.Y) + (MathF.Abs(m.M31) * h.Z),
                (MathF.Abs(m.M12) * h.X) + (MathF.Abs(m.M22) * h.Y) + (MathF.Abs(m.M32) * h.Z),
                (MathF.Abs(m.M13) * h.X) + (MathF.Abs(m.M23) * h.Y) + (MathF.Abs(m.M33) * h.Z));
            // The constructor takes a full size and halves it again, hence the doubling.
            return new Bounds(worldCenterCache, ext * 2f);
        }
    }

    public override Vector3 ClosestPoint(Vector3 position)
    {
        Refresh();
        var local = Vector3.Transform(position - worldCenterCache, inverseRotationCache);
        // A position inside is left unchanged by the clamp, so it comes back as itself up to
        // rounding.
        var clamped = Vector3.Clamp(local, -halfCache, halfCache);
        return worldCenterCache + Vector3.Transform(clamped, rotationCache);
    }

    internal override bool IntersectRay(in Ray ray, out float distance, out Vector3 normal)
    {
        Refresh();
        var o = Vector3.Transform(ray.origin - worldCenterCache, inverseRotationCache);
        var d = Vector3.Transform(ray.direction, inverseRotationCache);
        // An origin on a face counts as inside and gives no hit, unlike Bounds.IntersectRay, which
        // reports distance 0.
        bool inside = MathF.Abs(o.X) <= halfCache.X && MathF.Abs(o.Y) <= halfCache.Y && MathF.Abs(o.Z) <= halfCache.Z;
        if (inside || !Bounds.SlabTest(o, d, halfCache, out distance, out var localNormal))
        {
            distance = 0f;
            normal = Vector3.Zero;
            return false;
        }
        normal = Vector3.Transform(localNormal, rotationCache);
        return true;
    }

    internal override bool OverlapsSphere(Vector3 c, float r) => Vector3.DistanceSquared(ClosestPoint(c), c) <= r * r;

    private protected override void ComputeWorldShape(Transform t)
    {
        worldCenterCache = t.TransformPoint(localCenter);
        rotationCache = t.rotation;
        inverseRotationCache = Quaternion.Inverse(rotationCache);
        // Negative scale or size must not give a negative half, which would break the clamp and
        // the slab test: size 2 at scale -3 gives 3.
        halfCache = Vector3.Abs(localSize * t.lossyScale) * 0.5f;
    }
}
