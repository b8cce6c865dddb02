/*
 * Pairs an origin with a direction that is normalised on the way in, by both the constructor and
 * the setter. Distances along the ray are therefore world units, and SphereCollider relies on the
 * unit length to leave a factor out of its quadratic. A default ray has a zero direction, which
 * the Physics ray queries treat as a miss.
 */
using System.Numerics;

namespace Marbolix.Engine;

/// <summary>A half-line: an origin and a unit direction.</summary>
public struct Ray : IEquatable<Ray>
{
    private Vector3 dir;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        dir = Normalized(direction);
    }

    public Vector3 origin { get; set; }

    /// <summary>Always of length 1 (a zero direction stays zero).</summary>
    public Vector3 direction
    {
        readonly get => dir;
        set => dir = Normalized(value);
    }

    /// <summary>The point <paramref name="distance"/> units along the ray.</summary>
    public readonly Vector3 GetPoint(float distance) => origin + (dir * distance);

    private static Vector3 Normalized(Vector3 v)
    {
        float len = v.Length();
        // Dividing by a zero length would give NaN; very short vectors become zero instead. (0, 0,
        // 5) becomes (0, 0, 1).
        return len > 1e-12f ? v / len : Vector3.Zero;
    }

    public static bool operator ==(Ray a, Ray b) => a.Equals(b);

    public static bool operator !=(Ray a, Ray b) => !a.Equals(b);

    public readonly bool Equals(Ray other) => origin == other.origin && dir == other.dir;

    public override readonly bool Equals(object? obj) => obj is Ray r && Equals(r);

    public override readonly int GetHashCode() => HashCode.Combine(origin, dir);

    public override readonly string ToString() => FormattableString.Invariant($"Ray(origin {origin}, dir {dir})");
}
