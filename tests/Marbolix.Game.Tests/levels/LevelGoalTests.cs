/*
 * Starts whole games through FlowRig and checks how LevelGoal picks, adjusts, saves and shows the
 * goals of a level. Designed levels are compared with the definition LevelLoader reads for the
 * same path, and generated ones with the values held in the rig's store. Most tests prepare the
 * store or the win streak first, start the rig on a level, then read the live goal object, its
 * texts and the store. The rig is disposed at the end of each test, and most tests also require
 * that the host recorded no exceptions.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Levels;

[Collection("Host")]
public sealed class LevelGoalTests
{
    /// <summary>
    /// A definition that cannot be loaded stops the test here with its path, so a null never
    /// reaches the comparisons.
    /// </summary>
    private static LevelInfo Definition(string path) => LevelLoader.Load(path) ?? throw new InvalidOperationException(path);

    /// <summary>The first designed level whose goals match <paramref name="pick"/>.</summary>
    private static int FirstLevel(Func<LevelInfo, bool> pick) =>
        Enumerable.Range(1, LevelCatalog.DESIGNED_LEVELS).First(n => pick(Definition("Levels/" + n)));

    /// <summary>
    /// Counts the colours that have a goal, from none to five; any-ball and box goals are left out.
    /// </summary>
    private static int ColourGoals(LevelInfo i) => i.ColourGoals().Count(v => v != 0);

    [Theory]
    [InlineData(1)]
    [InlineData(37)]
    [InlineData(100)]
    public void A_designed_level_plays_its_own_definition_and_shows_only_its_goals(int level)
    {
        using var rig = FlowRig.Start(level);
        var info = Definition("Levels/" + level);
        var goal = rig.Goal;

        Assert.Equal(level, goal.levelNumber);
        Assert.Equal((info.Grid_Width, info.Grid_Height, info.moves), (goal.levelInfo.Grid_Width, goal.levelInfo.Grid_Height, goal.initial_moves));
        Assert.Equal((info.Grid_Width, info.Grid_Height), (rig.Board.GridXSize, rig.Board.GridZSize));
        // Counters and GoalTexts are compared by position, so this order of five colours, then
        // any, then boxes must stay the same in all three.
        int[] expected = [info.r_Balls, info.g_Balls, info.b_Balls, info.y_Balls, info.p_Balls, info.Any_Balls, info.Boxes];
        Assert.Equal(expected, goal.Counters());
        Assert.Equal(info.moves.ToString(), goal.moves_Text!.text);
        var texts = goal.GoalTexts();
        for (int i = 0; i < 7; i++)
        {
            // The text's parent is what gets switched, so a goal of zero hides its whole entry and
            // not just the number.
            Assert.Equal(expected[i] > 0, texts[i]!.transform.parent!.gameObject.activeSelf);
            if (expected[i] > 0)
            {
                Assert.Equal(expected[i].ToString(), texts[i]!.text);
            }
        }
        Assert.Equal(0, rig.Int("isC_Level"));
        // The key itself is checked as well, because a zero read back does not by itself show that
        // a value was written.
        Assert.True(rig.Store.HasKey("isC_Level"));
        Assert.Equal(0, rig.Int("SavedLevel"));
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void Level_101_plays_the_shared_board_with_generated_goals_that_are_saved_as_drawn()
    {
        using var rig = FlowRig.Start(101);
        var goal = rig.Goal;
        var shared = Definition(LevelCatalog.RANDOM_LEVEL_PATH);

        Assert.Equal((shared.Grid_Width, shared.Grid_Height), (rig.Board.GridXSize, rig.Board.GridZSize));
        Assert.Equal(LevelGenerator.GENERATED_MOVES, goal.levelData.moves);
        Assert.InRange(goal.levelData.Any_Balls, 90, 114);
        Assert.Equal(1, rig.Int("SavedLevel"));
        // SavedLevelKeys starts with the moves and goes on in the order of Counters, which is why
        // the live array below puts moves first.
        int[] saved = [.. LevelGoal.SavedLevelKeys.Select(k => rig.Int(k.Key))];
        int[] live = [goal.levelData.moves, .. goal.Counters()];
        Assert.Equal(saved, live);
        Assert.InRange(goal.bucket, 0, 7);
        // Indexed by bucket, this gives how many colour goals each pattern has: bucket 4 has all
        // five, bucket 7 only one.
        int[] coloursByPattern = [1, 2, 3, 4, 5, 3, 2, 1];
        Assert.Equal(coloursByPattern[goal.bucket], goal.targsN);
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void A_lost_generated_level_comes_back_with_the_same_base_goals_and_bucket_zero()
    {
        using var rig = FlowRig.Start(101, seed: 11);
        // Taken before OneChainLevel changes the running level, so the later comparison shows that
        // the retry restores the goals as drawn and not the altered ones.
        int[] first = [.. LevelGoal.SavedLevelKeys.Select(k => rig.Int(k.Key))];
        int bucket = rig.Goal.bucket;

        // run out of moves, decline the offer, retry from the failed screen
        rig.OneChainLevel(moves: 1, any: 50);
        rig.PlayChain();
        rig.StepUntil(() => rig.State.CurGameState == GameState.LevelFailed);
        rig.State.StopAskingForMovies();
        // Set just before the retry, so that the 2 expected at the end shows the retry costs one
        // life.
        rig.Store.SetInt("Lives", 3);
        rig.Menu.GoToGameScene();
        var old = rig.Goal;
        // The old goal object may still be the current instance for a while, so the wait asks for
        // a different one that has also finished setting its goals.
        rig.StepUntil(() => LevelGoal.Instance is { } g && !ReferenceEquals(g, old) && g.goalsReady, 10);

        int[] again = [rig.Goal.levelData.moves, .. rig.Goal.Counters()];
        Assert.Equal(first, again);
        Assert.Equal(first, LevelGoal.SavedLevelKeys.Select(k => rig.Int(k.Key)).ToArray());
        // A restored level reports bucket 0 whatever pattern was first drawn, so the bucket cannot
        // be used to tell the pattern after a retry.
        Assert.Equal(0, rig.Goal.bucket);
        Assert.True(bucket is >= 0 and <= 7);
        Assert.Equal(2, rig.Int("Lives"));
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void A_streak_of_four_raises_two_of_three_colour_goals_by_four()
    {
        int level = FirstLevel(i => ColourGoals(i) == 3);
        var info = Definition("Levels/" + level);
        // Which colours are raised depends on the random source, so several seeds are tried. Goals
        // of 10, 12 and 14, for instance, may become 14, 16 and 14.
        for (int seed = 1; seed <= 6; seed++)
        {
            using var rig = FlowRig.Start(level, s => s.SetInt("WinStreak", 4), seed);
            int[] before = info.ColourGoals();
            // The first five counters are the colours; cutting off any and boxes lines the array
            // up with ColourGoals.
            int[] after = rig.Goal.Counters()[..5];
            var raised = Enumerable.Range(0, 5).Where(i => after[i] != before[i]).ToList();
            Assert.Equal(2, raised.Count);
            Assert.All(raised, i => Assert.Equal(before[i] + 4, after[i]));
            Assert.All(raised, i => Assert.NotEqual(0, before[i]));
            Assert.Equal(info.Any_Balls, rig.Goal.levelData.Any_Balls);
            // Raising a goal must not change how many colour goals the level counts.
            Assert.Equal(3, rig.Goal.targsN);
        }
    }

    [Fact]
    public void A_streak_of_five_gives_a_box_only_level_an_any_ball_goal_of_15()
    {
        // With no colour to raise, the streak bonus goes to the any-ball goal: 0 + 15 = 15, and
        // its entry must appear although the definition has no such goal.
        int level = FirstLevel(i => ColourGoals(i) == 0 && i.Any_Balls == 0 && i.Boxes > 0);
        using var rig = FlowRig.Start(level, s => s.SetInt("WinStreak", 5));
        var any = rig.Goal.any_Text!;
        Assert.Equal(15, rig.Goal.levelData.Any_Balls);
        Assert.True(any.transform.parent!.gameObject.activeSelf);
        Assert.Equal("15", any.text);
    }

    [Fact]
    public void A_goal_counted_down_to_zero_shows_its_tick_instead_of_its_number()
    {
        int level = FirstLevel(i => i.r_Balls > 0);
        using var rig = FlowRig.Start(level);
        var goal = rig.Goal;
        Assert.False(goal.rightIcons[0]!.activeSelf);

        // One chain can remove more balls than the goal still needs. The refresh has to bring -2
        // back to 0 and then swap the number for the tick.
        goal.levelData.r_Balls = -2;
        goal.UpdateGoaldsText();

        Assert.Equal(0, goal.levelData.r_Balls);
        Assert.True(goal.rightIcons[0]!.activeSelf);
        Assert.False(goal.r_Text!.gameObject.activeSelf);
        // Only the number is hidden; the entry around it stays active.
        Assert.True(goal.r_Text.transform.parent!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(12, "hard")]
    [InlineData(24, "super_hard")]
    [InlineData(88, "normal")]
    [InlineData(104, "hard")]
    [InlineData(110, "super_hard")]
    [InlineData(176, "hard")]
    [InlineData(103, "normal")]
    public void The_top_banner_tags_the_level_and_shows_its_art(int level, string category)
    {
        using var rig = FlowRig.Start(level);
        var banner = rig.Host.Find<CostomTopBanner>()!;
        // The category and the banner are checked separately, and a normal level must leave both
        // banner objects off.
        Assert.Equal(category, rig.Goal.category);
        Assert.Equal(category == "hard", banner.hard!.activeSelf);
        Assert.Equal(category == "super_hard", banner.sHard!.activeSelf);
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void A_damaged_saved_generated_level_is_logged_and_still_plays()
    {
        // Only the moves value is out of range. It is replaced by the generator's fixed number,
        // while the 95 saved for any balls is kept.
        using var rig = FlowRig.Start(130, s =>
        {
            s.SetInt("SavedLevel", 1);
            s.SetInt("SavedLevelMoves", -4);
            s.SetInt("SavedLevelAny", 95);
        });
        Assert.Equal(LevelGenerator.GENERATED_MOVES, rig.Data.moves);
        Assert.Equal(95, rig.Data.Any_Balls);
        Assert.True(rig.Logs.Contains("SavedLevelMoves"));
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void The_generator_and_the_name_draw_outlive_the_scene_and_stay_single()
    {
        using var rig = FlowRig.Start(101);
        var generator = CreatRandomLevel.Instance!;
        var names = RandomizePseudo.instance!;
        Assert.True(generator.gameObject.scene.isPersistent);

        // Loading the scene again could bring in a second copy of each object. The same instance
        // and a single object found afterwards show that none is left, and the log must hold no
        // message about several managers.
        rig.Reload();
        rig.Host.Step();

        Assert.Same(generator, CreatRandomLevel.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<CreatRandomLevel>());
        Assert.Same(names, RandomizePseudo.instance);
        Assert.Single(EngineObject.FindObjectsOfType<RandomizePseudo>());
        Assert.False(rig.Logs.Contains("plusieurs managers"));
        Assert.Empty(rig.Host.Exceptions);
    }
}
