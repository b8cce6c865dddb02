/*
 * Holds an axis-aligned box as centre and half size, and derives size, min and max from those two
 * on each read. Corner edits and both Encapsulate overloads go through SetMinMax, which turns two
 * corners back into centre and extents. Ray queries move the origin into box space and hand over
 * to SlabTest, which BoxCollider also calls with a ray turned into its own frame.
 */
using System.Numerics;

namespace Marbolix.Engine;

/// <summary>An axis-aligned box given by its centre and its half size (extents).</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vector3 center { get; set; }

    public Vector3 extents { get; set; }

    public Vector3 size
    {
        readonly get => extents * 2f;
        set => extents = value * 0.5f;
    }

    public Vector3 min
    {
        readonly get => center - extents;
        // The current max is read before anything is written, so the opposite corner stays put
        // while centre and extents both change.
        set => SetMinMax(value, max);
    }

    public Vector3 max
    {
        readonly get => center + extents;
        set => SetMinMax(min, value);
    }

    public void SetMinMax(Vector3 min, Vector3 max)
    {
        // Extents come first because the centre is built from them: min 1 and max 5 give extents
        // 2, then centre 3. Swapped corners are not reordered; they give negative extents, and
        // Contains is then false for every point.
        extents = (max - min) * 0.5f;
        center = min + extents;
    }

    /// <summary>
    /// A default box is a point at the origin, so growing one from default keeps the origin inside
    /// it.
    /// </summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    public void Encapsulate(Bounds other)
    {
        // Two opposite corners are enough, since both boxes share the same axes.
        Encapsulate(other.min);
        Encapsulate(other.max);
    }

    /// <summary>
    /// The amount is added to the full size, so Expand(2) moves each face out by 1; a negative
    /// amount shrinks the box.
    /// </summary>
    public void Expand(float amount) => extents += new Vector3(amount * 0.5f);

    public readonly bool Contains(Vector3 point)
    {
        var lo = min;
        var hi = max;
        return point.X >= lo.X && point.X <= hi.X && point.Y >= lo.Y && point.Y <= hi.Y && point.Z >= lo.Z && point.Z <= hi.Z;
    }

    public readonly bool Intersects(Bounds other)
    {
        var lo = min;
        var hi = max;
        var olo = other.min;
        var ohi = other.max;
        // Boxes overlap only if their ranges overlap on all three axes; touching faces count.
        return lo.X <= ohi.X && hi.X >= olo.X && lo.Y <= ohi.Y && hi.Y >= olo.Y && lo.Z <= ohi.Z && hi.Z >= olo.Z;
    }

    public readonly Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, min, max);

    public readonly float SqrDistance(Vector3 point) => Vector3.DistanceSquared(point, ClosestPoint(point));

    /// <summary>Distance along the ray to the box; a ray starting inside gives 0.</summary>
    public readonly bool IntersectRay(Ray ray, out float distance)
    {
        // SlabTest rejects a negative entry distance, which is what an inside origin yields, so
        // that case is answered first.
        if (Contains(ray.origin))
        {
            distance = 0f;
            return true;
        }
        return SlabTest(ray.origin - center, ray.direction, extents, out distance, out _);
    }

    /// <summary>
    /// Ray against a box centred at the origin. Gives the entry distance and the axis (0, 1, 2; sign
    /// in the normal) of the face entered; false when missed or when the box lies behind.
    /// </summary>
    internal static bool SlabTest(Vector3 o, Vector3 d, Vector3 half, out float enter, out Vector3 normal)
    {
        float tMin = float.NegativeInfinity;
        float tMax = float.PositiveInfinity;
        normal = Vector3.Zero;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float ha = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            // A ray parallel to this pair of faces never crosses them: it misses if it starts
            // outside them, otherwise the axis sets no limit. This also avoids dividing by almost
            // zero.
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < -ha || oa > ha)
                {
                    enter = 0f;
                    return false;
                }
                continue;
            }
            float t1 = (-ha - oa) / da;
            float t2 = (ha - oa) / da;
            // With o.X = -5, d.X = 1 and half 1, t1 = 4 and t2 = 6, so the ray enters by the -X
            // face. Travelling towards -X makes t1 the larger; the swap restores the order and
            // flips the sign.
            float sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            // The latest entry decides the face. The comparison is strict, so a ray through an
            // edge keeps the normal of the earlier axis.
            if (t1 > tMin)
            {
                tMin = t1;
                normal = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
            }
            tMax = MathF.Min(tMax, t2);
            // The ray left one slab before it entered another, so it is never inside all three at
            // once.
            if (tMin > tMax)
            {
                enter = 0f;
                return false;
            }
        }
        // A box behind the origin leaves a negative value here along with false, so callers must
        // check the result first.
        enter = tMin;
        return tMax >= 0f && tMin >= 0f;
    }

    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);

    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);

    public readonly bool Equals(Bounds other) => center == other.center && extents == other.extents;

    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);

    public override readonly int GetHashCode() => HashCode.Combine(center, extents);

    public override readonly string ToString() => FormattableString.Invariant($"Bounds(center {center}, extents {extents})");
}
