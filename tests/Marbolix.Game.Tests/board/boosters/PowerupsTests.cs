/*
 * Walks the booster panel through its states: locked until enough levels are won, out of stock,
 * bought for coins, armed, and fired by the next touch on the board. Small lookups turn a Kind
 * into the panel's fields and the store key, so one test body can serve all three boosters. Each
 * test builds its own BoardScript with a preset store, presses the panel's buttons and compares
 * the panel with the store. The class joins the host collection because it reads static instances
 * such as the level goal and the menu.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests;

[Collection("Host")]
public sealed class PowerupsTests
{
    private static readonly string[] Board5 =
    [
        "RGBRG",
        "GBRGB",
        "BRGBR",
        "RGBRG",
        "RRBGB",
    ];

    public enum Kind
    {
        Bomb,
        Rocket,
        Color,
    }

    /// <summary>
    /// The last arm stands for Color, so a new Kind needs an arm of its own here and in the lookups
    /// below.
    /// </summary>
    private static string StockKey(Kind k) => k switch
    {
        Kind.Bomb => "BombCounter",
        Kind.Rocket => "RocketCounter",
        _ => "ColorCounter",
    };

    private static GameObject? Unlocked(Powerups p, Kind k) => k switch
    {
        Kind.Bomb => p.bomb_unlocked,
        Kind.Rocket => p.rocket_unlocked,
        _ => p.swiColor_unlocked,
    };

    private static GameObject? Locked(Powerups p, Kind k) => k switch
    {
        Kind.Bomb => p.bomb_locked,
        Kind.Rocket => p.rocket_locked,
        _ => p.swiColor_locked,
    };

    private static GameObject? Page(Powerups p, Kind k) => k switch
    {
        Kind.Bomb => p.buy_bomb,
        Kind.Rocket => p.buy_rocket,
        _ => p.buy_color,
    };

    private static Text? Count(Powerups p, Kind k) => k switch
    {
        Kind.Bomb => p.bomb_text,
        Kind.Rocket => p.rocket_text,
        _ => p.swiColor_text,
    };

    private static bool Armed(Powerups p, Kind k) => k switch
    {
        Kind.Bomb => p.isBoom,
        Kind.Rocket => p.isRocket,
        _ => p.isColor,
    };

    /// <summary>
    /// The panel's field holds only the look; ButtonOf climbs from it to the button that takes the
    /// press, and Press fails the test if that button is not on screen.
    /// </summary>
    private static void PressBooster(BoardScript s, Kind k) => s.Press(s.ButtonOf(Unlocked(s.Powerups, k)).gameObject);

    private static string RedLabel() => MenuManager.Instance!.errorLabel!.text;

    /// <summary>
    /// Each pair of cases sits on both sides of a threshold: 10 wins for the bomb, 20 for the
    /// rocket and 30 for the colour switch.
    /// </summary>
    [Theory]
    [InlineData(Kind.Bomb, 9, true)]
    [InlineData(Kind.Bomb, 10, false)]
    [InlineData(Kind.Rocket, 19, true)]
    [InlineData(Kind.Rocket, 20, false)]
    [InlineData(Kind.Color, 29, true)]
    [InlineData(Kind.Color, 30, false)]
    public void A_booster_unlocks_once_enough_levels_are_won(Kind kind, int levelsWon, bool locked)
    {
        // Stock is preset so that a press on an unlocked booster arms it rather than opening the
        // buy page.
        using var s = new BoardScript(levelsWon, st => st.SetInt(StockKey(kind), 2));
        var p = s.Powerups;
        Assert.Equal(locked, Locked(p, kind)!.activeSelf);
        Assert.Equal(!locked, Unlocked(p, kind)!.activeSelf);

        // The button is found from the locked look in both cases. It takes the press even while
        // that look is hidden, since Press tests the button and not the look.
        s.Press(s.ButtonOf(Locked(p, kind)).gameObject);

        Assert.Equal(!locked, p.isOn);
        Assert.Equal(!locked, Armed(p, kind));
        Assert.Equal(!locked, p.notf!.activeSelf);
        if (locked)
        {
            // the rule counts levels won, and so does the message
            int threshold = levelsWon + 1;
            Assert.Equal($"Win {threshold} levels to unlock", RedLabel());
            Assert.Equal($"{threshold} wins", Locked(p, kind)!.GetComponentsInChildren<Text>(true).Single().text);
            Assert.False(p.buyPower!.activeSelf);
        }
        s.AssertNoExceptions();
    }

    [Theory]
    [InlineData(Kind.Bomb, 1)]
    [InlineData(Kind.Rocket, 1)]
    [InlineData(Kind.Color, 3)]
    public void With_no_stock_the_button_opens_the_buy_page_and_buying_spends_fifty_coins(Kind kind, int bought)
    {
        // 60 coins less the price of 50 leave 10, whether the purchase brings one booster or
        // three. No stock is preset, so the count starts as a plus sign.
        using var s = new BoardScript(preset: st => st.SetInt("Gold", 60));
        var p = s.Powerups;
        Assert.Equal("+", Count(p, kind)!.text);

        PressBooster(s, kind);
        Assert.True(p.buyPower!.activeSelf);
        Assert.True(Page(p, kind)!.activeSelf);
        Assert.False(p.isOn);

        s.Press(Page(p, kind)!.transform.Find("Buy")!.gameObject);
        Assert.Equal(10, s.Store.GetInt("Gold"));
        Assert.Equal(bought, s.Store.GetInt(StockKey(kind)));
        Assert.Equal(bought.ToString(System.Globalization.CultureInfo.InvariantCulture), Count(p, kind)!.text);
        Assert.Equal("10", p.coin_text!.text);
        Assert.Equal("10", MenuManager.Instance!.coinText!.text);
        Assert.False(p.buyPower.activeSelf);

        PressBooster(s, kind);
        Assert.True(Armed(p, kind));
        Assert.True(p.notf!.activeSelf);
        s.AssertNoExceptions();
    }

    [Fact]
    public void Without_fifty_coins_nothing_is_bought_and_the_panel_stays_open()
    {
        // 49 is one coin short of the price, the closest case that must be refused.
        using var s = new BoardScript(preset: st => st.SetInt("Gold", 49));
        var p = s.Powerups;
        PressBooster(s, Kind.Bomb);
        s.Press(p.buy_bomb!.transform.Find("Buy")!.gameObject);

        Assert.Equal(49, s.Store.GetInt("Gold"));
        Assert.Equal(0, s.Store.GetInt("BombCounter"));
        Assert.True(p.buyPower!.activeSelf);
        Assert.Equal("Not enough coins!", RedLabel());

        s.Press(p.buyPower.transform.Find("Holder/Card/Close")!.gameObject);
        Assert.False(p.buyPower.activeSelf);
        Assert.False(p.buy_bomb.activeSelf);
        s.AssertNoExceptions();
    }

    [Fact]
    public void Pressing_another_booster_while_one_is_armed_disarms_and_arms_nothing()
    {
        // Both boosters are in stock, so an empty stock cannot be the reason why the rocket stays
        // unarmed.
        using var s = new BoardScript(preset: st =>
        {
            st.SetInt("BombCounter", 1);
            st.SetInt("RocketCounter", 1);
        });
        var p = s.Powerups;
        PressBooster(s, Kind.Bomb);
        Assert.True(p.isBoom);
        Assert.True(p.bomb_n!.activeSelf);

        PressBooster(s, Kind.Rocket);
        Assert.False(p.isOn);
        Assert.False(p.isBoom);
        Assert.False(p.isRocket);
        Assert.False(p.notf!.activeSelf);
        Assert.False(p.bomb_n.activeSelf);
        Assert.False(p.rocket_n!.activeSelf);
        s.AssertNoExceptions();
    }

    [Fact]
    public void An_armed_booster_is_fired_by_the_next_touch_which_starts_no_chain()
    {
        using var s = new BoardScript(preset: st => st.SetInt("BombCounter", 1));
        s.Layout(Board5);
        var p = s.Powerups;
        PressBooster(s, Kind.Bomb);
        int moves = LevelGoal.Instance!.levelData.moves;

        // a drag over three reds that would make a chain on its own
        s.Drag((0, 0), (1, 0), (0, 1));
        // These checks run before the blast, so they show that the stock is spent and the use
        // counted at the touch, not when the cells clear.
        Assert.Empty(s.Board.TouchedBallMgrsList);
        Assert.False(p.isOn);
        Assert.Equal(0, s.Store.GetInt("BombCounter"));
        Assert.Equal(1, LevelGoal.Instance.boosters_used);
        Assert.Equal("+", p.bomb_text!.text);
        Assert.Same(p.greenSpriteBG, p.bomb_BGImage!.sprite);

        s.Host.Advance(2.3);
        Assert.Equal(moves, LevelGoal.Instance.levelData.moves);
        // The bomb goes off around the first cell of the drag, the corner (0, 0), so its square is
        // clipped to 2 × 2 = 4 cells.
        Assert.Equal(4, s.EmptyCells().Count);
        s.AssertNoExceptions();
    }
}
