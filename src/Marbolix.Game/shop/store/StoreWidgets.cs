using System.Globalization;
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Pieces the shop pages share: cards, badges, count chips and the two kinds of buy button.</summary>
public static class StoreWidgets
{
    public static readonly Color CardTop = Color.Hex("#FFFDF8");
    public static readonly Color CardBottom = Color.Hex("#F1E8DA");

    /// <summary>A cream card with a soft shadow.</summary>
    public static Image Card(Transform parent, string name, Vector2 size)
    {
        var card = UiPanels.Panel(parent, name, size, UiPalette.Panel, true, 40f);
        card.gradientTop = CardTop;
        card.gradientBottom = CardBottom;
        card.raycastTarget = false;
        // a tight shadow: lists of cards scroll, and a wide soft one costs every frame they move
        card.shadowSoftness = 10f;
        card.shadowOffset = new Vector2(0f, -8f);
        return card;
    }

    /// <summary>A tilted corner badge ("Best offer", "Most popular"), anchored at the card's top left.</summary>
    public static RectTransform Badge(Transform parent, string name, string text, Color colour)
    {
        var badge = UiPanels.Box(parent, name, new Vector2(250f, 64f), colour, 32f);
        badge.raycastTarget = false;
        badge.shadowColor = UiPalette.Shadow;
        badge.shadowOffset = new Vector2(0f, -5f);
        badge.shadowSoftness = 8f;
        badge.useGradient = true;
        badge.gradientTop = UiPalette.Shade(colour, 1.3f);
        badge.gradientBottom = colour;
        var rt = badge.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0.04f, 0.62f);
        rt.anchoredPosition = Vector2.Zero;
        rt.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f);
        var label = UiText.Label(badge.transform, "Text", text, 34, UiPalette.TextLight);
        label.Stretch(4f);
        return rt;
    }

    /// <summary>An icon with a count beside it ("x6"); returns the count text.</summary>
    public static Text Chip(Transform parent, string name, Sprite icon, string count, float iconSize = 110f)
    {
        var holder = UiLayout.Rect(parent, name, new Vector2(iconSize * 1.9f, iconSize));
        var pic = UiIcons.Icon(holder, "Icon", icon, iconSize);
        pic.AtCentred(UiAnchor.Left, new Vector2(iconSize / 2f, 0f));
        var text = UiText.Label(holder, "Count", count, (int)(iconSize * 0.46f), UiPalette.TextLight, UiPalette.TextOutline, TextAnchor.MiddleLeft);
        text.Size(new Vector2(iconSize, iconSize * 0.6f)).At(UiAnchor.Left, new Vector2(iconSize * 0.92f, -iconSize * 0.2f));
        return text;
    }

    /// <summary>
    /// A real-money buy button for <paramref name="productId"/>: it shows the provider's price, or
    /// "Not available" on a grey button that takes no taps.
    /// </summary>
    public static Button PriceButton(Transform parent, string productId, StoreCheckout? checkout, Vector2 size, Action? onClick = null)
    {
        var button = UiButtons.Button(parent, "Buy", "", null, UiPalette.ButtonGreen, size, (int)Math.Min(46f, size.X / 8.5f));
        var label = button.GetComponentsInChildren<Text>(includeInactive: true).First(t => t.name == "Label");
        label.gameObject.SetActive(true);
        label.gameObject.name = "Buy Text";
        label.Size(size - new Vector2(24f, 24f)).AtCentred(UiAnchor.Center, Vector2.Zero);
        var price = label.gameObject.AddComponent<GetPriceTextShop>();
        price.productId = productId;
        price.button = button;
        price.checkout = checkout;
        button.onClick.AddListener(onClick ?? (() => StoreFeedback.Buy(checkout, productId)));
        return button;
    }

    /// <summary>A green button with a coin and a price in coins.</summary>
    public static Button CoinButton(Transform parent, int price, Vector2 size, Action onClick)
    {
        var button = UiButtons.Button(parent, "BuyCoins", price.ToString("N0", CultureInfo.InvariantCulture), GameArt.Icons.Coin, UiPalette.ButtonGreen, size, 56);
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A little burst of sparkles shown when something is bought.</summary>
    public static GameObject Confetti(Transform parent, float width)
    {
        var burst = UiLayout.Rect(parent, "Confetti", new Vector2(width, 200f));
        for (int i = 0; i < 7; i++)
        {
            float x = -width / 2f + (width * (i + 0.5f) / 7f);
            var s = UiIcons.Icon(burst, "Spark" + i, IconKind.Sparkle, 54f + (i % 3 * 18f), i % 2 == 0 ? ArtPalette.GoldLight : Color.white);
            s.AtCentred(UiAnchor.Center, new Vector2(x, i % 2 == 0 ? 50f : -40f));
        }
        burst.gameObject.AddComponent<SparkleBurst>();
        burst.gameObject.SetActive(false);
        return burst.gameObject;
    }

    /// <summary>A shop page's header: the top bar with the title, the player's coins and a close button. Returns the coins' text.</summary>
    public static Text Header(RectTransform root, string title, Action onClose)
    {
        var bar = UiPanels.TopBar(root, "Header", CoinShopBuilder.HEADER_HEIGHT);
        UiText.Label(bar.transform, "Title", title, 84, UiPalette.TextGold, UiPalette.TextOutline).AtCentred(UiAnchor.Center, new Vector2(0f, -6f));
        var coins = UiCounters.CoinCounter(bar.transform, SavedProgress.Gold.Read(), 300f);
        coins.transform.parent!.GetComponent<Image>()!.At(UiAnchor.Left, new Vector2(70f, -6f));
        var close = UiButtons.RoundButton(bar.transform, "Close", GameArt.Icons.Close, UiPalette.ButtonRed, 120f);
        close.AtCentred(UiAnchor.Right, new Vector2(-90f, -6f));
        close.onClick.AddListener(onClose);
        return coins;
    }

    public static string Num(int v) => v.ToString("N0", CultureInfo.InvariantCulture);
}
