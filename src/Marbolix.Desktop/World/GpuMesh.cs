using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineMesh = Marbolix.Engine.Mesh;
using MeshDetail = Marbolix.Engine.MeshDetail;

namespace Marbolix.Desktop.World;

/// <summary>
/// One engine mesh on the GPU: indexed, uploaded once, with its vertex buffers written again when
/// the engine mesh's version moves (blobs edit theirs every frame).
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private Mesh mesh;
    private int[] indexCopy = [];
    private bool uploaded;

    // the source's surface version when its triangles, uvs and colours last matched this copy's
    private int matchedSurface;

    private static int serials;

    public GpuMesh(EngineMesh source, MeshDetail? detail = null)
    {
        Serial = Interlocked.Increment(ref serials);
        Source = source;
        Detail = detail;
        Upload();
    }

    public EngineMesh Source { get; }

    /// <summary>The coarser drawing of <see cref="Source"/> this copy holds; null for the mesh itself.</summary>
    public MeshDetail? Detail { get; }

    private int VertexCount => Detail?.vertexCount ?? Source.vertexCount;

    private ReadOnlySpan<int> Triangles => Detail is { } d ? d.triangleSpan : Source.triangleSpan;

    private static ReadOnlySpan<T> Prefix<T>(ReadOnlySpan<T> all, int n) => all.Length > n ? all[..n] : all;

    /// <summary>Tells this copy from every other one made in the run, even one reusing its buffers.</summary>
    public int Serial { get; }

    public Mesh Mesh => mesh;

    /// <summary>False when the mesh cannot be drawn (empty, or too many vertices for 16-bit indices).</summary>
    public bool Drawable => uploaded;

    public int UploadedVersion { get; private set; }

    /// <summary>Frame count when the version last moved; meshes edited lately are drawn for real.</summary>
    public int LastEditFrame { get; private set; } = int.MinValue / 2;

    public int LastUsedFrame { get; set; }

    /// <summary>True when the mesh carries vertex colours other than white.</summary>
    public bool HasVertexTint { get; private set; }

    public bool HasUv => mesh.TexCoords != null;

    /// <summary>
    /// True for a sphere: every vertex on one radius with its normal pointing out. Turning such a
    /// mesh changes nothing on screen (unless a texture or vertex colours turn with it).
    /// </summary>
    public bool IsRound { get; private set; }

    /// <summary>Radius of the sphere around the mesh's origin that holds every vertex.</summary>
    public float Radius { get; private set; }

    /// <summary>Brings the GPU copy up to date; cheap when nothing changed.</summary>
    public void Sync(int frame)
    {
        if (Source.version == UploadedVersion)
        {
            return;
        }
        LastEditFrame = frame;
        if (uploaded && Source.surfaceVersion == matchedSurface)
        {
            // only positions and normals can have moved (blobs, every frame): send just those
            WritePositions();
            int count = mesh.VertexCount;
            Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, count * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, count * 3 * sizeof(float), 0);
            UploadedVersion = Source.version;
            return;
        }
        var tris = Triangles;
        if (Detail is { } d && !Source.coarserDetails.Contains(d))
        {
            // the mesh was rebuilt: this drawing no longer fits it
            Release();
            return;
        }
        if (!uploaded || VertexCount != mesh.VertexCount || !tris.SequenceEqual(indexCopy)
            || (Source.colorSpan.Length != 0) != (mesh.Colors != null) || (Source.uvSpan.Length != 0) != (mesh.TexCoords != null))
        {
            Release();
            Upload();
            return;
        }
        WriteAttributes();
        matchedSurface = Source.surfaceVersion;
        int n = mesh.VertexCount;
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, n * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, n * 3 * sizeof(float), 0);
        if (mesh.TexCoords != null)
        {
            Raylib.UpdateMeshBuffer(mesh, 1, mesh.TexCoords, n * 2 * sizeof(float), 0);
        }
        if (mesh.Colors != null)
        {
            Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, n * 4, 0);
        }
        UploadedVersion = Source.version;
    }

    /// <summary>
    /// How far the source's vertices moved since they were last uploaded, in the mesh's own units,
    /// and the largest change of a normal (length of the difference of the unit normals); both
    /// infinite when anything else changed (layout, triangles, uvs, colours), which must show at once.
    /// </summary>
    public (float Move, float Turn) Drift()
    {
        if (Source.version == UploadedVersion)
        {
            return (0f, 0f);
        }
        int n = VertexCount;
        if (!uploaded)
        {
            return (float.PositiveInfinity, float.PositiveInfinity);
        }
        if (Source.surfaceVersion != matchedSurface)
        {
            var tris = Triangles;
            if ((Detail is { } d && !Source.coarserDetails.Contains(d)) || n != mesh.VertexCount
                || Source.vertexSpan.Length < n || !tris.SequenceEqual(indexCopy)
                || (Source.colorSpan.Length != 0) != (mesh.Colors != null) || (Source.uvSpan.Length != 0) != (mesh.TexCoords != null)
                || !SameUvsAndColours(n))
            {
                return (float.PositiveInfinity, float.PositiveInfinity);
            }
            // the same surface under a new number: no need to compare it again
            matchedSurface = Source.surfaceVersion;
        }
        var now = Source.vertexSpan[..n];
        var had = mesh.VerticesAs<Vector3>()[..n];
        var normals = Prefix(Source.normalSpan, n);
        float move = 0f;
        float turn = 0f;
        if (normals.Length == n)
        {
            var hadNormals = mesh.NormalsAs<Vector3>()[..n];
            for (int i = 0; i < n; i++)
            {
                move = MathF.Max(move, Vector3.DistanceSquared(now[i], had[i]));
                turn = MathF.Max(turn, Vector3.DistanceSquared(normals[i], hadNormals[i]));
            }
        }
        else
        {
            for (int i = 0; i < n; i++)
            {
                move = MathF.Max(move, Vector3.DistanceSquared(now[i], had[i]));
            }
        }
        return (MathF.Sqrt(move), MathF.Sqrt(turn));
    }

    private bool SameUvsAndColours(int n)
    {
        if (mesh.TexCoords != null)
        {
            var uv = mesh.TexCoordsAs<Vector2>();
            var srcUv = Prefix(Source.uvSpan, n);
            for (int i = 0; i < srcUv.Length; i++)
            {
                if (uv[i].X != srcUv[i].X || uv[i].Y != 1f - srcUv[i].Y)
                {
                    return false;
                }
            }
        }
        if (mesh.Colors != null)
        {
            var colors = mesh.ColorsAs<byte>();
            var srcColors = Prefix(Source.colorSpan, n);
            for (int i = 0; i < srcColors.Length; i++)
            {
                var c = srcColors[i];
                if (colors[i * 4] != ToByte(c.r) || colors[(i * 4) + 1] != ToByte(c.g) || colors[(i * 4) + 2] != ToByte(c.b) || colors[(i * 4) + 3] != ToByte(c.a))
                {
                    return false;
                }
            }
        }
        return true;
    }

    private void Upload()
    {
        UploadedVersion = Source.version;
        matchedSurface = Source.surfaceVersion;
        int n = VertexCount;
        var tris = Triangles;
        if (n == 0 || tris.Length == 0)
        {
            return;
        }
        if (n > ushort.MaxValue + 1)
        {
            Marbolix.Engine.Log.Error($"mesh \"{Source.name}\" has {n} vertices, more than one draw can index; it is not drawn");
            return;
        }
        mesh = new Mesh(n, tris.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        if (Source.uvSpan.Length != 0)
        {
            mesh.AllocTexCoords();
        }
        if (Source.colorSpan.Length != 0)
        {
            mesh.AllocColors();
        }
        mesh.AllocIndices();
        indexCopy = tris.ToArray();
        WindForOpenGl(tris, mesh.IndicesAs<ushort>());
        WriteAttributes();
        Raylib.UploadMesh(ref mesh, Source.isDynamic);
        uploaded = true;
    }

    /// <summary>
    /// The engine's triangles as OpenGL wants them. The engine's fronts run clockwise, and the view
    /// matrix's mirror keeps them clockwise on screen, where OpenGL culls them: swap two corners.
    /// </summary>
    internal static void WindForOpenGl(ReadOnlySpan<int> triangles, Span<ushort> into)
    {
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            into[i] = (ushort)triangles[i];
            into[i + 1] = (ushort)triangles[i + 2];
            into[i + 2] = (ushort)triangles[i + 1];
        }
    }

    private void WriteAttributes()
    {
        WritePositions();
        int count = VertexCount;
        if (mesh.TexCoords != null)
        {
            // textures sit top row first on the GPU; mesh uvs start at the lower-left
            var uv = mesh.TexCoordsAs<Vector2>();
            var srcUv = Prefix(Source.uvSpan, count);
            for (int i = 0; i < srcUv.Length; i++)
            {
                uv[i] = new Vector2(srcUv[i].X, 1f - srcUv[i].Y);
            }
        }
        HasVertexTint = false;
        if (mesh.Colors != null)
        {
            var colors = mesh.ColorsAs<byte>();
            var srcColors = Prefix(Source.colorSpan, count);
            for (int i = 0; i < srcColors.Length; i++)
            {
                var c = srcColors[i];
                colors[(i * 4) + 0] = ToByte(c.r);
                colors[(i * 4) + 1] = ToByte(c.g);
                colors[(i * 4) + 2] = ToByte(c.b);
                colors[(i * 4) + 3] = ToByte(c.a);
                HasVertexTint |= c.r < 0.999f || c.g < 0.999f || c.b < 0.999f;
            }
        }
    }

    /// <summary>Positions and normals into the CPU copy, with the radius and roundness they give.</summary>
    private void WritePositions()
    {
        int count = VertexCount;
        var src = Prefix(Source.vertexSpan, count);
        MemoryMarshal.Cast<Vector3, float>(src).CopyTo(mesh.VerticesAs<float>());
        float r2 = 0f;
        foreach (var v in src)
        {
            r2 = MathF.Max(r2, v.LengthSquared());
        }
        Radius = MathF.Sqrt(r2);

        var normals = mesh.NormalsAs<Vector3>();
        var srcNormals = Prefix(Source.normalSpan, count);
        if (srcNormals.Length == src.Length)
        {
            srcNormals.CopyTo(normals);
        }
        else
        {
            // no normals given: point them away from the centre, right for the round shapes we make
            for (int i = 0; i < src.Length; i++)
            {
                normals[i] = src[i].LengthSquared() > 1e-12f ? Vector3.Normalize(src[i]) : Vector3.UnitY;
            }
        }
        IsRound = Round(src, normals, Radius);
    }

    internal static bool Round(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, float radius)
    {
        if (radius <= 1e-6f)
        {
            return false;
        }
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            float len = v.Length();
            if (MathF.Abs(len - radius) > radius * 0.01f || Vector3.Dot(v / len, Vector3.Normalize(normals[i])) < 0.995f)
            {
                return false;
            }
        }
        return true;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private void Release()
    {
        if (mesh.Vertices != null)
        {
            // raylib frees the buffers and the CPU arrays it was given
            Raylib.UnloadMesh(mesh);
        }
        mesh = default;
        uploaded = false;
    }

    public void Dispose() => Release();
}
