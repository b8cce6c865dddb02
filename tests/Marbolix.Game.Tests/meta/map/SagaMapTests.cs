/*
 * Checks the menu map over saves of different progress: which stages it builds, the marks they
 * carry, where the content rests and how it animates. Tests load the menu through MapRig, then
 * read stages by number, or call the map's own methods and read the result. With N levels won the
 * current stage is N + 1, and most expected numbers follow from that. Layout tests compare screen
 * boxes, and FakeChest stands in for the goblin chest so its state can be set by hand.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Meta.Map;

[Collection("Host")]
public sealed class SagaMapTests
{
    [Fact]
    public void No_mark_of_a_stage_reaches_into_the_side_columns_of_the_home_screen()
    {
        using var host = MapRig.Menu(MapRig.Save(16));
        host.Advance(2.0);
        var left = Scenes.ScreenBounds.Of((RectTransform)GameObject.Find("Shortcuts")!.transform);
        var right = Scenes.ScreenBounds.Of((RectTransform)GameObject.Find("SideColumn")!.transform);
        // Offending marks are gathered before the assert, so one failure names them all.
        var problems = new List<string>();
        foreach (var stage in MapRig.Map.Stages.Where(s => s.StageNumber > 0))
        {
            foreach (var mark in stage.EpisodeRaceStartFlags.Append(stage.EpisodeRaceEndFlag).Append(stage.gift).Append(stage.ChestIndicator).Append(stage.firstTry))
            {
                // whichever of them a stage shows, and whatever the scroll: only the sides matter
                var box = Scenes.ScreenBounds.Of((RectTransform)mark!.transform);
                // Only horizontal edges are compared: a mark must lie between the right edge of
                // the left column and the left edge of the right one.
                if (box.xMin < left.xMax || box.xMax > right.xMin)
                {
                    problems.Add($"stage {stage.StageNumber}: {mark.name} {box} reaches a side column ({left.xMax} .. {right.xMin})");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void The_progress_strip_and_play_sit_on_an_opaque_dock_that_the_map_ends_above()
    {
        using var host = MapRig.Menu(MapRig.Save(2));
        host.Advance(2.0);
        var dock = GameObject.Find("Dock")?.GetComponent<Image>();
        Assert.NotNull(dock);
        Assert.Equal(1f, dock.color.a);
        var box = Scenes.ScreenBounds.Of(dock.rectTransform);
        var strip = Scenes.ScreenBounds.Of((RectTransform)GameObject.Find("ProgressLevels")!.transform);
        var play = Scenes.ScreenBounds.Of((RectTransform)GameObject.Find("Play")!.transform);
        Assert.True(Scenes.ScreenBounds.Inside(strip, box), $"the strip {strip} leaves the dock {box}");
        Assert.True(Scenes.ScreenBounds.Inside(play, box), $"Play {play} leaves the dock {box}");
        Assert.True(box.yMin <= 0f, $"the dock {box} does not reach the bottom of the screen");
        // the dock takes the pointer, so the map under it cannot be dragged or tapped there
        var between = new System.Numerics.Vector2(box.center.X, (strip.yMin + play.yMax) / 2f);
        Assert.Same(dock.gameObject, EventSystem.Raycast(between));
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void A_fresh_install_hides_the_stages_below_one_makes_stage_one_current_and_pads_the_bottom()
    {
        using var host = MapRig.Menu(MapRig.Save(0));
        var map = MapRig.Map;

        Assert.Equal(46, map.Stages.Count);
        // The map runs from 6 stages below the current one to 39 above, 46 in all: with stage 1
        // current that is -5 to 40. Stages at 0 and below exist but stay inactive.
        Assert.Equal(Enumerable.Range(-5, 46), map.Stages.Select(s => s.StageNumber));
        Assert.All(map.Stages.Where(s => s.StageNumber <= 0), s => Assert.False(s.gameObject.activeSelf));
        Assert.Same(MapRig.Stage(1), map.currentStage);
        Assert.Equal(NewSagaMap.LOW_LEVEL_PADDING, map.bottomPadding);
        host.Advance(1.7);
        Assert.True(MapRig.Stage(1).current!.activeSelf);
        Assert.False(MapRig.Stage(1).next!.activeSelf);
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void Mid_game_the_map_spans_fourteen_to_fifty_nine_with_stars_on_the_passed_and_gifts_ahead()
    {
        using var host = MapRig.Menu(MapRig.Save(19));
        var map = MapRig.Map;
        host.Step();

        // With stage 20 current the span is 20 - 6 = 14 to 20 + 39 = 59, and no padding is needed
        // because no stage falls below one.
        Assert.Equal(14, map.Stages[0].StageNumber);
        Assert.Equal(59, map.Stages[^1].StageNumber);
        Assert.Equal(0f, map.bottomPadding);
        Assert.True(MapRig.Stage(30).gift!.activeSelf);
        Assert.True(MapRig.Stage(50).gift!.activeSelf);
        // Stage 20 is the current one and shows no gift, unlike 30 and 50 ahead of it.
        Assert.False(MapRig.Stage(20).gift!.activeSelf);
        Assert.False(MapRig.Stage(31).gift!.activeSelf);
        var passed = MapRig.Stage(15);
        Assert.True(passed.passed!.activeSelf);
        Assert.False(passed.next!.activeSelf);
        // MapRig.Save gives level n a star count of n % 7 + 1, so stage 15 shows 2.
        Assert.Equal(((15 % 7) + 1).ToString(), passed.starsLabel!.text);
        Assert.Equal(1f, passed.loading!.fillAmount);
        Assert.Equal("21", MapRig.Stage(21).label!.text);
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void The_map_glides_down_onto_the_current_stage_after_a_second()
    {
        using var host = MapRig.Menu(MapRig.Save(19));
        var map = MapRig.Map;
        float focus = map.FocusY(map.currentStage!);

        // The content starts GLIDE_DISTANCE off its focus and must still be there at 0.9 s. By 2.1
        // s it has arrived.
        Assert.Equal(focus + NewSagaMap.GLIDE_DISTANCE, MapRig.ContentY, 1);
        host.Advance(0.9);
        Assert.Equal(focus + NewSagaMap.GLIDE_DISTANCE, MapRig.ContentY, 1);
        host.Advance(1.2);
        Assert.Equal(focus, MapRig.ContentY, 1);
        Assert.Empty(host.Exceptions);
    }

    /// <summary>
    /// The extreme value is tried beside an ordinary negative one. Both must read as 0 levels won,
    /// which makes level 1 current on the map and on the Play label.
    /// </summary>
    [Theory]
    [InlineData(-7)]
    [InlineData(int.MinValue)]
    public void A_negative_saved_level_count_reads_as_zero_and_stage_one_stays_current(int saved)
    {
        var store = MapRig.Save(0);
        store.SetInt("LevelNumber", saved);
        using var host = MapRig.Menu(store);

        Assert.Equal(1, MapRig.Map.levelNumber);
        Assert.Same(MapRig.Stage(1), MapRig.Map.currentStage);
        Assert.True(MapRig.Stage(1).gameObject.activeSelf);
        Assert.Equal("Level1", GameObject.Find("MenuCanvas")!.GetComponentsInChildren<PlayButton>()[0].PlayText!.text);
        Assert.Empty(host.Exceptions);
    }

    /// <summary>
    /// The finish is the start plus 13: 30 gives 43. A start of 12 lies below the first stage of
    /// this map, 14, so no stage shows the start flags, yet the finish on 25 still shows.
    /// </summary>
    [Theory]
    [InlineData(30, 30, 43)]
    [InlineData(12, 12, 25)]
    public void A_race_shows_its_start_flag_on_its_first_stage_and_its_finish_flag_thirteen_stages_on(int start, int flagAt, int finishAt)
    {
        var store = MapRig.Save(19);
        store.SetInt("RaceStartingLevel", start);
        using var host = MapRig.Menu(store);
        host.Step();

        foreach (var stage in MapRig.Map.Stages)
        {
            Assert.Equal(stage.StageNumber == flagAt, stage.EpisodeRaceStartFlags.All(f => f.activeSelf));
            Assert.Equal(stage.StageNumber == finishAt, stage.EpisodeRaceEndFlag!.activeSelf);
        }
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void Without_a_race_no_flag_shows_not_even_a_finish_on_stage_thirteen()
    {
        // With no race saved, a start read as 0 would put the finish on 0 + 13 = 13, a stage this
        // map contains.
        using var host = MapRig.Menu(MapRig.Save(0));
        host.Step();

        Assert.All(MapRig.Map.Stages, s =>
        {
            Assert.False(s.EpisodeRaceEndFlag!.activeSelf);
            Assert.All(s.EpisodeRaceStartFlags, f => Assert.False(f.activeSelf));
        });
        Assert.Empty(host.Exceptions);
    }

    /// <summary>
    /// 88 is a multiple of both 8 and 11 but not above 101, so it gets no mark. 176 is 8 x 22 and
    /// 11 x 16 and gets both, 110 is 11 x 10 only and gets superHard. 12 and 24 take their marks
    /// from the lists.
    /// </summary>
    [Theory]
    [InlineData(88, false, false)]
    [InlineData(176, true, true)]
    [InlineData(12, true, false)]
    [InlineData(24, false, true)]
    [InlineData(110, false, true)]
    public void Difficulty_marks_follow_the_lists_and_above_101_the_multiples_of_8_and_11(int level, bool hard, bool superHard)
    {
        using var host = MapRig.Menu(MapRig.Save(0));
        // Any stage would do here: the level passed in decides the marks, not the number of the
        // stage that carries them.
        var stage = MapRig.Stage(3);

        NewSagaMap.AddHardArtToStage(level, stage);

        Assert.Equal(hard, stage.hard!.activeSelf);
        Assert.Equal(superHard, stage.superHard!.activeSelf);
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void An_animation_to_a_stage_climbs_there_and_comes_back_to_the_current_one()
    {
        using var host = MapRig.Menu(MapRig.Save(19));
        host.Advance(2.2);
        var map = MapRig.Map;
        float home = map.FocusY(map.currentStage!);
        float there = map.FocusY(MapRig.Stage(30));

        // The content is at stage 30 by 1.5 s and back home by 5.1 s, just past the sum of the
        // three numbers passed, 5.
        map.SagaMapAnimation(30, 2f, 1f, 2f);
        host.Advance(1.5);
        Assert.Equal(there, MapRig.ContentY, 1);
        host.Advance(3.6);
        Assert.Equal(home, MapRig.ContentY, 1);
        Assert.Empty(host.Exceptions);
    }

    /// <summary>
    /// The map spans 14 to 59, so 90 lies above it, 3 below it, and -4 is no playable level at all.
    /// </summary>
    [Theory]
    [InlineData(90)]
    [InlineData(3)]
    [InlineData(-4)]
    public void An_animation_to_a_level_off_the_map_snaps_to_the_current_stage_even_mid_glide(int target)
    {
        using var host = MapRig.Menu(MapRig.Save(19));
        // At half a second the content still sits at its starting offset with the opening glide to
        // come.
        host.Advance(0.5);
        var map = MapRig.Map;

        map.SagaMapAnimation(target, 2f, 1f, 2f);

        Assert.Equal(map.FocusY(map.currentStage!), MapRig.ContentY, 1);
        // Waiting past the time of the opening glide shows that it no longer moves the content
        // after the snap.
        host.Advance(3);
        Assert.Equal(map.FocusY(map.currentStage!), MapRig.ContentY, 1);
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void Chest_marks_show_the_key_stage_during_a_hunt_and_the_chest_stage_after_and_add_the_timer_once()
    {
        using var host = MapRig.Menu(MapRig.Save(19));
        var map = MapRig.Map;
        var chest = new FakeChest { IsGoblinChestActive = true, GoblinChestKeyLevel = 24, GoblinChestKeyRenewLevel = 33 };
        map.goblinChest = chest;

        // Repeated calls must leave the same result: one key mark, and the timer text of stage 24
        // in the list a single time.
        map.UpdateChestIndicators();
        map.UpdateChestIndicators();
        map.UpdateChestIndicators();

        Assert.True(MapRig.Stage(24).KeyIndicator!.activeSelf);
        Assert.True(MapRig.Stage(24).KeyIcon!.activeSelf);
        Assert.Same(MapRig.Stage(24).KeyIcon, chest.KeyIconTarget);
        Assert.Equal([MapRig.Stage(24).TimerText!], chest.TimerTexts);
        Assert.Equal(1, map.Stages.Count(s => s.KeyIndicator!.activeSelf));

        // Once the hunt is over the renew level, 33, decides the stage, and the key marks set by
        // the earlier calls must be cleared.
        chest.IsGoblinChestActive = false;
        map.UpdateChestIndicators();
        Assert.True(MapRig.Stage(33).ChestIndicator!.activeSelf);
        Assert.Equal(1, map.Stages.Count(s => s.ChestIndicator!.activeSelf));
        Assert.DoesNotContain(map.Stages, s => s.KeyIndicator!.activeSelf || s.KeyIcon!.activeSelf);
        Assert.Empty(host.Exceptions);
    }

    /// <summary>
    /// The strip shows the block of five that holds the current level, and fills by won % 5 fifths.
    /// With 14 won the block starts at 11, the fill is 4 / 5 = 0.8 and 4 marks show. The fifteenth
    /// win moves on to the block at 16 and empties the strip.
    /// </summary>
    [Theory]
    [InlineData(0, "Level1", 1, 0f, 0)]
    [InlineData(11, "Level12", 11, 0.2f, 1)]
    [InlineData(12, "Level13", 11, 0.4f, 2)]
    [InlineData(14, "Level15", 11, 0.8f, 4)]
    [InlineData(15, "Level16", 16, 0f, 0)]
    public void The_play_label_and_the_five_level_strip_show_where_the_player_is(int won, string label, int first, float fill, int marks)
    {
        using var host = MapRig.Menu(MapRig.Save(won));
        var canvas = GameObject.Find("MenuCanvas")!;
        var strip = canvas.GetComponentsInChildren<ProgressLevels>()[0];

        Assert.Equal(label, canvas.GetComponentsInChildren<PlayButton>()[0].PlayText!.text);
        Assert.Equal([first, first + 1, first + 2, first + 3, first + 4], new[] { strip.t1, strip.t2, strip.t3, strip.t4, strip.t5 }.Select(t => int.Parse(t!.text)));
        Assert.Equal(fill, strip.load!.fillAmount, 3);
        Assert.Equal(marks, new[] { strip.im1, strip.im2, strip.im3, strip.im4, strip.im5 }.Count(m => m!.activeSelf));
        // The fifth mark stays off in each of these cases, since a fifth win in a block already
        // shows the next block.
        Assert.False(strip.im5!.activeSelf);
        Assert.Empty(host.Exceptions);
    }

    /// <summary>
    /// Plain settable state for the map to read, which also keeps what the map writes back: the
    /// icon target and the timer texts it adds.
    /// </summary>
    private sealed class FakeChest : IGoblinChestMarks
    {
        public bool IsGoblinChestActive { get; set; }

        public int GoblinChestKeyLevel { get; set; }

        public int GoblinChestKeyRenewLevel { get; set; }

        public GameObject? KeyIconTarget { get; set; }

        public List<Text> TimerTexts { get; } = [];
    }
}
