using System.Numerics;
using EngineMaterial = Marbolix.Engine.Material;

namespace Marbolix.Desktop.World;

/// <summary>
/// What the renderer remembers of one engine renderer between frames: its world placement (read
/// again only when the transform's version moves), when it last turned or squashed, and its
/// material's values (read again only when the material or its version changes).
/// </summary>
internal sealed class RendererState
{
    /// <summary>Frames a renderer must stay still before it may be drawn as an impostor.</summary>
    public const int StillFrames = 20;

    private static int made;

    /// <summary>Tells this renderer's draws apart from every other's between frames.</summary>
    public readonly int Serial = Interlocked.Increment(ref made);

    private int transformVersion = int.MinValue;
    private EngineMaterial? material;
    private int materialVersion = int.MinValue;
    private bool placed;

    public Matrix4x4 LocalToWorld;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public Vector3 Scale = Vector3.One;
    public MaterialValues Values;
    public int TurnedFrame = int.MinValue / 2;
    public int SquashedFrame = int.MinValue / 2;
    public int LastSeenFrame;

    /// <summary>Largest part of the world scale.</summary>
    public float MaxScale => MathF.Max(MathF.Abs(Scale.X), MathF.Max(MathF.Abs(Scale.Y), MathF.Abs(Scale.Z)));

    /// <summary>True when the renderer has not turned or squashed for a while.</summary>
    public bool Still(int now) => now - TurnedFrame > StillFrames && Unsquashed(now);

    /// <summary>True when its squash has not changed for a while (it may have turned).</summary>
    public bool Unsquashed(int now) => now - SquashedFrame > StillFrames;

    /// <summary>Scaled the same along every axis.</summary>
    public bool EvenScale
    {
        get
        {
            float m = MaxScale;
            return m > 1e-9f && MathF.Abs(MathF.Abs(Scale.X) - m) < m * 1e-3f && MathF.Abs(MathF.Abs(Scale.Y) - m) < m * 1e-3f
                && MathF.Abs(MathF.Abs(Scale.Z) - m) < m * 1e-3f;
        }
    }

    public void Place(Marbolix.Engine.Transform t, int frame)
    {
        if (t.version == transformVersion && placed)
        {
            return;
        }
        transformVersion = t.version;
        LocalToWorld = t.localToWorldMatrix;
        Position = LocalToWorld.Translation;
        var rotation = t.rotation;
        var scale = t.lossyScale;
        if (placed && !Near(rotation, Rotation))
        {
            TurnedFrame = frame;
        }
        if (placed && !NearShape(scale, Scale))
        {
            SquashedFrame = frame;
        }
        Rotation = rotation;
        Scale = scale;
        placed = true;
    }

    public void Read(EngineMaterial? m)
    {
        if (ReferenceEquals(m, material) && (m is null || m.version == materialVersion) && materialVersion != int.MinValue)
        {
            return;
        }
        material = m;
        materialVersion = m?.version ?? 0;
        Values = MaterialValues.Read(m);
    }

    private static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.999999f;

    // the same squash at another size does not count: impostors take any size
    private static bool NearShape(Vector3 a, Vector3 b)
    {
        float ma = MathF.Max(MathF.Abs(a.X), MathF.Max(MathF.Abs(a.Y), MathF.Abs(a.Z)));
        float mb = MathF.Max(MathF.Abs(b.X), MathF.Max(MathF.Abs(b.Y), MathF.Abs(b.Z)));
        if (ma < 1e-9f || mb < 1e-9f)
        {
            return ma < 1e-9f && mb < 1e-9f;
        }
        return Vector3.DistanceSquared(a / ma, b / mb) < 1e-6f;
    }
}
