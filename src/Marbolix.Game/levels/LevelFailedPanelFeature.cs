/*
 * Builds the hidden level-failed popup and gives it to the menu manager, whose methods the two
 * buttons call to start the game scene again or return to the menu scene.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The failed screen of the game scene on the panels canvas: retry (spends a life) or home. The
/// menu manager shows and hides it.
/// </summary>
public sealed class LevelFailedPanelFeature : ISceneFeature
{
    public void Build(SceneContext ctx) => ctx.Menu.levelFailed = BuildFailed(ctx.Layers.Panels.transform, ctx.Menu);

    private static GameObject BuildFailed(Transform parent, MenuManager menu)
    {
        var icons = GameArt.Icons;
        var card = UiPopups.Popup(parent, "LevelFailed", UiText.T("UI_Level_Failed"), new Vector2(860f, 900f), null, UiPalette.ButtonRed);
        // Popup returns the card, so its parent is taken as the root; switching off the card alone
        // would leave the rest of the popup on screen.
        var root = card.transform.parent!.gameObject;

        var heart = UiIcons.Icon(card.transform, "Heart", icons.Heart, 260f);
        heart.AtCentred(UiAnchor.Top, new Vector2(0f, -250f));
        // Endless there-and-back loop: 0.6 seconds each way, so one beat lasts 1.2. The "-1" label
        // is a child of the heart and swells with it.
        heart.transform.ScaleTo(1.08f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        var minus = UiText.Label(heart.transform, "Minus", "-1", 80, UiPalette.TextLight);
        minus.AtCentred(UiAnchor.Center, new Vector2(0f, 6f));

        var text = UiText.Body(card.transform, "Text", UiText.T("UI_Level_Failed_Text"), 54);
        text.At(UiAnchor.Top, new Vector2(0f, -405f));

        var retry = UiButtons.Button(card.transform, "Retry", UiText.T("UI_Retry"), icons.Heart, UiPalette.ButtonGreen, new Vector2(620f, 160f), 68);
        retry.At(UiAnchor.Bottom, new Vector2(0f, 215f));
        retry.onClick.AddListener(menu.GoToGameScene);
        var home = UiButtons.Button(card.transform, "Home", UiText.T("UI_Home"), null, UiPalette.ButtonPurple, new Vector2(620f, 140f), 60);
        home.At(UiAnchor.Bottom, new Vector2(0f, 50f));
        // Wrapped in a lambda because the listener takes no argument while ReplaceScene needs the
        // scene.
        home.onClick.AddListener(() => menu.ReplaceScene(MenuManager.MENU_SCENE));

        root.SetActive(false);
        return root;
    }
}
