using System.Runtime.InteropServices;

namespace Marbolix.Desktop.Ui;

/// <summary>
/// Gathers a run's quads into stretches of one kind, so that fewer program switches break the
/// batch. A quad joins the last stretch of its kind when it shares no pixel with anything drawn
/// since (their pixel boxes are apart): only quads that do not touch change places, so every
/// pixel still sees its quads in the order they were taken down.
/// </summary>
internal sealed class StretchOrder
{
    // How far back a quad looks for a stretch of its kind: enough for a panel's texts and icons.
    private const int Reach = 16;

    private readonly List<Stretch> stretches = new(64);
    private readonly List<int> next = new(1024);
    private readonly List<UiVertex> ordered = new(4096);
    private readonly int reach;

    /// <summary>Without <paramref name="regroup"/>, a stretch is only quads of one kind that follow each other.</summary>
    public StretchOrder(bool regroup) => reach = regroup ? Reach : 1;

    /// <summary>The quads in their new order.</summary>
    public ReadOnlySpan<UiVertex> Vertices => CollectionsMarshal.AsSpan(ordered);

    /// <summary>The stretches, each of one kind, in the order they are to be drawn.</summary>
    public ReadOnlySpan<Stretch> Stretches => CollectionsMarshal.AsSpan(stretches);

    /// <summary>Forgets every run ordered so far (a new frame).</summary>
    public void Clear()
    {
        stretches.Clear();
        ordered.Clear();
    }

    /// <summary>
    /// Orders one run's quads (<paramref name="vertices"/>, four corners each; <paramref name="kinds"/>
    /// one per quad) after the runs ordered before it; returns the index of its first stretch.
    /// Quads only change places within their run.
    /// </summary>
    public int Add(ReadOnlySpan<UiVertex> vertices, ReadOnlySpan<QuadKind> kinds)
    {
        int first = stretches.Count;
        next.Clear();
        int quads = kinds.Length;
        for (int q = 0; q < quads; q++)
        {
            next.Add(-1);
            var box = Bounds(vertices.Slice(q * 4, 4));
            var all = CollectionsMarshal.AsSpan(stretches)[first..];
            int join = -1;
            for (int s = all.Length - 1; s >= 0 && s >= all.Length - reach; s--)
            {
                if (all[s].Kind == kinds[q])
                {
                    join = s;
                    break;
                }
                if (Touch(all[s].Bounds, box))
                {
                    break;
                }
            }
            if (join < 0)
            {
                stretches.Add(new Stretch(kinds[q], q, q, 1, box, 0));
                continue;
            }
            ref var st = ref all[join];
            next[st.Last] = q;
            st.Last = q;
            st.Count++;
            st.Bounds = Union(st.Bounds, box);
        }
        var chains = CollectionsMarshal.AsSpan(stretches)[first..];
        for (int s = 0; s < chains.Length; s++)
        {
            chains[s].Start = ordered.Count;
            for (int q = chains[s].First; q >= 0; q = next[q])
            {
                ordered.AddRange(vertices.Slice(q * 4, 4));
            }
        }
        return first;
    }

    // Every pixel whose centre a quad covers lies in this box.
    private static PixelBox Bounds(ReadOnlySpan<UiVertex> v)
    {
        float x0 = MathF.Min(MathF.Min(v[0].X, v[1].X), MathF.Min(v[2].X, v[3].X));
        float x1 = MathF.Max(MathF.Max(v[0].X, v[1].X), MathF.Max(v[2].X, v[3].X));
        float y0 = MathF.Min(MathF.Min(v[0].Y, v[1].Y), MathF.Min(v[2].Y, v[3].Y));
        float y1 = MathF.Max(MathF.Max(v[0].Y, v[1].Y), MathF.Max(v[2].Y, v[3].Y));
        if (!float.IsFinite(x0 + x1 + y0 + y1))
        {
            // nothing can be said of where it falls: it touches everything
            return new PixelBox(int.MinValue, int.MinValue, int.MaxValue, int.MaxValue);
        }
        return new PixelBox(Clamp(MathF.Floor(x0) - 1f), Clamp(MathF.Floor(y0) - 1f), Clamp(MathF.Ceiling(x1) + 1f), Clamp(MathF.Ceiling(y1) + 1f));
    }

    private static int Clamp(float v) => (int)Math.Clamp(v, -1e9f, 1e9f);

    private static bool Touch(PixelBox a, PixelBox b) => a.X0 < b.X1 && b.X0 < a.X1 && a.Y0 < b.Y1 && b.Y0 < a.Y1;

    private static PixelBox Union(PixelBox a, PixelBox b) =>
        new(Math.Min(a.X0, b.X0), Math.Min(a.Y0, b.Y0), Math.Max(a.X1, b.X1), Math.Max(a.Y1, b.Y1));

    /// <summary>Quads of one kind drawn together: <see cref="Count"/> quads from vertex <see cref="Start"/> of the new order (<see cref="First"/> and <see cref="Last"/> count within its run).</summary>
    internal record struct Stretch(QuadKind Kind, int First, int Last, int Count, PixelBox Bounds, int Start);
}
