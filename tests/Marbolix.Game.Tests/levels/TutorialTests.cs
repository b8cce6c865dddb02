/*
 * Runs the game scene through FlowRig, with simulated time and touches, and checks the tutorial,
 * the touch indicator and the level intro. Each test starts its own rig, acts on it, steps until a
 * condition holds or a time has passed, and then reads the live objects or the stored values. The
 * tutorial swaps its first board for a second under the same LevelGoal, and only level 1 brings a
 * new LevelGoal, so the tests tell these stages apart by object reference. Tests about the
 * tutorial pass tutorialDone: false; without it the rig starts with the tutorial already passed.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Levels;

[Collection("Host")]
public sealed class TutorialTests
{
    [Fact]
    public void A_fresh_install_plays_the_tutorial_then_the_landing_board_then_level_1()
    {
        using var rig = FlowRig.Start(1, tutorialDone: false);
        var tutorial = Tutorial.Instance!;
        Assert.True(tutorial.isOnTutorial);
        Assert.Equal(1, rig.Goal.levelNumber);
        var first = LevelLoader.Load(LevelCatalog.TUTORIAL_PATH)!;
        Assert.Equal(first.Tiles.Count, rig.Goal.levelInfo.Tiles.Count);
        Assert.Equal(first.r_Balls, rig.Goal.levelData.r_Balls);
        // Kept as a reference because the swap to the second board is recognised by a new
        // levelInfo object, not by its contents.
        var firstInfo = rig.Goal.levelInfo;

        // the hand shows the red chain
        rig.Host.Advance(1.6);
        Assert.True(tutorial.hand1L.IsAlive() && tutorial.hand1L.activeSelf);

        rig.PlayChain(3, PlayerType.PlayerRed);
        rig.StepUntil(() => tutorial.tutSteps == 2, 3);
        // The step counter reaches 2 before the board is replaced, so the old definition must
        // still be in place here and give way only during the next wait.
        Assert.Same(firstInfo, rig.Goal.levelInfo);
        rig.StepUntil(() => !ReferenceEquals(firstInfo, rig.Goal.levelInfo), 1.2);
        var landing = LevelLoader.Load(LevelCatalog.LANDING_PATH)!;
        Assert.Equal(landing.Tiles.Select(t => t.ColorTileType), rig.Goal.levelInfo.Tiles.Select(t => t.ColorTileType));
        // Clearing the first board must not mark the tutorial as passed; that is stored after the
        // second chain.
        Assert.Equal(0, rig.Int("PassTutorial"));

        // Taken before the last chain, since the wait below needs the old goal to recognise the
        // new one.
        var goal = rig.Goal;
        rig.PlayChain(3, PlayerType.PlayerRed);
        rig.StepUntil(() => rig.Int("PassTutorial") == 1, 3);
        // The pattern also copes with a null Instance while scenes change, and goalsReady holds
        // the asserts back until the new goal is set up.
        rig.StepUntil(() => LevelGoal.Instance is { } g && !ReferenceEquals(g, goal) && g.goalsReady, 6);
        rig.EnsureSkin();

        Assert.False(Tutorial.Instance!.isOnTutorial);
        Assert.Equal(1, rig.Goal.levelNumber);
        // The stored number counts from zero, so 0 here and levelNumber 1 above mean the same
        // level.
        Assert.Equal(0, rig.Int("LevelNumber"));
        Assert.Equal(LevelLoader.Load("Levels/1")!.moves, rig.Goal.levelData.moves);
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void The_tutorial_says_it_is_one_on_each_step_and_says_well_done_before_level_1()
    {
        using var rig = FlowRig.Start(1, tutorialDone: false);
        var caption = EngineObject.FindObjectOfType<TutorialCaption>()!;
        rig.Host.Advance(0.2);
        Assert.Equal("Tutorial", caption.ribbon!.GetComponentInChildren<Text>()!.text);
        Assert.True(caption.strip!.activeInHierarchy);
        string first = caption.line!.text;
        Assert.Contains("red", first, StringComparison.Ordinal);

        rig.PlayChain(3, PlayerType.PlayerRed);
        rig.StepUntil(() => caption.line.text != first, 3);
        Assert.False(caption.wellDone!.activeSelf);

        var goal = rig.Goal;
        // The test above allows 1.2 for the board swap, so 1.5 puts the next chain on the second
        // board.
        rig.Host.Advance(1.5);
        rig.PlayChain(3, PlayerType.PlayerRed);
        rig.StepUntil(() => caption.wellDone.IsAlive() && caption.wellDone.activeInHierarchy, 1);
        // still the tutorial's scene: the well done comes before level 1
        Assert.Same(goal, LevelGoal.Instance);
        Assert.Equal("Well done!", caption.wellDone.GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_hand_keeps_off_the_board_while_the_player_holds_a_touch()
    {
        using var rig = FlowRig.Start(1, tutorialDone: false);
        var tutorial = Tutorial.Instance!;
        rig.Host.Advance(1.6);
        Assert.True(tutorial.hand1L.IsAlive());

        var red = rig.FindChain(3, PlayerType.PlayerRed)!;
        // The touch lands on a ball that could really start a chain: grid cell, then its
        // container's world position, then the screen point.
        rig.Host.PointerDown(rig.Host.WorldToScreen(rig.Board.BallContainersArr[red[0].GridX, red[0].GridZ]!.transform.position));
        for (int i = 0; i < 240; i++)
        {
            rig.Host.Step();
            // The hand may be destroyed or merely inactive during the touch; either counts as
            // hidden.
            Assert.False(tutorial.hand1L.IsAlive() && tutorial.hand1L.activeInHierarchy, $"the hand shows {i} frames into the touch");
        }
        rig.Host.PointerUp(Vector2.Zero);
        rig.Host.Advance(2);
        Assert.True(tutorial.hand1L.IsAlive());
    }

    [Fact]
    public void Without_the_tutorial_clearing_chains_never_changes_the_board_definition()
    {
        using var rig = FlowRig.Start(1);
        // A board swap would put a new object here, so comparing the reference at the end catches
        // it even if the tiles were equal.
        var info = rig.Goal.levelInfo;
        Assert.False(Tutorial.Instance!.isOnTutorial);
        rig.PlayChain(3);
        rig.PlayChain(3);
        rig.Host.Advance(2);
        Assert.Same(info, rig.Goal.levelInfo);
        Assert.Equal(1, rig.Int("PassTutorial"));
    }

    /// <summary>
    /// Only 1 switches the indicator on: the row with 2 expects it off, so a plain non-zero check
    /// in the component would fail.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_touch_indicator_follows_the_finger_only_with_option_0_on(int option, bool shows)
    {
        using var rig = FlowRig.Start(2, s => s.SetInt("op0", option));
        var indicator = rig.Host.Find<HandOnGame>()!;
        Assert.Equal(shows, indicator.isOn);
        var p = new System.Numerics.Vector2(200, 300);
        rig.Host.PointerDown(p);
        rig.Host.Step(2);
        Assert.Equal(shows, indicator.hand!.activeSelf);
        if (shows)
        {
            Assert.Equal(200f, indicator.transform.position.X, 1);
        }
        rig.Host.PointerUp(p);
        rig.Host.Step(2);
        Assert.False(indicator.hand.activeSelf);
    }

    [Fact]
    public void The_intro_slides_the_hud_in_and_lifts_the_black_cover_after_2s()
    {
        using var rig = FlowRig.Start(2);
        var intro = rig.Host.Find<GameStartAnim>()!;
        var cover = intro.blackFade!;
        Assert.NotEmpty(intro.startAnimations);
        var hud = intro.startAnimations[0].transform;
        // Read before any time passes, so it is the shifted starting height: resting height plus
        // fromOffset.Y.
        float start = hud.localPosition.Y;
        rig.Host.Advance(1.9);
        Assert.True(cover.IsAlive());
        Assert.Equal(intro.startAnimations[0].fromOffset.Y, start - hud.localPosition.Y, 1);
        // 1.9 + 0.2 = 2.1, just past the two seconds, so the two cover checks bracket the moment
        // it goes.
        rig.Host.Advance(0.2);
        Assert.True(cover.IsGone());
    }
}
