/*
 * Keeps one mesh rippling by moving its vertices in or out along their directions from the local
 * origin. Start fetches the mesh and a random scroll offset, then Update passes each frame's
 * scroll step to UpdateBlobMesh, which reads the mesh, fills the Vertices buffer and writes it
 * back. Full groups of eight go through the vector path, and Ripple handles the rest one by one.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Ripples a blob-shaped ball's surface with slowly scrolling Perlin noise.</summary>
public class BlobDeformationController : Behaviour
{
    public const float SCROLL_SPEED = 8f;
    public const float MULTIPLIER = 16f;
    public const float PERLIN_NOISE_SEED = 0.1f;
    public const float RADIUS = 0.4f;
    public const float DELTA_RADIUS = 0.2f;

    public Mesh? Mesh;
    public Vector3[] Vertices = [];
    public float ScrollValue;

    protected override void Start()
    {
        var filter = GetComponent<MeshFilter>();
        Mesh = filter?.mesh;
        Mesh?.MarkDynamic();
        // An offset from 0 to 8 puts blobs at different points of the noise, so they need not
        // ripple in step.
        ScrollValue = Engine.Random.Range(0f, 1f) * SCROLL_SPEED;
        // A zero step shapes the mesh at once, without waiting for the first Update.
        UpdateBlobMesh(0f);
    }

    protected override void Update() => UpdateBlobMesh(Time.deltaTime * SCROLL_SPEED);

    /// <summary>Advances the scroll and puts every vertex between 0.4 and 0.6 from the centre.</summary>
    /// <remarks>
    /// Each frame starts from the shape the last one left, so the arithmetic must stay exactly as in
    /// <see cref="Ripple"/>; eight vertices at a time do the same operations lane by lane.
    /// </remarks>
    public void UpdateBlobMesh(float scrollValue)
    {
        ScrollValue += scrollValue;
        if (Mesh is null)
        {
            return;
        }
        var src = Mesh.vertexSpan;
        int n = src.Length;
        // The buffer is kept between frames and replaced only when the vertex count changes.
        if (Vertices.Length != n)
        {
            Vertices = new Vector3[n];
        }
        float scroll = ScrollValue;
        int i = 0;
        if (Vector3Lanes.IsSupported)
        {
            ref Vector3 from = ref MemoryMarshal.GetReference(src);
            ref Vector3 to = ref MemoryMarshal.GetArrayDataReference(Vertices);
            var scroll8 = Vector256.Create(scroll);
            var multiplier = Vector256.Create(MULTIPLIER);
            var seed = Vector256.Create(PERLIN_NOISE_SEED);
            var delta = Vector256.Create(DELTA_RADIUS);
            var radius = Vector256.Create(RADIUS);
            var tiny = Vector256.Create(1e-6f);
            var zero = Vector256<float>.Zero;
            var one = Vector256.Create(1f);
            // With 20 vertices this handles 0 to 15 and leaves i at 16 for the loop below.
            for (; i + 8 <= n; i += 8)
            {
                Vector3Lanes.Load(ref Unsafe.Add(ref from, i), out var x, out var y, out var z);
                // When the sampler declines a group, Ripple computes all eight of its vertices
                // instead.
                if (!PerlinNoiseSource.TrySample8((scroll8 + (x * multiplier)) * seed, (scroll8 + (z * multiplier)) * seed, out var noise))
                {
                    for (int k = i; k < i + 8; k++)
                    {
                        Vertices[k] = Ripple(src[k], scroll);
                    }
                    continue;
                }
                var len = Vector3Lanes.Length(x, y, z);
                // Lanes with almost no length have no usable direction, so they take (0, 1, 0) as
                // Ripple does; the select also drops the result of dividing by zero.
                var some = Vector256.GreaterThan(len, tiny);
                var r = (noise * delta) + radius;
                Vector3Lanes.Store(
                    ref Unsafe.Add(ref to, i),
                    Vector256.ConditionalSelect(some, x / len, zero) * r,
                    Vector256.ConditionalSelect(some, y / len, one) * r,
                    Vector256.ConditionalSelect(some, z / len, zero) * r);
            }
        }
        // Takes the remainder, or every vertex when the lanes are unsupported.
        for (; i < n; i++)
        {
            Vertices[i] = Ripple(src[i], scroll);
        }
        Mesh.SetVertices(Vertices);
        Mesh.RecalculateNormals();
    }

    /// <summary>One vertex's next place.</summary>
    private static Vector3 Ripple(Vector3 v, float scroll)
    {
        float len = v.Length();
        var unit = len > 1e-6f ? v / len : Vector3.UnitY;
        float noise = Mathf.PerlinNoise((scroll + (v.X * MULTIPLIER)) * PERLIN_NOISE_SEED, (scroll + (v.Z * MULTIPLIER)) * PERLIN_NOISE_SEED);
        // Noise of 0.5 gives 0.5 * 0.2 + 0.4, a radius of 0.5.
        return unit * ((noise * DELTA_RADIUS) + RADIUS);
    }
}
