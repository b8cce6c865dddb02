using System.Numerics;
using Marbolix.Desktop.Ui;

namespace Marbolix.Desktop.World;

/// <summary>
/// Where on screen one frame's world drawing differs from the last one's. Each draw writes its
/// part of the <see cref="DrawSignature"/> under a key (its renderer and pass) with the box it can
/// cover on screen; a draw whose bytes, key and place in the drawing order are the last frame's
/// drew the same pixels, every other draw (new, gone, changed or moved in the order) marks its
/// boxes of both frames. Redrawing everything that touches those boxes, in order, gives the pixels
/// of a full drawing. What every draw reads (camera, light, atlas) sits in a header: a change
/// there leaves no box to tell.
/// </summary>
internal sealed class DrawDamage
{
    private readonly Dictionary<long, int> lastByKey = [];
    private readonly Dictionary<int, (int First, int Count)> pendingDetails = [];
    private List<Entry> current = new(256);
    private List<Entry> previous = new(256);
    private List<PixelBox> details = new(256);
    private List<PixelBox> previousDetails = new(256);
    private bool[] matched = new bool[256];
    private int headerEnd = -1;
    private int previousHeaderEnd = -1;

    private readonly record struct Entry(long Key, int Start, int End, PixelBox Box, int DetailFirst, int DetailCount);

    public void Begin()
    {
        (previous, current) = (current, previous);
        (previousDetails, details) = (details, previousDetails);
        current.Clear();
        details.Clear();
        pendingDetails.Clear();
        previousHeaderEnd = headerEnd;
        headerEnd = -1;
    }

    /// <summary>Forgets the last frame: the next frame cannot be told in boxes.</summary>
    public void Invalidate() => headerEnd = -1;

    /// <summary>The header ends here (see the class remarks).</summary>
    public void EndHeader(int at) => headerEnd = at;

    /// <summary>
    /// The draw of <paramref name="serial"/> still to be added reaches only these boxes inside its
    /// whole box (a particle system's particles): a change to it is told in them, not in the whole.
    /// </summary>
    public void AddDetails(int serial, ReadOnlySpan<PixelBox> boxes)
    {
        pendingDetails[serial] = (details.Count, boxes.Length);
        foreach (var b in boxes)
        {
            details.Add(b);
        }
    }

    /// <summary>A draw took the signature's bytes from <paramref name="start"/> to <paramref name="end"/> and can reach <paramref name="box"/>.</summary>
    public void Add(int pass, int serial, int start, int end, PixelBox box)
    {
        var (first, count) = pendingDetails.Remove(serial, out var d) ? d : (0, 0);
        current.Add(new Entry(((long)serial << 4) | (long)pass, start, end, box, first, count));
    }

    private static void AddBoxes(in Entry e, List<PixelBox> detailBoxes, List<PixelBox> boxes)
    {
        if (e.DetailCount == 0)
        {
            boxes.Add(e.Box);
            return;
        }
        for (int i = 0; i < e.DetailCount; i++)
        {
            boxes.Add(detailBoxes[e.DetailFirst + i]);
        }
    }

    /// <summary>
    /// Adds the boxes where this frame differs from the last to <paramref name="boxes"/>; false
    /// when they cannot be told (no last frame, a changed header).
    /// </summary>
    public bool Changed(DrawSignature sig, List<PixelBox> boxes)
    {
        if (!sig.HasLast || headerEnd < 0 || previousHeaderEnd != headerEnd
            || !sig.Current(0, headerEnd).SequenceEqual(sig.Last(0, headerEnd)))
        {
            return false;
        }
        lastByKey.Clear();
        for (int i = 0; i < previous.Count; i++)
        {
            // a key seen twice keeps its first draw; the second never matches and counts as changed
            lastByKey.TryAdd(previous[i].Key, i);
        }
        if (matched.Length < previous.Count)
        {
            matched = new bool[previous.Count * 2];
        }
        Array.Clear(matched, 0, previous.Count);
        int lastMatched = -1;
        foreach (var e in current)
        {
            if (lastByKey.TryGetValue(e.Key, out int i) && i > lastMatched
                && sig.Current(e.Start, e.End).SequenceEqual(sig.Last(previous[i].Start, previous[i].End)))
            {
                matched[i] = true;
                lastMatched = i;
            }
            else
            {
                AddBoxes(e, details, boxes);
            }
        }
        for (int i = 0; i < previous.Count; i++)
        {
            if (!matched[i])
            {
                AddBoxes(previous[i], previousDetails, boxes);
            }
        }
        return true;
    }

    /// <summary>
    /// The window pixels (top-left origin) that a world box from <paramref name="min"/> to
    /// <paramref name="max"/> can cover, a pixel wider on each side; the whole window when part of
    /// it lies behind the eye.
    /// </summary>
    public static PixelBox OnScreen(in CameraFrame view, Vector3 min, Vector3 max, int width, int height)
    {
        var box = PixelBox.Empty;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var s = view.ToScreen(corner);
            if (!view.Orthographic && s.Z <= view.Near * 0.5f)
            {
                return new PixelBox(0, 0, width, height);
            }
            if (!float.IsFinite(s.X) || !float.IsFinite(s.Y))
            {
                return new PixelBox(0, 0, width, height);
            }
            box = box.Include(Math.Clamp(s.X, -1f, width + 1f), Math.Clamp(height - s.Y, -1f, height + 1f));
        }
        return box.Padded(2, width, height);
    }

    /// <summary>
    /// The window pixels a flat quad with corners <paramref name="center"/> ± <paramref name="right"/>
    /// ± <paramref name="up"/> can cover, a pixel wider on each side; the whole window when part of
    /// it lies behind the eye.
    /// </summary>
    public static PixelBox OnScreen(in CameraFrame view, Vector3 center, Vector3 right, Vector3 up, int width, int height)
    {
        var box = PixelBox.Empty;
        for (int i = 0; i < 4; i++)
        {
            var corner = center + ((i & 1) == 0 ? -right : right) + ((i & 2) == 0 ? -up : up);
            var s = view.ToScreen(corner);
            if ((!view.Orthographic && s.Z <= view.Near * 0.5f) || !float.IsFinite(s.X) || !float.IsFinite(s.Y))
            {
                return new PixelBox(0, 0, width, height);
            }
            box = box.Include(Math.Clamp(s.X, -1f, width + 1f), Math.Clamp(height - s.Y, -1f, height + 1f));
        }
        return box.Padded(2, width, height);
    }

    /// <summary>
    /// The screen box of a sphere, a pixel wider on each side: its outline's extremes, where rays
    /// from the eye graze it (a cube around it spreads far wider toward the window's sides).
    /// </summary>
    public static PixelBox OnScreen(in CameraFrame view, Vector3 center, float radius, int width, int height)
    {
        var rel = center - view.Position;
        float x = Vector3.Dot(rel, view.Right);
        float y = Vector3.Dot(rel, view.Up);
        float z = Vector3.Dot(rel, view.Forward);
        float dx = MathF.Sqrt((x * x) + (z * z));
        float dy = MathF.Sqrt((y * y) + (z * z));
        if (view.Orthographic || z - radius <= view.Near || !float.IsFinite(dx + dy))
        {
            var r = new Vector3(radius);
            return OnScreen(view, center - r, center + r, width, height);
        }
        // a point's place across the screen hangs only on its slope x / z (and up it on y / z), so
        // each extreme is the slope of a grazing ray in the plane of the view axis and that direction
        float ax = MathF.Atan2(x, z);
        float tx = MathF.Asin(radius / dx);
        float ay = MathF.Atan2(y, z);
        float ty = MathF.Asin(radius / dy);
        float left = view.ToScreen(At(view, MathF.Tan(ax - tx) * z, y, z)).X;
        float right = view.ToScreen(At(view, MathF.Tan(ax + tx) * z, y, z)).X;
        float low = view.ToScreen(At(view, x, MathF.Tan(ay - ty) * z, z)).Y;
        float high = view.ToScreen(At(view, x, MathF.Tan(ay + ty) * z, z)).Y;
        if (!float.IsFinite(left + right + low + high))
        {
            return new PixelBox(0, 0, width, height);
        }
        var box = PixelBox.Empty
            .Include(Math.Clamp(MathF.Min(left, right), -1f, width + 1f), Math.Clamp(height - MathF.Max(low, high), -1f, height + 1f))
            .Include(Math.Clamp(MathF.Max(left, right), -1f, width + 1f), Math.Clamp(height - MathF.Min(low, high), -1f, height + 1f));
        return box.Padded(2, width, height);
    }

    /// <summary>Ring particles smaller than this on screen, in pixels across half their quad, keep one box.</summary>
    public const float RingMinHalfPixels = 32f;

    /// <summary>
    /// Adds the boxes of a ring drawn on a quad facing the eye (corners <paramref name="center"/> ±
    /// <paramref name="right"/> ± <paramref name="up"/>, turned any way in its plane) that leaves
    /// nothing inside <paramref name="inner"/> of its half size: one box per eighth of the ring,
    /// each a pixel wider on each side. Returns the box around them; empty, with nothing added,
    /// when the quad is too small on screen or cannot be placed (behind the eye), so the caller
    /// tells the whole quad.
    /// </summary>
    public static PixelBox RingOnScreen(in CameraFrame view, Vector3 center, Vector3 right, Vector3 up, float inner, int width, int height, List<PixelBox> into)
    {
        var c = view.ToScreen(center);
        var r = view.ToScreen(center + right);
        if ((!view.Orthographic && c.Z <= view.Near * 0.5f) || !float.IsFinite(c.X + c.Y + r.X + r.Y))
        {
            return PixelBox.Empty;
        }
        // a quad parallel to the screen keeps its shape there: a circle of this radius in pixels
        float outer = new Vector2(r.X - c.X, r.Y - c.Y).Length();
        if (!(outer >= RingMinHalfPixels) || !(outer < 4f * (width + height)))
        {
            return PixelBox.Empty;
        }
        float cx = c.X;
        float cy = height - c.Y;
        var all = PixelBox.Empty;
        for (int i = 0; i < 8; i++)
        {
            // an eighth lies within one quarter of the circle, so its four corners bound it
            float a0 = i * MathF.PI / 4f;
            float a1 = (i + 1) * MathF.PI / 4f;
            var box = PixelBox.Empty;
            foreach (float a in (ReadOnlySpan<float>)[a0, a1])
            {
                float cos = MathF.Cos(a);
                float sin = MathF.Sin(a);
                box = box.Include(Math.Clamp(cx + (cos * outer), -1f, width + 1f), Math.Clamp(cy + (sin * outer), -1f, height + 1f))
                    .Include(Math.Clamp(cx + (cos * outer * inner), -1f, width + 1f), Math.Clamp(cy + (sin * outer * inner), -1f, height + 1f));
            }
            box = box.Padded(2, width, height);
            if (!box.IsEmpty)
            {
                into.Add(box);
                all = all.IsEmpty ? box : new(Math.Min(all.X0, box.X0), Math.Min(all.Y0, box.Y0), Math.Max(all.X1, box.X1), Math.Max(all.Y1, box.Y1));
            }
        }
        return all;
    }

    private static Vector3 At(in CameraFrame view, float x, float y, float z) =>
        view.Position + (view.Right * x) + (view.Up * y) + (view.Forward * z);
}
