/*
 * Builds the panel where coins buy boosters and leaves it hidden. Build lays out the shared frame,
 * then calls Page for each booster, and stores the root, the coin text and the pages in the given
 * Powerups, whose methods the buttons call. Root and pages start inactive, so showing an offer
 * takes two steps: switching on the root and the wanted page.
 */
using System.Globalization;
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The buy panel of the boosters: a dimmed screen and a card with the coin balance, a close
/// button and one page per booster (picture, what it does, how many, the price).
/// </summary>
public static class BoosterBuyPanelBuilder
{
    public const float CardWidth = 860f;
    public const float CardHeight = 980f;

    public static void Build(Powerups p, Transform canvas, float k)
    {
        var root = BoosterUi.Fill("BuyBoosters", canvas).gameObject;
        var dim = root.AddComponent<Image>();
        dim.color = new Color(0.06f, 0.04f, 0.16f, 0.6f);
        // the dim takes taps, so nothing behind the panel is pressed through it
        dim.raycastTarget = true;

        // Sizes inside the holder are design units that k scales together. The offset lies outside
        // that scale, so it is multiplied by hand: at k = 0.5 the card shows as 430 by 490, 20
        // above the centre.
        var holder = BoosterUi.Rect("Holder", root.transform, 0f, 40f * k, CardWidth, CardHeight);
        holder.localScale = new Vector3(k, k, 1f);
        // The holder's scale must be set before this, as BoosterPopIn takes the size it finds on
        // enabling as its rest size.
        holder.gameObject.AddComponent<BoosterPopIn>().fromScale = 0.75f;

        var card = BoosterUi.Panel("Card", holder, 0f, 0f, CardWidth, CardHeight, ArtPalette.Panel, ArtPalette.PanelShade, 60f);
        card.borderWidth = 8f;
        card.borderColor = Color.white;
        // Panel makes images that ignore touches; switched on, the card stops a tap before it
        // reaches the dim.
        card.raycastTarget = true;

        var header = BoosterUi.Panel("Header", card.transform, 0f, (CardHeight / 2f) - 20f, 620f, 130f, ArtPalette.PurpleLight, ArtPalette.PanelHeader, 65f);
        header.borderWidth = 6f;
        header.borderColor = Color.white;

        var close = BoosterUi.Panel("Close", card.transform, (CardWidth / 2f) - 30f, (CardHeight / 2f) - 30f, 110f, 110f, ArtPalette.RedLight, ArtPalette.Red, 55f);
        close.borderWidth = 6f;
        close.borderColor = Color.white;
        BoosterUi.Icon("X", close.transform, 0f, 0f, 62f, IconKind.Close);
        BoosterUi.Button(close, p.HideBuy);

        var wallet = BoosterUi.Panel("Wallet", card.transform, 0f, (CardHeight / 2f) - 150f, 300f, 80f, ArtPalette.Ink with { a = 0.85f }, ArtPalette.InkLight with { a = 0.85f }, 40f);
        BoosterUi.Icon("Coin", wallet.transform, -100f, 0f, 74f, IconKind.Coin);
        // The balance is read once here; a later change has to be written to coin_text.
        p.coin_text = BoosterUi.Label("Coins", wallet.transform, 30f, 2f, 200f, 76f, Powerups.GoldKey.Read().ToString(CultureInfo.InvariantCulture), 44, Color.white);

        p.buy_bomb = Page(card.transform, header.transform, "Bomb", IconKind.Bomb, "Booster_Bomb", "Booster_Bomb_Info", Powerups.BombsPerPurchase, p.BuyBombButton);
        p.buy_rocket = Page(card.transform, header.transform, "Rocket", IconKind.Rocket, "Booster_Rocket", "Booster_Rocket_Info", Powerups.RocketsPerPurchase, p.BuyRocketButton);
        p.buy_color = Page(card.transform, header.transform, "Color", IconKind.ColorSwitch, "Booster_Color", "Booster_Color_Info", Powerups.ColorsPerPurchase, p.BuyColorButton);

        p.buyPower = root;
        root.SetActive(false);
    }

    /// <summary>One booster's page; its title sits in the shared header.</summary>
    private static GameObject Page(Transform card, Transform header, string name, IconKind icon, string titleKey, string infoKey, int amount, Action buy)
    {
        var page = BoosterUi.Fill("Page" + name, card).gameObject;
        // Placed from the header's centre, then moved to the page with its world position kept:
        // 470 + 4 puts it 474 above the card's middle.
        var title = BoosterUi.Label("Title", header, 0f, 4f, 600f, 120f, Localization.Get(titleKey), 60, Color.white, ArtPalette.PurpleOutline);
        // the title belongs to the page, so it shows and hides with it
        title.transform.SetParent(page.transform, true);

        var glow = BoosterUi.Image("Glow", page.transform, 0f, 150f, 420f, 420f, ArtPalette.GoldLight with { a = 0.8f }, GameArt.Icons.Glow);
        // The glow reads pulseScale in OnEnable, and the page is hidden before this method
        // returns, so its next show breathes up to 1.05.
        glow.gameObject.AddComponent<BoosterArmedGlow>().pulseScale = 1.05f;
        BoosterUi.Icon("Icon", page.transform, 0f, 150f, 270f, icon);
        // The icon reaches 135 right of centre and down to 15, so this tag overlaps its lower
        // right corner.
        var tag = BoosterUi.Panel("Amount", page.transform, 150f, 40f, 140f, 80f, ArtPalette.GoldLight, ArtPalette.GoldDeep, 40f);
        tag.borderWidth = 5f;
        tag.borderColor = Color.white;
        BoosterUi.Label("Count", tag.transform, 0f, 2f, 140f, 80f, "x" + amount.ToString(CultureInfo.InvariantCulture), 46, Color.white, ArtPalette.GoldOutline);

        BoosterUi.Paragraph("Info", page.transform, 0f, -130f, 700f, 170f, Localization.Get(infoKey), 40, ArtPalette.TextDark);
        BoosterUi.PriceButton("Buy", page.transform, 0f, -335f, Powerups.Price, buy);
        page.SetActive(false);
        return page;
    }
}
