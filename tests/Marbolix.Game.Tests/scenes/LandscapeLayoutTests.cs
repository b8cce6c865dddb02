/*
 * Checks that wide windows place the HUD and the home frame in panels beside the board or map.
 * Open starts a scene at a chosen window size, Named and Board turn live objects into screen
 * rectangles, and Problems reports those that leave the window or overlap. Tests gather their
 * findings in one list and assert at the end, so a failure shows every misplaced box together.
 * Measurements depend on the current Screen size and board instance, so they belong to the host
 * that is open at that moment.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Scenes;

/// <summary>On a wide window the HUD and the home frame move into side panels, clear of the board and the map.</summary>
[Collection("Host")]
public sealed class LandscapeLayoutTests
{
    /// <summary>
    /// The saved level number counts levels won, hence level - 1 to stand on the given level. The
    /// time advanced before returning lets the scene build and settle, so that callers measure
    /// final positions.
    /// </summary>
    private static GameHost Open(string scene, int width, int height, int level = 12)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("LevelNumber", level - 1);
        store.SetInt("PassTutorial", 1);
        var host = TestHost.Game(new GameHostOptions { Store = store, Seed = 7, ScreenWidth = width, ScreenHeight = height });
        host.LoadScene(scene);
        host.Advance(1.5);
        return host;
    }

    /// <summary>
    /// Throws when no active object has the name, so a missing HUD part fails the test right here.
    /// If several share the name, the first one found is used.
    /// </summary>
    private static RectTransform Named(string name) =>
        EngineObject.FindObjectsOfType<RectTransform>(includeInactive: false).First(r => r.name == name && r.gameObject.activeInHierarchy);

    /// <summary>
    /// Computed on each call, so it follows a resize in the middle of a test.
    /// </summary>
    private static Rect Window => new(0f, 0f, Screen.width, Screen.height);

    /// <summary>The board's cells on screen, corner to corner.</summary>
    private static Rect Board(GameHost host)
    {
        // Cell transforms sit at cell centres, so half a unit is added outwards on both axes to
        // reach the outer corners. Min and Abs keep the rectangle's size positive whichever way
        // the corners project.
        var board = GameBoardManager.Instance!;
        var a = host.WorldToScreen(board.BallContainersArr[0, 0]!.transform.position - new Vector3(0.5f, 0f, 0.5f));
        var b = host.WorldToScreen(board.BallContainersArr[board.GridXSize - 1, board.GridZSize - 1]!.transform.position + new Vector3(0.5f, 0f, 0.5f));
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y));
    }

    private static List<string> Problems(IReadOnlyList<(string Name, Rect Box)> boxes)
    {
        var problems = new List<string>();
        foreach (var (name, box) in boxes)
        {
            if (!ScreenBounds.Inside(box, Window))
            {
                problems.Add($"{name} {box} leaves the window");
            }
        }
        // Starting j at i + 1 compares each pair once and never a box with itself.
        for (int i = 0; i < boxes.Count; i++)
        {
            for (int j = i + 1; j < boxes.Count; j++)
            {
                if (ScreenBounds.Overlap(boxes[i].Box, boxes[j].Box))
                {
                    problems.Add($"{boxes[i].Name} {boxes[i].Box} overlaps {boxes[j].Name} {boxes[j].Box}");
                }
            }
        }
        return problems;
    }

    [Theory]
    [InlineData(12, 1280, 800)]
    [InlineData(12, 1920, 1080)]
    [InlineData(60, 1280, 720)]
    [InlineData(60, 1040, 800)]
    public void The_game_hud_stands_in_side_panels_clear_of_the_board(int level, int width, int height)
    {
        using var host = Open("Game", width, height, level);
        var board = Board(host);
        var left = ScreenBounds.Of(Named("TopBar"));
        var right = ScreenBounds.Of(Named("SidePanel"));
        Assert.True(left.height > left.width && right.height > right.width, $"side panels {left} and {right}");
        // The strict comparisons demand a gap: a board that merely touches a panel fails.
        Assert.True(left.xMax < board.xMin && board.xMax < right.xMin, $"board {board} between {left} and {right}");

        string[] parts = ["MovesWell", "StarsWell", "GoalsWell", "Settings", "BombSlot", "RocketSlot", "ColorSwitchSlot"];
        var boxes = parts.Select(n => (n, ScreenBounds.Of(Named(n)))).ToList();
        var hud = Named("Hud");
        // The ribbon and the coins are looked up beneath the HUD object and not by name across the
        // scene, so an object of the same name elsewhere cannot be measured by mistake.
        boxes.Add(("Level ribbon", ScreenBounds.Of(hud.Find("Ribbon")!.GetComponent<RectTransform>()!)));
        boxes.Add(("Coins", ScreenBounds.Of(hud.Find("Coins")!.GetComponent<RectTransform>()!)));
        boxes.Add(("Board", board));
        var problems = Problems(boxes);
        // The board takes part in the overlap check above but is left out here, because it belongs
        // between the panels and not in one.
        foreach (var (name, box) in boxes.Where(b => b.Item1 != "Board"))
        {
            if (!ScreenBounds.Inside(box, left) && !ScreenBounds.Inside(box, right))
            {
                problems.Add($"{name} {box} is in neither side panel");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Empty(host.Exceptions);
    }

    // the same window height: a wide window gives the board far more than the tall layout's strip
    [Theory]
    [InlineData(12)]
    [InlineData(60)]
    public void A_wide_window_gives_the_board_more_room_than_a_tall_strip_of_its_height(int level)
    {
        float strip;
        // The tall host is disposed before the wide one opens. Board reads the shared board
        // instance and screen size, so the height has to be taken while its own host is current.
        using (var tall = Open("Game", 450, 800, level))
        {
            strip = Board(tall).height;
        }
        using var host = Open("Game", 1280, 800, level);
        float wide = Board(host).height;
        Assert.True(wide >= strip * 1.5f, $"board {wide:F0} px tall on a wide window, {strip:F0} px in a tall strip");
        Assert.Empty(host.Exceptions);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    public void The_home_frame_stands_beside_the_map(int width, int height)
    {
        using var host = Open("Menu", width, height);
        var shortcuts = Named("Shortcuts");
        // The order counts: the map check below skips the first entry, the top bar, and the Play
        // button is tested against index 3, the bottom card.
        var boxes = new List<(string, Rect)>
        {
            ("TopBar", ScreenBounds.Of(Named("TopBar"))),
            ("Shortcuts", ScreenBounds.Of(shortcuts)),
            ("SideColumn", ScreenBounds.Of(Named("SideColumn"))),
            ("Bottom", ScreenBounds.Of(Named("Bottom"))),
        };
        var problems = Problems(boxes);
        // the map's column of stages keeps the middle: the cards stay out of it
        float mapHalf = SagaLayout.CONTENT_WIDTH / 2f * Named("MenuCanvas").localScale.X;
        // The content width is in canvas units, and multiplying by the canvas scale gives pixels.
        // The strip is centred in the window and takes its full height, so a card may not reach
        // into it at any height.
        var map = new Rect((width / 2f) - mapHalf, 0f, 2f * mapHalf, height);
        foreach (var (name, box) in boxes.Skip(1))
        {
            if (ScreenBounds.Overlap(box, map))
            {
                problems.Add($"{name} {box} covers the map {map}");
            }
        }
        // Checks the children one by one, since the card itself can be well placed while a
        // shortcut sticks out of it.
        foreach (Transform button in shortcuts)
        {
            var box = ScreenBounds.Of((RectTransform)button);
            if (!ScreenBounds.Inside(box, ScreenBounds.Of(shortcuts)))
            {
                problems.Add($"shortcut {button.name} {box} leaves its card");
            }
        }
        var play = ScreenBounds.Of(Named("Play"));
        if (!ScreenBounds.Inside(play, boxes[3].Item2))
        {
            problems.Add($"Play {play} leaves its card");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Empty(host.Exceptions);
    }

    /// <summary>
    /// Goes from tall to wide and back within one running game, so the layout must respond to a
    /// resize and not only to the size at launch.
    /// </summary>
    [Fact]
    public void A_resize_at_run_time_switches_the_layout_both_ways()
    {
        using var host = Open("Game", 540, 960);
        float tallBoard = Board(host).height;
        // Found once and measured again after each resize, so the test expects the same top bar to
        // be rearranged and not replaced.
        var bar = Named("TopBar");
        Assert.True(ScreenBounds.Of(bar).width > ScreenBounds.Of(bar).height);

        host.Resize(1280, 800);
        // The layout is given two frames to react before anything is measured.
        host.Step(2);
        var wide = ScreenBounds.Of(bar);
        Assert.True(wide.height > wide.width, $"top bar {wide} on a wide window");
        Assert.True(Named("SidePanel").gameObject.activeInHierarchy);
        var board = Board(host);
        Assert.True(board.xMin > wide.xMax && ScreenBounds.Inside(board, Window), $"board {board} beside the panel {wide}");

        host.Resize(540, 960);
        host.Step(2);
        Assert.True(ScreenBounds.Of(bar).width > ScreenBounds.Of(bar).height);
        // Searches by hand because Named would throw on the very absence that is wanted here.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<RectTransform>(includeInactive: false), r => r.name == "SidePanel" && r.gameObject.activeInHierarchy);
        // The round trip must bring the board back to its first height, give or take a pixel, so
        // nothing of the wide layout may linger.
        Assert.InRange(Board(host).height, tallBoard - 1f, tallBoard + 1f);
        Assert.Empty(host.Exceptions);
    }
}
