/*
 * Finds the mesh to draw through the filter beside it and turns that mesh's local box into a world
 * box on each read, so moving the object needs no update here.
 */
using System.Numerics;

namespace Marbolix.Engine;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object with its materials.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;

    /// <summary>The filter on the same object (looked up once).</summary>
    public MeshFilter? meshFilter
    {
        get
        {
            // The kept filter counts only while it is alive and on this object; a failed lookup is
            // retried on the next read.
            if (filter.IsAlive() && ReferenceEquals(filter.owner, owner))
            {
                return filter;
            }
            filter = GetComponent<MeshFilter>();
            return filter;
        }
    }

    public override Bounds bounds => WorldBounds(meshFilter?.sharedMesh, transform);

    internal static Bounds WorldBounds(Mesh? mesh, Transform t) =>
        mesh is null ? new Bounds(t.position, Vector3.Zero) : WorldBounds(mesh.bounds, t);

    internal static Bounds WorldBounds(Bounds local, Transform t)
    {
        var m = t.localToWorldMatrix;
        var c = Vector3.Transform(local.center, m);
        var e = local.extents;
        // Absolute values add up each local axis's reach, so the box still encloses a turned mesh:
        // extents 0.5 turned 45 degrees about Y reach 0.707 along X.
        var ext = new Vector3(
            (MathF.Abs(m.M11) * e.X) + (MathF.Abs(m.M21) * e.Y) + (MathF.Abs(m.M31) * e.Z),
            (MathF.Abs(m.M12) * e.X) + (MathF.Abs(m.M22) * e.Y) + (MathF.Abs(m.M32) * e.Z),
            (MathF.Abs(m.M13) * e.X) + (MathF.Abs(m.M23) * e.Y) + (MathF.Abs(m.M33) * e.Z));
        return new Bounds(c, ext * 2f);
    }

    protected internal override void OnCloned(Component original, Func<object?, object?> remap)
    {
        base.OnCloned(original, remap);
        filter = null;
    }
}
