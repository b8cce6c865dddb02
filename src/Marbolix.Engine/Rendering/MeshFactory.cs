/*
 * Computes the vertices of basic shapes from formulas and hands them to a new MeshBuilder, which
 * settles the winding and builds the Mesh. A typical method clamps its arguments, adds vertices in
 * a fixed grid or list order, then joins them by index arithmetic that relies on that order.
 * Winding comes from the vertex normals or from an outward hint, so corner order matters only
 * around a rim. The icosphere also records its earlier subdivision levels as coarser details. No
 * state is kept between calls, so a caller that wants to share a mesh must hold on to it.
 */
using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// Procedural indexed meshes, centred on the origin, fronts wound clockwise (see <see cref="Mesh"/>).
/// Flat shapes (quad, star) lie in the XY plane facing −z, towards a camera with no rotation;
/// round shapes with an axis (cylinder, torus) stand on the Y axis. Build each once and share it.
/// </summary>
public static class MeshFactory
{
    /// <summary>A latitude–longitude sphere: (rings + 1) × (segments + 1) vertices (425 by default).</summary>
    public static Mesh Sphere(float radius = 0.5f, int rings = 16, int segments = 24)
    {
        // Fewer than two rings or three segments would enclose no volume, so smaller arguments are
        // raised, not rejected.
        rings = Math.Max(2, rings);
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            // The loop runs to segments inclusive: the last column repeats the first column's
            // positions with u = 1 instead of 0, so a texture wraps without running backwards
            // across the final strip.
            for (int j = 0; j <= segments; j++)
            {
                float phi = 2f * MathF.PI * j / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.Add(n * radius, n, new Vector2((float)j / segments, 1f - ((float)i / rings)));
            }
        }
        int row = segments + 1;
        for (int i = 0; i < rings; i++)
        {
            for (int j = 0; j < segments; j++)
            {
                int a = (i * row) + j;
                // At the poles a whole row shares one point, so one triangle of each quad there
                // has no area and the builder drops it; the other closes the cap.
                b.Quad(a, a + 1, a + row + 1, a + row);
            }
        }
        return b.Build("Sphere");
    }

    /// <summary>A subdivided icosahedron: no seams or poles, so vertex edits stay smooth (642 vertices at 3).</summary>
    public static Mesh IcoSphere(float radius = 0.5f, int subdivisions = 3)
    {
        // Each step multiplies the faces by four: 20, 80, 320, 1280 at 3 and 20480 at the limit of
        // 5, where there are 10242 vertices.
        subdivisions = Math.Clamp(subdivisions, 0, 5);
        // The golden ratio: with it the twelve corners below, three rectangles of 1 by t at right
        // angles, are equally far from their neighbours.
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        var points = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        // Everything is built on the unit sphere and scaled by the radius only when vertices are
        // added, so a point is also its own normal and Detail can measure sag as a share of the
        // radius.
        for (int i = 0; i < points.Count; i++)
        {
            points[i] = Vector3.Normalize(points[i]);
        }
        var faces = new List<(int A, int B, int C)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11),
            (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9),
            (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        // Two faces share each edge, so the second to ask must get the first one's midpoint.
        // Without this lookup the vertices would double along edges and vertex edits could tear
        // the surface.
        var midpoints = new Dictionary<long, int>();
        int Mid(int p, int q)
        {
            // The smaller index goes in the high half, so direction does not matter: edge 0 to 11
            // and edge 11 to 0 both give key 11.
            long key = ((long)Math.Min(p, q) << 32) | (uint)Math.Max(p, q);
            if (!midpoints.TryGetValue(key, out int m))
            {
                m = points.Count;
                points.Add(Vector3.Normalize((points[p] + points[q]) * 0.5f));
                midpoints[key] = m;
            }
            return m;
        }
        var details = new List<MeshDetail>();
        for (int s = 0; s < subdivisions; s++)
        {
            // Taken before the split, while points holds just this level's vertices. Later levels
            // only append, so these indices stay valid as a prefix of the final list. Inserting at
            // the front leaves the finest level first: 162, 42, then 12 vertices for three
            // subdivisions.
            details.Insert(0, Detail(points, faces));
            var next = new List<(int, int, int)>(faces.Count * 4);
            foreach (var (a, bb, c) in faces)
            {
                int ab = Mid(a, bb);
                int bc = Mid(bb, c);
                int ca = Mid(c, a);
                // Three corner triangles and the middle one, each running the same way round as
                // its parent.
                next.Add((a, ab, ca));
                next.Add((bb, bc, ab));
                next.Add((c, ca, bc));
                next.Add((ab, bc, ca));
            }
            faces = next;
        }
        var b = new MeshBuilder();
        foreach (var n in points)
        {
            // Longitude gives u and latitude gives v, both in 0 to 1. The clamp matters because
            // rounding can leave Y slightly past 1, for which Asin returns NaN.
            var uv = new Vector2(0.5f + (MathF.Atan2(n.Z, n.X) / (2f * MathF.PI)), 0.5f + (MathF.Asin(Math.Clamp(n.Y, -1f, 1f)) / MathF.PI));
            // Vertices must go in unchanged order: the faces and the coarser details index both
            // points and the mesh.
            b.Add(n * radius, n, uv);
        }
        foreach (var (a, bb, c) in faces)
        {
            b.Triangle(a, bb, c);
        }
        var mesh = b.Build("IcoSphere");
        mesh.SetCoarserDetails(details);
        return mesh;
    }

    /// <summary>One subdivision level of the unit icosphere as a coarser drawing of the finest.</summary>
    private static MeshDetail Detail(List<Vector3> points, List<(int A, int B, int C)> faces)
    {
        var tris = new int[faces.Count * 3];
        float deepest = 0f;
        for (int i = 0; i < faces.Count; i++)
        {
            var (a, b, c) = faces[i];
            var n = Vector3.Cross(points[b] - points[a], points[c] - points[a]);
            // the same fronts as the mesh's own triangles (see MeshBuilder.Triangle)
            if (Vector3.Dot(n, points[a] + points[b] + points[c]) < 0f)
            {
                (b, c) = (c, b);
                // Turned along with the corners; an inward normal would make the dot product below
                // negative and the sag come out above 1.
                n = -n;
            }
            tris[(i * 3) + 0] = a;
            tris[(i * 3) + 1] = b;
            tris[(i * 3) + 2] = c;
            // For unit points, the dot product of the face normal and any corner is the plane's
            // distance from the centre, and the rest of the radius is the gap. The plain
            // icosahedron's faces lie about 0.795 out, giving a sag near 0.205.
            deepest = MathF.Max(deepest, 1f - Vector3.Dot(Vector3.Normalize(n), points[a]));
        }
        return new MeshDetail(tris, points.Count, deepest);
    }

    /// <summary>A sphere meant for vertex edits every frame (an icosphere, marked dynamic).</summary>
    public static Mesh Blob(float radius = 0.5f, int subdivisions = 3)
    {
        // IcoSphere makes a new mesh on each call, so the name and the dynamic mark set here
        // affect no other shape.
        var mesh = IcoSphere(radius, subdivisions);
        mesh.name = "Blob";
        mesh.MarkDynamic();
        return mesh;
    }

    public static Mesh Cube(float size = 1f) => Cube(new Vector3(size));

    /// <summary>A box with flat faces: 24 vertices, each face its own four.</summary>
    public static Mesh Cube(Vector3 size)
    {
        var h = size * 0.5f;
        var b = new MeshBuilder();
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                // The face normal with the two axes that follow it in cyclic order: axis 1 gives n
                // = ±Y, u = Z, v = X. Both signs use the same corner order, so the normal passed
                // to Quad is what turns one of the two faces round.
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3);
                var v = Axis((axis + 2) % 3);
                var c = n * Component(h, axis);
                var du = u * Component(h, (axis + 1) % 3);
                var dv = v * Component(h, (axis + 2) % 3);
                int i0 = b.Add(c - du - dv, n, new Vector2(0, 0));
                int i1 = b.Add(c + du - dv, n, new Vector2(1, 0));
                int i2 = b.Add(c + du + dv, n, new Vector2(1, 1));
                int i3 = b.Add(c - du + dv, n, new Vector2(0, 1));
                b.Quad(i0, i1, i2, i3, n);
            }
        }
        return b.Build("Cube");
    }

    /// <summary>
    /// A box whose edges and corners are rounded with <paramref name="radius"/>, each bevel in
    /// <paramref name="segments"/> steps per face (384 vertices at 3), smooth normals throughout.
    /// </summary>
    public static Mesh RoundedCube(Vector3 size, float radius = 0.1f, int segments = 3)
    {
        var h = size * 0.5f;
        // Capped at the smallest half side, which keeps the inner box from turning inside out and
        // its lower clamp bound from passing the upper one.
        radius = MathF.Min(radius, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        if (radius <= 1e-5f)
        {
            // With no radius the inner box would reach the surface, p − core would be zero and
            // normalizing it would give NaN.
            return Cube(size);
        }
        segments = Math.Max(1, segments);
        var inner = h - new Vector3(radius);
        var b = new MeshBuilder();
        for (int axis = 0; axis < 3; axis++)
        {
            int ua = (axis + 1) % 3;
            int va = (axis + 2) % 3;
            var us = BevelSamples(Component(h, ua), radius, segments);
            var vs = BevelSamples(Component(h, va), radius, segments);
            for (int sign = -1; sign <= 1; sign += 2)
            {
                // The faces share one builder, so each face's grid indices count from here.
                int start = b.Count;
                for (int j = 0; j < vs.Length; j++)
                {
                    for (int i = 0; i < us.Length; i++)
                    {
                        var p = (Axis(axis) * (sign * Component(h, axis))) + (Axis(ua) * us[i]) + (Axis(va) * vs[j]);
                        // The nearest point of the inner box. Going out from it by the radius
                        // leaves flat areas in place and rounds the rest: for a unit cube with
                        // radius 0.1, corner (0.5, 0.5, 0.5) has core (0.4, 0.4, 0.4) and moves to
                        // about 0.458 on each axis. Neighbouring faces compute the same point and
                        // normal along their common edge, so no gap or crease shows although the
                        // vertices are separate.
                        var core = Vector3.Clamp(p, -inner, inner);
                        var n = Vector3.Normalize(p - core);
                        var uv = new Vector2((us[i] / (2f * Component(h, ua))) + 0.5f, (vs[j] / (2f * Component(h, va))) + 0.5f);
                        b.Add(core + (n * radius), n, uv);
                    }
                }
                int row = us.Length;
                for (int j = 0; j + 1 < vs.Length; j++)
                {
                    for (int i = 0; i + 1 < us.Length; i++)
                    {
                        int a = start + (j * row) + i;
                        b.Quad(a, a + 1, a + row + 1, a + row);
                    }
                }
            }
        }
        return b.Build("RoundedCube");
    }

    /// <summary>Coordinates across a face: a few inside each bevel, none wasted on the flat middle.</summary>
    private static float[] BevelSamples(float half, float radius, int segments)
    {
        var list = new List<float>();
        for (int k = 0; k <= segments; k++)
        {
            // With half 0.5, radius 0.1 and 3 segments this run gives −0.5, −0.467, −0.433, −0.4
            // and the next 0.4 to 0.5, so one wide cell spans the middle.
            list.Add(-half + (radius * k / segments));
        }
        for (int k = 0; k <= segments; k++)
        {
            float x = half - radius + (radius * k / segments);
            // When the radius equals half the side, both runs meet at 0; the repeated sample is
            // skipped to avoid a column of empty cells.
            if (x > list[^1] + 1e-6f)
            {
                list.Add(x);
            }
        }
        return [.. list];
    }

    /// <summary>A square-based pyramid with flat faces, apex up, its box centred on the origin.</summary>
    public static Mesh Pyramid(float baseSize = 1f, float height = 1f)
    {
        float s = baseSize * 0.5f;
        float hy = height * 0.5f;
        var apex = new Vector3(0, hy, 0);
        Vector3[] corners = [new(-s, -hy, -s), new(s, -hy, -s), new(s, -hy, s), new(-s, -hy, s)];
        var b = new MeshBuilder();
        // A point inside the solid, a quarter of the height above the base, used to tell outward
        // from inward.
        var centre = new Vector3(0, -hy + (height * 0.25f), 0);
        for (int i = 0; i < 4; i++)
        {
            var p = corners[i];
            var q = corners[(i + 1) % 4];
            // The cross product's sign depends on corner order, so the normal is flipped if it
            // points back towards the inside point.
            var n = Vector3.Normalize(Vector3.Cross(q - p, apex - p));
            if (Vector3.Dot(n, ((p + q + apex) / 3f) - centre) < 0f)
            {
                n = -n;
            }
            // Each side adds its own copies of its corners, the apex included, because a shared
            // vertex could hold only one normal and would smooth the edges.
            int a = b.Add(p, n, new Vector2(0, 0));
            int c = b.Add(q, n, new Vector2(1, 0));
            int d = b.Add(apex, n, new Vector2(0.5f, 1));
            b.Triangle(a, c, d, n);
        }
        var down = -Vector3.UnitY;
        int b0 = b.Add(corners[0], down, new Vector2(0, 0));
        int b1 = b.Add(corners[1], down, new Vector2(1, 0));
        int b2 = b.Add(corners[2], down, new Vector2(1, 1));
        int b3 = b.Add(corners[3], down, new Vector2(0, 1));
        b.Quad(b0, b1, b2, b3, down);
        return b.Build("Pyramid");
    }

    /// <summary>
    /// A star with <paramref name="points"/> tips, extruded to <paramref name="depth"/> with a
    /// rounded bevel of <paramref name="bevel"/> and rounded tips; it lies in the XY plane with a
    /// tip pointing up (+y). About 300 vertices with the defaults.
    /// </summary>
    public static Mesh Star(float outerRadius = 0.5f, float innerRadius = 0.24f, float depth = 0.22f, float bevel = 0.06f, int points = 5)
    {
        points = Math.Max(3, points);
        // More than half the depth would make the front and back bevels overlap.
        bevel = Math.Clamp(bevel, 0f, depth * 0.5f);
        const int cornerSteps = 4;
        const int bevelSteps = 3;
        const float roundness = 0.18f;

        // the outline with each corner replaced by a short curve
        var corners = new Vector2[points * 2];
        for (int k = 0; k < corners.Length; k++)
        {
            // Starts at a quarter turn, so corner 0 is a tip at the top; tips (even k) and notches
            // (odd k) then alternate, 36 degrees apart for five points.
            float angle = (MathF.PI / 2f) + (MathF.PI * k / points);
            float r = k % 2 == 0 ? outerRadius : innerRadius;
            corners[k] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        var outline = new List<Vector2>();
        for (int k = 0; k < corners.Length; k++)
        {
            var p = corners[k];
            var prev = corners[(k + corners.Length - 1) % corners.Length];
            var next = corners[(k + 1) % corners.Length];
            var from = p + ((prev - p) * roundness);
            var to = p + ((next - p) * roundness);
            for (int s = 0; s < cornerSteps; s++)
            {
                // Samples a quadratic curve pulled towards the corner, at u = 0.125, 0.375, 0.625
                // and 0.875. The ends are left out; straight edges join one corner's last sample
                // to the next one's first, giving 40 outline points for five tips.
                float u = (s + 0.5f) / cornerSteps;
                outline.Add((from * (1 - u) * (1 - u)) + (p * 2 * u * (1 - u)) + (to * u * u));
            }
        }

        // the rim profile: front bevel, side, back bevel, as (outward offset, z)
        var profile = new List<(float Offset, float Z)>();
        float half = depth * 0.5f;
        for (int k = 0; k <= bevelSteps; k++)
        {
            float th = MathF.PI / 2f * k / bevelSteps;
            // A quarter circle from the front face (offset −bevel, z = −half) to the full outline
            // (offset 0, z = −half + bevel).
            profile.Add((-bevel * (1f - MathF.Sin(th)), -half + (bevel * (1f - MathF.Cos(th)))));
        }
        int frontCount = profile.Count;
        for (int k = frontCount - 1; k >= 0; k--)
        {
            var (o, z) = profile[k];
            // If the bevels fill the whole depth, the mirrored first ring would lie on the one
            // just added at z = 0, so it is left out.
            if (k == frontCount - 1 && half - bevel < 1e-5f)
            {
                continue;
            }
            profile.Add((o, -z));
        }

        var b = new MeshBuilder();
        int n = outline.Count;
        var rings = new int[profile.Count];
        for (int r = 0; r < profile.Count; r++)
        {
            rings[r] = b.Count;
            var (o, z) = profile[r];
            foreach (var p in outline)
            {
                // Offsets run along the line from the centre, not at right angles to the edge. A
                // point at the centre has no direction, so it takes +Y instead of NaN.
                var radial = p.LengthSquared() > 1e-12f ? Vector2.Normalize(p) : Vector2.UnitY;
                var q = p + (radial * o);
                // Normals are zero here and computed in Build, so the triangles below must pass an
                // explicit outward hint; a zero hint would never turn one round.
                b.Add(new Vector3(q, z), Vector3.Zero, new Vector2((q.X / (2f * outerRadius)) + 0.5f, (q.Y / (2f * outerRadius)) + 0.5f));
            }
        }
        for (int r = 0; r + 1 < profile.Count; r++)
        {
            for (int i = 0; i < n; i++)
            {
                int a = rings[r] + i;
                // The outline closes by wrapping the index, with no repeated column, so
                // recalculated normals stay smooth all the way round.
                int c = rings[r] + ((i + 1) % n);
                int d = rings[r + 1] + ((i + 1) % n);
                int e = rings[r + 1] + i;
                // The hint drops z because side and bevels alike face away from the axis; the
                // quad's centre in XY gives that direction.
                var mid = (b.Position(a) + b.Position(c) + b.Position(d) + b.Position(e)) * 0.25f;
                b.Quad(a, c, d, e, new Vector3(mid.X, mid.Y, 0f));
            }
        }
        int front = b.Add(new Vector3(0, 0, -half), Vector3.Zero, new Vector2(0.5f, 0.5f));
        int back = b.Add(new Vector3(0, 0, half), Vector3.Zero, new Vector2(0.5f, 0.5f));
        int last = rings[^1];
        // Fans from the middle close both faces. They reach the whole outline because each of its
        // points can be joined to the centre without leaving the star.
        for (int i = 0; i < n; i++)
        {
            b.Triangle(front, rings[0] + i, rings[0] + ((i + 1) % n), -Vector3.UnitZ);
            b.Triangle(back, last + i, last + ((i + 1) % n), Vector3.UnitZ);
        }
        // shared rim vertices: the recalculated normals round the rim off
        return b.Build("Star", recalculateNormals: true);
    }

    /// <summary>
    /// A cylinder on the Y axis with rounded rims (bevel 0 gives sharp ones); a flat one makes a
    /// disc or tile. About 330 vertices with the defaults.
    /// </summary>
    public static Mesh RoundedCylinder(float radius = 0.5f, float height = 1f, float bevel = 0.1f, int segments = 32, int bevelSegments = 3)
    {
        segments = Math.Max(3, segments);
        bevelSegments = Math.Max(1, bevelSegments);
        float hy = height * 0.5f;
        // A bevel wider than the radius would cross the axis, and one taller than half the height
        // would run into the opposite rim.
        bevel = Math.Clamp(bevel, 0f, MathF.Min(radius, hy));

        // profile from the top centre down to the bottom centre: (radius, y, normal radius, normal y)
        var profile = new List<(float R, float Y, float NR, float NY)> { (0f, hy, 0f, 1f) };
        if (bevel <= 1e-5f)
        {
            // The rim is listed twice at each end, once with the cap's normal and once with the
            // side's, which is what makes the edge look sharp.
            profile.Add((radius, hy, 0f, 1f));
            profile.Add((radius, hy, 1f, 0f));
            profile.Add((radius, -hy, 1f, 0f));
            profile.Add((radius, -hy, 0f, -1f));
        }
        else
        {
            // Turns the normal from straight up to straight out while the ring moves from (radius
            // − bevel, hy) to (radius, hy − bevel). The second loop carries on from out to down.
            for (int k = 0; k <= bevelSegments; k++)
            {
                float th = MathF.PI / 2f * k / bevelSegments;
                profile.Add((radius - bevel + (bevel * MathF.Sin(th)), hy - bevel + (bevel * MathF.Cos(th)), MathF.Sin(th), MathF.Cos(th)));
            }
            for (int k = 0; k <= bevelSegments; k++)
            {
                float th = (MathF.PI / 2f) + (MathF.PI / 2f * k / bevelSegments);
                profile.Add((radius - bevel + (bevel * MathF.Sin(th)), -hy + bevel + (bevel * MathF.Cos(th)), MathF.Sin(th), MathF.Cos(th)));
            }
        }
        profile.Add((0f, -hy, 0f, -1f));

        var b = new MeshBuilder();
        int row = segments + 1;
        for (int p = 0; p < profile.Count; p++)
        {
            var (r, y, nr, ny) = profile[p];
            for (int j = 0; j <= segments; j++)
            {
                float phi = 2f * MathF.PI * j / segments;
                float cos = MathF.Cos(phi);
                float sin = MathF.Sin(phi);
                // Here v follows the position in the profile, not height or distance, so each band
                // gets an equal share of the texture.
                b.Add(new Vector3(r * cos, y, r * sin), new Vector3(nr * cos, ny, nr * sin), new Vector2((float)j / segments, 1f - ((float)p / (profile.Count - 1))));
            }
        }
        for (int p = 0; p + 1 < profile.Count; p++)
        {
            // This also catches a bevel of half the height, where both bevels meet at y = 0, and
            // one equal to the radius, where the cap shrinks to its centre.
            if (MathF.Abs(profile[p].R - profile[p + 1].R) < 1e-6f && MathF.Abs(profile[p].Y - profile[p + 1].Y) < 1e-6f)
            {
                continue; // same ring twice: a sharp edge, nothing between
            }
            for (int j = 0; j < segments; j++)
            {
                int a = (p * row) + j;
                b.Quad(a, a + 1, a + row + 1, a + row);
            }
        }
        return b.Build("RoundedCylinder");
    }

    /// <summary>A ring around the Y axis (for markers and halos).</summary>
    public static Mesh Torus(float radius = 0.5f, float tubeRadius = 0.08f, int segments = 32, int sides = 8)
    {
        segments = Math.Max(3, segments);
        sides = Math.Max(3, sides);
        var b = new MeshBuilder();
        for (int i = 0; i <= segments; i++)
        {
            float phi = 2f * MathF.PI * i / segments;
            // Points from the axis to the middle of the tube; the tube's circle lies in the plane
            // of this direction and Y.
            var dir = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            // Both loops include their end, so the first ring and the first side are repeated with
            // uv 1; the defaults give 33 × 9 = 297 vertices.
            for (int j = 0; j <= sides; j++)
            {
                float th = 2f * MathF.PI * j / sides;
                var n = (dir * MathF.Cos(th)) + (Vector3.UnitY * MathF.Sin(th));
                b.Add((dir * radius) + (n * tubeRadius), n, new Vector2((float)i / segments, (float)j / sides));
            }
        }
        int row = sides + 1;
        for (int i = 0; i < segments; i++)
        {
            for (int j = 0; j < sides; j++)
            {
                int a = (i * row) + j;
                b.Quad(a, a + 1, a + row + 1, a + row);
            }
        }
        return b.Build("Torus");
    }

    /// <summary>A rectangle in the XY plane facing −z, uv (0, 0) at its lower-left.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        float w = width * 0.5f;
        float h = height * 0.5f;
        var n = -Vector3.UnitZ;
        var b = new MeshBuilder();
        int a = b.Add(new Vector3(-w, -h, 0), n, new Vector2(0, 0));
        int c = b.Add(new Vector3(w, -h, 0), n, new Vector2(1, 0));
        int d = b.Add(new Vector3(w, h, 0), n, new Vector2(1, 1));
        int e = b.Add(new Vector3(-w, h, 0), n, new Vector2(0, 1));
        // In this order the corners' cross product points to +z, against the normal, so the
        // builder swaps two corners of each triangle to face them to −z.
        b.Quad(a, c, d, e, n);
        return b.Build("Quad");
    }

    /// <summary>
    /// Indices are 0 to 2 for X, Y and Z; anything else counts as Z, so callers wrap with % 3.
    /// Component reads a vector by the same numbering.
    /// </summary>
    private static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;

    private static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
}
