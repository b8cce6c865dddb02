using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Marbolix.Engine;

/// <summary>
/// An indexed triangle mesh made by code: shared vertices with optional normals, uvs and colours,
/// and triangles as index triples. A triangle's front is the side from which its corners run
/// clockwise; its normal is Cross(b − a, c − a).
/// </summary>
/// <remarks>
/// The array properties copy in and out, so a caller can keep and change the array it got. To
/// edit vertices every frame without garbage use <see cref="GetVertices"/> / <see cref="SetVertices(List{Vector3})"/>
/// with a kept list. Every change bumps <see cref="version"/>; the renderer re-uploads when it moves.
/// The renderer reads the data without copies through the span properties.
/// </remarks>
public sealed class Mesh
{
    private Vector3[] vertexData = [];
    private Vector3[] normalData = [];
    private Vector2[] uvData = [];
    private Color[] colorData = [];
    private int[] indexData = [];
    private int maxIndex = -1;
    private Bounds boundsValue;

    // the triangles around each vertex, built once per set of triangles (see RecalculateNormals)
    private MeshVertexFaces? vertexFaces;

    // face normals of the mesh whose normals are being recomputed; meshes are edited on one thread at a time
    [ThreadStatic]
    private static Vector4[]? faceNormals;

    public Mesh(string name = "Mesh") => this.name = name;

    public string name { get; set; }

    /// <summary>Bumped by every change; renderers cache uploads against it.</summary>
    public int version { get; private set; }

    /// <summary>
    /// Bumped by every change but those to vertex positions, normals and bounds: triangles, uvs,
    /// colours, the vertex count, the coarser drawings. While it stays, a renderer that drew the
    /// mesh before needs only its positions and normals again.
    /// </summary>
    public int surfaceVersion { get; private set; }

    /// <summary>Hint for the renderer: the vertices change often (keep a dynamic buffer).</summary>
    public bool isDynamic { get; set; }

    public void MarkDynamic() => isDynamic = true;

    public int vertexCount => vertexData.Length;

    /// <summary>The same surface drawn with fewer triangles, finest first; empty for most meshes. Changing the triangles or the vertex count drops them.</summary>
    public IReadOnlyList<MeshDetail> coarserDetails { get; private set; } = [];

    /// <summary>Gives the mesh its coarser drawings (see <see cref="MeshDetail"/>).</summary>
    public void SetCoarserDetails(IReadOnlyList<MeshDetail> details)
    {
        ArgumentNullException.ThrowIfNull(details);
        foreach (var d in details)
        {
            if (d.vertexCount > vertexData.Length)
            {
                Log.Error($"mesh \"{name}\": a coarser drawing uses {d.vertexCount} vertices of {vertexData.Length}; none kept");
                coarserDetails = [];
                return;
            }
        }
        coarserDetails = details;
        surfaceVersion++;
    }

    public Bounds bounds
    {
        get => boundsValue;
        set
        {
            boundsValue = value;
            version++;
        }
    }

    public Vector3[] vertices
    {
        get => (Vector3[])vertexData.Clone();
        set => SetVertices(value.AsSpan());
    }

    /// <summary>Per-vertex normals, or empty.</summary>
    public Vector3[] normals
    {
        get => (Vector3[])normalData.Clone();
        set => normalData = CheckedCopy(value, "normals", normalData);
    }

    /// <summary>Per-vertex texture coordinates (0, 0 at the lower-left of a texture), or empty.</summary>
    public Vector2[] uv
    {
        get => (Vector2[])uvData.Clone();
        set => uvData = CheckedCopy(value, "uv", uvData, surface: true);
    }

    /// <summary>Per-vertex colours multiplied with the material colour, or empty.</summary>
    public Color[] colors
    {
        get => (Color[])colorData.Clone();
        set => colorData = CheckedCopy(value, "colors", colorData, surface: true);
    }

    /// <summary>Index triples; every index must name an existing vertex.</summary>
    public int[] triangles
    {
        get => (int[])indexData.Clone();
        set => SetTriangles(value.AsSpan());
    }

    // ---- views for the renderer, no copies ----

    public ReadOnlySpan<Vector3> vertexSpan => vertexData;

    public ReadOnlySpan<Vector3> normalSpan => normalData;

    public ReadOnlySpan<Vector2> uvSpan => uvData;

    public ReadOnlySpan<Color> colorSpan => colorData;

    public ReadOnlySpan<int> triangleSpan => indexData;

    // ---- edits ----

    public void GetVertices(List<Vector3> into)
    {
        into.Clear();
        into.AddRange(vertexData);
    }

    public void GetNormals(List<Vector3> into)
    {
        into.Clear();
        into.AddRange(normalData);
    }

    public void SetVertices(List<Vector3> values) => SetVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(values));

    /// <summary>Replaces the vertices (the array is reused when the count stays) and refits the bounds.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> values)
    {
        if (values.Length <= maxIndex)
        {
            Log.Error($"mesh \"{name}\": {values.Length} vertices are fewer than the triangles use ({maxIndex + 1}); vertices left unchanged");
            return;
        }
        if (vertexData.Length != values.Length)
        {
            vertexData = new Vector3[values.Length];
            coarserDetails = [];
            vertexFaces = null;
            surfaceVersion++;
            if (normalData.Length != 0 && normalData.Length != values.Length)
            {
                normalData = [];
            }
            if (uvData.Length != 0 && uvData.Length != values.Length)
            {
                uvData = [];
            }
            if (colorData.Length != 0 && colorData.Length != values.Length)
            {
                colorData = [];
            }
        }
        values.CopyTo(vertexData);
        RecalculateBounds();
    }

    public void SetNormals(List<Vector3> values) => normals = [.. values];

    public void SetTriangles(ReadOnlySpan<int> values)
    {
        if (values.Length % 3 != 0)
        {
            Log.Error($"mesh \"{name}\": {values.Length} indices are not whole triangles; triangles left unchanged");
            return;
        }
        int max = -1;
        foreach (int i in values)
        {
            if (i < 0 || i >= vertexData.Length)
            {
                Log.Error($"mesh \"{name}\": index {i} is outside its {vertexData.Length} vertices; triangles left unchanged");
                return;
            }
            max = Math.Max(max, i);
        }
        if (indexData.Length != values.Length)
        {
            indexData = new int[values.Length];
        }
        values.CopyTo(indexData);
        maxIndex = max;
        coarserDetails = [];
        vertexFaces = null;
        surfaceVersion++;
        RecalculateBounds();
    }

    /// <summary>Call after changing data behind the mesh's back, so the renderer uploads it again.</summary>
    public void MarkModified() => version++;

    public void Clear()
    {
        vertexData = [];
        normalData = [];
        uvData = [];
        colorData = [];
        indexData = [];
        maxIndex = -1;
        boundsValue = default;
        vertexFaces = null;
        version++;
        surfaceVersion++;
    }

    public void RecalculateBounds()
    {
        if (vertexData.Length == 0)
        {
            boundsValue = default;
        }
        else
        {
            var lo = vertexData[0];
            var hi = lo;
            int i = 1;
            if (Vector3Lanes.IsSupported && vertexData.Length >= 9)
            {
                // vector min and max give the same answer in any order (−0 below +0, NaN wins),
                // so eight running extremes folded at the end equal one running from the start
                ref Vector3 first = ref MemoryMarshal.GetArrayDataReference(vertexData);
                Vector3Lanes.Load(ref Unsafe.Add(ref first, 1), out var loX, out var loY, out var loZ);
                var (hiX, hiY, hiZ) = (loX, loY, loZ);
                for (i = 9; i + 8 <= vertexData.Length; i += 8)
                {
                    Vector3Lanes.Load(ref Unsafe.Add(ref first, i), out var x, out var y, out var z);
                    (loX, loY, loZ) = (Vector256.Min(loX, x), Vector256.Min(loY, y), Vector256.Min(loZ, z));
                    (hiX, hiY, hiZ) = (Vector256.Max(hiX, x), Vector256.Max(hiY, y), Vector256.Max(hiZ, z));
                }
                for (int k = 0; k < 8; k++)
                {
                    lo = Vector3.Min(lo, new Vector3(loX[k], loY[k], loZ[k]));
                    hi = Vector3.Max(hi, new Vector3(hiX[k], hiY[k], hiZ[k]));
                }
            }
            for (; i < vertexData.Length; i++)
            {
                lo = Vector3.Min(lo, vertexData[i]);
                hi = Vector3.Max(hi, vertexData[i]);
            }
            boundsValue = default;
            boundsValue.SetMinMax(lo, hi);
        }
        version++;
    }

    /// <summary>Smooth normals over shared vertices, each face weighted by its area.</summary>
    /// <remarks>
    /// Each vertex sums the normals of its faces in the order of the triangles, starting from zero,
    /// as adding every face into its corners in turn would: blobs compute their next shape from
    /// these, so the sums must not change by a bit. Gathering per vertex keeps the sum in a
    /// register instead of adding into memory that the next triangle reads again. Rows padded with
    /// a zero face add +0 at the end, which leaves a sum unchanged: a sum that starts at +0 never
    /// becomes −0, the one value adding +0 would change.
    /// </remarks>
    public void RecalculateNormals()
    {
        int count = vertexData.Length;
        if (normalData.Length != count)
        {
            normalData = new Vector3[count];
        }
        int faceCount = indexData.Length / 3;
        var around = vertexFaces ??= MeshVertexFaces.Of(indexData, count);
        var faces = faceNormals is { } kept && kept.Length > faceCount ? kept : faceNormals = new Vector4[faceCount + 1];
        faces[faceCount] = Vector4.Zero;

        // every index is below the vertex count (SetTriangles and SetVertices see to it)
        ref int index = ref MemoryMarshal.GetArrayDataReference(indexData);
        ref Vector3 vertex = ref MemoryMarshal.GetArrayDataReference(vertexData);
        ref Vector4 face = ref MemoryMarshal.GetArrayDataReference(faces);
        for (int f = 0; f < faceCount; f++)
        {
            var a = Unsafe.Add(ref vertex, Unsafe.Add(ref index, f * 3));
            var b = Unsafe.Add(ref vertex, Unsafe.Add(ref index, (f * 3) + 1));
            var c = Unsafe.Add(ref vertex, Unsafe.Add(ref index, (f * 3) + 2));
            // the cross product's length is twice the area, which is the weight we want
            Unsafe.Add(ref face, f) = new Vector4(Vector3.Cross(b - a, c - a), 0f);
        }

        ref Vector3 normal = ref MemoryMarshal.GetArrayDataReference(normalData);
        int width = around.RowWidth;
        if (width > 0)
        {
            ref int row = ref MemoryMarshal.GetArrayDataReference(around.Rows);
            for (int i = 0; i < count; i++, row = ref Unsafe.Add(ref row, width))
            {
                var sum = Vector4.Zero;
                for (int k = 0; k < width; k++)
                {
                    sum += Unsafe.Add(ref face, Unsafe.Add(ref row, k));
                }
                Unsafe.Add(ref normal, i) = sum.AsVector3();
            }
        }
        else
        {
            ref int start = ref MemoryMarshal.GetArrayDataReference(around.Starts);
            ref int faceOf = ref MemoryMarshal.GetArrayDataReference(around.Faces);
            for (int i = 0; i < count; i++)
            {
                var sum = Vector4.Zero;
                int end = Unsafe.Add(ref start, i + 1);
                for (int k = Unsafe.Add(ref start, i); k < end; k++)
                {
                    sum += Unsafe.Add(ref face, Unsafe.Add(ref faceOf, k));
                }
                Unsafe.Add(ref normal, i) = sum.AsVector3();
            }
        }
        Normalize(normalData);
        version++;
    }

    /// <summary>Each sum to unit length as Vector3 division does it, eight at a time where the processor can; no length gives up.</summary>
    private static void Normalize(Vector3[] sums)
    {
        int i = 0;
        if (Vector3Lanes.IsSupported)
        {
            ref Vector3 first = ref MemoryMarshal.GetArrayDataReference(sums);
            var tiny = Vector256.Create(1e-12f);
            var zero = Vector256<float>.Zero;
            var one = Vector256.Create(1f);
            for (; i + 8 <= sums.Length; i += 8)
            {
                ref Vector3 at = ref Unsafe.Add(ref first, i);
                Vector3Lanes.Load(ref at, out var x, out var y, out var z);
                var len = Vector3Lanes.Length(x, y, z);
                var some = Vector256.GreaterThan(len, tiny);
                Vector3Lanes.Store(ref at, Vector256.ConditionalSelect(some, x / len, zero), Vector256.ConditionalSelect(some, y / len, one), Vector256.ConditionalSelect(some, z / len, zero));
            }
        }
        for (; i < sums.Length; i++)
        {
            float len = sums[i].Length();
            sums[i] = len > 1e-12f ? sums[i] / len : Vector3.UnitY;
        }
    }

    /// <summary>A deep copy with its own arrays.</summary>
    public Mesh Clone(string? newName = null) => new(newName ?? name)
    {
        vertexData = (Vector3[])vertexData.Clone(),
        normalData = (Vector3[])normalData.Clone(),
        uvData = (Vector2[])uvData.Clone(),
        colorData = (Color[])colorData.Clone(),
        indexData = (int[])indexData.Clone(),
        maxIndex = maxIndex,
        boundsValue = boundsValue,
        // copies of a mesh edited every frame (a blob per ball) share one adjacency
        vertexFaces = isDynamic ? vertexFaces ??= MeshVertexFaces.Of(indexData, vertexData.Length) : vertexFaces,
        isDynamic = isDynamic,
        coarserDetails = coarserDetails,
    };

    private T[] CheckedCopy<T>(T[] value, string what, T[] current, bool surface = false)
    {
        if (value.Length != 0 && value.Length != vertexData.Length)
        {
            Log.Error($"mesh \"{name}\": {value.Length} {what} for {vertexData.Length} vertices; {what} left unchanged");
            return current;
        }
        version++;
        if (surface)
        {
            surfaceVersion++;
        }
        return (T[])value.Clone();
    }

    public override string ToString() => $"{name} (Mesh, {vertexData.Length} vertices, {indexData.Length / 3} triangles)";
}
