using System.Numerics;
using Marbolix.Desktop.Ui;
using Marbolix.Engine;
using Marbolix.Game.Tests.Desktop;
using Raylib_cs;
using Xunit.Abstractions;
using Color = Marbolix.Engine.Color;
using Image = Marbolix.Engine.Image;
using Transform = Marbolix.Engine.Transform;

namespace Marbolix.Game.Tests.Art;

/// <summary>
/// Draws a small canvas in a real window (software OpenGL on an X display) with the UI renderer
/// and reads pixels back: the shapes, fills, clipping, greyscale and text land where the UI says.
/// Skipped, saying why, when no display can be had.
/// </summary>
[Collection("Host")]
[Trait("Category", "Desktop")]
public sealed class UiWindowTests
{
    private const int Width = 400;
    private const int Height = 300;
    private readonly ITestOutputHelper output;

    public UiWindowTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    [SkippableFact]
    public void Shapes_fills_clips_greys_and_text_land_where_the_ui_puts_them() =>
        InProcessWindow.Run(output, Width, Height, "ui test", Run);

    private static void Run()
    {
        using var host = TestHost.Engine(new GameHostOptions { ScreenWidth = Width, ScreenHeight = Height });
        host.RegisterScene("Ui", Build);
        host.LoadScene("Ui");
        using var ui = new UiRenderer();
        Assert.NotNull(TextMeasurer.measure);
        // The first frames lay out and warm caches; from then on a frame allocates nothing.
        Raylib.UnloadImage(Frame(ui, out _));
        Raylib.UnloadImage(Frame(ui, out _));
        var image = Frame(ui, out long allocated);
        try
        {
            Assert.Equal(0, allocated);
            Assert.Equal(0, ui.LastFrame.TextureSwitches);
            // Rounded box: the corner of its rect stays dark, its middle and the middle of an edge are white.
            Assert.True(Dark(At(image, 52, 52)), "the rounded corner was filled");
            Assert.True(White(At(image, 100, 100)) && White(At(image, 100, 52)), "the box's body is missing");
            // Half a turn clockwise from the top fills the right half of the disc.
            Assert.True(Reddish(At(image, 275, 100)), "the radial fill's shown half is missing");
            Assert.True(Dark(At(image, 225, 100)), "the radial fill showed its hidden half");
            // The mask cuts its child at its own edge.
            Assert.True(Bluish(At(image, 325, 225)) && Dark(At(image, 290, 225)), "the mask did not clip");
            // A greyed coin is bright but colourless.
            var coin = At(image, 350, 80);
            Assert.True(Math.Abs(coin.R - coin.B) < 12 && coin.R > 120, $"the greyed coin reads {coin}");
            int green = 0;
            for (int y = 200; y < 260; y++)
            {
                for (int x = 50; x < 250; x++)
                {
                    var c = At(image, x, y);
                    if (c.G > 150 && c.R < 100 && c.B < 100)
                    {
                        green++;
                    }
                }
            }
            Assert.True(green > 300, $"only {green} pixels of the text were drawn");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void Build(Scene scene)
    {
        var root = new GameObject("Canvas", true);
        root.AddComponent<Canvas>();
        var box = Add(root.transform, "Box", 50, 50, 100, 100, Color.white);
        box.cornerRadius = 30;
        var disc = Add(root.transform, "Disc", 200, 50, 100, 100, Color.red);
        disc.cornerRadius = 50;
        disc.type = Image.Type.Filled;
        disc.fillMethod = Image.FillMethod.Radial360;
        disc.fillOrigin = (int)Image.Origin360.Top;
        disc.fillAmount = 0.5f;
        var mask = Add(root.transform, "Mask", 300, 200, 50, 50, Color.clear);
        mask.gameObject.AddComponent<RectMask2D>();
        Add(mask.transform, "Spill", -20, 0, 90, 50, Color.blue);
        var coin = Add(root.transform, "Coin", 320, 50, 60, 60, Color.white);
        coin.sprite = GameArt.Icons.Coin;
        coin.grayscale = true;
        var label = new GameObject("Label", true);
        var rt = label.rectTransform!;
        rt.SetParent(root.transform, false);
        Place(rt, 50, 200, 200, 60);
        var text = label.AddComponent<Text>();
        text.text = "Hi <b>ÉÉ</b>";
        text.fontSize = 44;
        text.color = Color.green;
        text.alignment = TextAnchor.MiddleCenter;
    }

    private static Image Add(Transform parent, string name, float x, float y, float w, float h, Color color)
    {
        var go = new GameObject(name, true);
        var rt = go.rectTransform!;
        rt.SetParent(parent, false);
        Place(rt, x, y, w, h);
        var img = go.AddComponent<Image>();
        img.color = color;
        return img;
    }

    // Lower-left corner and size in the parent's rect, anchored at its lower-left.
    private static void Place(RectTransform rt, float x, float y, float w, float h)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
    }

    private static Raylib_cs.Image Frame(UiRenderer ui, out long allocated)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        long before = GC.GetAllocatedBytesForCurrentThread();
        ui.Draw();
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        return image;
    }

    /// <summary>The pixel at UI screen coordinates (origin lower-left).</summary>
    private static Raylib_cs.Color At(Raylib_cs.Image image, int x, int y) => Raylib.GetImageColor(image, x, Height - 1 - y);

    private static bool Dark(Raylib_cs.Color c) => c.R < 40 && c.G < 40 && c.B < 40;

    private static bool White(Raylib_cs.Color c) => c.R > 230 && c.G > 230 && c.B > 230;

    private static bool Reddish(Raylib_cs.Color c) => c.R > 200 && c.G < 60 && c.B < 60;

    private static bool Bluish(Raylib_cs.Color c) => c.B > 200 && c.R < 60 && c.G < 60;
}
