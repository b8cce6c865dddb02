/*
 * Drives the menu, the level and the MenuManager through a simulated host and checks lives, coins,
 * labels and scene changes. A test seeds a MemoryKeyValueStore, opens a host on it, loads a scene,
 * then acts by a tap or a direct call on MenuManager.Instance and lets simulated time run. Results
 * are read from the store, the labels and the active scene, so both what is saved and what is
 * shown are covered. Seeding must come before the scene loads, and the closing check on
 * host.Exceptions catches errors raised inside frames.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Levels.Menu;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which these need because they share static
/// state such as MenuManager.Instance and SceneManager.
/// </summary>
[Collection("Host")]
public sealed class MenuManagerTests
{
    /// <summary>Long enough for a fade out, the load and the fade back in.</summary>
    private const double SceneChangeSeconds = 2.5;

    /// <summary>
    /// The life is taken on retry, so 1 life still reaches the level and leaves 0, while 0 lives
    /// leads to the menu and stays 0 rather than turning negative.
    /// </summary>
    [Theory]
    [InlineData(3, "Game", 2)]
    [InlineData(1, "Game", 0)]
    [InlineData(0, "Menu", 0)]
    public void Retrying_from_the_failed_screen_spends_a_life_or_goes_home_without_one(int lives, string scene, int livesAfter)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Lives", lives);
        // Marks the first-run gift of lives as already given; without it the seeded count would be
        // replaced by 5.
        store.SetInt("FirstRunLives", 1);
        using var host = UiDriver.Host(store);
        host.LoadScene("Game");
        // A reloaded level has the same name as the old one, so only the scene object can prove
        // that a reload took place.
        var before = SceneManager.GetActiveScene();
        var menu = MenuManager.Instance!;
        menu.ShowLevelFail();
        host.Step();

        UiDriver.Tap(host, UiDriver.Button(menu.levelFailed!, "Retry"));
        host.Advance(SceneChangeSeconds);

        var after = SceneManager.GetActiveScene();
        Assert.NotSame(before, after);
        Assert.Equal(scene, after.name);
        Assert.Equal(livesAfter, store.GetInt("Lives"));
        // Yields "fader" only when a fader is still running, so having none and having an idle one
        // both pass.
        Assert.Null(EngineObject.FindObjectOfType<BlackoutFader>() is { isRunning: true } ? "fader" : null);
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void Home_from_the_failed_screen_goes_to_the_menu_and_keeps_the_lives()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Lives", 3);
        store.SetInt("FirstRunLives", 1);
        using var host = UiDriver.Host(store);
        host.LoadScene("Game");
        var menu = MenuManager.Instance!;
        menu.ShowLevelFail();
        host.Step();

        UiDriver.Tap(host, UiDriver.Button(menu.levelFailed!, "Home"));
        host.Advance(SceneChangeSeconds);

        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Assert.Equal(3, store.GetInt("Lives"));
        Assert.Empty(host.Exceptions);
    }

    /// <summary>
    /// Starting from the menu costs nothing, unlike a retry: 1 life enters the level and remains 1.
    /// With 0 lives the scene stays and the no-lives panel opens.
    /// </summary>
    [Theory]
    [InlineData(1, "Game", false)]
    [InlineData(0, "Menu", true)]
    public void Play_on_the_menu_enters_the_level_without_spending_a_life(int lives, string scene, bool noLivesShown)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Lives", lives);
        store.SetInt("FirstRunLives", 1);
        using var host = UiDriver.Host(store);
        host.LoadScene("Menu");
        var menu = MenuManager.Instance!;

        UiDriver.Tap(host, UiDriver.Button(GameObject.Find("MenuCanvas")!, "Play"));
        // Read before time advances, because the menu's objects may be gone once the scene change
        // completes.
        Assert.Equal(noLivesShown, menu.noLives_UI!.activeSelf);
        host.Advance(SceneChangeSeconds);

        Assert.Equal(scene, SceneManager.GetActiveScene().name);
        Assert.Equal(lives, store.GetInt("Lives"));
        Assert.Empty(host.Exceptions);
    }

    /// <summary>
    /// Two hosts run one after the other on one store, which acts as quitting and restarting the
    /// game with its saved values.
    /// </summary>
    [Fact]
    public void The_first_visit_to_the_menu_starts_with_full_lives_and_unlimited_lives_refill_them()
    {
        var store = new MemoryKeyValueStore();
        using (var host = UiDriver.Host(store))
        {
            host.LoadScene("Menu");
            Assert.Equal(5, store.GetInt("Lives"));
            Assert.Equal("5", GameObject.Find("Lives")!.GetComponentInChildren<Text>()!.text);
        }

        // Lives are lowered to 2 between the runs, so the 5 read later must come from the
        // unlimited-lives refill and not from the first visit.
        store.SetInt("Lives", 2);
        store.SetInt("UnlimitedLives", 1);
        using (var host = UiDriver.Host(store))
        {
            host.LoadScene("Game");
            Assert.Equal(5, store.GetInt("Lives"));
            Assert.Empty(host.Exceptions);
        }
    }

    /// <summary>
    /// The seconds are each label's lifetime. For the red toast, 1.4 s must still find it and 0.15
    /// s more, 1.55 s in all, must not, so the end is pinned from both sides.
    /// </summary>
    [Theory]
    [InlineData(false, "textEff(Clone)", 2.0)]
    [InlineData(true, "ErrorToast(Clone)", 1.5)]
    public void Labels_show_their_text_and_disappear_on_time(bool red, string copyName, double seconds)
    {
        var store = new MemoryKeyValueStore();
        using var host = UiDriver.Host(store);
        // The expected texts are English, so the language is loaded before any key is looked up.
        Localization.Load("en");
        host.LoadScene("Game");
        var menu = MenuManager.Instance!;

        if (red)
        {
            menu.AddLabelRed(Localization.Get("Need_coins"));
        }
        else
        {
            menu.AddLabel(Localization.Get("Nice"), -1);
        }
        host.Step();
        var copy = GameObject.Find(copyName);
        Assert.NotNull(copy);
        Assert.Equal(red ? "Not enough coins!" : "Nice!", copy.GetComponentInChildren<Text>()!.text);

        host.Advance(seconds - 0.1);
        Assert.NotNull(GameObject.Find(copyName));
        host.Advance(0.15);
        Assert.Null(GameObject.Find(copyName));
        Assert.Empty(host.Exceptions);
    }

    /// <summary>
    /// 40 + 60 makes 100, so the expected 300 also fixes the amount of a plain AddCoins call at
    /// 200.
    /// </summary>
    [Fact]
    public void Coins_added_by_value_are_saved_and_shown()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Gold", 40);
        using var host = UiDriver.Host(store);
        host.LoadScene("Game");
        var menu = MenuManager.Instance!;
        Assert.Equal("40", menu.coinText!.text);

        menu.AddCoinsWithValue(60);
        menu.AddCoins();
        Assert.Equal(300, store.GetInt("Gold"));
        Assert.Equal("300", menu.coinText.text);
        Assert.Empty(host.Exceptions);
    }

    /// <summary>
    /// Without addValues the saved gold stays at 500 and max + 1 coins fly, 26 for 25. With it max
    /// is credited in full, while 51 coins fly whether the amount is 30, 75 or 100.
    /// </summary>
    [Theory]
    [InlineData(25, false, 26, 500)]
    [InlineData(100, true, 51, 600)]
    [InlineData(75, true, 51, 575)]
    [InlineData(30, true, 51, 530)]
    public void Flying_coins_credit_the_whole_amount_at_once_and_the_label_counts_up_to_it(int max, bool addValues, int coinsFlying, int goldAfter)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Gold", 500);
        using var host = UiDriver.Host(store);
        host.LoadScene("Game");
        var menu = MenuManager.Instance!;

        menu.DoCoinAnimation(max, Vector2.Zero, null, addValues);
        host.Step();
        Assert.Equal(coinsFlying, UiDriver.CountNamed("coinPrefab(Clone)"));
        Assert.Equal(goldAfter, store.GetInt("Gold"));
        // The store already holds the new total here while the label still shows the old one; the
        // label is only a display that catches up.
        Assert.Equal("500", menu.coinText!.text);

        // The wait grows with the number of coins: 26 give 0.05 * 26 + 1.5 = 2.8 s and 51 give
        // 4.05 s.
        host.Advance(0.05 * coinsFlying + 1.5);
        Assert.Equal(0, UiDriver.CountNamed("coinPrefab(Clone)"));
        Assert.Equal(goldAfter, store.GetInt("Gold"));
        Assert.Equal(goldAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), menu.coinText!.text);
        Assert.Empty(host.Exceptions);
    }

    /// <summary>
    /// Guards against a flight that writes back a total remembered from its start: 500 + 100 + 40
    /// must end at 640, in the store and on the label.
    /// </summary>
    [Fact]
    public void Coins_paid_elsewhere_during_the_flight_stay_paid_and_leaving_mid_flight_loses_nothing()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Gold", 500);
        using var host = UiDriver.Host(store);
        host.LoadScene("Game");
        var menu = MenuManager.Instance!;

        menu.DoCoinAnimation(100, Vector2.Zero, null, true);
        host.Advance(1.0);
        menu.AddCoinsWithValue(40);
        host.Advance(3.0);
        Assert.Equal(640, store.GetInt("Gold"));
        Assert.Equal("640", menu.coinText!.text);

        menu.DoCoinAnimation(100, Vector2.Zero, null, true);
        host.Advance(0.6);
        // Only 0.6 s into the second flight, so its coins are still in the air; 740 holds because
        // the 100 was credited at the start.
        menu.ReplaceScene("Menu");
        host.Advance(SceneChangeSeconds);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Assert.Equal(740, store.GetInt("Gold"));
        Assert.Empty(host.Exceptions);
    }

    /// <summary>
    /// With 1 life the first call leaves 0, so a repeat that was judged afresh would go to the menu
    /// or spend again. The scene must still be the level.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(1, 0)]
    public void Two_retries_in_one_frame_load_the_level_once_and_spend_one_life(int lives, int livesAfter)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Lives", lives);
        store.SetInt("FirstRunLives", 1);
        using var host = UiDriver.Host(store);
        host.LoadScene("Game");
        var menu = MenuManager.Instance!;

        menu.GoToGameScene();
        menu.GoToGameScene();
        host.Step();
        // Comes a frame later, when the change is already under way, and must be ignored just like
        // the repeat in the same frame.
        menu.GoToGameScene();
        // The life is gone before the fade has finished, so it is charged on the request and not
        // when the level loads.
        Assert.Equal(livesAfter, store.GetInt("Lives"));
        host.Advance(SceneChangeSeconds);

        Assert.Equal("Game", SceneManager.GetActiveScene().name);
        Assert.Equal(livesAfter, store.GetInt("Lives"));
        Assert.Empty(host.Exceptions);
    }
}
