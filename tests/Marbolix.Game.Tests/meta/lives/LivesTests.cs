/*
 * Tests how lives are spent, refilled by time, bought and claimed, up to a cap of five. One life
 * comes back per thirty minutes, and the moment of the next one is saved, so time away can be made
 * good at the next launch. WithLives prepares that state, the tests move the rig's clock or run
 * frames, and then compare the saved count with the LivesButton texts. The saved count can run
 * ahead of the number shown while hearts are in flight.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Meta.Lives;

[Collection("Host")]
public sealed class LivesTests
{
    /// <summary>
    /// The same moment at which the rig's clock starts, so times given relative to it are relative
    /// to the launch.
    /// </summary>
    private static readonly DateTime Noon = RewardRig.Start;

    /// <summary>
    /// A null nextLife leaves the key unwritten, which is the state of a player who has no refill
    /// running or whose save has lost it.
    /// </summary>
    private static RewardRig WithLives(int lives, DateTime? nextLife, int gold = 0) => new(preset: store =>
    {
        store.SetInt("Lives", lives);
        store.SetInt("Gold", gold);
        if (nextLife is { } t)
        {
            store.SetString("sysString", SavedTimestamp.Write(t));
        }
    });

    /// <summary>
    /// Reads through the game's own SavedProgress, so the format is checked too, and fails the test
    /// if no readable time is stored.
    /// </summary>
    private static DateTime SavedNextLife()
    {
        Assert.True(SavedProgress.NextLifeTime.TryRead(out var t));
        return t;
    }

    [Fact]
    public void A_retry_from_five_lives_starts_the_refill_and_the_menu_counts_it_down_after_a_restart()
    {
        using var rig = WithLives(5, null);
        rig.Launch("Game");
        // Going to the game costs a life. Dropping from the full five starts the first period, so
        // a next life is saved thirty minutes ahead.
        MenuManager.Instance!.GoToGameScene();
        Assert.Equal(4, rig.Int("Lives"));
        Assert.Equal(Noon.AddMinutes(30), SavedNextLife(), TimeSpan.FromSeconds(1));

        rig.Quit();
        rig.Away(TimeSpan.FromMinutes(10));
        var host = rig.Launch("Menu");
        var lives = host.Find<LivesButton>()!;
        Assert.Equal("4", lives.numberText!.text);
        // Ten of the thirty minutes passed while the game was closed.
        Assert.Equal("20:00", lives.statsText!.text);
        rig.Advance(1.05);
        Assert.Equal("19:59", lives.statsText.text);
        Assert.Empty(rig.Exceptions);
    }

    /// <summary>
    /// A life is due at the saved time and one per thirty minutes after it. At 35 minutes two have
    /// come and the third is due at 60, leaving 25:00. At 125 minutes five have come, but 2 plus 5
    /// stops at the cap and the text is Full.
    /// </summary>
    [Theory]
    // lives, minutes from the saved next life to the restart, lives shown, countdown shown
    [InlineData(3, 10, 4, "20:00")]    // one period passed: one life, the next comes a period after the first
    [InlineData(3, -10, 3, "10:00")]   // not due yet
    [InlineData(0, 35, 2, "25:00")]
    [InlineData(1, 0, 1, "0:00")]      // due this very moment: the first tick grants it
    [InlineData(2, 125, 5, "Full")]
    [InlineData(0, 60 * 24 * 3, 5, "Full")]
    public void Lives_that_fell_due_while_away_come_back_and_no_period_grants_twice(int lives, int minutesPast, int shown, string countdown)
    {
        using var rig = WithLives(lives, Noon);
        // Set before the launch, because the lives that fell due are granted as the menu starts.
        rig.Clock.Now = Noon.AddMinutes(minutesPast);
        var host = rig.Launch("Menu");
        var button = host.Find<LivesButton>()!;
        if (minutesPast == 0)
        {
            // the tick at the first frame has granted it already
            Assert.Equal(lives + 1, button.lives);
            Assert.Equal("30:00", button.statsText!.text);
            return;
        }
        Assert.Equal(shown, rig.Int("Lives"));
        Assert.Equal(shown.ToString(System.Globalization.CultureInfo.InvariantCulture), button.numberText!.text);
        Assert.Equal(countdown, button.statsText!.text);

        // a second later nothing more has come
        rig.Advance(1.05);
        Assert.Equal(shown, rig.Int("Lives"));
        Assert.Empty(rig.Exceptions);
    }

    [Fact]
    public void The_tick_grants_the_life_when_it_falls_due_and_starts_the_next_period()
    {
        using var rig = WithLives(3, Noon.AddSeconds(3));
        var host = rig.Launch("Menu");
        var button = host.Find<LivesButton>()!;
        Assert.Equal("0:03", button.statsText!.text);
        rig.Advance(3.5);
        Assert.Equal(4, rig.Int("Lives"));
        Assert.Equal("4", button.numberText!.text);
        // This compares strings, which works because the texts have equal length and zero-padded
        // seconds.
        Assert.InRange(button.statsText.text, "29:58", "30:00");
        Assert.Equal(rig.Clock.Now.AddMinutes(30), SavedNextLife(), TimeSpan.FromSeconds(2));
        Assert.Empty(rig.Exceptions);
    }

    [Theory]
    [InlineData("absent")]
    [InlineData("not a time")]
    [InlineData("ahead")]
    public void Short_lives_with_a_missing_damaged_or_far_ahead_next_life_count_down_one_period(string saved)
    {
        // Five days is far beyond one period, so such a time cannot be genuine progress and is
        // replaced by thirty minutes from now.
        using var rig = WithLives(2, saved == "ahead" ? Noon.AddDays(5) : null);
        if (saved == "not a time")
        {
            // Written after the rig is built but before the launch, so the game meets the damaged
            // text when it starts.
            rig.Store.SetString("sysString", saved);
        }
        var host = rig.Launch("Menu");
        var button = host.Find<LivesButton>()!;

        Assert.Equal("30:00", button.statsText!.text);
        Assert.Equal(Noon.AddMinutes(30), SavedNextLife(), TimeSpan.FromSeconds(1));
        rig.Quit();
        // One minute over the period brings exactly one life, taking 2 to 3, which shows that the
        // repaired time was saved.
        rig.Away(TimeSpan.FromMinutes(31));
        rig.Launch("Menu");
        Assert.Equal(3, rig.Int("Lives"));
        Assert.Empty(rig.Exceptions);
    }

    /// <summary>
    /// Fractions round up, so 0.2 seconds still reads 0:01. Values are held between zero and one
    /// period: -200 gives 0:00 and 99,999 gives 30:00.
    /// </summary>
    [Theory]
    [InlineData(189, "3:09")]
    [InlineData(190, "3:10")]
    [InlineData(0.2, "0:01")]
    [InlineData(0, "0:00")]
    [InlineData(-200, "0:00")]
    [InlineData(1800, "30:00")]
    [InlineData(99_999, "30:00")]
    public void The_countdown_reads_minutes_and_two_digit_seconds_and_never_goes_negative(double seconds, string text) =>
        Assert.Equal(text, LivesClock.Countdown(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void The_full_refill_saves_five_lives_at_payment_pays_once_and_the_hearts_only_show_them()
    {
        using var rig = WithLives(0, Noon.AddMinutes(20), gold: 120);
        var host = rig.Launch("Menu");
        var menu = MenuManager.Instance!;
        var button = host.Find<LivesButton>()!;
        // With no lives left this brings up the popup instead of starting a level.
        menu.GoToGameScene();
        rig.Step();
        Assert.True(menu.noLives_UI!.activeSelf);
        Assert.Equal("20:00", RewardRig.TextNamed(menu.noLives_UI, "Countdown").text);

        var refill = RewardRig.Button(menu.noLives_UI, "Refill");
        rig.Tap(refill);
        Assert.Equal(5, rig.Int("Lives"));
        // The refill costs 50 of the 120 coins.
        Assert.Equal(70, rig.Int("Gold"));
        Assert.Equal("70", menu.coinText!.text);
        Assert.False(menu.noLives_UI.activeSelf);
        // The five lives are saved already, but the number waits for the hearts to arrive.
        Assert.Equal("0", button.numberText!.text);

        // a double click or a late call reaches the paying handler again
        button.AddFullLives(null);
        menu.noLives_UI.GetComponent<NoLivePopUp>()!.Refill();
        rig.Advance(2);
        // Had either repeated call paid, another 50 coins would be gone and 20 would remain.
        Assert.Equal(70, rig.Int("Gold"));
        Assert.Equal("5", button.numberText.text);
        Assert.Equal(0, button.InFlight);
        Assert.Empty(rig.Exceptions);
    }

    [Fact]
    public void The_refill_without_enough_coins_says_so_and_changes_nothing()
    {
        // 49 is one coin short of the price, the closest case that must be refused.
        using var rig = WithLives(0, Noon.AddMinutes(20), gold: 49);
        var host = rig.Launch("Menu");
        var button = host.Find<LivesButton>()!;
        Assert.False(button.AddFullLives(null));
        Assert.Equal(0, rig.Int("Lives"));
        Assert.Equal(49, rig.Int("Gold"));
        Assert.Equal(1, CountNamed(MenuManager.Instance!.errorLabel!.name));
        Assert.Empty(rig.Exceptions);
    }

    [Fact]
    public void A_claimed_life_in_flight_counts_toward_the_cap()
    {
        using var rig = WithLives(4, Noon.AddMinutes(20));
        var host = rig.Launch("Menu");
        var button = host.Find<LivesButton>()!;
        Assert.True(button.AddNewLive(null));
        // The life is saved when claimed, while the button still shows 4 until the heart lands.
        Assert.Equal(5, rig.Int("Lives"));
        Assert.Equal("4", button.numberText!.text);
        // Refused because the saved count is already 5. Judging by the number shown would let a
        // sixth life in.
        Assert.False(button.AddNewLive(null));
        rig.Advance(1.5);
        Assert.Equal(5, rig.Int("Lives"));
        Assert.Equal("5", button.numberText.text);
        Assert.Equal("Full", button.statsText!.text);
        Assert.Empty(rig.Exceptions);
    }

    [Fact]
    public void A_daylight_saving_change_neither_adds_nor_takes_an_hour()
    {
        // The zone is fixed for the test, so the result does not depend on the settings of the
        // machine.
        using var zone = LocalZone.Use("Europe/Paris");
        // 01:50 on the night the clocks go forward at 02:00; a real half hour later they read 03:20
        var spent = new DateTime(2026, 3, 29, 1, 50, 0, DateTimeKind.Local);
        using var rig = new RewardRig(spent);
        rig.Launch("Game");
        MenuManager.Instance!.GoToGameScene();
        rig.Quit();

        // The clock reads 85 minutes later than 01:50, but only 25 have really passed. The life is
        // therefore still five minutes away.
        rig.Clock.Now = new DateTime(2026, 3, 29, 3, 15, 0, DateTimeKind.Local);
        var button = rig.Launch("Menu").Find<LivesButton>()!;
        Assert.Equal(4, rig.Int("Lives"));
        Assert.InRange(button.statsText!.text, "5:00", "5:01");
        rig.Quit();

        // Now 31 real minutes have passed, so the fifth life is due.
        rig.Clock.Now = new DateTime(2026, 3, 29, 3, 21, 0, DateTimeKind.Local);
        rig.Launch("Menu");
        Assert.Equal(5, rig.Int("Lives"));
        Assert.Empty(rig.Exceptions);
    }

    /// <summary>
    /// Matches by the start of the name, so copies that carry a suffix after the template's name
    /// are counted as well.
    /// </summary>
    private static int CountNamed(string name) =>
        EngineObject.FindObjectsOfType<Transform>(includeInactive: false).Count(t => t.gameObject.name.StartsWith(name, StringComparison.Ordinal));
}
