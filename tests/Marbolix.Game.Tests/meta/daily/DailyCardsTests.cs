/*
 * Exercises the daily card screen from its opening on a new day to the claim that closes it, along
 * with the draw behind the cards. NextDay plays the earlier visits and hands back the rig with the
 * open screen; UnlockSeconds then gets a test past the opening lock. Payment is checked by
 * comparing Balance, read from the saved counters, with Paid, summed from the cards in Won. The
 * two must stay equal through double taps, late calls and restarts.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Meta.Daily;

[Collection("Host")]
public sealed class DailyCardsTests
{
    /// <summary>
    /// A tenth of a second beyond the lock, so that a tap after this wait is accepted.
    /// </summary>
    private const double UnlockSeconds = DailyLogin.OPENING_LOCK_SECONDS + 0.1;

    /// <summary>A player who opened the menu yesterday (and the day before, so the day is recorded) comes back today.</summary>
    private static (RewardRig Rig, DailyLogin Daily) NextDay(int levelNumber = 40, int seed = 7)
    {
        var rig = new RewardRig(preset: store => store.SetInt("LevelNumber", levelNumber));
        rig.Launch("Menu", seed);
        rig.Away(TimeSpan.FromHours(1));
        rig.Launch("Menu", seed);
        rig.Away(TimeSpan.FromDays(1));
        var host = rig.Launch("Menu", seed);
        rig.Step();
        // The rig is handed over still running, so the caller has to dispose it; the tests do so
        // with a using on the discard-like name.
        return (rig, host.Find<DailyLogin>()!);
    }

    /// <summary>
    /// Adds coins and boosters into one number. That works because NextDay presets none of them, so
    /// whatever is found came from the cards.
    /// </summary>
    private static long Balance(RewardRig rig) =>
        (long)rig.Int("Gold") + rig.Int("BombCounter") + rig.Int("RocketCounter") + rig.Int("ColorCounter");

    private static long Paid(DailyLogin daily) => daily.Won.Sum(w => (long)w.Amount);

    [Fact]
    public void A_new_day_opens_the_cards_once_and_a_tap_in_the_first_seconds_does_nothing()
    {
        var (rig, daily) = NextDay();
        using var _ = rig;
        Assert.True(daily.IsOpen);
        // The saved flag reads 0 once the day's cards have been opened, and the later start on the
        // same day must leave it there.
        Assert.Equal(0, rig.Int("RewardForNextDay"));
        rig.Tap(daily.cards[0].GetComponent<Button>()!);
        Assert.Empty(daily.Won);

        rig.Advance(UnlockSeconds);
        rig.Tap(daily.cards[1].GetComponent<Button>()!);
        Assert.Single(daily.Won);
        Assert.Equal(Paid(daily), Balance(rig));

        // a later start the same day opens nothing
        rig.Away(TimeSpan.FromHours(2));
        rig.Launch("Menu");
        rig.Step(3);
        Assert.Equal(0, rig.Int("RewardForNextDay"));
        // Inactive objects are searched too, and the check also passes when no DailyLogin exists,
        // so it does not depend on how the screen is hidden.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<DailyLogin>(includeInactive: true), d => d.IsOpen);
        Assert.Empty(rig.Exceptions);
    }

    /// <summary>
    /// The draw gets the stored number plus one, so the cases try levels 6, 16 and 26.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { RewardKind.Coins })]
    [InlineData(15, new[] { RewardKind.Coins, RewardKind.Bomb })]
    [InlineData(25, new[] { RewardKind.Coins, RewardKind.Bomb, RewardKind.Rocket })]
    public void The_pick_widens_with_the_level(int levelNumber, RewardKind[] allowed)
    {
        using var host = Marbolix.Tests.TestHost.Game(new GameHostOptions { Store = new MemoryKeyValueStore(), Seed = levelNumber });
        // Two hundred draws look for a kind outside the allowed set. They do not demand that each
        // allowed kind turns up.
        for (int i = 0; i < 200; i++)
        {
            var card = DailyCardDraw.Pick(levelNumber + 1);
            Assert.Contains(card.Kind, allowed);
            if (card.Kind == RewardKind.Coins)
            {
                Assert.InRange(card.Amount, 30, 69);
            }
        }
    }

    [Fact]
    public void A_picked_card_or_a_revealed_one_never_pays_again()
    {
        var (rig, daily) = NextDay();
        using var _ = rig;
        rig.Advance(UnlockSeconds);
        var first = daily.cards[0].GetComponent<Button>()!;
        rig.DoubleTap(first);
        Assert.Single(daily.Won);
        // The first pick brings up the offer of another one, and the double tap must not use that
        // up.
        Assert.True(daily.OpenWithAds!.activeSelf);

        // one more pick after the offer, which ends with the reveal
        rig.Tap(RewardRig.Button(daily.popUp!, "OneMore"));
        // A pick is available again, yet the card already taken must neither pay nor spend it; the
        // tap on card 4 then still counts.
        daily.OpenCard(daily.cards[0]);
        Assert.Single(daily.Won);
        rig.Tap(daily.cards[4].GetComponent<Button>()!);
        Assert.Equal(2, daily.Won.Count);
        long paid = Balance(rig);
        Assert.Equal(Paid(daily), paid);
        // Gives the reveal time to turn the cards, which shows in their names.
        rig.Advance(1.5);
        Assert.All(daily.cards, c => Assert.Equal(DailyLogin.TURNED, c.name));

        // a late unlock and taps on the revealed cards pay nothing more
        daily.AdsDone(true);
        daily.GetExtraCard();
        // Goes through the cards never picked as well as the two paid ones, since after the reveal
        // neither sort may pay.
        foreach (var card in daily.cards)
        {
            daily.OpenCard(card);
        }
        Assert.Equal(paid, Balance(rig));
        Assert.Empty(rig.Exceptions);
    }

    [Fact]
    public void Claiming_reveals_the_rest_shows_the_coins_already_paid_and_closes()
    {
        var (rig, daily) = NextDay(levelNumber: 3);
        using var _ = rig;
        rig.Advance(UnlockSeconds);
        rig.Tap(daily.cards[2].GetComponent<Button>()!);
        // Read before the claim, because the coins are saved at the pick. The claim only shows
        // them, so the same balance is expected at the end.
        int gold = rig.Int("Gold");
        Assert.InRange(gold, 30, 69);
        Assert.Equal(gold.ToString(System.Globalization.CultureInfo.InvariantCulture), MenuManager.Instance!.coinText!.text);

        var claim = RewardRig.Button(daily.popUp!, "Claim");
        rig.DoubleTap(claim);
        daily.Claim();
        rig.Advance(0.2);
        // Counted while the coins are still on screen. A second claim getting through would add
        // more than the eleven.
        Assert.Equal(11, CountCoins());
        rig.Advance(3);
        Assert.Equal(gold, rig.Int("Gold"));
        Assert.False(daily.IsOpen);
        Assert.Empty(rig.Exceptions);
    }

    /// <summary>
    /// Copies are recognised by the prefab's name at the start of their own, and the prefab itself
    /// is left out by reference.
    /// </summary>
    private static int CountCoins() =>
        EngineObject.FindObjectsOfType<Transform>(includeInactive: false)
            .Count(t => t.gameObject.name.StartsWith(MenuManager.Instance!.coinPrefab!.name, StringComparison.Ordinal) && t.gameObject != MenuManager.Instance.coinPrefab);
}
