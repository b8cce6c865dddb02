using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Buys through the checkout and tells the player how it went, on the menu manager's labels.</summary>
public static class StoreFeedback
{
    /// <summary>The checkout of the scene's shop, or one over the host's provider when the scene has none.</summary>
    public static StoreCheckout CheckoutOf(StoreCheckout? given)
    {
        if (given is not null)
        {
            return given;
        }
        var shop = ShopManagement.Instance;
        return shop.IsAlive() ? shop.Checkout : new StoreCheckout(MarbolixServices.Current.Store);
    }

    public static void Buy(StoreCheckout? checkout, string productId) => CheckoutOf(checkout).Buy(productId, Show);

    /// <summary>The label a result gets: thanks and the new balance when paid, the reason in red otherwise.</summary>
    public static void Show(PurchaseResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var menu = MenuManager.Instance;
        if (menu.IsGone())
        {
            return;
        }
        switch (result.Outcome)
        {
            case PurchaseOutcome.Purchased:
                menu.AddCoinsWithValue(0);
                menu.AddLabel(Localization.Get("Shop_Purchase_Done"), 1);
                UtilsVibrate.Vibrate(HapticType.Success);
                break;
            case PurchaseOutcome.Cancelled:
                menu.AddLabelRed(Localization.Get("Shop_Purchase_Cancelled"));
                break;
            case PurchaseOutcome.Failed:
                menu.AddLabelRed(Localization.Get("Shop_Purchase_Failed"));
                break;
            default:
                menu.AddLabelRed(Localization.Get("Shop_Not_Available"));
                break;
        }
    }
}
