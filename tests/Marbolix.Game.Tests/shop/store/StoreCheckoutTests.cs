/*
 * Follows a real-money purchase from the shop button through the checkout to the saved goods and
 * the message in the menu. One test runs with no provider; the others plug in a TestStore, which
 * holds a purchase open until the test calls Answer. That gap lets them check what happens between
 * the tap and the answer. Goods are read back from the saved counters, starting from 40 gold.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Shop.Store;

/// <summary>Real-money items: unavailable without a provider, credited once with one.</summary>
[Collection("Host")]
public sealed class StoreCheckoutTests
{
    private const string Pack = "com.pellonix.marbolix.coins1";

    /// <summary>
    /// Goes by the name of the pack's image and includes inactive children, so the button is found
    /// even while hidden.
    /// </summary>
    private static Button PackButton(CoinShopPanel shop) =>
        ShopRig.Named<Image>(shop.gameObject, "Pack1").GetComponentInChildren<Button>(includeInactive: true)!;

    [Fact]
    public void Without_a_provider_a_real_money_item_reads_not_available_and_buying_it_credits_nothing()
    {
        using var rig = ShopRig.Menu(s => s.SetInt("Gold", 40));
        var shop = ShopRig.Find<CoinShopPanel>();
        shop.Open();
        rig.Host.Step(2);

        var button = PackButton(shop);
        var label = button.GetComponentInChildren<GetPriceTextShop>(includeInactive: true)!;
        Assert.Equal(Localization.Get("Shop_Not_Available"), label.GetComponent<Text>()!.text);
        Assert.False(button.interactable);
        Assert.NotNull(button.GetComponent<Image>()!.material);

        var labels = new List<PurchaseResult>();
        var checkout = ShopManagement.Instance!.Checkout;
        checkout.Buy(Pack, labels.Add);
        // The same item is bought again by the menu's own route, which puts the outcome into the
        // error label checked below.
        ShopRig.Find<BuyFunction>().BuyItem(Pack);
        rig.Host.Step();

        Assert.Equal(PurchaseOutcome.NotAvailable, Assert.Single(labels).Outcome);
        Assert.Equal(40, rig.Int("Gold"));
        Assert.Equal(Localization.Get("Shop_Not_Available"), MenuManager.Instance!.errorLabel!.text);
    }

    [Fact]
    public void A_paid_purchase_credits_once_even_when_tapped_twice_and_answered_twice()
    {
        var store = new TestStore(Pack);
        using var rig = ShopRig.Menu(s => s.SetInt("Gold", 40), new MarbolixServices { Store = store });
        var shop = ShopRig.Find<CoinShopPanel>();
        shop.Open();
        rig.Host.Step(2);
        var button = PackButton(shop);
        Assert.True(button.interactable);
        Assert.Equal("€1.99", button.GetComponentInChildren<GetPriceTextShop>(includeInactive: true)!.GetComponent<Text>()!.text);

        rig.Tap(button);
        // The second tap comes while the first purchase is still unanswered, so it must not reach
        // the provider.
        rig.Tap(button);
        Assert.Equal(1, store.Purchases);
        // A tap alone pays out nothing; the gold waits for the provider's answer.
        Assert.Equal(40, rig.Int("Gold"));

        store.Answer(PurchaseOutcome.Purchased, twice: true);
        rig.Host.Step();
        // The pack is worth 500, so 40 becomes 540. Crediting both answers would give 1040.
        Assert.Equal(540, rig.Int("Gold"));
        Assert.Equal("540", shop.coinsText!.text);
    }

    [Theory]
    [InlineData(PurchaseOutcome.Cancelled, "Shop_Purchase_Cancelled")]
    [InlineData(PurchaseOutcome.Failed, "Shop_Purchase_Failed")]
    public void A_cancelled_or_failed_purchase_credits_nothing_and_says_so(PurchaseOutcome outcome, string message)
    {
        var store = new TestStore(StoreCatalog.GIANT);
        using var rig = ShopRig.Menu(s => s.SetInt("Gold", 40), new MarbolixServices { Store = store });
        var results = new List<PurchaseResult>();
        // The callback both records the result and shows it, so the outcome and its message are
        // checked from one answer.
        ShopRig.Find<ShopManagement>().Checkout.Buy(StoreCatalog.GIANT, r => { results.Add(r); StoreFeedback.Show(r); });

        store.Answer(outcome);
        rig.Host.Step();

        Assert.Equal(outcome, Assert.Single(results).Outcome);
        Assert.Equal((40, 0, 0, 0), (rig.Int("Gold"), rig.Int("BombCounter"), rig.Int("RocketCounter"), rig.Int("ColorCounter")));
        Assert.Equal(Localization.Get(message), MenuManager.Instance!.errorLabel!.text);

        // the product is free to buy again, and a paid bundle credits all its goods
        ShopRig.Find<ShopManagement>().Checkout.Buy(StoreCatalog.GIANT);
        // This purchase has no callback, and the goods arrive all the same: 40 + 8000 gold and 12
        // of each booster.
        store.Answer(PurchaseOutcome.Purchased);
        Assert.Equal((8040, 12, 12, 12), (rig.Int("Gold"), rig.Int("BombCounter"), rig.Int("RocketCounter"), rig.Int("ColorCounter")));
    }

    [Fact]
    public void Each_opening_of_an_offer_keeps_one_price_request_waiting()
    {
        // A provider that is not ready leaves the price unknown, which keeps the label asking.
        var store = new TestStore { Ready = false };
        using var rig = ShopRig.Menu(services: new MarbolixServices { Store = store });
        var offers = SpecialOffersManager.Instance!;
        for (int i = 0; i < 5; i++)
        {
            offers.ShowOffer(StoreCatalog.MEGA);
            rig.Host.Step();
        }
        var price = offers.BuyButtons[0].GetComponentInChildren<GetPriceTextShop>(includeInactive: true)!;
        // A request must still be pending here, or the low count below would pass for the wrong
        // reason.
        Assert.True(price.IsInvoking(price.GetPrice));

        int before = store.Finds;
        // At one request a second, 3.05 seconds give about three. The range allows one either way,
        // and five timers would make about fifteen.
        rig.Host.Advance(3.05);
        // one label asking once a second; five stacked timers would ask five times as often
        Assert.InRange(store.Finds - before, 2, 4);
    }
}
