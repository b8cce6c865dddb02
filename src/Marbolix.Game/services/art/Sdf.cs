/*
 * Describes shapes as small trees of distance functions. The static factories make the leaves, and
 * the instance methods wrap one or more shapes in a new node, leaving the originals as they were.
 * Nothing is sampled until a caller asks: Bounds gives the area to visit, and Distance passes each
 * point down through the tree. Nodes do not reassign their fields after construction, so one shape
 * can be part of several others. Combining works because all nodes share the same sign rule and
 * units.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Marbolix.Game;

/// <summary>
/// A shape as a signed distance (negative inside) in icon units (y grows downward, as texture rows
/// do), with a box that holds it so the painter only visits pixels it can touch. Shapes combine
/// like building blocks. Distances are compiled fully on first use: they run for every pixel of
/// the start-up atlas, long before the runtime would get round to optimising them.
/// </summary>
internal abstract class Sdf
{
    /// <summary>Smallest and largest corner of a box that holds every point with distance below zero.</summary>
    public abstract (Vector2 Min, Vector2 Max) Bounds { get; }

    /// <summary>
    /// Zero lies on the edge and positive values outside. Some shapes only approximate it, and Grow
    /// and Onion are only as even as the distance beneath them.
    /// </summary>
    public abstract float Distance(Vector2 p);

    public static Sdf Circle(Vector2 c, float r) => new CircleShape(c, r);

    public static Sdf Ellipse(Vector2 c, float rx, float ry) => new EllipseShape(c, new Vector2(rx, ry));

    /// <summary>A rectangle with rounded corners, turned by <paramref name="degrees"/> around its centre.</summary>
    public static Sdf Box(Vector2 c, Vector2 half, float radius = 0f, float degrees = 0f) =>
        new BoxShape(c, half, MathF.Min(radius, MathF.Min(half.X, half.Y)), degrees * MathF.PI / 180f);

    /// <summary>A thick line with round ends.</summary>
    public static Sdf Segment(Vector2 a, Vector2 b, float radius) => new SegmentShape(a, b, radius);

    /// <summary>
    /// Needs at least one point and keeps the array it is given, so the caller must not change it
    /// afterwards: the bounds are worked out only once.
    /// </summary>
    public static Sdf Polygon(params Vector2[] points) => new PolygonShape(points);

    /// <summary>A star with <paramref name="points"/> tips, its first tip straight up, corners rounded by <paramref name="rounding"/>.</summary>
    public static Sdf Star(Vector2 c, float outer, float inner, int points, float rounding = 0f, float degrees = 0f)
    {
        var pts = new Vector2[points * 2];
        float start = (-90f + degrees) * MathF.PI / 180f;
        for (int i = 0; i < pts.Length; i++)
        {
            float a = start + (i * MathF.PI / points);
            // Even corners are tips and odd ones notches. Both are drawn in by the rounding that
            // Grow adds back: an outer radius of 45 with 5.5 puts the tip at 39.5 and ends at 45
            // again. Rounding has to stay below inner.
            float r = (i % 2 == 0 ? outer : inner) - rounding;
            pts[i] = c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return new PolygonShape(pts).Grow(rounding);
    }

    /// <summary>A regular polygon, its first corner straight up.</summary>
    public static Sdf RegularPolygon(Vector2 c, float r, int sides, float rounding = 0f, float degrees = 0f)
    {
        var pts = new Vector2[sides];
        float start = (-90f + degrees) * MathF.PI / 180f;
        for (int i = 0; i < sides; i++)
        {
            float a = start + (i * 2f * MathF.PI / sides);
            pts[i] = c + new Vector2(MathF.Cos(a) * (r - rounding), MathF.Sin(a) * (r - rounding));
        }
        return new PolygonShape(pts).Grow(rounding);
    }

    /// <summary>A heart whose tip is at <paramref name="tip"/>, about 1.1 × <paramref name="size"/> tall and 1.2 × wide.</summary>
    public static Sdf Heart(Vector2 tip, float size) => new HeartShape(tip, size);

    /// <summary>
    /// Onion takes half the width: radius 12 and thickness 6 give a band from 9 to 15.
    /// </summary>
    public static Sdf Ring(Vector2 c, float r, float thickness) => Circle(c, r).Onion(thickness / 2f);

    /// <summary>Everything on the side of the line through <paramref name="p"/> that <paramref name="outward"/> points away from.</summary>
    public static Sdf HalfPlane(Vector2 p, Vector2 outward, float reach = 200f) => new HalfPlaneShape(p, Vector2.Normalize(outward), reach);

    /// <summary>A pie slice between two angles in degrees (0 = right, 90 = down, as y grows downward).</summary>
    public static Sdf Wedge(Vector2 c, float r, float fromDegrees, float toDegrees)
    {
        const int Steps = 24;
        var pts = new Vector2[Steps + 2];
        // The centre comes first, then 25 arc points for 24 steps. Straight chords replace the
        // arc, so a 90 degree slice bends every 3.75 degrees.
        pts[0] = c;
        for (int i = 0; i <= Steps; i++)
        {
            float a = (fromDegrees + ((toDegrees - fromDegrees) * i / Steps)) * MathF.PI / 180f;
            pts[i + 1] = c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return new PolygonShape(pts);
    }

    /// <summary>
    /// This shape is put first, so UnionShape has at least one part even when no others are passed.
    /// </summary>
    public Sdf Union(params Sdf[] others) => new UnionShape([this, .. others]);

    public Sdf Subtract(Sdf cut) => new SubtractShape(this, cut);

    public Sdf Intersect(Sdf other) => new IntersectShape(this, other);

    /// <summary>Grows (positive) or shrinks (negative) the shape evenly; growing also rounds its corners.</summary>
    public Sdf Grow(float amount) => new GrowShape(this, amount);

    /// <summary>The band of width 2 × <paramref name="halfWidth"/> around the shape's edge.</summary>
    public Sdf Onion(float halfWidth) => new OnionShape(this, halfWidth);

    public Sdf Move(Vector2 offset) => new MoveShape(this, offset);

    /// <summary>Turns the shape by <paramref name="degrees"/> (clockwise on screen) around <paramref name="pivot"/>.</summary>
    public Sdf Rotate(float degrees, Vector2 pivot) => new RotateShape(this, degrees * MathF.PI / 180f, pivot);

    private static (Vector2 Min, Vector2 Max) Expand((Vector2 Min, Vector2 Max) b, float by) =>
        (b.Min - new Vector2(by), b.Max + new Vector2(by));

    private sealed class CircleShape(Vector2 c, float r) : Sdf
    {
        public override (Vector2 Min, Vector2 Max) Bounds => (c - new Vector2(r), c + new Vector2(r));

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => Vector2.Distance(p, c) - r;
    }

    private sealed class EllipseShape(Vector2 c, Vector2 r) : Sdf
    {
        public override (Vector2 Min, Vector2 Max) Bounds => (c - r, c + r);

        // Close to the true distance near the edge, which is all the edge blending needs.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            var q = p - c;
            // k0 is 1 on the edge and k1 scales the result back to units. With radii 36 and 27, a
            // point 40 to the right gives k0 = 1.111 and k1 = 0.0309, hence 4.
            float k0 = (q / r).Length();
            float k1 = (q / (r * r)).Length();
            // Both lengths are zero at the centre, so the smaller radius answers there instead of
            // 0 / 0.
            return k1 < 1e-6f ? -MathF.Min(r.X, r.Y) : k0 * (k0 - 1f) / k1;
        }
    }

    private sealed class BoxShape(Vector2 c, Vector2 half, float radius, float angle) : Sdf
    {
        private readonly float cos = MathF.Cos(angle);
        private readonly float sin = MathF.Sin(angle);

        public override (Vector2 Min, Vector2 Max) Bounds
        {
            get
            {
                // Half extents of the turned rectangle. The corner rounding is ignored, which can
                // only make the box too large.
                float ex = (MathF.Abs(cos) * half.X) + (MathF.Abs(sin) * half.Y);
                float ey = (MathF.Abs(sin) * half.X) + (MathF.Abs(cos) * half.Y);
                return (c - new Vector2(ex, ey), c + new Vector2(ex, ey));
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            var d = p - c;
            // Turns the point back by the angle rather than turning the box.
            var local = new Vector2((d.X * cos) + (d.Y * sin), (-d.X * sin) + (d.Y * cos));
            var q = Vector2.Abs(local) - half + new Vector2(radius);
            // q is measured from an inner box smaller by the radius; the first term counts outside
            // it, the second inside. For half size (13, 3.5) and radius 2 the centre has q = (-11,
            // -1.5), giving 0 - 1.5 - 2 = -3.5.
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }
    }

    private sealed class SegmentShape(Vector2 a, Vector2 b, float radius) : Sdf
    {
        public override (Vector2 Min, Vector2 Max) Bounds => Expand((Vector2.Min(a, b), Vector2.Max(a, b)), radius);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            var pa = p - a;
            var ba = b - a;
            // Position of the nearest point along the line, held between its ends. When a equals b
            // the floor gives h = 0 and the shape is a circle.
            float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-6f), 0f, 1f);
            return (pa - (ba * h)).Length() - radius;
        }
    }

    private sealed class PolygonShape : Sdf
    {
        private readonly Vector2[] v;
        private readonly (Vector2 Min, Vector2 Max) bounds;

        public PolygonShape(Vector2[] points)
        {
            v = points;
            var min = points[0];
            var max = points[0];
            foreach (var p in points)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            bounds = (min, max);
        }

        public override (Vector2 Min, Vector2 Max) Bounds => bounds;

        // Exact distance to the edges, sign from the crossing count (works for any simple polygon).
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            // Kept squared through the loop, so one root at the end is enough.
            float d = Vector2.DistanceSquared(p, v[0]);
            bool inside = false;
            // j trails i by one and starts at the last corner, which closes the outline.
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(Vector2.Dot(e, e), 1e-9f), 0f, 1f));
                d = MathF.Min(d, Vector2.Dot(b, b));
                // c1 and c2 test whether the edge spans p's height, counting the end with the
                // smaller y but not the other, so a corner where the outline passes through that
                // height counts once and level edges never count. c3 picks out the edges to the
                // right of p; an odd number of them means inside.
                bool c1 = p.Y >= v[i].Y;
                bool c2 = p.Y < v[j].Y;
                bool c3 = (e.X * w.Y) > (e.Y * w.X);
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                {
                    inside = !inside;
                }
            }
            return (inside ? -1f : 1f) * MathF.Sqrt(d);
        }
    }

    /// <summary>
    /// n must have length 1 for the dot product to be a distance; HalfPlane normalises it.
    /// </summary>
    private sealed class HalfPlaneShape(Vector2 p0, Vector2 n, float reach) : Sdf
    {
        /// <summary>
        /// A half plane has no end, so the box is a square of reach each way round p0. Intersect
        /// clips to it; Subtract ignores it when the half plane is the cut.
        /// </summary>
        public override (Vector2 Min, Vector2 Max) Bounds => (p0 - new Vector2(reach), p0 + new Vector2(reach));

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => Vector2.Dot(p - p0, n);
    }

    private sealed class UnionShape : Sdf
    {
        private readonly Sdf[] parts;
        private readonly (Vector2 Min, Vector2 Max) bounds;

        public UnionShape(Sdf[] parts)
        {
            this.parts = parts;
            var b = parts[0].Bounds;
            foreach (var s in parts)
            {
                b = (Vector2.Min(b.Min, s.Bounds.Min), Vector2.Max(b.Max, s.Bounds.Max));
            }
            bounds = b;
        }

        public override (Vector2 Min, Vector2 Max) Bounds => bounds;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            float d = float.MaxValue;
            foreach (var s in parts)
            {
                // The smallest value wins, so a point inside any part gets a negative result.
                d = MathF.Min(d, s.Distance(p));
            }
            return d;
        }
    }

    private sealed class SubtractShape(Sdf a, Sdf cut) : Sdf
    {
        public override (Vector2 Min, Vector2 Max) Bounds => a.Bounds;

        /// <summary>
        /// Negating the cut swaps its inside and outside, so the result is negative only within a
        /// and outside the cut. Near the new corners max can understate the distance, so a later
        /// Grow leaves them sharp.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), -cut.Distance(p));
    }

    private sealed class IntersectShape(Sdf a, Sdf b) : Sdf
    {
        /// <summary>
        /// The overlap of both boxes. If they do not meet, Min exceeds Max on some axis and the box
        /// is empty.
        /// </summary>
        public override (Vector2 Min, Vector2 Max) Bounds =>
            (Vector2.Max(a.Bounds.Min, b.Bounds.Min), Vector2.Min(a.Bounds.Max, b.Bounds.Max));

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), b.Distance(p));
    }

    /// <summary>
    /// Moves the zero line outwards: a circle of 40 grown by 3.6 has its edge at 43.6. Shrinking
    /// keeps the old box, which still holds the shape.
    /// </summary>
    private sealed class GrowShape(Sdf a, float amount) : Sdf
    {
        public override (Vector2 Min, Vector2 Max) Bounds => Expand(a.Bounds, MathF.Max(amount, 0f));

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => a.Distance(p) - amount;
    }

    /// <summary>
    /// Folds both sides of the edge together, so the old inside becomes hollow beyond halfWidth.
    /// </summary>
    private sealed class OnionShape(Sdf a, float halfWidth) : Sdf
    {
        public override (Vector2 Min, Vector2 Max) Bounds => Expand(a.Bounds, halfWidth);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => MathF.Abs(a.Distance(p)) - halfWidth;
    }

    private sealed class HeartShape(Vector2 tip, float size) : Sdf
    {
        /// <summary>
        /// The lobes reach 0.25 + 0.354 = 0.604 sideways and 0.75 + 0.354 = 1.104 up; the factors
        /// 0.61 and 1.11 round that up.
        /// </summary>
        public override (Vector2 Min, Vector2 Max) Bounds =>
            (tip + new Vector2(-0.61f * size, -1.11f * size), tip + new Vector2(0.61f * size, 0f));

        // The classic two-lobe heart, built with its tip at the origin and y up.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            // Mirrors the left half onto the right, flips y and scales to size 1, so one lobe is
            // enough. size must be above zero.
            var q = new Vector2(MathF.Abs(p.X - tip.X), tip.Y - p.Y) / size;
            float d;
            // Beyond the line x + y = 1 the edge is the round lobe, a circle about (0.25, 0.75)
            // with radius 0.354.
            if (q.Y + q.X > 1f)
            {
                d = Vector2.Distance(q, new Vector2(0.25f, 0.75f)) - (MathF.Sqrt(2f) / 4f);
            }
            else
            {
                // a measures to the notch at (0, 1), b to the straight side x = y. For q = (0,
                // 0.5) they are 0.25 and 0.125, so d is -0.354, negative because the point lies
                // above the side.
                float a = Vector2.DistanceSquared(q, new Vector2(0f, 1f));
                float b = Vector2.DistanceSquared(q, new Vector2(0.5f * MathF.Max(q.X + q.Y, 0f)));
                d = MathF.Sqrt(MathF.Min(a, b)) * MathF.Sign(q.X - q.Y);
            }
            return d * size;
        }
    }

    private sealed class RotateShape(Sdf a, float angle, Vector2 pivot) : Sdf
    {
        private readonly float cos = MathF.Cos(angle);
        private readonly float sin = MathF.Sin(angle);

        /// <summary>
        /// Turns the four corners of the inner box and boxes them again on each call; the result
        /// holds the shape but may be loose.
        /// </summary>
        public override (Vector2 Min, Vector2 Max) Bounds
        {
            get
            {
                var (min, max) = a.Bounds;
                Span<Vector2> corners = [min, max, new(min.X, max.Y), new(max.X, min.Y)];
                var lo = new Vector2(float.MaxValue);
                var hi = new Vector2(float.MinValue);
                foreach (var c in corners)
                {
                    var d = c - pivot;
                    var r = pivot + new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
                    lo = Vector2.Min(lo, r);
                    hi = Vector2.Max(hi, r);
                }
                return (lo, hi);
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            var d = p - pivot;
            // Turning the point the opposite way equals turning the shape; Bounds uses the forward
            // turn.
            return a.Distance(pivot + new Vector2((d.X * cos) + (d.Y * sin), (-d.X * sin) + (d.Y * cos)));
        }
    }

    /// <summary>
    /// Samples the inner shape at p - offset, so a positive y offset lowers the picture.
    /// </summary>
    private sealed class MoveShape(Sdf a, Vector2 offset) : Sdf
    {
        public override (Vector2 Min, Vector2 Max) Bounds => (a.Bounds.Min + offset, a.Bounds.Max + offset);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => a.Distance(p - offset);
    }
}
