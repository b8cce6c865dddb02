using System.Numerics;
using System.Runtime.InteropServices;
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
public sealed partial class WorldWindowTests
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly ITestOutputHelper output;

    public WorldWindowTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [SkippableFact]
    public void Impostors_look_like_the_meshes_they_stand_for_and_sit_where_the_engine_says()
    {
        using var display = VirtualDisplay.Acquire();
        if (display.Name is null)
        {
            output.WriteLine($"Skipped: {display.Problem}");
        }
        Skip.If(display.Name is null, $"No X display for the window test: {display.Problem}");
        // native code reads the process environment, which .NET's own copy does not reach
        SetEnv("DISPLAY", display.Name!, 1);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "world test");
        try
        {
            Skip.IfNot(Raylib.IsWindowReady(), "raylib could not open a window on the display");
            Run();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Run()
    {
        using var host = new GameHost(new GameHostOptions { ScreenWidth = Width, ScreenHeight = Height, Seed = 5 });
        host.RegisterScene(WorldShowcase.SceneName, WorldShowcase.Builder("ball", extras: false));
        host.LoadScene(WorldShowcase.SceneName);
        // the sparks fly at random; they would stand in front of the pixels compared
        GameObject.Find("Sparks")!.SetActive(false);
        using var world = new WorldRenderer();
        host.Step(3);
        for (int i = 0; i < 3; i++)
        {
            Frame(world, out _);
        }

        var withImpostors = Frame(world, out long allocated);
        var impostorStats = world.LastFrame;
        world.ImpostorsEnabled = false;
        var withMeshes = Frame(world, out _);

        Assert.Equal(81, impostorStats.Impostors);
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
            var p = cam.WorldToScreenPoint(r.transform.position);
            var want = r.sharedMaterial!.color;
            var a = withImpostors.At((int)p.X, (int)p.Y);
            var b = withMeshes.At((int)p.X, (int)p.Y);
            Assert.True(SameHue(want, a), $"{r.gameObject.name} at {p}: impostor pixel {a} is not {want}");
            Assert.True(SameHue(want, b), $"{r.gameObject.name} at {p}: mesh pixel {b} is not {want}");
            checkedBalls++;
        }
        Assert.Equal(81, checkedBalls);
        double diff = withImpostors.MeanDifference(withMeshes);
        Assert.True(diff < 3.0, $"impostors and meshes differ by {diff:F2} per channel on average");
    }

    private static Shot Frame(WorldRenderer world, out long allocated)
    {
        Raylib.BeginDrawing();
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Draw();
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Rlgl.DrawRenderBatchActive();
        var shot = Shot.Take();
        Raylib.EndDrawing();
        return shot;
    }

    /// <summary>The strongest channel of the material colour is the strongest in the pixel too.</summary>
    private static bool SameHue(Marbolix.Engine.Color want, (int R, int G, int B) got)
    {
        float[] w = [want.r, want.g, want.b];
        int[] g = [got.R, got.G, got.B];
        int wi = Array.IndexOf(w, w.Max());
        return g[wi] == g.Max() && g.Max() - g.Min() > 40;
    }

    private sealed class Shot
    {
        private readonly byte[] rgba;
        private readonly int width;
        private readonly int height;

        private Shot(byte[] rgba, int width, int height)
        {
            this.rgba = rgba;
            this.width = width;
            this.height = height;
        }

        public static unsafe Shot Take()
        {
            var img = Raylib.LoadImageFromScreen();
            try
            {
                var bytes = new ReadOnlySpan<byte>(img.Data, img.Width * img.Height * 4).ToArray();
                return new Shot(bytes, img.Width, img.Height);
            }
            finally
            {
                Raylib.UnloadImage(img);
            }
        }

        /// <summary>The pixel at engine screen coordinates (origin lower-left).</summary>
        public (int R, int G, int B) At(int x, int y)
        {
            int row = height - 1 - y;
            int i = ((row * width) + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2]);
        }

        public double MeanDifference(Shot other)
        {
            long sum = 0;
            for (int i = 0; i < rgba.Length; i += 4)
            {
                sum += Math.Abs(rgba[i] - other.rgba[i]) + Math.Abs(rgba[i + 1] - other.rgba[i + 1]) + Math.Abs(rgba[i + 2] - other.rgba[i + 2]);
            }
            return sum / (rgba.Length / 4 * 3.0);
        }
    }
}
