using System.Numerics;
using EngineMesh = Marbolix.Engine.Mesh;
using EngineTexture = Marbolix.Engine.Texture2D;

namespace Marbolix.Desktop.World;

/// <summary>
/// What makes two renderers look alike in the atlas: the mesh (as of one version), how it is
/// turned and squashed in the world, the rounded direction it is seen from, the gloss and the texture. Colours are not part of it; the impostor shader applies them per
/// renderer, so one cell serves every colour and every runtime tint.
/// </summary>
internal readonly record struct ImpostorKey
{
    private const float Step = 1f / 1024f;

    public ImpostorKey(EngineMesh mesh, Quaternion rotation, Vector3 scale, float gloss, EngineTexture? texture, in ImpostorView view)
    {
        Mesh = mesh;
        ViewX = view.X;
        ViewY = view.Y;
        MeshVersion = mesh.version;
        Texture = texture;
        TextureVersion = texture?.version ?? 0;
        // q and −q are the same turn; keep one of them so both find the same cell
        var q = Quaternion.Normalize(rotation);
        if (q.W < 0f)
        {
            q = -q;
        }
        Rotation = new Quaternion(Snap(q.X), Snap(q.Y), Snap(q.Z), Snap(q.W));
        float max = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var shape = max > 1e-9f ? scale / max : Vector3.One;
        Shape = new Vector3(Snap(shape.X), Snap(shape.Y), Snap(shape.Z));
        Gloss = Snap(gloss);
    }

    public EngineMesh Mesh { get; }

    public int MeshVersion { get; }

    public int ViewX { get; }

    public int ViewY { get; }

    public EngineTexture? Texture { get; }

    public int TextureVersion { get; }

    public Quaternion Rotation { get; }

    /// <summary>World scale divided by its largest part: the squash, without the size.</summary>
    public Vector3 Shape { get; }

    public float Gloss { get; }

    // + 0 turns −0 into 0, so both hash alike
    private static float Snap(float v) => (MathF.Round(v / Step) * Step) + 0f;
}
