using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// A shape that rays and overlap queries can meet. Enabled colliders on active objects sit in a
/// registry (joined on enable, left on disable or destroy), so queries never walk the scene.
/// Queries read the current transforms; there is no physics step to wait for.
/// </summary>
public abstract class Collider : Behaviour
{
    internal int registrySlot = -1;

    /// <summary>Triggers are still met by queries while <see cref="Physics.queriesHitTriggers"/> is true.</summary>
    public bool isTrigger { get; set; }

    /// <summary>The world-space box around the collider.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>This collider alone, whatever its layer.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        if (IntersectRay(ray, out float d, out var n) && d <= maxDistance)
        {
            hitInfo = new RaycastHit(this, ray.GetPoint(d), n, d);
            return true;
        }
        hitInfo = default;
        return false;
    }

    /// <summary>The point of the collider nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public abstract Vector3 ClosestPoint(Vector3 position);

    /// <summary>Entry distance and normal; a ray that starts inside the shape does not meet it.</summary>
    internal abstract bool IntersectRay(in Ray ray, out float distance, out Vector3 normal);

    internal abstract bool OverlapsSphere(Vector3 center, float radius);

    private int cachedVersion = int.MinValue;
    private Transform? cachedTransform;

    /// <summary>Forgets cached world values (after a clone or a change of shape).</summary>
    private protected void InvalidateWorldCache()
    {
        cachedVersion = int.MinValue;
        cachedTransform = null;
    }

    /// <summary>Works the world shape out again only when the transform moved since the last query.</summary>
    private protected void Refresh()
    {
        var t = transform;
        if (ReferenceEquals(t, cachedTransform) && t.version == cachedVersion)
        {
            return;
        }
        cachedTransform = t;
        cachedVersion = t.version;
        ComputeWorldShape(t);
    }

    /// <summary>Fills the shape's cached world values from its transform.</summary>
    private protected abstract void ComputeWorldShape(Transform t);

    protected sealed override void OnEnable() => Physics.Register(this);

    protected sealed override void OnDisable() => Physics.Unregister(this);

    internal override void OnRemoved() => Physics.Unregister(this);

    protected internal override void OnCloned(Component original, Func<object?, object?> remap)
    {
        registrySlot = -1;
        InvalidateWorldCache();
    }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
