using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// An infinite plane: the points p with Dot(normal, p) + distance = 0. The normal is a unit vector
/// and the positive side is the one it points to.
/// </summary>
public struct Plane : IEquatable<Plane>
{
    private Vector3 n;

    /// <summary>A plane through the origin shifted by <paramref name="d"/> against its normal.</summary>
    public Plane(Vector3 inNormal, float d)
    {
        n = Normalized(inNormal);
        distance = d;
    }

    public Plane(Vector3 inNormal, Vector3 inPoint)
    {
        n = Normalized(inNormal);
        distance = -Vector3.Dot(n, inPoint);
    }

    /// <summary>The plane through three points; seen with a, b, c clockwise, the normal faces the viewer.</summary>
    public Plane(Vector3 a, Vector3 b, Vector3 c)
    {
        n = Normalized(Vector3.Cross(b - a, c - a));
        distance = -Vector3.Dot(n, a);
    }

    public Vector3 normal
    {
        readonly get => n;
        set => n = Normalized(value);
    }

    public float distance { get; set; }

    public readonly Plane flipped => new(-n, -distance);

    public void SetNormalAndPosition(Vector3 inNormal, Vector3 inPoint) => this = new Plane(inNormal, inPoint);

    public void Set3Points(Vector3 a, Vector3 b, Vector3 c) => this = new Plane(a, b, c);

    public void Flip() => this = flipped;

    public void Translate(Vector3 translation) => distance += Vector3.Dot(n, translation);

    /// <summary>Signed distance: positive on the side the normal points to.</summary>
    public readonly float GetDistanceToPoint(Vector3 point) => Vector3.Dot(n, point) + distance;

    public readonly bool GetSide(Vector3 point) => GetDistanceToPoint(point) > 0f;

    public readonly bool SameSide(Vector3 a, Vector3 b)
    {
        float da = GetDistanceToPoint(a);
        float db = GetDistanceToPoint(b);
        return (da > 0f && db > 0f) || (da <= 0f && db <= 0f);
    }

    public readonly Vector3 ClosestPointOnPlane(Vector3 point) => point - (n * GetDistanceToPoint(point));

    /// <summary>
    /// Where the ray meets the plane. False when it runs parallel (enter = 0) or meets it behind its
    /// origin (enter is then the negative distance), as game code that picks a point on a floor expects.
    /// </summary>
    public readonly bool Raycast(Ray ray, out float enter)
    {
        float vdot = Vector3.Dot(ray.direction, n);
        float ndot = -Vector3.Dot(ray.origin, n) - distance;
        if (MathF.Abs(vdot) < 1e-6f)
        {
            enter = 0f;
            return false;
        }
        enter = ndot / vdot;
        return enter > 0f;
    }

    private static Vector3 Normalized(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-12f ? v / len : Vector3.Zero;
    }

    public static bool operator ==(Plane a, Plane b) => a.Equals(b);

    public static bool operator !=(Plane a, Plane b) => !a.Equals(b);

    public readonly bool Equals(Plane other) => n == other.n && distance == other.distance;

    public override readonly bool Equals(object? obj) => obj is Plane p && Equals(p);

    public override readonly int GetHashCode() => HashCode.Combine(n, distance);

    public override readonly string ToString() => FormattableString.Invariant($"Plane(normal {n}, distance {distance})");
}
