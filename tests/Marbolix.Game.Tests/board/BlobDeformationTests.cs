using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.board;

/// <summary>
/// A blob builds each frame's shape from the last one, so any rounding change in the fast path
/// would let the shape drift away over time. Long runs must match the plain per-vertex code bit for bit.
/// </summary>
[Collection("Host")]
public sealed class BlobDeformationTests
{
    public static TheoryData<string, float, float> Runs => new()
    {
        // name, scroll added to the random start, scroll per frame
        { "as in play", 0f, BlobDeformationController.SCROLL_SPEED / 60f },
        { "uneven frames", 3.3f, 0.37f },
        { "after hours of play", 2e5f, BlobDeformationController.SCROLL_SPEED / 60f },
        // noise coordinates beyond 32-bit integers: the batch falls back point by point
        { "beyond the noise's integer range", 3e10f, 1e7f },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Many_frames_give_the_same_vertices_and_normals_as_the_plain_code(string name, float startScroll, float perFrame)
    {
        using var host = TestHost.Engine(new GameHostOptions());
        host.RegisterScene("T", _ =>
        {
            var go = new GameObject("blob");
            go.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Blob();
            go.AddComponent<BlobDeformationController>();
        });
        host.LoadScene("T");
        host.Step();
        var blob = host.Find<BlobDeformationController>()!;
        var mesh = blob.Mesh!;
        blob.UpdateBlobMesh(startScroll);

        var vertices = mesh.vertices;
        var triangles = mesh.triangles;
        float scroll = blob.ScrollValue;
        for (int frame = 1; frame <= 400; frame++)
        {
            blob.UpdateBlobMesh(perFrame);
            scroll += perFrame;
            vertices = ReferenceStep(vertices, scroll);
            if (frame % 40 == 0)
            {
                AssertSame(vertices, mesh.vertices, $"{name}: vertices, frame {frame}");
                AssertSame(ReferenceNormals(vertices, triangles), mesh.normals, $"{name}: normals, frame {frame}");
            }
        }
        Assert.Equal(scroll, blob.ScrollValue);
    }

    private static void AssertSame(Vector3[] want, Vector3[] got, string what)
    {
        Assert.Equal(want.Length, got.Length);
        for (int i = 0; i < want.Length; i++)
        {
            bool same = BitConverter.SingleToInt32Bits(want[i].X) == BitConverter.SingleToInt32Bits(got[i].X)
                && BitConverter.SingleToInt32Bits(want[i].Y) == BitConverter.SingleToInt32Bits(got[i].Y)
                && BitConverter.SingleToInt32Bits(want[i].Z) == BitConverter.SingleToInt32Bits(got[i].Z);
            Assert.True(same, $"{what}, vertex {i}: {got[i]} instead of {want[i]}");
        }
    }

    // the deformation as first written, one vertex and one noise call at a time
    private static Vector3[] ReferenceStep(Vector3[] src, float scroll)
    {
        var next = new Vector3[src.Length];
        for (int i = 0; i < src.Length; i++)
        {
            var v = src[i];
            float len = v.Length();
            var unit = len > 1e-6f ? v / len : Vector3.UnitY;
            float noise = Mathf.PerlinNoise((scroll + (v.X * 16f)) * 0.1f, (scroll + (v.Z * 16f)) * 0.1f);
            next[i] = unit * ((noise * 0.2f) + 0.4f);
        }
        return next;
    }

    private static Vector3[] ReferenceNormals(Vector3[] vertices, int[] triangles)
    {
        var normals = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            var n = Vector3.Cross(vertices[triangles[i + 1]] - vertices[triangles[i]], vertices[triangles[i + 2]] - vertices[triangles[i]]);
            normals[triangles[i]] += n;
            normals[triangles[i + 1]] += n;
            normals[triangles[i + 2]] += n;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            float len = normals[i].Length();
            normals[i] = len > 1e-12f ? normals[i] / len : Vector3.UnitY;
        }
        return normals;
    }
}
