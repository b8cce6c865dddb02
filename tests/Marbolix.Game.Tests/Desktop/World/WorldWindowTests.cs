/*
 * Compares frames that WorldRenderer draws of one unchanged scene under different settings. Both
 * tests run inside InProcessWindow.Run, load the showcase with a fixed seed, step the host three
 * frames and then draw without stepping again, so differences come from the renderer's switches.
 * Frame draws once and captures the screen as a Shot, which goes through a PNG in a temporary
 * folder and offers the pixel comparisons. Dispose removes that folder.
 */
using System.Numerics;
using Marbolix.Desktop.World;
using Marbolix.Engine;
using Raylib_cs;
using Xunit.Abstractions;

namespace Marbolix.Game.Tests.Desktop.World;

/// <summary>
/// Draws the showcase board in a real window (software OpenGL on an X display) and reads the
/// pixels back. Skipped, saying why, when no display can be had.
/// </summary>
[Collection("Host")]
[Trait("Category", "Desktop")]
public sealed class WorldWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly ITestOutputHelper output;
    /// <summary>
    /// xUnit makes a new instance for each test, so tests do not share this folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("marbolix-world-").FullName;

    public WorldWindowTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void Impostors_look_like_the_meshes_they_stand_for_and_sit_where_the_engine_says() =>
        InProcessWindow.Run(output, Width, Height, "world test", Run);

    private void Run()
    {
        using var host = TestHost.Engine(new GameHostOptions { ScreenWidth = Width, ScreenHeight = Height, Seed = 5 });
        host.RegisterScene(WorldShowcase.SceneName, WorldShowcase.Builder("ball", extras: false));
        host.LoadScene(WorldShowcase.SceneName);
        // the sparks fly at random; they would stand in front of the pixels compared
        GameObject.Find("Sparks")!.SetActive(false);
        using var world = new WorldRenderer();
        host.Step(3);
        // These frames are thrown away, so that what the renderer allocates while warming up is
        // not charged to the measured frame, which must allocate 0 bytes.
        for (int i = 0; i < 3; i++)
        {
            Frame(world, out _);
        }

        var withImpostors = Frame(world, out long allocated);
        // Taken before the next draw, after which LastFrame reports the mesh frame instead.
        var impostorStats = world.LastFrame;
        world.ImpostorsEnabled = false;
        var withMeshes = Frame(world, out _);

        Assert.Equal(81, impostorStats.Impostors);
        // The 81 balls now count as meshes beside one further mesh, hence 82.
        Assert.Equal(82, world.LastFrame.Meshes);
        Assert.Equal(0, allocated);

        var cam = Camera.main!;
        int checkedBalls = 0;
        foreach (var r in EngineObject.FindObjectsOfType<MeshRenderer>())
        {
            if (!r.gameObject.name.StartsWith("Ball_", StringComparison.Ordinal))
            {
                continue;
            }
            // The ball's centre is sampled, where its own colour should show whether it was drawn
            // as an impostor or as a mesh.
            var p = cam.WorldToScreenPoint(r.transform.position);
            var want = r.sharedMaterial!.color;
            var a = withImpostors.At((int)p.X, (int)p.Y);
            var b = withMeshes.At((int)p.X, (int)p.Y);
            Assert.True(SameHue(want, a), $"{r.gameObject.name} at {p}: impostor pixel {a} is not {want}");
            Assert.True(SameHue(want, b), $"{r.gameObject.name} at {p}: mesh pixel {b} is not {want}");
            checkedBalls++;
        }
        // Without this count the loop would pass even if no object name matched.
        Assert.Equal(81, checkedBalls);
        // The hue checks look at single pixels; this average over the whole picture also catches
        // shifted outlines and wrong shading, while tolerating small differences.
        double diff = withImpostors.MeanDifference(withMeshes);
        Assert.True(diff < 3.0, $"impostors and meshes differ by {diff:F2} per channel on average");
    }

    [SkippableFact]
    public void Big_opaque_draws_moved_last_leave_every_pixel_as_drawn_in_the_order_collected() =>
        InProcessWindow.Run(output, Width, Height, "world order test", () =>
        {
            using var host = TestHost.Engine(new GameHostOptions { ScreenWidth = Width, ScreenHeight = Height, Seed = 5 });
            host.RegisterScene(WorldShowcase.SceneName, WorldShowcase.Builder("ball", extras: false));
            host.LoadScene(WorldShowcase.SceneName);
            // With impostors off the balls go through the mesh path too, so moving the board last
            // really changes the drawing order.
            using var world = new WorldRenderer { ImpostorsEnabled = false };
            host.Step(3);
            Frame(world, out _);
            var moved = Frame(world, out _);
            // The host is not stepped between the two shots, so this switch is the sole difference
            // between them.
            world.BigOpaqueLastEnabled = false;
            var collected = Frame(world, out _);
            Assert.Equal(82, world.LastFrame.Meshes);
            Assert.True(moved.SameBytes(collected), "the board drawn after the balls changed some pixel");
        });

    private Shot Frame(WorldRenderer world, out long allocated)
    {
        Raylib.BeginDrawing();
        // The count covers Draw alone, on this thread. Taking the shot allocates as well and must
        // stay outside it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Draw();
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Raylib queues geometry in a batch, so it has to be flushed before the screen is read,
        // and the read must come before EndDrawing swaps the buffers.
        Rlgl.DrawRenderBatchActive();
        var shot = Shot.Take(Path.Combine(folder, "shot.png"));
        Raylib.EndDrawing();
        return shot;
    }

    /// <summary>The strongest channel of the material colour is the strongest in the pixel too.</summary>
    private static bool SameHue(Marbolix.Engine.Color want, (int R, int G, int B) got)
    {
        float[] w = [want.r, want.g, want.b];
        int[] g = [got.R, got.G, got.B];
        // On a tie the first channel wins, so a yellow of (1, 1, 0) is tested by its red.
        int wi = Array.IndexOf(w, w.Max());
        // The spread of more than 40 rejects greyish pixels: for a red ball (200, 190, 180) fails
        // with 20, while (200, 90, 80) passes with 120.
        return g[wi] == g.Max() && g.Max() - g.Min() > 40;
    }

    private sealed class Shot
    {
        private readonly PngPixels png;

        private Shot(PngPixels png)
        {
            this.png = png;
        }

        public static Shot Take(string path)
        {
            var img = Raylib.LoadImageFromScreen();
            // The image lives in native memory that the garbage collector does not free, so it is
            // unloaded even if the export throws.
            try
            {
                Raylib.ExportImage(img, path);
            }
            finally
            {
                Raylib.UnloadImage(img);
            }
            return new Shot(PngPixels.Read(path));
        }

        /// <summary>The pixel at engine screen coordinates (origin lower-left).</summary>
        public (int R, int G, int B) At(int x, int y)
        {
            // PNG rows run from the top down, so in a 960-pixel-high shot y = 0 reads row 959.
            var (r, g, b) = png[x, png.Height - 1 - y];
            return (r, g, b);
        }

        public bool SameBytes(Shot other) => png.Rgba.AsSpan().SequenceEqual(other.png.Rgba);

        public double MeanDifference(Shot other)
        {
            var a = png.Rgba;
            var b = other.png.Rgba;
            long sum = 0;
            // Four bytes make a pixel; the fourth, alpha, is left out. Both shots must have the
            // same size.
            for (int i = 0; i < a.Length; i += 4)
            {
                sum += Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]);
            }
            // Two pixels are 8 bytes, so a sum of 12 gives 12 / (2 * 3.0) = 2 per channel.
            return sum / (a.Length / 4 * 3.0);
        }
    }
}
