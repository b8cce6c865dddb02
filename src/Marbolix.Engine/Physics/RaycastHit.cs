using System.Numerics;

namespace Marbolix.Engine;

/// <summary>What a physics ray met: the collider, the point, the surface normal there and the distance.</summary>
public struct RaycastHit
{
    private Collider? hitCollider;

    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        hitCollider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
    }

    /// <summary>The collider that was hit; null in a hit that was never filled (no hit).</summary>
    public readonly Collider collider => hitCollider!;

    public readonly Transform transform => hitCollider!.transform;

    public Vector3 point { get; set; }

    public Vector3 normal { get; set; }

    public float distance { get; set; }

    public override readonly string ToString() =>
        FormattableString.Invariant($"RaycastHit({hitCollider?.name ?? "none"} at {point}, distance {distance})");
}
