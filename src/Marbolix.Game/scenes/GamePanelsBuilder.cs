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

        ctx.ExtraMovesPanel = BuildExtraMoves(parent, ctx.GameState);
        menu.extraMoves = ctx.ExtraMovesPanel;

        ctx.FailedPanel = BuildFailed(parent, menu);
        menu.levelFailed = ctx.FailedPanel;
    }

    private static GameObject BuildExtraMoves(Transform parent, GameStateManager? state)
    {
        var icons = GameArt.Icons;
        var card = GameUi.Popup(parent, "ExtraMoves", GameUi.T("UI_Out_Of_Moves"), new Vector2(880f, 1040f), () => state?.StopAskingForMovies(), UiPalette.ButtonOrange);
        var root = card.transform.parent!.gameObject;

        // a big "+3" badge: the moves well of the HUD, brighter
        var badge = GameUi.Icon(card.transform, "Badge", icons.Circle, 300f, UiPalette.Header);
        badge.AtCentred(GameUi.Top, new Vector2(0f, -260f));
        badge.shadowColor = UiPalette.Shadow;
        badge.shadowSoftness = 20f;
        var glow = GameUi.Icon(badge.transform, "Glow", icons.Glow, 520f, new Color(1f, 0.9f, 0.5f, 0.55f));
        glow.transform.SetAsFirstSibling();
        glow.transform.ScaleTo(1.12f, 1.2f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        var plus = GameUi.Text(badge.transform, "Plus", "+" + GameStateManager.EXTRA_MOVES.ToString(CultureInfo.InvariantCulture), 150, UiPalette.TextLight);
        plus.AtCentred(GameUi.Center, new Vector2(0f, 14f));
        var caption = GameUi.Text(badge.transform, "Caption", GameUi.T("UI_Moves"), 44, UiPalette.TextGold);
        caption.AtCentred(GameUi.Center, new Vector2(0f, -86f));

        string offer = string.Format(CultureInfo.InvariantCulture, GameUi.T("UI_Extra_Moves_Offer"), GameStateManager.EXTRA_MOVES);
        var text = GameUi.Body(card.transform, "Offer", offer, 50);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.Size(new Vector2(760f, 140f)).At(GameUi.Top, new Vector2(0f, -430f));

        string price = string.Format(CultureInfo.InvariantCulture, GameUi.T("UI_Extra_Moves_Buy"), GameStateManager.EXTRA_MOVES_PRICE);
        var buy = GameUi.Button(card.transform, "BuyMoves", price, icons.Coin, UiPalette.ButtonGreen, new Vector2(620f, 160f), 68);
        buy.At(GameUi.Bottom, new Vector2(0f, 230f));
        var video = GameUi.Button(card.transform, "FreeMoves", GameUi.T("UI_Extra_Moves_Video"), icons.Play, UiPalette.ButtonBlue, new Vector2(620f, 150f), 60);
        video.At(GameUi.Bottom, new Vector2(0f, 55f));
        if (state.IsAlive())
        {
            buy.onClick.AddListener(() => state.AddMoviesCoins(1));
            video.onClick.AddListener(state.AddMoviesVideo);
        }

        root.SetActive(false);
        return root;
    }

    private static GameObject BuildFailed(Transform parent, MenuManager menu)
    {
        var icons = GameArt.Icons;
        var card = GameUi.Popup(parent, "LevelFailed", GameUi.T("UI_Level_Failed"), new Vector2(860f, 900f), null, UiPalette.ButtonRed);
        var root = card.transform.parent!.gameObject;

        var heart = GameUi.Icon(card.transform, "Heart", icons.Heart, 260f);
        heart.AtCentred(GameUi.Top, new Vector2(0f, -250f));
        heart.transform.ScaleTo(1.08f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        var minus = GameUi.Text(heart.transform, "Minus", "-1", 80, UiPalette.TextLight);
        minus.AtCentred(GameUi.Center, new Vector2(0f, 6f));

        var text = GameUi.Body(card.transform, "Text", GameUi.T("UI_Level_Failed_Text"), 54);
        text.At(GameUi.Top, new Vector2(0f, -405f));

        var retry = GameUi.Button(card.transform, "Retry", GameUi.T("UI_Retry"), icons.Heart, UiPalette.ButtonGreen, new Vector2(620f, 160f), 68);
        retry.At(GameUi.Bottom, new Vector2(0f, 215f));
        retry.onClick.AddListener(menu.GoToGameScene);
        var home = GameUi.Button(card.transform, "Home", GameUi.T("UI_Home"), null, UiPalette.ButtonPurple, new Vector2(620f, 140f), 60);
        home.At(GameUi.Bottom, new Vector2(0f, 50f));
        home.onClick.AddListener(() => menu.ReplaceScene(MenuManager.MENU_SCENE));

        root.SetActive(false);
        return root;
    }
}
