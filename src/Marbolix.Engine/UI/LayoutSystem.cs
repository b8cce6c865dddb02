/*
 * Keeps UI layout current without redoing it each frame. Layout components add themselves through
 * Register, and Update compares a hash of the registered ones with the hash stored after the last
 * pass, calling Rebuild on a difference or a set dirty flag. Rebuild can also be called directly
 * and then skips that comparison. The static lists, hash and flag are shared by all callers, and a
 * registered reset returns them to their starting state.
 */
namespace Marbolix.Engine;

/// <summary>
/// Runs layout groups and content size fitters. Every pass sums up what they read (children,
/// activity, sizes, settings); only when that changed does it lay out: per axis, widths before
/// heights, sizes worked out deepest first, then children placed from the top down.
/// </summary>
internal static class LayoutSystem
{
    private static readonly List<Behaviour> Controllers = [];
    private static readonly List<(Behaviour Item, int Depth)> Order = [];
    private static int lastSignature;
    private static bool dirty = true;

    static LayoutSystem() => RuntimeStatics.RegisterReset(() =>
    {
        Controllers.Clear();
        Order.Clear();
        lastSignature = 0;
        dirty = true;
    });

    public static void Register(Behaviour b)
    {
        Controllers.Add(b);
        dirty = true;
    }

    public static void Unregister(Behaviour b)
    {
        Controllers.Remove(b);
        dirty = true;
    }

    public static void MarkDirty() => dirty = true;

    public static void Update()
    {
        // Returning here leaves dirty as it is, so a pending request survives until a controller
        // is registered.
        if (Controllers.Count == 0)
        {
            return;
        }
        int signature = Signature();
        if (!dirty && signature == lastSignature)
        {
            return;
        }
        Rebuild();
    }

    public static void Rebuild()
    {
        Order.Clear();
        foreach (var c in Controllers)
        {
            if (c.isActiveAndEnabled && c.transform is RectTransform)
            {
                Order.Add((c, Depth(c.transform)));
            }
        }
        // deepest first; on one object the group before its fitter
        Order.Sort(static (a, b) => a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : Kind(a.Item).CompareTo(Kind(b.Item)));
        // With a group at depth 1 and another at depth 2, the first inner loop visits depth 2 then
        // 1, so the outer group can sum finished inner sizes. The second runs backwards, 1 then 2,
        // so an outer group places its children before they place theirs.
        for (int axis = 0; axis < 2; axis++)
        {
            for (int i = 0; i < Order.Count; i++)
            {
                Guard(Order[i].Item, axis, calculate: true);
            }
            for (int i = Order.Count - 1; i >= 0; i--)
            {
                if (Order[i].Item is LayoutGroup)
                {
                    Guard(Order[i].Item, axis, calculate: false);
                }
            }
        }
        Order.Clear();
        dirty = false;
        // Hashed after the pass, so sizes the pass itself wrote don't look like a change at the
        // next Update.
        lastSignature = Signature();
    }

    /// <summary>
    /// Catches per item, so one failing component is reported by name and the rest still get laid
    /// out. A fitter does its work in the calculate step and matches no case otherwise.
    /// </summary>
    private static void Guard(Behaviour item, int axis, bool calculate)
    {
        try
        {
            switch (item)
            {
                case LayoutGroup g when calculate:
                    g.CalculateLayoutInput(axis);
                    break;
                case ContentSizeFitter f when calculate:
                    f.SetLayout(axis);
                    break;
                case LayoutGroup g:
                    g.SetLayout(axis);
                    break;
            }
        }
        catch (Exception e)
        {
            EngineErrors.Report(e, $"layout of \"{item.name}\"");
        }
    }

    private static int Kind(Behaviour b) => b is LayoutGroup ? 0 : 1;

    private static int Signature()
    {
        var h = default(HashCode);
        for (int i = 0; i < Controllers.Count; i++)
        {
            var c = Controllers[i];
            bool live = c.isActiveAndEnabled && c.transform is RectTransform;
            // The flag goes in even for skipped controllers, so switching one on or off changes
            // the hash.
            h.Add(live);
            if (!live)
            {
                continue;
            }
            switch (c)
            {
                case LayoutGroup g:
                    g.AddSignature(ref h);
                    break;
                case ContentSizeFitter f:
                    f.AddSignature(ref h);
                    break;
            }
        }
        return h.ToHashCode();
    }

    /// <summary>
    /// Counts ancestors, so a root gives 0 and its grandchild 2.
    /// </summary>
    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p is not null; p = p.parent)
        {
            d++;
        }
        return d;
    }
}
