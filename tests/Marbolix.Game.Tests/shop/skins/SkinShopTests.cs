/*
 * Covers the skin shop from the list of entries to the level played in the chosen skin. Each test
 * starts a menu rig with the gold it needs, opens the shop through its Instance, and calls an
 * entry's OnBuy directly instead of tapping. Results are read from the save keys PlayerSkin and
 * PlayerSkinUnlock_ plus the skin's index, from the entries' state and from the colours on screen.
 * Opening comes first because the entries are looked up in the shop's items.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Shop.Skins;

/// <summary>The skin shop on the menu: owning, buying, choosing, previewing, and playing in the skin.</summary>
[Collection("Host")]
public sealed class SkinShopTests
{
    private static SkinsItemUI Entry(int index) => SkinShop.Instance!.items.First(i => i.index == index);

    private static SkinShop OpenShop(ShopRig rig)
    {
        var shop = SkinShop.Instance!;
        shop.Open();
        rig.Host.Step(2);
        return shop;
    }

    [Fact]
    public void A_fresh_install_owns_skins_0_and_1_selects_0_and_offers_the_rest()
    {
        using var rig = ShopRig.Menu();
        var shop = OpenShop(rig);

        // Comparing tuples checks four save values at once: the first-run mark, ownership of skins
        // 0 and 1, and 0 as the chosen skin.
        Assert.Equal((1, 1, 1, 0), (rig.Int("FirstShopRun"), rig.Int("PlayerSkinUnlock_0"), rig.Int("PlayerSkinUnlock_1"), rig.Int("PlayerSkin")));
        Assert.Equal(SkinShopCatalog.Default.Count, shop.items.Count);
        Assert.True(Entry(0).selected && Entry(0)._Selected!.activeSelf);
        Assert.True(Entry(1)._Select_button!.gameObject.activeSelf);
        foreach (var item in shop.items.Where(i => i.index > 1))
        {
            Assert.True(item._Buy_button!.gameObject.activeSelf);
            Assert.False(item._Select_button!.gameObject.activeSelf);
            Assert.Equal(item.price.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), item.priceText!.text);
        }
    }

    [Fact]
    public void A_skin_bought_with_exactly_its_price_is_owned_and_chosen_and_the_next_level_plays_in_it()
    {
        // The price comes from the catalogue, so the test stays at the exact boundary, gold equal
        // to price, when prices change.
        int price = SkinShopCatalog.Default.First(o => o.Type == PlayerCustomizationType.Cubes).Price;
        using var rig = ShopRig.Menu(s => s.SetInt("Gold", price));
        OpenShop(rig);
        var cubes = Entry((int)PlayerCustomizationType.Cubes);
        cubes.OnBuy();
        // The second call comes when the skin is already owned and gold is 0: it must neither
        // charge again nor undo the choice.
        cubes.OnBuy();

        Assert.Equal(0, rig.Int("Gold"));
        Assert.Equal(1, rig.Int("PlayerSkinUnlock_200"));
        Assert.Equal(200, rig.Int("PlayerSkin"));
        Assert.True(cubes.selected);
        Assert.False(Entry(0).selected);
        Assert.True(Entry(0)._Select_button!.gameObject.activeSelf);

        rig.Host.LoadScene("Game");
        rig.Host.Step();
        Assert.Equal(PlayerCustomizationType.Cubes, PlayerCustomizationManager.Instance!.CurType);
        // Only balls of the player colours from PlayerBlue to PlayerYellow are considered, since
        // the skin's colour is looked up by that type.
        var ball = GameBoardManager.Instance!.GetComponentsInChildren<BallManager>().First(b => b.CurBallType is >= PlayerType.PlayerBlue and <= PlayerType.PlayerYellow);
        Assert.Equal(SkinLooks.Get(PlayerCustomizationType.Cubes).ColourOf(ball.CurBallType), ball.ballColor);
    }

    [Fact]
    public void Too_few_coins_buy_no_skin()
    {
        // This relies on the Doodles skin costing more than 999. If its price drops to that or
        // below, the purchase succeeds and the test fails.
        using var rig = ShopRig.Menu(s => s.SetInt("Gold", 999));
        OpenShop(rig);
        Entry((int)PlayerCustomizationType.Doodles).OnBuy();
        Assert.Equal((999, 0, 0), (rig.Int("Gold"), rig.Int("PlayerSkinUnlock_2"), rig.Int("PlayerSkin")));
        Assert.Equal(Localization.Get("Need_coins"), MenuManager.Instance!.errorLabel!.text);
    }

    [Fact]
    public void A_saved_skin_no_entry_has_unselects_every_entry()
    {
        using var rig = ShopRig.Menu();
        var shop = OpenShop(rig);
        // The value is written behind the shop's back, and LastSelect makes it read the save
        // again. No entry has index 10001, so the previous selection must be cleared, not kept.
        rig.Store.SetInt("PlayerSkin", 10001);
        shop.LastSelect();
        Assert.All(shop.items, i => Assert.False(i.selected));
    }

    [Fact]
    public void The_preview_draws_each_skin_in_its_own_colours_without_a_board()
    {
        using var rig = ShopRig.Menu();
        var shop = OpenShop(rig);
        // There is no customization manager in the menu, so the preview has to take its colours
        // from the catalogue's look.
        Assert.Null(PlayerCustomizationManager.Instance);
        foreach (var item in shop.items)
        {
            var offer = SkinShopCatalog.Default.First(o => o.Index == item.index);
            var preview = ShopRig.Named<Image>(item.gameObject, "Preview");
            // The children Ball0 to Ball4 are read in order, because the look's colours are
            // compared by position.
            var colours = Enumerable.Range(0, 5).Select(i => ShopRig.Named<Image>(preview.gameObject, "Ball" + i).color);
            Assert.Equal(offer.Look.Colours, colours);
        }
        // index 0 stands for the default skin, and plays in its look
        Assert.Same(SkinLooks.Get(SkinLooks.Default), SkinShopCatalog.Default.First(o => o.Index == 0).Look);
    }

    [Fact]
    public void The_home_swatches_take_the_colours_of_the_chosen_skin()
    {
        using var rig = ShopRig.Menu(s => { s.SetInt("Gold", 5000); });
        OpenShop(rig);
        // Buying also chooses the skin, so the swatches must already be repainted without leaving
        // the menu.
        Entry((int)PlayerCustomizationType.Halloween).OnBuy();
        var swatch = EngineObject.FindObjectsOfType<ColorBallUI>().First();
        Assert.Equal(SkinLooks.Get(PlayerCustomizationType.Halloween).ColourOf(swatch.type), swatch.GetComponent<Image>()!.color);
    }

    [Fact]
    public void Every_skin_on_sale_has_a_positive_price_and_a_bad_price_is_refused_when_the_shop_is_built()
    {
        Assert.All(SkinShopCatalog.Default, o => Assert.True(o.Price > 0, o.Type + " costs " + o.Price));
        // The default look is reached through index 0, so it must not be offered a second time
        // under its own type.
        Assert.DoesNotContain(SkinShopCatalog.Default, o => o.Type == SkinLooks.Default);

        using var rig = ShopRig.Menu(s => s.SetInt("Gold", 100));
        // Five offers leave two entries: index 2 at 0 and index 3 at -500 are refused for their
        // price, and the second index 4 at 10 is dropped as a duplicate. The first offer wins,
        // hence 300 below.
        SkinOffer[] offers = [new(0, 100, "Skin_Balls"), new(2, 0, "Skin_Doodles"), new(3, -500, "Skin_Rainbow"), new(4, 300, "Skin_Cute"), new(4, 10, "Skin_Cute")];
        var parts = SkinShopBuilder.Build(ShopRig.Find<CoinShopPanel>().transform.parent!, offers);
        Assert.Equal([0, 4], parts.Items.Select(i => i.index));
        Assert.Equal(300, parts.Items[1].price);

        // and an entry given a bad price by hand sells nothing
        var bad = parts.Items[1];
        // A plain "enough gold" check would let -500 through and raise the gold from 100 to 600,
        // so OnBuy has to refuse the price itself.
        bad.price = -500;
        bad.OnBuy();
        Assert.Equal((100, 0), (rig.Int("Gold"), rig.Int("PlayerSkinUnlock_4")));
    }
}
