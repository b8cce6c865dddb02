using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// A development aid: at every physics step it lists each vertex normal of its mesh as a short
/// line from the vertex, in world space, for a debug view to draw. Players never see it.
/// </summary>
public class NormalsVisualizer : Behaviour
{
    /// <summary>World length of a drawn normal.</summary>
    public float length = 0.1f;

    public MeshFilter? CurMeshFilter;

    /// <summary>The lines of the last physics step: start and end, in world space.</summary>
    public readonly List<(Vector3 From, Vector3 To)> lines = [];

    protected override void Start() => CurMeshFilter = GetComponent<MeshFilter>();

    protected override void FixedUpdate()
    {
        lines.Clear();
        var mesh = CurMeshFilter.IsAlive() ? CurMeshFilter.sharedMesh : null;
        if (mesh is null)
        {
            return;
        }
        var vertices = mesh.vertices;
        var normals = mesh.normals;
        int n = Math.Min(vertices.Length, normals.Length);
        for (int i = 0; i < n; i++)
        {
            var from = transform.TransformPoint(vertices[i]);
            lines.Add((from, from + (transform.TransformDirection(normals[i]) * length)));
        }
    }
}
