/*
 * Tests the coin shop in two halves: booster packs paid for with gold, and the list of offers
 * whose layout depends on saved values. Pack purchases go through a tap on the card or straight
 * through BuyFunction, and are checked in the gold and booster counters. For the list, opening
 * CoinShopPanel lays out the cards held by ShopManagement, and the tests compare which of them are
 * active. The saved values are preset before the menu loads.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Shop.Store;

/// <summary>The coin shop's list and its booster packs, through the menu.</summary>
[Collection("Host")]
public sealed class CoinShopTests
{
    /// <summary>
    /// Columns are pack, gold before, gold left and the number given of each booster. Pack 2 costs
    /// 800 and gives 12 of each; pack 1 costs 500 and gives 6, so 1300 leaves 800.
    /// </summary>
    [Theory]
    [InlineData(2, 800, 0, 12)]
    [InlineData(1, 500, 0, 6)]
    [InlineData(1, 1300, 800, 6)]
    public void A_booster_pack_takes_its_price_and_gives_its_boosters(int pack, int gold, int left, int each)
    {
        using var rig = ShopRig.Menu(s => s.SetInt("Gold", gold));
        var shop = ShopRig.Find<CoinShopPanel>();
        shop.Open(CoinShopPanel.BOOSTERS_PAGE);
        rig.Host.Step(2);

        var card = ShopRig.Named<Image>(shop.gameObject, "ChinaPack" + pack);
        rig.Tap(card.GetComponentInChildren<Button>()!);

        Assert.Equal(left, rig.Int("Gold"));
        Assert.Equal((each, each, each), (rig.Int("BombCounter"), rig.Int("RocketCounter"), rig.Int("ColorCounter")));
        Assert.True(ShopRig.Find<BuyFunction>().confity!.activeSelf);
        // The label is compared with group separators in the invariant culture, so it must not
        // follow the machine's regional settings.
        Assert.Equal(left.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), shop.coinsText!.text);
    }

    [Fact]
    public void Too_few_coins_for_a_pack_spend_nothing_and_say_so()
    {
        // One coin short of the 800 that pack 2 costs. The repeated call must not spend anything
        // either.
        using var rig = ShopRig.Menu(s => s.SetInt("Gold", 799));
        var clock = ShopRig.Find<BuyFunction>();
        clock.ChinaPack2();
        clock.ChinaPack2();
        Assert.Equal((799, 0), (rig.Int("Gold"), rig.Int("BombCounter")));
        Assert.Equal(Localization.Get("Need_coins"), MenuManager.Instance!.errorLabel!.text);
    }

    [Fact]
    public void With_no_tier_saved_the_list_shows_the_first_level_packs_with_their_badges_and_expands()
    {
        using var rig = ShopRig.Menu();
        ShopRig.Find<CoinShopPanel>().Open();
        rig.Host.Step(2);
        var shop = ShopManagement.Instance!;

        Assert.All(shop.itemsShow_1, p => Assert.True(p.activeSelf));
        Assert.All(shop.itemsHidden_1, p => Assert.False(p.activeSelf));
        // The badges are moved by parenting: BestOffer hangs on the second visible card and
        // MostPopular on the first.
        Assert.Same(shop.itemsShow_1[1].transform, shop.BestOffer!.parent);
        Assert.Same(shop.itemsShow_1[0].transform, shop.MostPopular!.parent);
        Assert.False(shop.store_expanded);

        shop.ShowAll();
        Assert.All(shop.allItems, p => Assert.True(p.activeSelf));
        // ShowAll and HidAll swap the two buttons, so each state offers the control that leads to
        // the other.
        Assert.True(shop.buttonHid!.activeSelf);
        shop.HidAll();
        Assert.All(shop.itemsHidden_1, p => Assert.False(p.activeSelf));
        Assert.True(shop.buttonShow!.activeSelf);
    }

    /// <summary>
    /// Tier 3 shows its own list, and tier 9 is held to the last one, 8. Tier 0 with pass value 2
    /// expects no card at all, written as -1.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 3)]
    [InlineData(0, 2, -1)]
    [InlineData(9, 5, 8)]
    public void The_layout_follows_the_tier_when_the_pass_value_says_so(int tier, int pass, int shownTier)
    {
        using var rig = ShopRig.Menu(s => { s.SetInt("playerBuyingTier", tier); s.SetInt("playerPassDefult", pass); });
        ShopRig.Find<CoinShopPanel>().Open();
        rig.Host.Step(2);
        var shop = ShopManagement.Instance!;
        List<GameObject>[] tiers = [shop.itemsShowT_1, shop.itemsShowT_2, shop.itemsShowT_3, shop.itemsShowT_4, shop.itemsShowT_5, shop.itemsShowT_6, shop.itemsShowT_7, shop.itemsShowT_8];
        var expected = shownTier is >= 1 and <= 8 ? tiers[shownTier - 1] : [];
        // The count is needed beside the check below: together they show that the expected cards
        // are active and no others are.
        Assert.Equal(expected.Count, shop.allItems.Count(p => p.activeSelf));
        Assert.All(expected, p => Assert.True(p.activeSelf));
    }

    [Fact]
    public void The_presented_remove_ads_card_comes_to_rest_in_its_own_slot_of_the_list()
    {
        using var rig = ShopRig.Menu(s => s.SetInt("ShowInAds", 1));
        ShopRig.Find<CoinShopPanel>().Open();
        // The card is presented first and then moves into the list, so 240 steps are run before
        // its position is measured.
        rig.Host.Step(240);
        var shop = ShopManagement.Instance!;

        var ads = ((RectTransform)shop.removeAds!.transform).GetScreenRect();
        var rows = shop.removeAds.transform.parent!;
        // Only active siblings are compared, and the card itself is left out because it would
        // overlap its own rectangle.
        var others = Enumerable.Range(0, rows.childCount).Select(rows.GetChild)
            .Where(t => t != shop.removeAds.transform && t.gameObject.activeSelf)
            .Select(t => (t.name, rect: ((RectTransform)t).GetScreenRect()));
        Assert.All(others, o => Assert.False(o.rect.Overlaps(ads), o.name + " lies under the remove-ads card"));
        // The request is used up by showing the card: the preset 1 must be back at 0.
        Assert.Equal(0, rig.Int("ShowInAds"));
    }
}
