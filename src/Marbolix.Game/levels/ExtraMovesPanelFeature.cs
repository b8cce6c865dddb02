/*
 * Builds the popup offering extra moves for coins or for free and stores it, switched off, in
 * ctx.Menu.extraMoves. Build takes the GameStateManager from GameFlowParts, so GameFlowFeature has
 * to publish those first. The popup is handed StopAskingForMovies, which counts the loss and shows
 * the failed screen. Both buttons call the same state object, which adds the moves, returns play
 * to InGame and hides the panel through FlowLinks.
 */
using System.Globalization;
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The one-time extra-moves offer of the game scene on the panels canvas, bound to the game
/// state; the menu manager shows and hides it.
/// </summary>
public sealed class ExtraMovesPanelFeature : ISceneFeature
{
    public void Build(SceneContext ctx) =>
        ctx.Menu.extraMoves = BuildExtraMoves(ctx.Layers.Panels.transform, ctx.Get<GameFlowParts>().State);

    private static GameObject BuildExtraMoves(Transform parent, GameStateManager state)
    {
        var icons = GameArt.Icons;
        var card = UiPopups.Popup(parent, "ExtraMoves", UiText.T("UI_Out_Of_Moves"), new Vector2(880f, 1040f), state.StopAskingForMovies, UiPalette.ButtonOrange);
        // Popup returns the card, but its parent is the object that is switched off here and
        // handed to the menu.
        var root = card.transform.parent!.gameObject;

        // a big "+3" badge: the moves well of the HUD, brighter
        var badge = UiIcons.Icon(card.transform, "Badge", icons.Circle, 300f, UiPalette.Header);
        badge.AtCentred(UiAnchor.Top, new Vector2(0f, -260f));
        badge.shadowColor = UiPalette.Shadow;
        badge.shadowSoftness = 20f;
        var glow = UiIcons.Icon(badge.transform, "Glow", icons.Glow, 520f, new Color(1f, 0.9f, 0.5f, 0.55f));
        glow.transform.SetAsFirstSibling();
        // The loop count of -1 repeats without end and Yoyo reverses each second pass, so one
        // pulse out and back takes 2.4 seconds.
        glow.transform.ScaleTo(1.12f, 1.2f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        var plus = UiText.Label(badge.transform, "Plus", "+" + GameStateManager.EXTRA_MOVES.ToString(CultureInfo.InvariantCulture), 150, UiPalette.TextLight);
        plus.AtCentred(UiAnchor.Center, new Vector2(0f, 14f));
        var caption = UiText.Label(badge.transform, "Caption", UiText.T("UI_Moves"), 44, UiPalette.TextGold);
        caption.AtCentred(UiAnchor.Center, new Vector2(0f, -86f));

        string offer = string.Format(CultureInfo.InvariantCulture, UiText.T("UI_Extra_Moves_Offer"), GameStateManager.EXTRA_MOVES);
        var text = UiText.Body(card.transform, "Offer", offer, 50);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.Size(new Vector2(760f, 140f)).At(UiAnchor.Top, new Vector2(0f, -430f));

        string price = string.Format(CultureInfo.InvariantCulture, UiText.T("UI_Extra_Moves_Buy"), GameStateManager.EXTRA_MOVES_PRICE);
        var buy = UiButtons.Button(card.transform, "BuyMoves", price, icons.Coin, UiPalette.ButtonGreen, new Vector2(620f, 160f), 68);
        buy.At(UiAnchor.Bottom, new Vector2(0f, 230f));
        var video = UiButtons.Button(card.transform, "FreeMoves", UiText.T("UI_Extra_Moves_Video"), icons.Play, UiPalette.ButtonBlue, new Vector2(620f, 150f), 60);
        video.At(UiAnchor.Bottom, new Vector2(0f, 55f));
        // Stage 1 adds moves without boosters, which start at stage 2. With 250 coins the purchase
        // leaves 150; with fewer than 100 nothing is spent, and the shop opens with OnExtraMoves
        // set so LookForExtraMove can retry.
        buy.onClick.AddListener(() => state.AddMoviesCoins(1));
        video.onClick.AddListener(state.AddMoviesVideo);

        root.SetActive(false);
        return root;
    }
}
