/*
 * Start copies the mesh's vertices into rest, and Update rebuilds the surface from that copy with
 * scrolling noise, so the offsets do not pile up from frame to frame.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Desktop.World;

/// <summary>Showcase only: ripples its own copy of the mesh every frame, as blob balls do.</summary>
internal sealed class ShowcaseRipple : Behaviour
{
    private readonly List<Vector3> vertices = [];
    private Vector3[] rest = [];
    private Mesh? mesh;
    private float scroll;

    protected override void Start()
    {
        mesh = GetComponent<MeshFilter>()?.mesh;
        if (mesh is null)
        {
            return;
        }
        mesh.GetVertices(vertices);
        rest = [.. vertices];
    }

    protected override void Update()
    {
        if (mesh is null)
        {
            return;
        }
        scroll += Time.deltaTime * 8f;
        for (int i = 0; i < rest.Length; i++)
        {
            var v = rest[i];
            float n = Mathf.PerlinNoise((scroll + (v.X * 16f)) * 0.1f, (scroll + (v.Z * 16f)) * 0.1f);
            // Only the direction of the rest vertex counts; noise of 0.5 puts it at radius 0.5.
            vertices[i] = Vector3.Normalize(v) * ((n * 0.2f) + 0.4f);
        }
        mesh.SetVertices(vertices);
        mesh.RecalculateNormals();
    }
}
