using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// The mesh a graphic builds for itself in <see cref="Graphic.OnPopulateMesh"/>: vertices in
/// rect-local space and triangles as index triples. The renderer draws it through the graphic's
/// rect-to-screen matrix with the graphic's texture (white when none).
/// </summary>
public sealed class VertexHelper
{
    private readonly List<UIVertex> verts = [];
    private readonly List<int> indices = [];

    public int currentVertCount => verts.Count;

    public int currentIndexCount => indices.Count;

    public IReadOnlyList<UIVertex> vertices => verts;

    /// <summary>Triangle corners, three per triangle, counter-clockwise or not: the renderer draws both faces.</summary>
    public IReadOnlyList<int> triangles => indices;

    public void Clear()
    {
        verts.Clear();
        indices.Clear();
    }

    public void AddVert(UIVertex v) => verts.Add(v);

    public void AddVert(Vector3 position, Color color, Vector2 uv0) => verts.Add(new UIVertex(position, color, uv0));

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Four vertices as two triangles (0, 1, 2) and (2, 3, 0).</summary>
    public void AddUIVertexQuad(UIVertex[] quad)
    {
        ArgumentNullException.ThrowIfNull(quad);
        int start = verts.Count;
        for (int i = 0; i < 4; i++)
        {
            verts.Add(quad[i]);
        }
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    public void PopulateUIVertex(ref UIVertex vertex, int i) => vertex = verts[i];

    public void SetUIVertex(UIVertex vertex, int i) => verts[i] = vertex;
}
