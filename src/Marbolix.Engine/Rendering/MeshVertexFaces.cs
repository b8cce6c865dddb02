namespace Marbolix.Engine;

/// <summary>
/// The triangles around each vertex of a mesh: vertex i's are Faces[Starts[i] .. Starts[i + 1]),
/// in the order of the triangles; a triangle naming a vertex twice is there twice. Built once for a
/// set of triangles and never changed, so copies of a mesh can share it.
/// </summary>
internal sealed class MeshVertexFaces
{
    private MeshVertexFaces(int[] starts, int[] faces)
    {
        Starts = starts;
        Faces = faces;
    }

    public int[] Starts { get; }

    public int[] Faces { get; }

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
        for (int i = 0; i < triangles.Length; i++)
        {
            faces[next[triangles[i]]++] = i / 3;
        }
        return new MeshVertexFaces(starts, faces);
    }
}
