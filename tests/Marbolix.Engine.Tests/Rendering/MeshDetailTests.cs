using System.Numerics;

namespace Marbolix.Engine.Tests.Rendering;

public sealed class MeshDetailTests
{
    [Fact]
    public void An_icosphere_offers_each_coarser_level_over_its_own_first_vertices_facing_out()
    {
        var mesh = MeshFactory.IcoSphere(0.5f, 3);
        var details = mesh.coarserDetails;
        // levels 2, 1 and 0: 320, 80 and 20 faces over 162, 42 and 12 vertices
        Assert.Equal([320, 80, 20], details.Select(d => d.triangleSpan.Length / 3));
        Assert.Equal([162, 42, 12], details.Select(d => d.vertexCount));
        var v = mesh.vertexSpan.ToArray();
        float lastSag = 0f;
        foreach (var d in details)
        {
            Assert.True(d.sag > lastSag, "each coarser level must lie deeper inside the sphere");
            lastSag = d.sag;
            var tris = d.triangleSpan.ToArray();
            float deepest = 0f;
            for (int i = 0; i < tris.Length; i += 3)
            {
                Assert.All(tris.AsSpan(i, 3).ToArray(), k => Assert.InRange(k, 0, d.vertexCount - 1));
                var (a, b, c) = (v[tris[i]], v[tris[i + 1]], v[tris[i + 2]]);
                var n = Vector3.Cross(b - a, c - a);
                // fronts as the mesh's own: the face's normal points away from the centre
                Assert.True(Vector3.Dot(n, a + b + c) > 0f, $"face {i / 3} of the {tris.Length / 3}-face level faces in");
                var centre = (a + b + c) / 3f;
                deepest = MathF.Max(deepest, 1f - (centre.Length() / 0.5f));
            }
            // the gap it reports covers the deepest face centre
            Assert.True(d.sag >= deepest - 1e-4f, $"sag {d.sag} under a face centre {deepest} deep");
        }
        // the finest coarser level of a subdivision-3 ball stays within about one percent of its radius
        Assert.InRange(details[0].sag, 0.005f, 0.02f);
    }

    [Fact]
    public void Copies_keep_the_coarser_levels_and_new_triangles_or_a_new_vertex_count_drop_them()
    {
        var mesh = MeshFactory.Blob();
        var copy = mesh.Clone();
        Assert.Same(mesh.coarserDetails, copy.coarserDetails);

        // editing the vertices in place keeps them: a blob's ripples show in its coarser drawing
        copy.SetVertices(copy.vertexSpan.ToArray().Select(p => p * 1.1f).ToArray());
        Assert.Equal(3, copy.coarserDetails.Count);

        copy.SetTriangles(copy.triangleSpan);
        Assert.Empty(copy.coarserDetails);

        var other = mesh.Clone();
        other.SetVertices((Vector3[])[.. other.vertexSpan, Vector3.Zero]);
        Assert.Empty(other.coarserDetails);
    }
}
