using System.Numerics;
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
        ScrollValue = Engine.Random.Range(0f, 1f) * SCROLL_SPEED;
        UpdateBlobMesh(0f);
    }

    protected override void Update() => UpdateBlobMesh(Time.deltaTime * SCROLL_SPEED);

    /// <summary>Advances the scroll and puts every vertex between 0.4 and 0.6 from the centre.</summary>
    /// <remarks>
    /// Each frame starts from the shape the last one left, so the arithmetic stays exactly as written
    /// here: the noise runs for all vertices in one batch (the same values as one at a time), the
    /// rest vertex by vertex.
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
        if (Vertices.Length != n)
        {
            Vertices = new Vector3[n];
        }
        var scratch = NoiseScratch.For(n);
        var xs = scratch.Xs.AsSpan(0, n);
        var ys = scratch.Ys.AsSpan(0, n);
        var noise = scratch.Noise.AsSpan(0, n);
        float scroll = ScrollValue;
        for (int i = 0; i < n; i++)
        {
            xs[i] = (scroll + (src[i].X * MULTIPLIER)) * PERLIN_NOISE_SEED;
            ys[i] = (scroll + (src[i].Z * MULTIPLIER)) * PERLIN_NOISE_SEED;
        }
        Mathf.PerlinNoise(xs, ys, noise);
        var vertices = Vertices.AsSpan(0, n);
        for (int i = 0; i < n; i++)
        {
            var v = src[i];
            float len = v.Length();
            var unit = len > 1e-6f ? v / len : Vector3.UnitY;
            vertices[i] = unit * ((noise[i] * DELTA_RADIUS) + RADIUS);
        }
        Mesh.SetVertices(vertices);
        Mesh.RecalculateNormals();
    }

    /// <summary>Noise inputs and outputs for one blob at a time, shared by every blob on the thread.</summary>
    private sealed class NoiseScratch
    {
        [ThreadStatic]
        private static NoiseScratch? current;

        public float[] Xs = [];
        public float[] Ys = [];
        public float[] Noise = [];

        public static NoiseScratch For(int count)
        {
            var s = current ??= new NoiseScratch();
            if (s.Xs.Length < count)
            {
                s.Xs = new float[count];
                s.Ys = new float[count];
                s.Noise = new float[count];
            }
            return s;
        }
    }
}
