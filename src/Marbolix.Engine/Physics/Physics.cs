/*
 * Keeps a flat registry of colliders and answers each query by a linear pass over it. Colliders
 * join through Register when enabled and leave through Unregister when disabled or removed; each
 * one stores its own index, so leaving needs no search. Queries filter with Eligible, then ask the
 * collider's own IntersectRay or OverlapsSphere. The single-hit Raycast tracks the nearest hit as
 * it goes, while RaycastAll and RaycastNonAlloc gather and sort hits in one shared scratch list,
 * so those calls must not overlap.
 */
using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// Ray and overlap queries against the enabled colliders on active objects, read at their current
/// transforms. <see cref="Raycast(Ray, out RaycastHit, float, int)"/> allocates nothing.
/// </summary>
public static class Physics
{
    /// <summary>Layer 2, "Ignore Raycast".</summary>
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>The mask queries use when none is given: every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    public const int AllLayers = ~0;

    /// <summary>
    /// For a registered collider, Colliders[c.registrySlot] is c. The order carries no meaning,
    /// since removal moves the last entry into the gap.
    /// </summary>
    private static readonly List<Collider> Colliders = [];
    /// <summary>
    /// Emptied before and after use: before, so old hits are not mixed in, and after, so it does
    /// not keep colliders alive.
    /// </summary>
    private static readonly List<RaycastHit> HitScratch = [];

    static Physics() => RuntimeStatics.RegisterReset(Reset);

    /// <summary>Acceleration that particle systems scale by their gravity modifier.</summary>
    public static Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>
    /// Eligible reads this for each collider, so false hides triggers from the queries here;
    /// Collider.Raycast called directly does not look at it.
    /// </summary>
    public static bool queriesHitTriggers { get; set; } = true;

    /// <summary>Number of colliders that queries can meet now.</summary>
    public static int colliderCount => Colliders.Count;

    private static void Reset()
    {
        // Slots are cleared while the list can still reach the colliders; after Clear there would
        // be no way to find them.
        foreach (var c in Colliders)
        {
            c.registrySlot = -1;
        }
        Colliders.Clear();
        HitScratch.Clear();
        gravity = new Vector3(0f, -9.81f, 0f);
        queriesHitTriggers = true;
    }

    internal static void Register(Collider c)
    {
        // the slot may be stale (copied by Instantiate), so trust it only when it points back here
        if (c.registrySlot >= 0 && c.registrySlot < Colliders.Count && ReferenceEquals(Colliders[c.registrySlot], c))
        {
            return;
        }
        // The count before the add is the index the collider is about to get, so this line must
        // come first.
        c.registrySlot = Colliders.Count;
        Colliders.Add(c);
    }

    internal static void Unregister(Collider c)
    {
        int slot = c.registrySlot;
        // Disabling and removal both lead here, so a second call must do nothing. The reference
        // check also stops a cloned collider with a copied slot from evicting the one that owns
        // it.
        if (slot < 0 || slot >= Colliders.Count || !ReferenceEquals(Colliders[slot], c))
        {
            c.registrySlot = -1;
            return;
        }
        int last = Colliders.Count - 1;
        // The last collider fills the gap and learns its new slot: removing slot 1 of 5 moves the
        // one at 4 to 1. Taking an entry out of the middle instead would shift the later ones and
        // make their slots wrong.
        if (slot != last)
        {
            var moved = Colliders[last];
            Colliders[slot] = moved;
            moved.registrySlot = slot;
        }
        Colliders.RemoveAt(last);
        c.registrySlot = -1;
    }

    /// <summary>
    /// The layer number picks one bit of the mask: layer 3 is tested against 1 &lt;&lt; 3 = 8.
    /// </summary>
    private static bool Eligible(Collider c, int layerMask) =>
        (layerMask & (1 << c.gameObject.layer)) != 0 && (queriesHitTriggers || !c.isTrigger) && c.isActiveAndEnabled;

    /// <summary>The nearest collider on the ray within <paramref name="maxDistance"/> on a layer of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hitInfo = default;
        // Ray keeps a zero direction when given one too short to normalise, and such a ray points
        // nowhere.
        if (ray.direction == Vector3.Zero)
        {
            return false;
        }
        Collider? best = null;
        float bestDistance = maxDistance;
        Vector3 bestNormal = default;
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (!Eligible(c, layerMask))
            {
                continue;
            }
            // The first hit may lie exactly at maxDistance; later ones must be strictly nearer.
            // With a limit of 10, a hit at 10 is taken, and a second at 10 does not replace it.
            if (c.IntersectRay(ray, out float d, out var n) && d <= bestDistance && (best is null || d < bestDistance))
            {
                best = c;
                bestDistance = d;
                bestNormal = n;
            }
        }
        if (best is null)
        {
            return false;
        }
        hitInfo = new RaycastHit(best, ray.GetPoint(bestDistance), bestNormal, bestDistance);
        return true;
    }

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(ray, out _, maxDistance, layerMask);

    /// <summary>
    /// The Ray constructor normalises the direction, so maxDistance is in world units whatever
    /// length the caller passes.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(new Ray(origin, direction), out hitInfo, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(new Ray(origin, direction), out _, maxDistance, layerMask);

    /// <summary>Every collider on the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        HitScratch.Clear();
        CollectHits(ray, maxDistance, layerMask, HitScratch);
        // The caller gets its own array, so clearing the scratch list afterwards does not touch
        // the result.
        var result = HitScratch.ToArray();
        HitScratch.Clear();
        return result;
    }

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        RaycastAll(new Ray(origin, direction), maxDistance, layerMask);

    /// <summary>Fills <paramref name="results"/> with the nearest hits, nearest first; returns how many.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        HitScratch.Clear();
        CollectHits(ray, maxDistance, layerMask, HitScratch);
        // All hits are gathered and sorted before the cut, so a short array still receives the
        // nearest ones. Entries past the returned count keep their old contents.
        int n = Math.Min(results.Length, HitScratch.Count);
        for (int i = 0; i < n; i++)
        {
            results[i] = HitScratch[i];
        }
        HitScratch.Clear();
        return n;
    }

    /// <summary>
    /// Sorts the whole list it is given, so callers pass it in empty.
    /// </summary>
    private static void CollectHits(Ray ray, float maxDistance, int layerMask, List<RaycastHit> into)
    {
        if (ray.direction == Vector3.Zero)
        {
            return;
        }
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (Eligible(c, layerMask) && c.IntersectRay(ray, out float d, out var n) && d <= maxDistance)
            {
                into.Add(new RaycastHit(c, ray.GetPoint(d), n, d));
            }
        }
        // List.Sort is not stable, so hits at equal distance come in no fixed order.
        into.Sort(static (a, b) => a.distance.CompareTo(b.distance));
    }

    /// <summary>Colliders touching or inside the sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers)
    {
        var list = new List<Collider>();
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (Eligible(c, layerMask) && c.OverlapsSphere(position, radius))
            {
                list.Add(c);
            }
        }
        // Results follow registry order, not distance.
        return [.. list];
    }

    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers)
    {
        int n = 0;
        // Stops as soon as the array is full, so a short array gets the first matches in registry
        // order rather than the nearest; an empty one gives 0.
        for (int i = 0; i < Colliders.Count && n < results.Length; i++)
        {
            var c = Colliders[i];
            if (Eligible(c, layerMask) && c.OverlapsSphere(position, radius))
            {
                results[n++] = c;
            }
        }
        return n;
    }

    /// <summary>
    /// Stops at the first match. The default mask leaves out layer 2, which the OverlapSphere
    /// defaults include.
    /// </summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers)
    {
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (Eligible(c, layerMask) && c.OverlapsSphere(position, radius))
            {
                return true;
            }
        }
        return false;
    }
}
