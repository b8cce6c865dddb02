using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// Collects vertices and triangles for <see cref="MeshFactory"/>. Each triangle is given a hint of
/// its outward side and is wound so that it faces that way (clockwise seen from the front), which
/// keeps every factory shape right side out without counting corners by hand.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];

    public int Count => positions.Count;

    public Vector3 Position(int i) => positions[i];

    public Vector3 Normal(int i) => normals[i];

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle facing <paramref name="outward"/>; a degenerate one is dropped.</summary>
    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (n.LengthSquared() < 1e-14f)
        {
            return;
        }
        if (Vector3.Dot(n, outward) < 0f)
        {
            (b, c) = (c, b);
        }
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A triangle facing the way its own vertex normals point.</summary>
    public void Triangle(int a, int b, int c) => Triangle(a, b, c, normals[a] + normals[b] + normals[c]);

    /// <summary>Two triangles over a quad given in order around its rim.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public void Quad(int a, int b, int c, int d, Vector3 outward)
    {
        Triangle(a, b, c, outward);
        Triangle(a, c, d, outward);
    }

    public Mesh Build(string name, bool recalculateNormals = false)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(positions));
        mesh.uv = [.. uvs];
        mesh.SetTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(indices));
        if (recalculateNormals)
        {
            mesh.RecalculateNormals();
        }
        else
        {
            mesh.normals = [.. normals];
        }
        return mesh;
    }
}
