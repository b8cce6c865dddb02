/*
 * Checks that GpuMesh.Round accepts the two sphere meshes and turns down shapes that only come
 * close, such as a rippled blob or a rounded cube. A wrong yes would let a shape that changes as
 * it turns be treated as if it did not.
 */
using System.Numerics;
using Marbolix.Desktop.World;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Desktop.World;

public sealed class GpuMeshTests
{
    public static TheoryData<string, bool> Shapes => new()
    {
        { "sphere", true },
        { "icosphere", true },
        { "rippled blob", false },
        { "rounded cube", false },
        { "star", false },
        { "cube", false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Only_true_spheres_count_as_the_same_from_every_angle(string shape, bool round)
    {
        var mesh = shape switch
        {
            "sphere" => MeshFactory.Sphere(0.5f),
            "icosphere" => MeshFactory.IcoSphere(0.5f),
            "rippled blob" => Rippled(MeshFactory.Blob()),
            "rounded cube" => MeshFactory.RoundedCube(new Vector3(0.8f), 0.12f),
            "star" => MeshFactory.Star(),
            _ => MeshFactory.Cube(1f),
        };
        var v = mesh.vertexSpan;
        float radius = 0f;
        foreach (var p in v)
        {
            // The distance of the farthest vertex from the mesh's origin, which Round takes as the
            // radius to test against.
            radius = MathF.Max(radius, p.Length());
        }
        Assert.Equal(round, GpuMesh.Round(v, mesh.normalSpan, radius));
    }

    private static Mesh Rippled(Mesh mesh)
    {
        var list = new List<Vector3>();
        mesh.GetVertices(list);
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            // Keeps each vertex's direction but sets its distance from noise: a noise value of 0.5
            // gives 0.5, and 0.75 gives 0.55.
            list[i] = Vector3.Normalize(p) * (0.4f + (0.2f * Mathf.PerlinNoise(p.X * 1.6f, p.Z * 1.6f)));
        }
        mesh.SetVertices(list);
        // The old normals belong to the shape before rippling, so they are rebuilt from the moved
        // vertices.
        mesh.RecalculateNormals();
        return mesh;
    }
}
