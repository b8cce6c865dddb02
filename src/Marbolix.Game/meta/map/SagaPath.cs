/*
 * Draws the road in two stages. SetStages keeps the centres of the usable stages and where the
 * current one falls among them, then marks the vertices dirty; OnPopulateMesh turns those points
 * into evenly stepped curve samples and lays shadow, edge, surface and dashes from the same
 * samples. The mesh reads only the stored points, so SetStages has to be called again after stages
 * move, hide or change.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The road between the map's stages: one mesh of a soft shadow, a dark kerb, a lighter surface
/// and white dashes, along a smooth curve through the stage centres; gold up to the current
/// stage, violet beyond it. Lies in the map content's frame (bottom centre at the origin).
/// </summary>
public class SagaPath : Graphic
{
    public const float EDGE_WIDTH = 66f;
    public const float ROAD_WIDTH = 46f;
    public const float DASH_WIDTH = 9f;
    public const int SAMPLES_PER_STAGE = 10;

    private readonly List<Vector2> points = [];
    private int currentIndex;

    public SagaPath() => raycastTarget = false;

    /// <summary>Runs the road through the shown stages; those up to <paramref name="current"/> (an index in <paramref name="stages"/>) are passed.</summary>
    public void SetStages(IReadOnlyList<SagaStage> stages, int current)
    {
        points.Clear();
        // Stays -1 when the current stage is skipped or out of range, and then the whole road is
        // coloured as ahead.
        currentIndex = -1;
        for (int i = 0; i < stages.Count; i++)
        {
            var s = stages[i];
            if (s.IsGone() || !s.gameObject.activeSelf || s.transform is not RectTransform rt)
            {
                continue;
            }
            if (i == current)
            {
                // An index among the kept points, not in the list: with stage 0 hidden and current
                // 3, this becomes 2.
                currentIndex = points.Count;
            }
            points.Add(rt.anchoredPosition);
        }
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        if (points.Count < 2)
        {
            return;
        }
        var samples = new List<(Vector2 P, Vector2 N, bool Passed)>();
        for (int i = 0; i < points.Count - 1; i++)
        {
            // The end points stand in for missing neighbours, so the first and last segments still
            // have four control points.
            var p0 = points[Math.Max(0, i - 1)];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = points[Math.Min(points.Count - 1, i + 2)];
            // Segment i ends at point i + 1, so with currentIndex 2 segments 0 and 1 are gold and
            // segment 2 is violet.
            bool passed = currentIndex >= 0 && i < currentIndex;
            // Segments stop at t = 0.9 because the next one starts at the same place; only the
            // last adds t = 1. Three points give 10 + 11 = 21 samples.
            int n = i == points.Count - 2 ? SAMPLES_PER_STAGE + 1 : SAMPLES_PER_STAGE;
            for (int k = 0; k < n; k++)
            {
                float t = k / (float)SAMPLES_PER_STAGE;
                var p = CatmullRom(p0, p1, p2, p3, t);
                var d = CatmullRomTangent(p0, p1, p2, p3, t);
                // Coinciding points can give a zero tangent, which would normalise to NaN and
                // spoil the vertices.
                var dir = d.LengthSquared() > 1e-6f ? Vector2.Normalize(d) : Vector2.UnitY;
                samples.Add((p, new Vector2(-dir.Y, dir.X), passed));
            }
        }
        // Widest layer first, since later triangles in the mesh cover earlier ones.
        Strip(vh, samples, EDGE_WIDTH + 10f, new Vector2(0f, -10f), _ => new Color(0.05f, 0.02f, 0.2f, 0.22f));
        Strip(vh, samples, EDGE_WIDTH, Vector2.Zero, passed => passed ? SagaStageLooks.RoadPassedEdge : SagaStageLooks.RoadAheadEdge);
        Strip(vh, samples, ROAD_WIDTH, Vector2.Zero, passed => passed ? SagaStageLooks.RoadPassed : SagaStageLooks.RoadAhead);
        Dashes(vh, samples);
    }

    private static void Strip(VertexHelper vh, List<(Vector2 P, Vector2 N, bool Passed)> samples, float width, Vector2 offset, Func<bool, Color> colour)
    {
        int start = vh.currentVertCount;
        float half = width / 2f;
        foreach (var (p, n, passed) in samples)
        {
            var c = colour(passed);
            vh.AddVert(new Vector3(p + offset + (n * half), 0f), c, Vector2.Zero);
            vh.AddVert(new Vector3(p + offset - (n * half), 0f), c, Vector2.Zero);
        }
        for (int i = 0; i < samples.Count - 1; i++)
        {
            // Each sample added two vertices, and start skips those of the layers already in the
            // mesh.
            int a = start + (i * 2);
            vh.AddTriangle(a, a + 1, a + 3);
            vh.AddTriangle(a, a + 3, a + 2);
        }
    }

    // every other sample span carries a dash down the middle of the road
    private static void Dashes(VertexHelper vh, List<(Vector2 P, Vector2 N, bool Passed)> samples)
    {
        float half = DASH_WIDTH / 2f;
        // With 21 samples the dashes cover 0-1, 2-3 and so on to 18-19, ten in all.
        for (int i = 0; i + 1 < samples.Count; i += 2)
        {
            var (a, na, _) = samples[i];
            var (b, nb, _) = samples[i + 1];
            int v = vh.currentVertCount;
            var c = SagaStageLooks.RoadDash;
            vh.AddVert(new Vector3(a + (na * half), 0f), c, Vector2.Zero);
            vh.AddVert(new Vector3(a - (na * half), 0f), c, Vector2.Zero);
            vh.AddVert(new Vector3(b + (nb * half), 0f), c, Vector2.Zero);
            vh.AddVert(new Vector3(b - (nb * half), 0f), c, Vector2.Zero);
            vh.AddTriangle(v, v + 1, v + 3);
            vh.AddTriangle(v, v + 3, v + 2);
        }
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((-p0 + p2) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + ((-p0 + (3f * p1) - (3f * p2) + p3) * t3));
    }

    /// <summary>
    /// The derivative of CatmullRom by t; change both together or the road's sides stop following
    /// its curve.
    /// </summary>
    private static Vector2 CatmullRomTangent(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t;
        return 0.5f * ((-p0 + p2) + (2f * ((2f * p0) - (5f * p1) + (4f * p2) - p3) * t) + (3f * (-p0 + (3f * p1) - (3f * p2) + p3) * t2));
    }
}
