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
    public void UpdateBlobMesh(float scrollValue)
    {
        ScrollValue += scrollValue;
        if (Mesh is null)
        {
            return;
        }
        var src = Mesh.vertexSpan;
        if (Vertices.Length != src.Length)
        {
            Vertices = new Vector3[src.Length];
        }
        for (int i = 0; i < src.Length; i++)
        {
            var v = src[i];
            float len = v.Length();
            var unit = len > 1e-6f ? v / len : Vector3.UnitY;
            float noise = Mathf.PerlinNoise(
                (ScrollValue + (v.X * MULTIPLIER)) * PERLIN_NOISE_SEED,
                (ScrollValue + (v.Z * MULTIPLIER)) * PERLIN_NOISE_SEED);
            Vertices[i] = unit * ((noise * DELTA_RADIUS) + RADIUS);
        }
        Mesh.SetVertices(Vertices);
        Mesh.RecalculateNormals();
    }
}
