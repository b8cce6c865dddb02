namespace Marbolix.Engine;

/// <summary>
/// The triangles around each vertex of a mesh: vertex i's are Faces[Starts[i] .. Starts[i + 1]),
/// in the order of the triangles; a triangle naming a vertex twice is there twice. Built once for a
/// set of triangles and never changed, so copies of a mesh can share it.
/// </summary>
/// <remarks>
/// Where no vertex has more than <see cref="MaxRowWidth"/> triangles (spheres made of triangles
/// have five or six), the same lists also come as rows of one width, padded at the end with the
/// number one past the last triangle: a loop of fixed length runs faster than one per vertex.
/// </remarks>
internal sealed class MeshVertexFaces
{
    public const int MaxRowWidth = 8;

    private MeshVertexFaces(int[] starts, int[] faces, int rowWidth, int[] rows)
    {
        Starts = starts;
        Faces = faces;
        RowWidth = rowWidth;
        Rows = rows;
    }

    public int[] Starts { get; }

    public int[] Faces { get; }

    /// <summary>Triangles per row of <see cref="Rows"/>; 0 when some vertex has too many for rows.</summary>
    public int RowWidth { get; }

    /// <summary>Vertex i's triangles at [i × RowWidth, (i + 1) × RowWidth), then the padding.</summary>
    public int[] Rows { get; }

    /// <summary>For index triples whose every index is below <paramref name="vertexCount"/>.</summary>
    public static MeshVertexFaces Of(ReadOnlySpan<int> triangles, int vertexCount)
    {
        var starts = new int[vertexCount + 1];
        foreach (int v in triangles)
        {
            starts[v + 1]++;
        }
        for (int i = 0; i < vertexCount; i++)
        {
            starts[i + 1] += starts[i];
        }
        var next = starts[..vertexCount];
        var faces = new int[triangles.Length];
        int width = 0;
        for (int i = 0; i < triangles.Length; i++)
        {
            faces[next[triangles[i]]++] = i / 3;
        }
        for (int i = 0; i < vertexCount; i++)
        {
            width = Math.Max(width, starts[i + 1] - starts[i]);
        }
        if (width > MaxRowWidth || vertexCount == 0)
        {
            return new MeshVertexFaces(starts, faces, 0, []);
        }
        var rows = new int[vertexCount * width];
        Array.Fill(rows, triangles.Length / 3);
        for (int i = 0; i < vertexCount; i++)
        {
            faces.AsSpan(starts[i], starts[i + 1] - starts[i]).CopyTo(rows.AsSpan(i * width));
        }
        return new MeshVertexFaces(starts, faces, width, rows);
    }
}
