/*
 * Drives the menu's chest screen through its whole course: a chest comes up, is opened, pays coins
 * and boosters, and closes. A test presets a store with Pending, launches the menu with Menu, then
 * taps buttons or calls ChestManager directly. Results are read from the saved counters and
 * compared with fixed amounts or with the cards in Paid. The launch has to come before
 * ChestManager.Instance is read, and the rig is disposed when the test ends.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Meta.Chest;

/// <summary>
/// xUnit runs the tests of one collection one after another. These tests go through static
/// instances such as ChestManager.Instance, which tests running in parallel would share.
/// </summary>
[Collection("Host")]
public sealed class LevelChestTests
{
    /// <summary>
    /// Gold defaults to 100, so the 160 expected by several tests is that balance plus 60 coins
    /// from one chest.
    /// </summary>
    private static RewardRig Pending(int levelNumber, int chests, int gold = 100) => new(preset: store =>
    {
        store.SetInt("LevelNumber", levelNumber);
        store.SetInt("ChestNumber", chests);
        store.SetInt("Gold", gold);
        // the daily cards and the wheel have had their turn today
        store.SetInt("FirstSpinningWheel", 1);
    });

    /// <summary>
    /// Steps two frames after the launch, so a chest that comes up by itself is already on screen
    /// when the caller looks.
    /// </summary>
    private static ChestManager Menu(RewardRig rig, int seed = 7)
    {
        rig.Launch("Menu", seed);
        rig.Step(2);
        return ChestManager.Instance!;
    }

    [Fact]
    public void A_pending_chest_comes_up_by_itself_and_opening_pays_at_once()
    {
        using var rig = Pending(levelNumber: 10, chests: 1);
        var chest = Menu(rig);
        Assert.True(chest.IsShown);

        rig.Tap(RewardRig.Button(chest.chestLayer!, "Open"));
        Assert.Equal(0, rig.Int("ChestNumber"));
        Assert.Equal(160, rig.Int("Gold"));
        Assert.Equal("160", MenuManager.Instance!.coinText!.text);
        // At stored level number 10 the boosters are three bombs and no rockets; the test at 20
        // expects three of both.
        Assert.Equal(3, rig.Int("BombCounter"));
        Assert.Equal(1, rig.Int("FirstBombCounter"));
        Assert.Equal(0, rig.Int("RocketCounter"));

        // Goes 0.2 seconds past the closing delay, so the check does not fall on the very frame of
        // the close.
        rig.Advance(ChestManager.CLOSE_AFTER_SECONDS + 0.2);
        Assert.False(chest.IsShown);
        Assert.Empty(rig.Exceptions);
    }

    [Fact]
    public void Opening_twice_by_any_path_takes_one_chest_and_pays_once()
    {
        // Two chests are needed here: with one, a second opening could go unnoticed because
        // nothing would be left to take.
        using var rig = Pending(levelNumber: 20, chests: 2);
        var chest = Menu(rig);
        var open = RewardRig.Button(chest.chestLayer!, "Open");
        rig.DoubleTap(open);
        // These calls reach the opening without the button, so the guard has to sit behind all the
        // entry points tried here and not in the tap handling.
        chest.OpenRV();
        chest.DidWatchRV(true);
        chest.StartOpenEffect();

        Assert.Equal(1, rig.Int("ChestNumber"));
        Assert.Equal(160, rig.Int("Gold"));
        Assert.Equal(3, rig.Int("BombCounter"));
        Assert.Equal(3, rig.Int("RocketCounter"));
        Assert.Equal(3, chest.Paid.Count);
        Assert.Empty(rig.Exceptions);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void From_level_30_every_card_shown_is_paid_the_colour_switch_too(int seed)
    {
        // The stored number is one behind the level in the test's name, so 29 stands for level 30.
        // Gold starts at 0 so that the balance equals the sum of the coin cards.
        using var rig = Pending(levelNumber: 29, chests: 1, gold: 0);
        var chest = Menu(rig, seed);
        chest.OpenRV();

        var cards = chest.Paid;
        Assert.Equal(3, cards.Select(c => c.Kind).Distinct().Count());
        // Gives 0 for a kind that was not drawn, so the comparisons below also prove that an
        // undrawn kind leaves its counter untouched.
        int Sum(RewardKind kind) => cards.Where(c => c.Kind == kind).Sum(c => c.Amount);
        Assert.Equal(Sum(RewardKind.Coins), rig.Int("Gold"));
        Assert.Equal(Sum(RewardKind.Bomb), rig.Int("BombCounter"));
        Assert.Equal(Sum(RewardKind.Rocket), rig.Int("RocketCounter"));
        Assert.Equal(Sum(RewardKind.ColorSwitch), rig.Int("ColorCounter"));
        Assert.All(cards, c => Assert.Equal(c.Kind == RewardKind.Coins ? ChestRewards.COINS : ChestRewards.FIRST_BOOSTER, c.Amount));
        // The card objects are indexed by the enum's numeric value, so reordering RewardKind or
        // the cards array alone would light the wrong card.
        Assert.All(cards, c => Assert.True(chest.cards[(int)c.Kind].activeSelf));
        Assert.Empty(rig.Exceptions);
    }

    [Fact]
    public void Chests_beyond_one_open_one_per_menu_visit()
    {
        using var rig = Pending(levelNumber: 40, chests: 3);
        // Here left is the count expected after the opening, so three chests give 2, 1 and 0.
        for (int left = 2; left >= 0; left--)
        {
            var chest = Menu(rig);
            Assert.True(chest.IsShown, $"left {left} top {MenuPopupQueue.Current?.Top?.name} waiting {MenuPopupQueue.Current?.WaitingCount} chests {rig.Int("ChestNumber")}");
            chest.OpenRV();
            Assert.Equal(left, rig.Int("ChestNumber"));
            rig.Advance(ChestManager.CLOSE_AFTER_SECONDS + 0.2);
            Assert.False(chest.IsShown);
            // Leaves the menu, so that the next round is a new visit and may show the next chest.
            rig.Goto("Game");
        }
        Assert.False(Menu(rig).IsShown);
        Assert.Empty(rig.Exceptions);
    }

    [Fact]
    public void The_goblins_chest_opens_on_the_same_screen_pays_once_and_takes_no_level_chest()
    {
        // With no level chest stored, a goblin opening that wrongly took one would move the count
        // away from 0.
        using var rig = Pending(levelNumber: 12, chests: 0);
        var chest = Menu(rig);
        ((IGoblinChestScreen)chest).OpenChestGoblin();
        Assert.True(chest.IsShown);
        chest.StartOpenChestGoblin();
        chest.OpenRV();
        Assert.Equal(0, rig.Int("ChestNumber"));
        Assert.Equal(160, rig.Int("Gold"));
        Assert.Equal(3, rig.Int("BombCounter"));
        Assert.Empty(rig.Exceptions);
    }

    /// <summary>
    /// The boundary lies at the stored number itself: 9 still names level 10, while 10 already
    /// names level 20.
    /// </summary>
    [Theory]
    [InlineData(0, "Pass level 10")]
    [InlineData(8, "Pass level 10")]
    [InlineData(9, "Pass level 10")]
    [InlineData(10, "Pass level 20")]
    [InlineData(19, "Pass level 20")]
    [InlineData(25, "Pass level 30")]
    public void The_pass_level_text_names_the_next_tenth_level(int levelNumber, string text)
    {
        using var rig = Pending(levelNumber, chests: 0);
        var chest = Menu(rig);
        Assert.False(chest.IsShown);
        Assert.Equal(text, chest.passLevelText!.text);

        // The button sits on the parent of the opening effect. Tapped without a chest it shows a
        // hint and leaves the screen closed.
        rig.Tap(chest.openChestEff!.transform.parent!.GetComponent<Button>()!);
        Assert.False(chest.IsShown);
        Assert.Contains(text + " to get one!", string.Join("|", EngineObject.FindObjectsOfType<Text>().Select(t => t.text)));
        Assert.Empty(rig.Exceptions);
    }
}
