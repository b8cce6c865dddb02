/*
 * Creates the game scene's three popups under one panels root and hands each to the MenuManager
 * and the GameSceneContext. Build runs the steps in turn; the two private builders lay out a card,
 * wire its buttons and return the popup's root, switched off. The menu manager, panels root and
 * game state must already be in the context, because button handlers capture them while the popups
 * are built.
 */
using System.Globalization;
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The game scene's popups: settings, the one-time extra-moves offer and the failed screen, bound
/// to the menu manager and the game state built before them.
/// </summary>
public static class GamePanelsBuilder
{
    public static void Build(GameSceneContext ctx)
    {
        var menu = ctx.MenuMgr;
        // Without a menu manager or a panels root there is nothing to attach to, so the whole
        // build stops with a warning and the context's panel fields stay as they were.
        if (menu.IsGone() || ctx.PanelsRoot.IsGone())
        {
            Log.Warning("Game panels skipped: the HUD built no menu manager");
            return;
        }
        var parent = ctx.PanelsRoot.transform;

        var settings = SettingsPanelBuilder.Build(parent, menu);
        menu.settings_UI = settings.gameObject;
        ctx.Settings = settings;
        ctx.SettingsPanel = settings.gameObject;

        // The game state is passed as it is now and captured by the handlers; setting
        // ctx.GameState later does not reach this popup.
        ctx.ExtraMovesPanel = BuildExtraMoves(parent, ctx.GameState);
        menu.extraMoves = ctx.ExtraMovesPanel;

        ctx.FailedPanel = BuildFailed(parent, menu);
        menu.levelFailed = ctx.FailedPanel;
    }

    /// <summary>
    /// A missing state is allowed: the popup is still built, but closing it does nothing and its
    /// two buttons get no listeners.
    /// </summary>
    private static GameObject BuildExtraMoves(Transform parent, GameStateManager? state)
    {
        var icons = GameArt.Icons;
        var card = UiPopups.Popup(parent, "ExtraMoves", UiText.T("UI_Out_Of_Moves"), new Vector2(880f, 1040f), () => state?.StopAskingForMovies(), UiPalette.ButtonOrange);
        // Popup returns the inner card, whose parent is the object for the whole popup. That
        // parent is what must be shown or hidden; toggling the card alone would leave the rest of
        // the popup in place.
        var root = card.transform.parent!.gameObject;

        // a big "+3" badge: the moves well of the HUD, brighter
        var badge = UiIcons.Icon(card.transform, "Badge", icons.Circle, 300f, UiPalette.Header);
        badge.AtCentred(UiAnchor.Top, new Vector2(0f, -260f));
        badge.shadowColor = UiPalette.Shadow;
        badge.shadowSoftness = 20f;
        var glow = UiIcons.Icon(badge.transform, "Glow", icons.Glow, 520f, new Color(1f, 0.9f, 0.5f, 0.55f));
        // Being first among the badge's children, the glow is drawn before the number and the
        // caption and so stays behind them.
        glow.transform.SetAsFirstSibling();
        // Loop count -1 with Yoyo repeats without end: 1.2 seconds up to scale 1.12, then 1.2
        // seconds back.
        glow.transform.ScaleTo(1.12f, 1.2f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        var plus = UiText.Label(badge.transform, "Plus", "+" + GameStateManager.EXTRA_MOVES.ToString(CultureInfo.InvariantCulture), 150, UiPalette.TextLight);
        plus.AtCentred(UiAnchor.Center, new Vector2(0f, 14f));
        var caption = UiText.Label(badge.transform, "Caption", UiText.T("UI_Moves"), 44, UiPalette.TextGold);
        caption.AtCentred(UiAnchor.Center, new Vector2(0f, -86f));

        // The badge and this sentence both read EXTRA_MOVES, so changing the constant keeps them
        // in step. The translated string needs a {0} where the number should appear.
        string offer = string.Format(CultureInfo.InvariantCulture, UiText.T("UI_Extra_Moves_Offer"), GameStateManager.EXTRA_MOVES);
        var text = UiText.Body(card.transform, "Offer", offer, 50);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.Size(new Vector2(760f, 140f)).At(UiAnchor.Top, new Vector2(0f, -430f));

        string price = string.Format(CultureInfo.InvariantCulture, UiText.T("UI_Extra_Moves_Buy"), GameStateManager.EXTRA_MOVES_PRICE);
        var buy = UiButtons.Button(card.transform, "BuyMoves", price, icons.Coin, UiPalette.ButtonGreen, new Vector2(620f, 160f), 68);
        buy.At(UiAnchor.Bottom, new Vector2(0f, 230f));
        var video = UiButtons.Button(card.transform, "FreeMoves", UiText.T("UI_Extra_Moves_Video"), icons.Play, UiPalette.ButtonBlue, new Vector2(620f, 150f), 60);
        video.At(UiAnchor.Bottom, new Vector2(0f, 55f));
        // Coins and video are two separate routes into the game state; the coin route needs a
        // lambda because its method takes an argument.
        if (state.IsAlive())
        {
            buy.onClick.AddListener(() => state.AddMoviesCoins(1));
            video.onClick.AddListener(state.AddMoviesVideo);
        }

        // Hidden only after everything is built; the menu manager holds the reference through
        // which the popup can be shown.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Unlike the extra-moves popup, this one passes null for the close callback, so the ways out
    /// wired here are Retry and Home, both through the menu manager.
    /// </summary>
    private static GameObject BuildFailed(Transform parent, MenuManager menu)
    {
        var icons = GameArt.Icons;
        var card = UiPopups.Popup(parent, "LevelFailed", UiText.T("UI_Level_Failed"), new Vector2(860f, 900f), null, UiPalette.ButtonRed);
        var root = card.transform.parent!.gameObject;

        var heart = UiIcons.Icon(card.transform, "Heart", icons.Heart, 260f);
        heart.AtCentred(UiAnchor.Top, new Vector2(0f, -250f));
        // The "-1" label is a child of the heart and pulses with it, 0.6 seconds each way.
        heart.transform.ScaleTo(1.08f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        var minus = UiText.Label(heart.transform, "Minus", "-1", 80, UiPalette.TextLight);
        minus.AtCentred(UiAnchor.Center, new Vector2(0f, 6f));

        var text = UiText.Body(card.transform, "Text", UiText.T("UI_Level_Failed_Text"), 54);
        text.At(UiAnchor.Top, new Vector2(0f, -405f));

        var retry = UiButtons.Button(card.transform, "Retry", UiText.T("UI_Retry"), icons.Heart, UiPalette.ButtonGreen, new Vector2(620f, 160f), 68);
        retry.At(UiAnchor.Bottom, new Vector2(0f, 215f));
        // Retry enters the game scene through the menu manager instead of resetting the board
        // here, so any checks in GoToGameScene apply to it too.
        retry.onClick.AddListener(menu.GoToGameScene);
        var home = UiButtons.Button(card.transform, "Home", UiText.T("UI_Home"), null, UiPalette.ButtonPurple, new Vector2(620f, 140f), 60);
        home.At(UiAnchor.Bottom, new Vector2(0f, 50f));
        home.onClick.AddListener(() => menu.ReplaceScene(MenuManager.MENU_SCENE));

        root.SetActive(false);
        return root;
    }
}
