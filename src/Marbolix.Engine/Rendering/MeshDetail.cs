namespace Marbolix.Engine;

/// <summary>
/// A coarser drawing of a mesh's surface: triangles over the mesh's first vertices only, and how
/// far the flat faces fall inside the round surface they stand for, as a share of its radius. A
/// renderer may draw it where that gap is well under a pixel; the vertices are the mesh's own, so
/// edits to them show in it too.
/// </summary>
public sealed class MeshDetail
{
    private readonly int[] triangles;

    public MeshDetail(int[] triangles, int vertexCount, float sag)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        this.triangles = triangles;
        this.vertexCount = vertexCount;
        this.sag = sag;
    }

    /// <summary>Index triples, fronts as the mesh's own; every index is below <see cref="vertexCount"/>.</summary>
    public ReadOnlySpan<int> triangleSpan => triangles;

    /// <summary>How many of the mesh's first vertices the triangles use.</summary>
    public int vertexCount { get; }

    /// <summary>The deepest gap between a face and the sphere through its corners, over the radius.</summary>
    public float sag { get; }
}
