using Marbolix.Desktop;
using Marbolix.Engine;
using Marbolix.Tests;
using Xunit.Abstractions;

namespace Marbolix.Game.Tests.Desktop;

/// <summary>
/// The window's renderer keeps what did not change between frames. Drawn in a real window on the
/// game's board: a frame that changes nothing goes out as the same pixels, and any change to the
/// world or the UI shows in the very next frame. Skipped, saying why, when no display can be had.
/// </summary>
[Collection("Host")]
[Trait("Category", "Desktop")]
public sealed class FrameReuseWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private const string ShowTitle = "present test";
    private readonly ITestOutputHelper output;
    private readonly string folder = Directory.CreateTempSubdirectory("marbolix-reuse-").FullName;
    private int shots;

    public FrameReuseWindowTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // shown in the boxes drawn, the window's buffer keeping the frame, or swapped out whole over a kept copy
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_still_frame_is_copied_exactly_and_a_change_to_the_world_or_the_ui_shows_at_once(bool bySwap) =>
        InProcessWindow.Run(output, Width, Height, "reuse test", () => Run(bySwap));

    private void Run(bool bySwap)
    {
        var store = new MemoryKeyValueStore();
        // level 60: a full 9 × 9 board, no tutorial hand moving over it
        SavedProgress.LevelNumber.Write(store, 59);
        using var renderer = new RaylibRenderer { ShowBySwap = bySwap };
        using var host = TestHost.Game(new GameHostOptions
        {
            Store = store,
            Seed = 7,
            ScreenWidth = Width,
            ScreenHeight = Height,
            Renderer = renderer,
        });
        host.LoadScene("Game");
        host.Advance(4);
        Assert.Empty(host.Exceptions);

        renderer.ReuseEnabled = false;
        var full = Shot(renderer);
        renderer.ReuseEnabled = true;
        renderer.Render();
        var before = renderer.Reuse;
        var copied = Shot(renderer);
        Assert.Equal(before.FramesCopied + 1, renderer.Reuse.FramesCopied);
        Assert.Equal(0, full.Differences(copied, 0));

        // a ball moves: the next frame shows it, drawn anew
        var ball = EngineObject.FindObjectsOfType<BallManager>().First(b => b.isActiveAndEnabled);
        ball.transform.position += new System.Numerics.Vector3(0.3f, 0f, 0f);
        before = renderer.Reuse;
        var moved = Shot(renderer);
        Assert.Equal(before.FramesCopied, renderer.Reuse.FramesCopied);
        Assert.True(copied.Differences(moved, 8) > 50, "the moved ball does not show");
        // the first still frame after a change is a full drawing again, to the byte
        var still = Shot(renderer);
        renderer.ReuseEnabled = false;
        var movedFull = Shot(renderer);
        renderer.ReuseEnabled = true;
        Assert.Equal(0, still.Differences(movedFull, 0));
        // the frame drawn again where the ball was and is, under the kept UI picture, differs from a
        // full drawing by a few shades at soft edges at most
        Assert.True(moved.Differences(movedFull, 8) == 0, "the frame redrawn where it changed is not what a full frame shows");

        // a text changes: the next frame shows it
        Shot(renderer);
        var text = EngineObject.FindObjectsOfType<Text>().First(t => t.isActiveAndEnabled && t.text.Length > 0 && t.color.a > 0.5f);
        text.text = "8888";
        var retexted = Shot(renderer);
        Assert.True(movedFull.Differences(retexted, 8) > 20, $"the new text of \"{text.name}\" does not show");
        // drawn again only in the text's boxes, over a still world, and kept so: to the byte a full drawing
        before = renderer.Reuse;
        var retextedKept = Shot(renderer);
        Assert.Equal(before.FramesCopied + 1, renderer.Reuse.FramesCopied);
        renderer.ReuseEnabled = false;
        var retextedFull = Shot(renderer);
        renderer.ReuseEnabled = true;
        Assert.Equal(0, retexted.Differences(retextedFull, 0));
        Assert.Equal(0, retextedKept.Differences(retextedFull, 0));
        Assert.Empty(host.Exceptions);
    }

    [SkippableFact]
    public void The_window_shows_every_frame_whole_however_little_of_it_was_drawn() =>
        InProcessWindow.Run(output, Width, Height, ShowTitle, ShowRun);

    private void ShowRun()
    {
        var store = new MemoryKeyValueStore();
        SavedProgress.LevelNumber.Write(store, 59);
        using var renderer = new RaylibRenderer();
        using var host = TestHost.Game(new GameHostOptions
        {
            Store = store,
            Seed = 7,
            ScreenWidth = Width,
            ScreenHeight = Height,
            Renderer = renderer,
        });
        host.LoadScene("Game");
        host.Advance(4);
        // drawn in full, still, a ball moved (boxes under the UI's picture), a text changed (boxes)
        var frames = new List<(string Name, Action Change)>
        {
            ("a still frame", () => { }),
            ("a ball moved", () => EngineObject.FindObjectsOfType<BallManager>().First(b => b.isActiveAndEnabled).transform.position += new System.Numerics.Vector3(0.3f, 0f, 0f)),
            ("the first still frame after it", () => { }),
            ("a text changed", () => EngineObject.FindObjectsOfType<Text>().First(t => t.isActiveAndEnabled && t.text.Length > 0 && t.color.a > 0.5f).text = "8888"),
            ("a still frame after it", () => { }),
        };
        host.Step();
        foreach (var (name, change) in frames)
        {
            change();
            var drawn = Shot(renderer);
            var shown = WindowPixels.ReadShown(ShowTitle, Width, Height);
            int diff = drawn.Differences(new Picture(shown), 0);
            Assert.True(diff == 0, $"{name}: the window does not show the frame drawn in {diff} pixels");
        }
        Assert.Empty(host.Exceptions);
    }

    private Picture Shot(RaylibRenderer renderer)
    {
        var path = Path.Combine(folder, $"shot{shots++}.png");
        renderer.Capture = new ScreenCapture(path, 0);
        renderer.Render();
        renderer.Capture = null;
        return new Picture(PngPixels.Read(path));
    }

    private sealed class Picture(byte[] rgba)
    {
        public Picture(PngPixels png)
            : this(png.Rgba)
        {
        }

        /// <summary>Pixels where some channel differs by more than <paramref name="tolerance"/>.</summary>
        public int Differences(Picture other, int tolerance)
        {
            var a = rgba;
            var b = other.Rgba;
            int n = 0;
            for (int i = 0; i < a.Length; i += 4)
            {
                if (Math.Abs(a[i] - b[i]) > tolerance || Math.Abs(a[i + 1] - b[i + 1]) > tolerance || Math.Abs(a[i + 2] - b[i + 2]) > tolerance)
                {
                    n++;
                }
            }
            return n;
        }

        private byte[] Rgba => rgba;
    }
}
