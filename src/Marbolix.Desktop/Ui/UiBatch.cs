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
    private const float PlainMode = 0f;
    private const float GlyphMode = 1f;
    private const float BoxMode = 2f;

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

    public void Begin(int screenHeightPixels, uint atlas)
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
        Emit(p, uv, c, new Vector3(grey ? 1f : 0f, brightness, PlainMode));

    /// <summary>A quad of a glyph field.</summary>
    public void Glyph(in Corners p, in Corners uv, in Shade c, float grow, float soften) =>
        Emit(p, uv, c, new Vector3(grow, soften, GlyphMode));

    /// <summary>
    /// A quad of a rounded box: <paramref name="local"/> holds each corner's place from the box's
    /// centre in pixels, <paramref name="half"/> the box's half size in pixels.
    /// </summary>
    public void Box(in Corners p, in Corners local, in Shade c, Vector2 half, float radius, float blur)
    {
        float r = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        float steps = MathF.Round(Math.Clamp(blur, 0f, 1000f) * 4f);
        Emit(p, local, c, new Vector3(half.X, half.Y, BoxMode + MathF.Min(r, UiShader.BlurPacking - 1f) + (steps * UiShader.BlurPacking)));
    }

    private void Emit(in Corners p, in Corners uv, in Shade c, Vector3 mode)
    {
        Quads++;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(mode.X, mode.Y, mode.Z);
        Vertex(p.A, uv.A, c.A);
        Vertex(p.B, uv.B, c.B);
        Vertex(p.C, uv.C, c.C);
        Vertex(p.D, uv.D, c.D);
        Rlgl.End();
    }

    private void Vertex(Vector2 p, Vector2 uv, Color32 c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, screenHeight - p.Y);
    }
}
