using System.Numerics;
using Marbolix.Engine;
using Raylib_cs;

namespace Marbolix.Desktop.Ui;

/// <summary>
/// Writes the UI's quads into raylib's batch with the UI shader: y is flipped from the UI's
/// lower-left screen space to raylib's top-left, the texture is switched only when it changes,
/// and the clip rect becomes a scissor box.
/// </summary>
internal sealed class UiBatch
{
    private readonly UiShader shader;
    private uint texture;
    private bool clipping;
    private Rect clip;
    private float screenHeight;

    public UiBatch(UiShader shader) => this.shader = shader;

    /// <summary>Texture switches in the current frame (a measure of batching).</summary>
    public int TextureSwitches { get; private set; }

    /// <summary>Quads written in the current frame.</summary>
    public int Quads { get; private set; }

    /// <summary>Starts the pass with <paramref name="atlas"/> as the texture and <paramref name="glyphs"/> on the glyph unit.</summary>
    public void Begin(int screenHeightPixels, uint atlas, uint glyphs)
    {
        screenHeight = screenHeightPixels;
        TextureSwitches = 0;
        Quads = 0;
        Rlgl.DrawRenderBatchActive();
        // Mirrored or turned rects flip their winding: the UI has no back faces.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Raylib.BeginShaderMode(shader.Shader);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // raylib's batch binds only unit 0 per draw and leaves the others alone
        Rlgl.ActiveTextureSlot(UiShader.GlyphUnit);
        Rlgl.EnableTexture(glyphs);
        Rlgl.ActiveTextureSlot(0);
        texture = atlas;
        Rlgl.SetTexture(atlas);
    }

    public void End()
    {
        SetClip(false, default);
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.ActiveTextureSlot(UiShader.GlyphUnit);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableBackfaceCulling();
    }

    public void SetTexture(uint id)
    {
        if (id != texture)
        {
            texture = id;
            TextureSwitches++;
            Rlgl.SetTexture(id);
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
        if (!on)
        {
            Raylib.EndScissorMode();
            Rlgl.SetTexture(texture);
            return;
        }
        int x = (int)MathF.Floor(r.x);
        int y = (int)MathF.Floor(r.y);
        int w = Math.Max(0, (int)MathF.Ceiling(r.xMax) - x);
        int h = Math.Max(0, (int)MathF.Ceiling(r.yMax) - y);
        Raylib.BeginScissorMode(x, (int)screenHeight - (y + h), w, h);
        Rlgl.SetTexture(texture);
    }

    /// <summary>A textured quad; corners in UI screen space, in order around the quad.</summary>
    public void Textured(in Corners p, in Corners uv, in Shade c, bool grey, float brightness) =>
        Emit(p, uv, c, grey ? Math.Clamp(MathF.Round(brightness * 100f), 1f, 999f) : 0f);

    /// <summary>A quad of a glyph field, its edge moved out by <paramref name="grow"/> and softened by <paramref name="soften"/> (field units).</summary>
    public void Glyph(in Corners p, in Corners uv, in Shade c, float grow, float soften) =>
        Emit(p, uv, c, UiShader.GlyphBase + (MathF.Round(Math.Clamp(grow, 0f, 0.499f) * 1000f) * 1000f) + MathF.Round(Math.Clamp(soften, 0f, 0.999f) * 1000f));

    /// <summary>
    /// A quad of a rounded box: <paramref name="t"/> holds each corner's place in the box, −1 to 1
    /// from edge to edge; radius and blur in pixels.
    /// </summary>
    public void Box(in Corners p, in Corners t, in Shade c, float radius, float blur) =>
        Emit(p, t, c, UiShader.BoxBase + (MathF.Round(Math.Clamp(blur, 0f, 200f) * 4f) * UiShader.BoxBlurStep) + MathF.Round(Math.Clamp(radius, 0f, 4000f) * 4f));

    private void Emit(in Corners p, in Corners uv, in Shade c, float code)
    {
        Quads++;
        Rlgl.Begin(DrawMode.Quads);
        Vertex(p.A, uv.A, c.A, code);
        Vertex(p.B, uv.B, c.B, code);
        Vertex(p.C, uv.C, c.C, code);
        Vertex(p.D, uv.D, c.D, code);
        Rlgl.End();
    }

    private void Vertex(Vector2 p, Vector2 uv, Color32 c, float code)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(p.X, screenHeight - p.Y, code);
    }
}
