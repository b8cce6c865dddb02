using System.Numerics;
using Marbolix.Desktop.Ui;
using Marbolix.Engine;
using Marbolix.Game.Tests.Desktop;
using Raylib_cs;
using Xunit.Abstractions;
using Color = Marbolix.Engine.Color;

namespace Marbolix.Game.Tests.Art;

/// <summary>
/// The UI pass regroups quads by kind and draws big boxes in parts; in a real window (software
/// OpenGL on an X display) that must give exactly the pixels of drawing every quad whole, in its
/// order: overlapping quads of different kinds keep their order, a split box matches the whole one.
/// Skipped, saying why, when no display can be had.
/// </summary>
[Collection("Host")]
[Trait("Category", "Desktop")]
public sealed class UiPassWindowTests
{
    private const int Width = 400;
    private const int Height = 300;
    private readonly ITestOutputHelper output;

    public UiPassWindowTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    [SkippableFact]
    public void Regrouped_and_split_quads_draw_the_same_pixels_as_each_quad_whole_in_order() =>
        InProcessWindow.Run(output, Width, Height, "ui pass test", Run);

    private static void Run()
    {
        using var shader = new UiShader();
        Assert.True(shader.Valid);
        var fast = new UiBatch(shader, true);
        var plain = new UiBatch(shader, false);
        // whole window, then only a box of it, as a frame drawn where it changed is
        foreach (PixelBox? within in new PixelBox?[] { null, new PixelBox(30, 40, 330, 250) })
        {
            var a = Frame(fast, within);
            var b = Frame(plain, within);
            try
            {
                int differ = 0;
                for (int y = 0; y < Height; y++)
                {
                    for (int x = 0; x < Width; x++)
                    {
                        var p = Raylib.GetImageColor(a, x, y);
                        var q = Raylib.GetImageColor(b, x, y);
                        if (p.R != q.R || p.G != q.G || p.B != q.B || p.A != q.A)
                        {
                            differ++;
                        }
                    }
                }
                Assert.True(differ == 0, $"{differ} pixels differ from the quads drawn whole in order (within {within})");
                // the green box came after the blue square it overlaps, so it lies on top
                var over = At(a, 270, 130);
                Assert.True(over.G > 150 && over.B < 90, $"the later green box reads {over} where it overlaps the blue square");
                // the blue square lies over the white box's middle
                var blend = At(a, 220, 125);
                Assert.True(blend.B > 200 && blend.R < 150, $"the blue square over the white box reads {blend}");
            }
            finally
            {
                Raylib.UnloadImage(a);
                Raylib.UnloadImage(b);
            }
        }
    }

    private static Raylib_cs.Image Frame(UiBatch batch, PixelBox? within)
    {
        uint white = Rlgl.GetTextureIdDefault();
        var uv = Corners.Box(0.5f, 0.5f, 0.5f, 0.5f);
        batch.Begin(Height, white, white);
        batch.Plain(Corners.Box(0, 0, Width, Height), uv, Shade.Flat(new Color(0.1f, 0.1f, 0.25f, 1f)));
        // a big box with a gradient, its middle far bigger than its rim
        Box(batch, 40, 60, 240, 260, 20, 0, new Color(1f, 1f, 1f, 1f), new Color(0.8f, 0.8f, 0.85f, 1f));
        batch.Plain(Corners.Box(200, 100, 300, 150), uv, Shade.Flat(new Color(0.1f, 0.3f, 1f, 0.8f)));
        Box(batch, 260, 120, 380, 280, 12, 0, Color.green, Color.green);
        batch.Textured(Corners.Box(100, 100, 140, 140), uv, Shade.Flat(Color.yellow), false, 1f);
        batch.Glyph(Corners.Box(300, 200, 320, 220), uv, Shade.Flat(new Color(1f, 0f, 1f, 1f)), 0f, 0f);
        // touches nothing since the green box: free to join it
        Box(batch, 290, 10, 390, 90, 16, 0, Color.red, Color.red);
        // a soft shadow, clipped to a strip it crosses
        batch.SetClip(true, new Rect(20, 10, 200, 40));
        Box(batch, 0, 0, 300, 100, 10, 6, new Color(0f, 0f, 0f, 0.5f), new Color(0f, 0f, 0f, 0.5f));
        batch.SetClip(false, default);
        batch.End();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        batch.Draw(within);
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        return image;
    }

    // A rounded box over (x0, y0)–(x1, y1), its quad a pixel and its blur larger all round.
    private static void Box(UiBatch batch, float x0, float y0, float x1, float y1, float radius, float blur, Color top, Color bottom)
    {
        float m = blur + 1f;
        float tx = 1f + (2f * m / (x1 - x0));
        float ty = 1f + (2f * m / (y1 - y0));
        var b = Color32.From(bottom);
        var t = Color32.From(top);
        batch.Box(Corners.Box(x0 - m, y0 - m, x1 + m, y1 + m), Corners.Box(-tx, -ty, tx, ty), new Shade(b, t, t, b), radius, blur);
    }

    /// <summary>The pixel at UI screen coordinates (origin lower-left).</summary>
    private static Raylib_cs.Color At(Raylib_cs.Image image, int x, int y) => Raylib.GetImageColor(image, x, Height - 1 - y);
}
