using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Scenes;

/// <summary>Where the board and the overlays end up on windows of different shapes.</summary>
[Collection("Host")]
public sealed class GameSceneLayoutTests
{
    private static GameHost Play(int level, int width, int height)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("LevelNumber", level - 1);
        store.SetInt("PassTutorial", 1);
        var host = TestHost.Game(new GameHostOptions { Store = store, Seed = 7, ScreenWidth = width, ScreenHeight = height });
        host.LoadScene("Game");
        host.Step();
        return host;
    }

    /// <summary>
    /// Share of the window's width the board's nearest row spans (cell edges), and the heights of
    /// the centres of its bottom and top rows as shares of the window's height (0 at the bottom).
    /// </summary>
    private static (float width, float bottom, float top) Extent(GameHost host)
    {
        var board = GameBoardManager.Instance!;
        var first = host.WorldToScreen(board.BallContainersArr[0, 0]!.transform.position - new Vector3(0.5f, 0f, 0f));
        var last = host.WorldToScreen(board.BallContainersArr[board.GridXSize - 1, 0]!.transform.position + new Vector3(0.5f, 0f, 0f));
        var top = host.WorldToScreen(board.BallContainersArr[0, board.GridZSize - 1]!.transform.position);
        return (MathF.Abs(last.X - first.X) / Screen.width, first.Y / Screen.height, top.Y / Screen.height);
    }

    // level 1: 5 × 5, level 5: 6 × 6, level 60: 9 × 9
    [Theory]
    [InlineData(60, 540, 960, 0.74f, 0.9f)]
    [InlineData(5, 540, 960, 0.8f, 0.94f)]
    [InlineData(60, 720, 1280, 0.74f, 0.9f)]
    // a square-ish window keeps the tall layout; the board is held by the room's height
    [InlineData(1, 1000, 900, 0.15f, 0.5f)]
    [InlineData(60, 1000, 900, 0.15f, 0.5f)]
    public void The_board_spans_most_of_a_tall_window_and_stays_between_the_bars(int level, int width, int height, float minWidth, float maxWidth)
    {
        using var host = Play(level, width, height);
        var (span, bottom, top) = Extent(host);
        Assert.InRange(span, minWidth, maxWidth);
        // clear of the boosters panel below and of the top bar and level ribbon above
        Assert.InRange(bottom, 0.17f, 1f);
        Assert.InRange(top, 0f, 0.72f);
        Assert.Empty(host.Exceptions);
    }

    // the room between the level ribbon and the boosters tray is the board's: it is centred in it
    // and grows until the window's width or the room's height stops it
    [Theory]
    [InlineData(1, 540, 960)]
    [InlineData(5, 540, 960)]
    [InlineData(60, 540, 960)]
    [InlineData(5, 540, 1170)]
    [InlineData(60, 1280, 720)]
    [InlineData(60, 1920, 1080)]
    [InlineData(60, 1000, 900)]
    public void The_board_fills_the_room_between_the_bars_and_sits_in_its_middle(int level, int width, int height)
    {
        using var host = Play(level, width, height);
        var board = GameBoardManager.Instance!;
        var bottomLeft = host.WorldToScreen(board.BallContainersArr[0, 0]!.transform.position - new Vector3(0.5f, 0f, 0.5f));
        var topRight = host.WorldToScreen(board.BallContainersArr[board.GridXSize - 1, board.GridZSize - 1]!.transform.position + new Vector3(0.5f, 0f, 0.5f));
        var band = Camera.main!.GetComponent<CameraSetup>()!.BandFor(width, height);

        float middle = (bottomLeft.Y + topRight.Y) / 2f;
        Assert.InRange(middle, band.Middle - (0.02f * height), band.Middle + (0.02f * height));
        Assert.InRange((bottomLeft.X + topRight.X) / 2f, (band.Left + band.Right) / 2f - (0.02f * width), (band.Left + band.Right) / 2f + (0.02f * width));
        Assert.InRange(bottomLeft.Y, band.Bottom, band.Top);
        Assert.InRange(topRight.Y, band.Bottom, band.Top);
        Assert.InRange(bottomLeft.X, band.Left, band.Right);
        Assert.InRange(topRight.X, band.Left, band.Right);
        float across = (topRight.X - bottomLeft.X) / band.Across;
        float tall = (topRight.Y - bottomLeft.Y) / band.Span;
        Assert.True(across >= 0.75f || tall >= 0.8f, $"the board spans {across:P0} of the room's width and {tall:P0} of its height");
    }

    [Fact]
    public void The_touch_dot_draws_above_the_level_complete_screen()
    {
        using var host = Play(3, 540, 960);
        var dot = EngineObject.FindObjectOfType<HandOnGame>(includeInactive: true)!.GetComponentInParent<Canvas>()!;
        var screen = EngineObject.FindObjectOfType<LevelCompleteView>(includeInactive: true)!.GetComponentInParent<Canvas>()!;
        Assert.True(dot.sortingOrder > screen.sortingOrder, $"touch dot {dot.sortingOrder}, level complete {screen.sortingOrder}");
        Assert.Empty(host.Exceptions);
    }
}
