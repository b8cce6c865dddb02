using System.Numerics;
using Raylib_cs;

namespace Marbolix.Desktop.World;

/// <summary>
/// Draws every impostor of the frame as one batch of quads over the atlas, each facing the
/// direction its cell was baked from: one texture, one shader, one draw call. Quads go far to near so their soft edges blend over
/// whatever impostor lies behind.
/// </summary>
internal sealed class ImpostorPass
{
    // equal depths keep one order whatever else is on the board
    private static readonly Comparison<Item> FarFirst = static (a, b) =>
    {
        int c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.Serial.CompareTo(b.Serial);
    };

    private Item[] items = new Item[128];

    private struct Item
    {
        public float Depth;
        public Vector3 Center;
        public float Half;
        public Vector3 Right;
        public Vector3 Up;
        public int Slot;
        public Raylib_cs.Color Color;
        public Vector3 Dim;
        public float Metallic;
        public float Emission;
        public int Serial;
        public Ui.PixelBox Box;
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>
    /// Adds a renderer whose mesh of radius <paramref name="meshRadius"/> (world units) sits at
    /// <paramref name="center"/>. The quad is pulled along the line of sight to the front of that
    /// sphere and shrunk to keep its size on screen, so the depth test meets what stands in front of
    /// the ball, not its middle, and the picture stays where the mesh would be.
    /// </summary>
    public void Add(in CameraFrame view, in ImpostorView seen, Vector3 center, float depth, float meshRadius, int slot, in MaterialValues values, int serial, int width, int height)
    {
        Vector3 front;
        float shrink;
        if (view.Orthographic)
        {
            front = center - (view.Forward * meshRadius);
            shrink = 1f;
        }
        else
        {
            var toEye = view.Position - center;
            float distance = toEye.Length();
            front = center + (toEye * (meshRadius / distance));
            shrink = 1f - (meshRadius / distance);
        }
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        items[Count++] = new Item
        {
            Depth = depth,
            Center = front,
            Half = meshRadius * ImpostorAtlas.Margin * shrink,
            Right = seen.Right,
            Up = seen.Up,
            Slot = slot,
            Color = MaterialValues.ToRaylib(values.Color),
            Dim = new Vector3(values.Dim.X, values.Dim.Y, values.Dim.Z),
            Metallic = MathF.Round(values.Metallic * 63f),
            Emission = MathF.Round(MathF.Min(values.Emission, 2f) * 32f),
            Serial = serial,
            // the quad drawn, as it faces the eye
            Box = DrawDamage.OnScreen(view, front, seen.Right * (meshRadius * ImpostorAtlas.Margin * shrink), seen.Up * (meshRadius * ImpostorAtlas.Margin * shrink), width, height),
        };
    }

    /// <summary>Puts the frame's impostors in drawing order and writes them into <paramref name="sig"/>, one draw each.</summary>
    public void Sign(DrawSignature sig, DrawDamage damage)
    {
        items.AsSpan(0, Count).Sort(FarFirst);
        sig.Add(Count);
        for (int i = 0; i < Count; i++)
        {
            int start = sig.Length;
            sig.Add(items[i]);
            damage.Add(1, items[i].Serial, start, sig.Length, items[i].Box);
        }
    }

    public void Draw(WorldShaders shaders, Texture2D atlas, Ui.PixelBox? within)
    {
        if (Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(shaders.Impostor.Shader);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(atlas.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < Count; i++)
        {
            ref readonly var it = ref items[i];
            if (within is { } box && !WorldRenderer.Meets(it.Box, box))
            {
                continue;
            }
            var uv = ImpostorAtlas.Uv(it.Slot);
            // whole numbers above the atlas position carry metallic (u) and emission (v)
            float ku = 2f * it.Metallic;
            float kv = 2f * it.Emission;
            var r = it.Right * it.Half;
            var u = it.Up * it.Half;
            var c = it.Center;
            Rlgl.Color4ub(it.Color.R, it.Color.G, it.Color.B, it.Color.A);
            Rlgl.Normal3f(it.Dim.X, it.Dim.Y, it.Dim.Z);
            Vertex(c - r - u, uv.X + ku, uv.Y + kv);
            Vertex(c + r - u, uv.Z + ku, uv.Y + kv);
            Vertex(c + r + u, uv.Z + ku, uv.W + kv);
            Vertex(c - r + u, uv.X + ku, uv.W + kv);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
