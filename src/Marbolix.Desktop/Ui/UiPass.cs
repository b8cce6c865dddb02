using Raylib_cs;

namespace Marbolix.Desktop.Ui;

/// <summary>
/// Sends quads to raylib's batch for the UI pass, keeping track of the program, blending and
/// scissor box in force so that each changes only when it must (every change sends what came
/// before). A big upright box goes out in parts: its rim with the box program and its middle, where
/// the box is its colour alone, with the plain one.
/// </summary>
internal sealed class UiPass
{
    // Below this many middle pixels, the four more draws a split costs outweigh what it saves.
    private const int SplitPixels = 16384;

    // Pixels this much further in than the corner radius or the blur are surely the colour alone.
    private const float SafeDistance = 2f;

    private readonly UiShader shader;
    private readonly bool splitting;
    private QuadKind program;
    private bool blending;
    private PixelBox? scissor;
    private bool splits;

    public UiPass(UiShader shader, bool splitting)
    {
        this.shader = shader;
        this.splitting = splitting;
    }

    public void Begin(QuadKind first, uint glyphs)
    {
        Rlgl.DrawRenderBatchActive();
        // Mirrored or turned rects flip their winding: the UI has no back faces.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        program = first;
        Raylib.BeginShaderMode(shader.For(first));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        blending = true;
        scissor = null;
        // raylib's batch binds only unit 0 per draw and leaves the others alone
        Rlgl.ActiveTextureSlot(UiShader.GlyphUnit);
        Rlgl.EnableTexture(glyphs);
        Rlgl.ActiveTextureSlot(0);
        // a box's parts are cut in window pixels, which must be the framebuffer's
        splits = splitting && Raylib.GetRenderWidth() == Raylib.GetScreenWidth() && Raylib.GetRenderHeight() == Raylib.GetScreenHeight();
    }

    public void End()
    {
        Clip(null);
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.ActiveTextureSlot(UiShader.GlyphUnit);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Nothing drawn from here on falls outside <paramref name="box"/> (window pixels), or clipping stops.</summary>
    public void Clip(PixelBox? box)
    {
        if (box == scissor)
        {
            return;
        }
        scissor = box;
        if (box is { } b)
        {
            Raylib.BeginScissorMode(b.X0, b.Y0, b.Width, b.Height);
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// Sends quads of one kind, in their order, with nothing outside <paramref name="clip"/>;
    /// big boxes among them go out in parts.
    /// </summary>
    public void Send(QuadKind kind, uint texture, ReadOnlySpan<UiVertex> quads, PixelBox? clip)
    {
        Clip(clip);
        if (kind != QuadKind.Box || !splits)
        {
            Quads(kind, texture, quads);
            return;
        }
        int from = 0;
        for (int q = 0; q < quads.Length; q += 4)
        {
            var quad = quads.Slice(q, 4);
            if (Middle(quad, clip) is not { } middle)
            {
                continue;
            }
            Quads(kind, texture, quads[from..q]);
            Split(quad, texture, middle, clip);
            from = q + 4;
        }
        Quads(kind, texture, quads[from..]);
    }

    /// <summary>
    /// Where an upright box quad is its colour alone (window pixels), inside what it covers and
    /// <paramref name="clip"/>; null when it is not worth a split.
    /// </summary>
    private static PixelBox? Middle(ReadOnlySpan<UiVertex> v, PixelBox? clip)
    {
        // Upright: the corners go (x0, y0), (x0, y1), (x1, y1), (x1, y0), the box place following x and y alone.
        if (v[0].X != v[1].X || v[2].X != v[3].X || v[0].Y != v[3].Y || v[1].Y != v[2].Y
            || v[0].U != v[1].U || v[2].U != v[3].U || v[0].V != v[3].V || v[1].V != v[2].V
            || v[0].X == v[2].X || v[0].Y == v[1].Y || v[0].U == v[2].U || v[0].V == v[1].V)
        {
            return null;
        }
        float code = v[0].Code - UiShader.BoxBase;
        float steps = MathF.Floor(code / UiShader.BoxBlurStep);
        float radius = (code - (steps * UiShader.BoxBlurStep)) * 0.25f;
        float blur = steps * 0.25f;
        float reach = MathF.Max(MathF.Max(radius, blur), 0.5f) + SafeDistance;
        // the box's edges are where its place runs through −1 and 1
        float bx0 = At(-1f, v[0].U, v[2].U, v[0].X, v[2].X);
        float bx1 = At(1f, v[0].U, v[2].U, v[0].X, v[2].X);
        float by0 = At(-1f, v[0].V, v[1].V, v[0].Y, v[1].Y);
        float by1 = At(1f, v[0].V, v[1].V, v[0].Y, v[1].Y);
        if (!float.IsFinite(bx0 + bx1 + by0 + by1 + v[0].X + v[2].X + v[0].Y + v[1].Y))
        {
            return null;
        }
        float qx0 = MathF.Min(v[0].X, v[2].X);
        float qx1 = MathF.Max(v[0].X, v[2].X);
        float qy0 = MathF.Min(v[0].Y, v[1].Y);
        float qy1 = MathF.Max(v[0].Y, v[1].Y);
        // pixel centres well inside the box and strictly inside the quad
        var middle = new PixelBox(
            (int)MathF.Ceiling(MathF.Max(MathF.Min(bx0, bx1) + reach, qx0)),
            (int)MathF.Ceiling(MathF.Max(MathF.Min(by0, by1) + reach, qy0)),
            (int)MathF.Floor(MathF.Min(MathF.Max(bx0, bx1) - reach, qx1)),
            (int)MathF.Floor(MathF.Min(MathF.Max(by0, by1) - reach, qy1)));
        if (clip is { } c)
        {
            middle = middle.Intersect(c);
        }
        return (long)middle.Width * middle.Height >= SplitPixels ? middle : null;
    }

    // The x at which an attribute running from a0 at x0 to a1 at x1 reaches a.
    private static float At(float a, float a0, float a1, float x0, float x1) => x0 + ((a - a0) * (x1 - x0) / (a1 - a0));

    /// <summary>
    /// The whole quad four times with the box program, each under one band round the middle, then
    /// once with the plain program under the middle: every pixel is shaded once, from the same
    /// triangles as the whole quad would be, so it gets the same value.
    /// </summary>
    private void Split(ReadOnlySpan<UiVertex> quad, uint texture, PixelBox middle, PixelBox? clip)
    {
        int x0 = (int)MathF.Floor(MathF.Min(quad[0].X, quad[2].X));
        int x1 = (int)MathF.Ceiling(MathF.Max(quad[0].X, quad[2].X));
        int y0 = (int)MathF.Floor(MathF.Min(quad[0].Y, quad[1].Y));
        int y1 = (int)MathF.Ceiling(MathF.Max(quad[0].Y, quad[1].Y));
        Band(quad, texture, new PixelBox(x0, y0, x1, middle.Y0), clip);
        Band(quad, texture, new PixelBox(x0, middle.Y1, x1, y1), clip);
        Band(quad, texture, new PixelBox(x0, middle.Y0, middle.X0, middle.Y1), clip);
        Band(quad, texture, new PixelBox(middle.X1, middle.Y0, x1, middle.Y1), clip);
        Clip(middle);
        bool opaque = (quad[0].A & quad[1].A & quad[2].A & quad[3].A) == 255;
        Quads(opaque ? QuadKind.Opaque : QuadKind.Plain, texture, quad);
        Clip(clip);
    }

    private void Band(ReadOnlySpan<UiVertex> quad, uint texture, PixelBox band, PixelBox? clip)
    {
        if (clip is { } c)
        {
            band = band.Intersect(c);
        }
        if (band.IsEmpty)
        {
            return;
        }
        Clip(band);
        Quads(QuadKind.Box, texture, quad);
    }

    private void Quads(QuadKind kind, uint texture, ReadOnlySpan<UiVertex> quads)
    {
        if (quads.IsEmpty)
        {
            return;
        }
        if (kind != program)
        {
            // the switch sends what came before, and the batch forgets its texture
            Raylib.BeginShaderMode(shader.For(kind));
            program = kind;
        }
        if ((kind != QuadKind.Opaque) != blending)
        {
            // an opaque write lets the renderer drop what lies under it unshaded
            Rlgl.DrawRenderBatchActive();
            blending = !blending;
            if (blending)
            {
                Rlgl.EnableColorBlend();
            }
            else
            {
                Rlgl.DisableColorBlend();
            }
        }
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var v in quads)
        {
            Rlgl.Color4ub(v.R, v.G, v.B, v.A);
            Rlgl.TexCoord2f(v.U, v.V);
            Rlgl.Vertex3f(v.X, v.Y, v.Code);
        }
        Rlgl.End();
    }
}
