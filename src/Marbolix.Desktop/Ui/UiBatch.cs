using System.Numerics;
using System.Runtime.InteropServices;
using Marbolix.Engine;
using Raylib_cs;

namespace Marbolix.Desktop.Ui;

/// <summary>
/// Takes down the UI's quads for a frame — y flipped from the UI's lower-left screen space to
/// raylib's top-left, with the texture and clip rect each run of quads uses — and sends them to
/// raylib's batch when asked, each stretch of one kind with that kind's program. Because a frame
/// is first taken down, it can be compared with the frame before: a UI that drew the same quads
/// with the same textures looks the same, and its picture can be reused.
/// </summary>
internal sealed class UiBatch
{
    private readonly UiPass pass;
    private readonly StretchOrder order;

    // the first stretch of each run of the current frame, and one past the last; empty until
    // the frame is first drawn: the order does not depend on the box a draw is held to
    private readonly List<int> runStretches = new(64);
    private Recording current = new();
    private Recording previous = new();
    private uint texture;
    private bool clipping;
    private Rect clip;
    private float screenHeight;

    public UiBatch(UiShader shader)
        : this(shader, true)
    {
    }

    /// <summary>
    /// With <paramref name="shortcuts"/> off, quads go out strictly in their order, each whole
    /// (the drawing the regrouped and split one must equal).
    /// </summary>
    internal UiBatch(UiShader shader, bool shortcuts)
    {
        pass = new UiPass(shader, shortcuts);
        order = new StretchOrder(shortcuts);
    }

    /// <summary>Texture switches in the current frame (a measure of batching).</summary>
    public int TextureSwitches { get; private set; }

    /// <summary>Quads written in the current frame.</summary>
    public int Quads => current.Vertices.Count / 4;

    /// <summary>Starts taking down a frame with <paramref name="atlas"/> as the texture and <paramref name="glyphs"/> on the glyph unit.</summary>
    public void Begin(int screenHeightPixels, uint atlas, uint glyphs)
    {
        (previous, current) = (current, previous);
        current.Clear();
        runStretches.Clear();
        current.ScreenHeight = screenHeightPixels;
        current.Glyphs = glyphs;
        screenHeight = screenHeightPixels;
        TextureSwitches = 0;
        texture = atlas;
        clipping = false;
        clip = default;
        StartRun();
    }

    /// <summary>Ends the frame's taking down.</summary>
    public void End() => SetClip(false, default);

    /// <summary>
    /// True when this frame's quads, textures and clips are exactly the last frame's and
    /// <paramref name="contentVersion"/> (what the textures hold) did not move.
    /// </summary>
    public bool SameAsLast(long contentVersion)
    {
        current.ContentVersion = contentVersion;
        return current.SameAs(previous);
    }

    /// <summary>
    /// Where this frame differs from the last one, as boxes of window pixels (top-left origin)
    /// added to <paramref name="boxes"/>: each quad that is new, gone or changed, old and new. False
    /// when the difference cannot be told apart that way (other textures or clips, another window
    /// height). Call after <see cref="SameAsLast"/>.
    /// </summary>
    public bool ChangedBoxes(List<PixelBox> boxes)
    {
        var a = CollectionsMarshal.AsSpan(current.Vertices);
        var b = CollectionsMarshal.AsSpan(previous.Vertices);
        if (current.ScreenHeight != previous.ScreenHeight || current.Glyphs != previous.Glyphs
            || current.ContentVersion != previous.ContentVersion || !SameRuns(current.Runs, previous.Runs))
        {
            return false;
        }
        int n = Math.Min(a.Length, b.Length);
        int head = 0;
        while (head < n && a[head] == b[head])
        {
            head++;
        }
        int tail = 0;
        while (tail < n - head && a[a.Length - 1 - tail] == b[b.Length - 1 - tail])
        {
            tail++;
        }
        head -= head % 4;
        tail -= tail % 4;
        var newer = a[head..(a.Length - tail)];
        var older = b[head..(b.Length - tail)];
        // quads that kept their place in the order and are the same drew the same pixels
        bool aligned = newer.Length == older.Length;
        for (int q = 0; q + 4 <= Math.Max(newer.Length, older.Length); q += 4)
        {
            bool inNew = q + 4 <= newer.Length;
            bool inOld = q + 4 <= older.Length;
            if (aligned && newer.Slice(q, 4).SequenceEqual(older.Slice(q, 4)))
            {
                continue;
            }
            if (inNew)
            {
                boxes.Add(Grow(PixelBox.Empty, newer.Slice(q, 4)));
            }
            if (inOld)
            {
                boxes.Add(Grow(PixelBox.Empty, older.Slice(q, 4)));
            }
        }
        return true;
    }

    /// <summary>Runs that differ only in how many quads they hold (a text grew) still draw alike.</summary>
    private static bool SameRuns(List<Run> x, List<Run> y)
    {
        if (x.Count != y.Count)
        {
            return false;
        }
        for (int i = 0; i < x.Count; i++)
        {
            var p = x[i];
            var q = y[i];
            if (p.Texture != q.Texture || p.Clipped != q.Clipped || p.Clip != q.Clip)
            {
                return false;
            }
        }
        return true;
    }

    private static PixelBox Grow(PixelBox box, ReadOnlySpan<UiVertex> vertices)
    {
        foreach (ref readonly var v in vertices)
        {
            box = box.Include(v.X, v.Y);
        }
        return box;
    }

    /// <summary>Sends the frame to raylib: call inside its drawing, where the UI goes.</summary>
    public void Draw() => Draw(null);

    /// <summary>Sends the frame to raylib with nothing drawn outside <paramref name="within"/> (window pixels, top-left origin) when given.</summary>
    public void Draw(PixelBox? within)
    {
        var runs = CollectionsMarshal.AsSpan(current.Runs);
        var vertices = CollectionsMarshal.AsSpan(current.Vertices);
        if (vertices.Length == 0)
        {
            return;
        }
        var kinds = CollectionsMarshal.AsSpan(current.Kinds);
        if (runStretches.Count == 0)
        {
            // a stretch of one kind at a time, quads that overlap in the order they came
            order.Clear();
            foreach (ref readonly var run in runs)
            {
                runStretches.Add(order.Add(vertices.Slice(run.First, run.Count), kinds.Slice(run.First / 4, run.Count / 4)));
            }
            runStretches.Add(order.Stretches.Length);
        }
        var ordered = order.Vertices;
        var stretches = order.Stretches;
        pass.Begin(kinds[0], current.Glyphs);
        for (int i = 0; i < runs.Length; i++)
        {
            ref readonly var run = ref runs[i];
            if (run.Count == 0)
            {
                continue;
            }
            PixelBox? box = within;
            if (run.IsClipped)
            {
                var r = run.Clip;
                int x = (int)MathF.Floor(r.x);
                int y = (int)MathF.Floor(r.y);
                int w = Math.Max(0, (int)MathF.Ceiling(r.xMax) - x);
                int h = Math.Max(0, (int)MathF.Ceiling(r.yMax) - y);
                var clipBox = new PixelBox(x, current.ScreenHeight - (y + h), x + w, current.ScreenHeight - y);
                box = within is { } limit ? clipBox.Intersect(limit) : clipBox;
            }
            foreach (ref readonly var stretch in stretches[runStretches[i]..runStretches[i + 1]])
            {
                pass.Send(stretch.Kind, run.Texture, ordered.Slice(stretch.Start, stretch.Count * 4), box);
            }
        }
        pass.End();
    }

    public void SetTexture(uint id)
    {
        if (id != texture)
        {
            texture = id;
            TextureSwitches++;
            StartRun();
        }
    }

    /// <summary>Clips to a rect in the UI's screen space (lower-left origin), or stops clipping.</summary>
    public void SetClip(bool on, Rect r)
    {
        if (on == clipping && (!on || r == clip))
        {
            return;
        }
        clipping = on;
        clip = r;
        StartRun();
    }

    /// <summary>A textured quad; corners in UI screen space, in order around the quad.</summary>
    public void Textured(in Corners p, in Corners uv, in Shade c, bool grey, float brightness) =>
        Emit(p, uv, c, grey ? Math.Clamp(MathF.Round(brightness * 100f), 1f, 999f) : 0f, QuadKind.Textured);

    /// <summary>
    /// A quad of the atlas's white texel (<paramref name="uv"/> points at it), not greyed: recorded
    /// as the textured quad it equals, drawn without reading the texture.
    /// </summary>
    public void Plain(in Corners p, in Corners uv, in Shade c) =>
        Emit(p, uv, c, 0f, (c.A.A & c.B.A & c.C.A & c.D.A) == 255 ? QuadKind.Opaque : QuadKind.Plain);

    /// <summary>A quad of a glyph field, its edge moved out by <paramref name="grow"/> and softened by <paramref name="soften"/> (field units).</summary>
    public void Glyph(in Corners p, in Corners uv, in Shade c, float grow, float soften) =>
        Emit(p, uv, c, UiShader.GlyphBase + (MathF.Round(Math.Clamp(grow, 0f, 0.499f) * 1000f) * 1000f) + MathF.Round(Math.Clamp(soften, 0f, 0.999f) * 1000f), QuadKind.Glyph);

    /// <summary>
    /// A quad of a rounded box: <paramref name="t"/> holds each corner's place in the box, −1 to 1
    /// from edge to edge; radius and blur in pixels.
    /// </summary>
    public void Box(in Corners p, in Corners t, in Shade c, float radius, float blur) =>
        Emit(p, t, c, UiShader.BoxBase + (MathF.Round(Math.Clamp(blur, 0f, 200f) * 4f) * UiShader.BoxBlurStep) + MathF.Round(Math.Clamp(radius, 0f, 4000f) * 4f), QuadKind.Box);

    private void StartRun()
    {
        var runs = current.Runs;
        int first = current.Vertices.Count;
        if (runs.Count > 0 && runs[^1].Count == 0)
        {
            // the last run drew nothing: it takes the new state instead
            runs[^1] = new Run(texture, clipping ? 1 : 0, clipping ? clip : default, first, 0);
            return;
        }
        runs.Add(new Run(texture, clipping ? 1 : 0, clipping ? clip : default, first, 0));
    }

    private void Emit(in Corners p, in Corners uv, in Shade c, float code, QuadKind kind)
    {
        current.Kinds.Add(kind);
        var vs = current.Vertices;
        vs.Add(Vertex(p.A, uv.A, c.A, code));
        vs.Add(Vertex(p.B, uv.B, c.B, code));
        vs.Add(Vertex(p.C, uv.C, c.C, code));
        vs.Add(Vertex(p.D, uv.D, c.D, code));
        var runs = CollectionsMarshal.AsSpan(current.Runs);
        runs[^1].Count += 4;
    }

    private UiVertex Vertex(Vector2 p, Vector2 uv, Color32 c, float code) =>
        new(p.X, screenHeight - p.Y, code, uv.X, uv.Y, c.R, c.G, c.B, c.A);

    [StructLayout(LayoutKind.Sequential, Pack = 4)]
    private record struct Run(uint Texture, int Clipped, Rect Clip, int First, int Count)
    {
        public readonly bool IsClipped => Clipped != 0;
    }

    /// <summary>One frame of the UI as it was taken down.</summary>
    private sealed class Recording
    {
        public readonly List<UiVertex> Vertices = new(4096);
        public readonly List<Run> Runs = new(64);

        // Which program draws each quad. Left out of the comparisons: every program draws its
        // quads exactly as the textured or box sums the vertices name, so the vertices alone
        // still say what the pixels are.
        public readonly List<QuadKind> Kinds = new(1024);
        public int ScreenHeight;
        public uint Glyphs;
        public long ContentVersion = -1;

        public void Clear()
        {
            Vertices.Clear();
            Runs.Clear();
            Kinds.Clear();
            ContentVersion = -1;
        }

        public bool SameAs(Recording other) =>
            ScreenHeight == other.ScreenHeight && Glyphs == other.Glyphs && ContentVersion == other.ContentVersion
            && MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(Vertices)).SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(other.Vertices)))
            && MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(Runs)).SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(other.Runs)));
    }
}
