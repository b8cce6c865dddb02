/*
 * Checks generated meshes by geometry instead of by stored vertex lists. A row of Shapes carries a
 * name and the expected figures, Make turns the name into a mesh, and the theory measures volume,
 * winding, normals and bounds from the raw spans. The two facts below use tiny hand-made meshes,
 * one for facing and recalculated normals, the other for assignments a mesh must refuse.
 */
using System.Numerics;

namespace Marbolix.Engine.Tests.Rendering;

public sealed class MeshFactoryTests
{
    /// <summary>
    /// The balls have radius 0.5, whose cube is the 0.125 here. For the rounded cube, a bevel of
    /// 0.1 leaves an inner side of 0.8: 0.512 is that box, 0.384 its six face slabs, then twelve
    /// quarter-cylinder edges make three whole cylinders and eight corners make one ball, about
    /// 0.976 in all.
    /// </summary>
    public static TheoryData<string, float, float, int, int> Shapes => new()
    {
        // name, expected volume, tolerance (share of it), vertex count range
        { "sphere", 4f / 3f * MathF.PI * 0.125f, 0.04f, 300, 600 },
        { "icosphere", 4f / 3f * MathF.PI * 0.125f, 0.02f, 600, 650 },
        { "blob", 4f / 3f * MathF.PI * 0.125f, 0.02f, 600, 650 },
        { "cube", 1f, 1e-4f, 24, 24 },
        // a rounded box: the inner box grown by a ball of the bevel radius
        { "rounded cube", 0.512f + 0.384f + (3f * MathF.PI * 0.8f * 0.01f) + (4f / 3f * MathF.PI * 0.001f), 0.01f, 300, 600 },
        { "pyramid", 1f / 3f, 1e-4f, 16, 16 },
        { "cylinder", MathF.PI * 0.25f, 0.03f, 150, 450 },
        { "sharp cylinder", MathF.PI * 0.25f, 0.01f, 100, 450 },
        // an octagonal tube holds 0.90 of a round one
        { "torus", 2f * MathF.PI * MathF.PI * 0.5f * 0.08f * 0.08f * 0.9f, 0.02f, 100, 600 },
        // five tips: the prism of the star outline, less what rounding and the bevel take off
        { "star", 5f * 0.5f * 0.24f * MathF.Sin(MathF.PI / 5f) * 0.22f * 0.85f, 0.15f, 200, 400 },
    };

    /// <summary>
    /// The names must match the rows of Shapes, since an unknown one throws and fails its row.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "sphere" => MeshFactory.Sphere(),
        "icosphere" => MeshFactory.IcoSphere(),
        "blob" => MeshFactory.Blob(),
        "cube" => MeshFactory.Cube(),
        "rounded cube" => MeshFactory.RoundedCube(Vector3.One, 0.1f),
        "pyramid" => MeshFactory.Pyramid(),
        "cylinder" => MeshFactory.RoundedCylinder(),
        "sharp cylinder" => MeshFactory.RoundedCylinder(bevel: 0f),
        "torus" => MeshFactory.Torus(),
        "star" => MeshFactory.Star(),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_are_closed_outward_facing_and_of_the_right_size(string name, float volume, float tolerance, int minVertices, int maxVertices)
    {
        var mesh = Make(name);
        var v = mesh.vertexSpan;
        var n = mesh.normalSpan;
        var tris = mesh.triangleSpan;

        Assert.InRange(mesh.vertexCount, minVertices, maxVertices);
        Assert.Equal(v.Length, n.Length);
        Assert.Equal(v.Length, mesh.uvSpan.Length);
        Assert.Equal(0, tris.Length % 3);
        float signedVolume = 0f;
        for (int i = 0; i < tris.Length; i += 3)
        {
            Vector3 a = v[tris[i]], b = v[tris[i + 1]], c = v[tris[i + 2]];
            // Each triangle and the origin span a tetrahedron of signed volume a·(b×c)/6. Over a
            // closed surface the parts outside the solid cancel, wherever the origin lies.
            signedVolume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            // each face turns the way its vertex normals point (clockwise seen from the front)
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(face, n[tris[i]] + n[tris[i + 1]] + n[tris[i + 2]]) > 0f, $"{name}: triangle {i / 3} faces inward");
        }
        foreach (var normal in n)
        {
            Assert.InRange(normal.Length(), 0.999f, 1.001f);
        }
        // positive only when every face is wound outward, and near the solid's volume only when none is missing
        Assert.InRange(signedVolume, volume * (1f - tolerance), volume * (1f + tolerance));
        var size = mesh.bounds.size;
        Assert.True(size.X > 0.1f && size.X <= 1.2f && size.Y <= 1.2f && size.Z <= 1.2f, $"{name}: bounds {size}");
    }

    [Fact]
    public void A_quad_faces_minus_z_and_recalculated_normals_follow_the_winding()
    {
        var quad = MeshFactory.Quad(2f, 1f);
        Assert.All(quad.normalSpan.ToArray(), nrm => Assert.Equal(-Vector3.UnitZ, nrm));
        var t = quad.triangleSpan;
        var v = quad.vertexSpan;
        // The stored normals could be right while the winding is wrong, so the first triangle's
        // own cross product is checked as well.
        Assert.True(Vector3.Cross(v[t[1]] - v[t[0]], v[t[2]] - v[t[0]]).Z < 0f);

        // Worked by hand: (0,1,0) × (1,0,0) = (0,0,-1), so this order of corners must give -Z.
        var mesh = new Mesh("tri") { vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)] };
        mesh.triangles = [0, 1, 2];
        mesh.RecalculateNormals();
        Assert.Equal(-Vector3.UnitZ, mesh.normals[1]);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), mesh.bounds.center);
    }

    [Fact]
    public void Bad_mesh_data_is_refused_with_one_log_line_and_the_mesh_kept()
    {
        using var log = new LogCapture();
        var mesh = new Mesh("refusing") { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        mesh.triangles = [0, 1, 2];
        // Taken after the valid assignments, so a later change can only come from a refused one.
        int version = mesh.version;

        // Three bad assignments: index 3 with only vertices 0 to 2, one uv for three vertices, and
        // one vertex where the triangle still needs three.
        mesh.triangles = [0, 1, 3];
        mesh.uv = [Vector2.Zero];
        mesh.vertices = [Vector3.Zero];

        Assert.Equal(3, log.LinesWith("\"refusing\"").Length);
        Assert.Equal([0, 1, 2], mesh.triangles);
        Assert.Equal(3, mesh.vertexCount);
        Assert.Equal(version, mesh.version);
    }
}
