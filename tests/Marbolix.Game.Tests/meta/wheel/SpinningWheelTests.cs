/*
 * Covers the spinning wheel at two levels: the odds and click arithmetic directly through
 * WheelOdds, and whole spins in the menu through RewardRig. Player prepares the save and Open
 * launches the menu and taps the wheel's button, after which a test moves time on and compares
 * angle, clicks and saved counters. The segment is fixed when a spin starts, the reward is saved
 * when it ends, and the win screen only displays it.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Meta.Wheel;

[Collection("Host")]
public sealed class SpinningWheelTests
{
    private static RewardRig Player(int gold = 0) => new(preset: store =>
    {
        store.SetInt("LevelNumber", 12);
        store.SetInt("Gold", gold);
    });

    /// <summary>
    /// Expects a wheel that is unlocked and not yet used in this launch, since otherwise its button
    /// would be hidden. Larger frameSeconds values imitate a slow device.
    /// </summary>
    private static SpinningWheel Open(RewardRig rig, int seed = 7, double frameSeconds = 1.0 / 60.0)
    {
        rig.Launch("Menu", seed, frameSeconds);
        rig.Step(2);
        var wheel = EngineObject.FindObjectsOfType<SpinningWheel>(includeInactive: true).Single();
        Assert.False(wheel.IsOpen);
        rig.Tap(wheel.wheelButton!.GetComponentInChildren<Button>()!);
        Assert.True(wheel.IsOpen);
        return wheel;
    }

    /// <summary>
    /// Adds up three counters, so it shows that the right number of boosters was paid but not which
    /// kind. The cast on the first term makes the whole sum 64-bit.
    /// </summary>
    private static long Boosters(RewardRig rig) => (long)rig.Int("BombCounter") + rig.Int("RocketCounter") + rig.Int("ColorCounter");

    /// <summary>
    /// A draw takes the first segment whose running total of weights reaches it, and a border
    /// belongs to the lower segment: 0.02 still gives 1, 0.0201 gives 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.0001f, 1)]
    [InlineData(0.02f, 1)]
    [InlineData(0.0201f, 2)]
    [InlineData(0.27f, 3)]
    [InlineData(0.275f, 4)]
    [InlineData(1f, 11)]
    public void Segments_come_by_their_weights(float draw, int segment) =>
        Assert.Equal(segment, WheelOdds.GetRandomValue(WheelOdds.Selections(), draw));

    /// <summary>
    /// When the weights sum to less than the draw, the last segment with a weight above zero wins:
    /// 0.1 + 0.2 stays below 0.9, so the answer is 1 and not the weightless 2. With no weight
    /// anywhere the result is -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.1f, 0.2f, 0f }, 0.9f, 1)]
    [InlineData(new[] { 0f, 0f }, 0.5f, -1)]
    public void A_table_that_falls_short_of_the_draw_gives_its_last_weighted_segment(float[] weights, float draw, int segment) =>
        Assert.Equal(segment, WheelOdds.GetRandomValue([.. weights.Select((p, i) => new WheelOdds.RandomSelection(i, i, p))], draw));

    /// <summary>
    /// Borders lie at 15 degrees and then every 30, because the pointer starts in the middle of a
    /// segment. At 360 the last border passed is 345, the twelfth; the thirteenth comes at 375.
    /// </summary>
    [Theory]
    [InlineData(14.9f, 0)]
    [InlineData(15f, 1)]
    [InlineData(44.9f, 1)]
    [InlineData(345f, 12)]
    [InlineData(360f, 12)]
    [InlineData(375f, 13)]
    public void The_pointer_clicks_twelve_times_a_turn_at_every_border(float turned, int clicks) =>
        Assert.Equal(clicks, WheelOdds.ClicksAfter(turned));

    [Fact]
    public void A_spin_pays_its_segment_once_and_the_collect_only_shows_the_coins()
    {
        using var rig = Player(gold: 10);
        var wheel = Open(rig);
        var spin = RewardRig.Button(wheel.popup!, "Spin");
        rig.Tap(spin);
        Assert.True(wheel.isSpinning);
        int segment = wheel.randomPrize;
        rig.Advance(2);
        float angle = wheel.Angle;
        // Further taps and a direct call during a spin must neither draw a new prize nor restart
        // the turn. The angle runs negative, so a smaller value means the wheel kept going.
        rig.DoubleTap(spin);
        wheel.SpinTheWheel();
        Assert.Equal(segment, wheel.randomPrize);
        Assert.True(wheel.Angle < angle);

        rig.Advance(wheel.spinTime);
        Assert.False(wheel.isSpinning);
        Assert.Equal(-WheelOdds.EXTRA_TURNS_DEGREES - (segment * WheelOdds.SEGMENT_DEGREES), wheel.Angle, 0.01f);
        Assert.Equal(WheelOdds.ClicksAfter(WheelOdds.EXTRA_TURNS_DEGREES + (segment * WheelOdds.SEGMENT_DEGREES)), wheel.Clicks);
        rig.Advance(SpinningWheel.WIN_SCREEN_DELAY + 0.1);
        Assert.True(wheel.winPopup!.activeSelf);

        var prize = WheelOdds.Prizes[segment];
        Assert.Equal(10 + prize.Coins, rig.Int("Gold"));
        Assert.Equal(prize.Booms + prize.Rockets + prize.Shuffle, Boosters(rig));
        // The gold was already in the store before this point. Repeating the win screen, the
        // collect tap and the close checks that none of them pays a second time.
        wheel.WinScreen();
        rig.DoubleTap(RewardRig.Button(wheel.winPopup, "Collect"));
        wheel.CloseAllPopUps(true);
        rig.Advance(3);
        Assert.Equal(10 + prize.Coins, rig.Int("Gold"));
        Assert.Equal(prize.Booms + prize.Rockets + prize.Shuffle, Boosters(rig));
        Assert.False(wheel.IsOpen);
        Assert.Empty(rig.Exceptions);
    }

    [Theory]
    [InlineData("close")]
    [InlineData("back")]
    public void Closing_mid_spin_cancels_the_spin_and_its_prize(string how)
    {
        using var rig = Player();
        var wheel = Open(rig);
        rig.Tap(RewardRig.Button(wheel.popup!, "Spin"));
        // Stops one second before the wheel would land, then waits a full spin time after closing,
        // so a spin left running would have had time to pay.
        rig.Advance(wheel.spinTime - 1);
        if (how == "close")
        {
            wheel.CloseAllPopUps(false);
        }
        else
        {
            rig.PressBack();
        }
        rig.Advance(wheel.spinTime);

        Assert.False(wheel.IsOpen);
        Assert.False(wheel.isSpinning);
        Assert.False(wheel.HasWon);
        Assert.Equal(0, rig.Int("Gold"));
        Assert.Equal(0, Boosters(rig));
        Assert.Equal(0f, wheel.Angle);
        Assert.Empty(rig.Exceptions);
    }

    /// <summary>
    /// At a quarter of a second per frame the wheel can cross several borders between two frames.
    /// The click count must match the angle travelled, so adding at most one click per frame would
    /// fall short.
    /// </summary>
    [Fact]
    public void Slow_frames_click_for_every_border_they_pass()
    {
        using var rig = Player();
        var wheel = Open(rig, frameSeconds: 0.25);
        wheel.SpinTheWheel();
        rig.Advance(wheel.spinTime + 0.5);
        Assert.Equal(WheelOdds.ClicksAfter(WheelOdds.EXTRA_TURNS_DEGREES + (wheel.randomPrize * WheelOdds.SEGMENT_DEGREES)), wheel.Clicks);
        Assert.Empty(rig.Exceptions);
    }

    /// <summary>
    /// The same close call that ends a running spin at once only opens the confirmation here,
    /// because the spin has not been used. Leaving keeps the wheel button, so the player can come
    /// back.
    /// </summary>
    [Fact]
    public void Closing_without_a_spin_asks_once()
    {
        using var rig = Player();
        var wheel = Open(rig);
        wheel.CloseAllPopUps(false);
        Assert.True(wheel.ConfirmationPopup!.activeSelf);
        Assert.True(wheel.IsOpen);
        rig.Tap(RewardRig.Button(wheel.ConfirmationPopup, "Leave"));
        Assert.False(wheel.IsOpen);
        Assert.True(wheel.wheelButton!.activeSelf);
        Assert.Empty(rig.Exceptions);
    }

    [Fact]
    public void One_paid_spin_a_launch_and_none_before_the_wheel_unlocks()
    {
        using var rig = Player();
        var wheel = Open(rig);
        wheel.SpinTheWheel();
        rig.Advance(wheel.spinTime + SpinningWheel.WIN_SCREEN_DELAY + 0.2);
        wheel.CloseAllPopUps(true);
        Assert.False(wheel.wheelButton!.activeSelf);
        // Calls the popup directly, since the hidden button can no longer be tapped: the limit has
        // to hold in OpenPopup as well.
        wheel.OpenPopup();
        Assert.False(wheel.IsOpen);

        // the next launch clears the mark through the splash
        rig.Quit();
        rig.Launch("Splash");
        rig.Advance(SplashSceneMaster.SPLASH_SECONDS + 2);
        Assert.True(EngineObject.FindObjectsOfType<SpinningWheel>(includeInactive: true).Single().wheelButton!.activeSelf);

        // The key holds levels won, so this value puts the player on the level just before
        // WHEEL_FROM_LEVEL. The splash has already cleared the used mark, which leaves the level
        // as the reason for the hidden button.
        rig.Store.SetInt("LevelNumber", SpinningWheel.WHEEL_FROM_LEVEL - 2);
        rig.Launch("Menu");
        Assert.False(EngineObject.FindObjectsOfType<SpinningWheel>(includeInactive: true).Single().wheelButton!.activeSelf);
        Assert.Empty(rig.Exceptions);
    }
}
