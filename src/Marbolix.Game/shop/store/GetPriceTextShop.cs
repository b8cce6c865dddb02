using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The price on a real-money buy button. A product the provider sells shows its price and a live
/// button; any other shows "Not available" on a grey button that takes no taps. While the provider
/// is still loading, the label asks again a second later — one pending ask at a time.
/// </summary>
public class GetPriceTextShop : Behaviour
{
    public string productId = "";

    /// <summary>The button the price sits on (the label's parent).</summary>
    public Button? button;

    public StoreCheckout? checkout;

    /// <summary>True while the label shows a price.</summary>
    public bool hasPrice;

    protected override void Start() => GetPrice();

    public void GetPrice()
    {
        // an open offer calls this again: the ask already waiting goes first, so asks never pile up
        CancelInvoke(GetPrice);
        var store = StoreFeedback.CheckoutOf(checkout);
        var label = GetComponent<Text>();
        var product = store.Provider.Find(productId);
        hasPrice = product is not null;
        if (label.IsAlive())
        {
            label.text = product?.PriceText ?? Localization.Get("Shop_Not_Available");
        }
        var parentImage = transform.parent is { } parent ? parent.GetComponent<Image>() : null;
        var grey = MenuManager.Instance is { } menu && menu.IsAlive() && menu.greyScaleMaterial is not null ? UIMaterial.GreyscaleBright : UIMaterial.GreyscaleBright;
        foreach (var image in ButtonImages(parentImage))
        {
            image.material = hasPrice ? null : grey;
        }
        if (button.IsAlive())
        {
            button.interactable = hasPrice;
        }
        if (!hasPrice && !store.Provider.Ready)
        {
            Invoke(GetPrice, 1f);
        }
    }

    // the button's rim and face both turn grey
    private IEnumerable<Image> ButtonImages(Image? parentImage)
    {
        if (parentImage.IsAlive())
        {
            yield return parentImage;
        }
        if (button.IsAlive())
        {
            foreach (var image in button.GetComponentsInChildren<Image>(includeInactive: true))
            {
                if (!ReferenceEquals(image, parentImage))
                {
                    yield return image;
                }
            }
        }
    }
}
