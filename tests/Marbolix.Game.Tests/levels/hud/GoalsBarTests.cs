/*
 * Loads the Game scene from a prepared save and checks the row of level goals in the HUD. One test
 * compares the icon colours with the ball prefabs of the chosen skin; the other overwrites the
 * goal counts, refreshes the texts and measures the result as screen rectangles. Both fill the
 * store before the host starts, because the scene reads level, tutorial state and skin from it
 * while loading. A fixed seed and screen size keep the runs repeatable.
 */
using Marbolix.Engine;
using Marbolix.Game.Tests.Scenes;

namespace Marbolix.Game.Tests.Levels.Hud;

/// <summary>The goals well shows every goal of the level, icon and count, inside its edges.</summary>
[Collection("Host")]
public sealed class GoalsBarTests
{
    // level 68: red, green, blue, yellow and boxes; level 17: any balls only; level 5: three colours
    // level 68 asks for red, green, blue and yellow balls; level 17 for balls of any colour
    [Theory]
    [InlineData(PlayerCustomizationType.Dark, 68)]
    [InlineData(PlayerCustomizationType.Shades_blue, 68)]
    [InlineData(PlayerCustomizationType.Rainbow, 17)]
    [InlineData(PlayerCustomizationType.ballAndroid, 68)]
    public void The_goal_balls_take_the_colours_of_the_chosen_skin_and_keep_their_symbols(PlayerCustomizationType skin, int level)
    {
        var store = new MemoryKeyValueStore();
        // The stored level counts from zero, so level 68 is saved as 67. PassTutorial keeps the
        // tutorial's board from taking its place.
        store.SetInt("LevelNumber", level - 1);
        store.SetInt("PassTutorial", 1);
        store.SetInt("PlayerSkin", (int)skin);
        store.SetInt("AccessColourSymbols", 1);
        using var host = TestHost.Game(new GameHostOptions { Store = store, Seed = 7, ScreenWidth = 540, ScreenHeight = 960 });
        host.LoadScene("Game");
        host.Advance(1.0);
        var skins = PlayerCustomizationManager.Instance!;
        // The expected colour is read from the skin's own ball prefab, so the test holds for any
        // skin without a table of colours.
        Color Board(PlayerType kind) => skins.GetPlayerPrefabForType(kind)!.GetComponent<BallManager>()!.ballColor;

        var goals = GameObject.Find("GoalRow")!.transform;
        int checkedBalls = 0;
        foreach (var (name, kind) in new[] { ("Red", PlayerType.PlayerRed), ("Green", PlayerType.PlayerGreen), ("Blue", PlayerType.PlayerBlue), ("Yellow", PlayerType.PlayerYellow), ("Purple", PlayerType.PlayerPurple) })
        {
            var item = goals.Find("Goal" + name)!;
            // A goal the level does not ask for is hidden and skipped. The count of checked balls
            // makes sure that not everything was skipped.
            if (!item.gameObject.activeInHierarchy)
            {
                continue;
            }
            var icon = item.Find("Icon")!;
            Assert.Equal(Board(kind), icon.GetComponent<Image>()!.color);
            Assert.NotNull(icon.GetComponentInChildren<ColourSymbol>(includeInactive: true));
            checkedBalls++;
        }
        var any = goals.Find("GoalAny")!;
        if (any.gameObject.activeInHierarchy)
        {
            // The order matters: Dot0 is red, Dot1 blue, Dot2 yellow and Dot3 green. Purple has no
            // dot.
            PlayerType[] dots = [PlayerType.PlayerRed, PlayerType.PlayerBlue, PlayerType.PlayerYellow, PlayerType.PlayerGreen];
            for (int i = 0; i < dots.Length; i++)
            {
                Assert.Equal(Board(dots[i]), any.Find("Icon")!.Find("Dot" + i)!.GetComponent<Image>()!.color);
                checkedBalls++;
            }
        }
        Assert.True(checkedBalls > 0, "level " + level + " showed no ball goal");
        Assert.Empty(host.Exceptions);
    }

    [Theory]
    [InlineData(68, 20)]
    [InlineData(68, 99)]
    [InlineData(68, 999)]
    [InlineData(17, 999)]
    [InlineData(5, 999)]
    public void Every_goal_and_its_count_sit_inside_the_well_without_touching(int level, int count)
    {
        // Taken before the host is built and held until the test ends, so the texts are laid out
        // and measured with it.
        using var font = ScreenBounds.WideFont();
        var store = new MemoryKeyValueStore();
        store.SetInt("LevelNumber", level - 1);
        store.SetInt("PassTutorial", 1);
        using var host = TestHost.Game(new GameHostOptions { Store = store, Seed = 7, ScreenWidth = 540, ScreenHeight = 960 });
        host.LoadScene("Game");
        host.Step();
        var goal = LevelGoal.Instance!;
        var d = goal.levelData;
        // Texts and counts run in the same order, since the loop below pairs them by index.
        Text[] texts = [goal.r_Text!, goal.g_Text!, goal.b_Text!, goal.y_Text!, goal.p_Text!, goal.any_Text!, goal.boxes_Text!];
        // The level's own counts are copied before they are overwritten, so a hidden item can
        // still be judged against its real goal.
        int[] counts = [d.r_Balls, d.g_Balls, d.b_Balls, d.y_Balls, d.p_Balls, d.Any_Balls, d.Boxes];
        // Only goals the level already has take the test count; zero stays zero. So a count of 999
        // widens the texts without adding goals to the row.
        d.r_Balls = d.r_Balls > 0 ? count : 0;
        d.g_Balls = d.g_Balls > 0 ? count : 0;
        d.b_Balls = d.b_Balls > 0 ? count : 0;
        d.y_Balls = d.y_Balls > 0 ? count : 0;
        d.p_Balls = d.p_Balls > 0 ? count : 0;
        d.Any_Balls = d.Any_Balls > 0 ? count : 0;
        d.Boxes = d.Boxes > 0 ? count : 0;
        goal.UpdateGoaldsText();
        host.Advance(1.5);

        // The well is found three parents above a count text, so a change in the nesting of the
        // goal row has to be followed here.
        var well = texts[0].transform.parent!.parent!.parent!.GetComponent<RectTransform>()!;
        // clear of the well's rim, not just inside its outer edge
        var outer = ScreenBounds.Of(well);
        // Takes 3 off every side, so a well 100 wide leaves 94 for the goals.
        var wellBox = new Rect(outer.x + 3f, outer.y + 3f, outer.width - 6f, outer.height - 6f);
        var shown = new List<(string Name, Rect Icon, Rect Count)>();
        for (int i = 0; i < texts.Length; i++)
        {
            var item = (RectTransform)texts[i].transform.parent!;
            if (!item.gameObject.activeInHierarchy)
            {
                // A goal may be hidden only if the level never asked for it; otherwise the row has
                // dropped a real goal.
                Assert.True(counts[i] <= 0, $"{item.name} has a goal of {counts[i]} but is hidden");
                continue;
            }
            var icon = item.Find("Icon")!.GetComponent<RectTransform>()!;
            // The count is measured by its ink, the icon by its whole rectangle.
            shown.Add((item.name, ScreenBounds.Of(icon), ScreenBounds.Ink(texts[i])));
        }
        Assert.NotEmpty(shown);
        foreach (var (name, icon, ink) in shown)
        {
            Assert.True(ScreenBounds.Inside(icon, wellBox), $"{name}'s icon {icon} runs out of the well {wellBox}");
            Assert.True(ScreenBounds.Inside(ink, wellBox), $"{name}'s count {ink} runs out of the well {wellBox}");
        }
        // Starting b after a compares each pair once and nothing with itself: five goals give 10
        // pairs. Counts are compared with counts and icons with icons.
        for (int a = 0; a < shown.Count; a++)
        {
            for (int b = a + 1; b < shown.Count; b++)
            {
                Assert.False(ScreenBounds.Overlap(shown[a].Count, shown[b].Count), $"counts of {shown[a].Name} and {shown[b].Name} overlap");
                Assert.False(ScreenBounds.Overlap(shown[a].Icon, shown[b].Icon), $"icons of {shown[a].Name} and {shown[b].Name} overlap");
            }
        }
        Assert.Empty(host.Exceptions);
    }
}
