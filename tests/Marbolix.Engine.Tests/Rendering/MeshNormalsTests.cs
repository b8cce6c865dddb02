using System.Numerics;

namespace Marbolix.Engine.Tests.Rendering;

/// <summary>
/// Recomputed normals must equal, bit for bit, adding every face into its corners in triangle
/// order: edited meshes (blobs) build their next shape from them.
/// </summary>
public sealed class MeshNormalsTests
{
    public static TheoryData<string> Meshes => new() { "blob", "sphere", "star", "rounded cube", "degenerate" };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Normals_equal_the_face_by_face_sum(string name)
    {
        var mesh = Make(name);
        var rng = new RandomSource(3);
        for (int round = 0; round < 3; round++)
        {
            var v = mesh.vertices;
            for (int i = 0; i < v.Length; i++)
            {
                v[i] *= 0.7f + (0.6f * rng.Range(0f, 1f));
            }
            mesh.vertices = v;
            mesh.RecalculateNormals();
            var want = ReferenceNormals(v, mesh.triangles);
            var got = mesh.normals;
            for (int i = 0; i < want.Length; i++)
            {
                Assert.True(Same(want[i], got[i]), $"{name}, vertex {i}: {got[i]} instead of {want[i]}");
            }
        }
    }

    [Fact]
    public void New_triangles_or_a_new_vertex_count_give_normals_of_the_new_shape()
    {
        var mesh = new Mesh("changing") { vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0), new(1, 1, 0)] };
        mesh.triangles = [0, 1, 2];
        mesh.RecalculateNormals();
        mesh.triangles = [0, 2, 1, 1, 2, 3];
        mesh.RecalculateNormals();
        Assert.Equal(Vector3.UnitZ, mesh.normals[0]);
        Assert.Equal(Vector3.UnitZ, mesh.normals[3]);

        var copy = mesh.Clone();
        copy.vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0), new(1, 1, 0), new(5, 5, 5)];
        copy.RecalculateNormals();
        // the unused new vertex has no face: it points up, as a lone vertex always did
        Assert.Equal(Vector3.UnitY, copy.normals[4]);
        Assert.Equal(Vector3.UnitZ, copy.normals[0]);
    }

    private static Mesh Make(string name) => name switch
    {
        "blob" => MeshFactory.Blob(),
        "sphere" => MeshFactory.Sphere(),
        "star" => MeshFactory.Star(),
        "rounded cube" => MeshFactory.RoundedCube(new Vector3(0.8f), 0.12f),
        // a triangle naming one corner twice, and a vertex no triangle uses
        _ => Degenerate(),
    };

    private static Mesh Degenerate()
    {
        var mesh = new Mesh("degenerate") { vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0), new(2, 2, 2)] };
        mesh.triangles = [0, 1, 2, 0, 0, 1, 2, 1, 0];
        return mesh;
    }

    private static bool Same(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    // the normals as first written: every face added into its three corners, then each normalised
    internal static Vector3[] ReferenceNormals(Vector3[] vertices, int[] triangles)
    {
        var normals = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i];
            int b = triangles[i + 1];
            int c = triangles[i + 2];
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            float len = normals[i].Length();
            normals[i] = len > 1e-12f ? normals[i] / len : Vector3.UnitY;
        }
        return normals;
    }
}
