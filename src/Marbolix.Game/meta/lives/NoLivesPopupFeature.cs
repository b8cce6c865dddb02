using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The popup the menu manager shows when Play is pressed with no life left, on the panels canvas.</summary>
public sealed class NoLivesPopupFeature : ISceneFeature
{
    public void Build(SceneContext ctx)
    {
        var menu = ctx.Menu;
        menu.noLives_UI = Build(ctx.Layers.Panels.transform, menu);
    }

    private static GameObject Build(Transform parent, MenuManager menu)
    {
        var card = UiPopups.Popup(parent, "NoLives", UiText.T("UI_No_Lives"), new Vector2(840f, 840f), menu.HideNoLives, UiPalette.ButtonRed);
        var root = card.transform.parent!.gameObject;
        var heart = UiIcons.Icon(card.transform, "Heart", GameArt.Icons.Heart, 240f);
        heart.AtCentred(UiAnchor.Top, new Vector2(0f, -260f));
        heart.transform.ScaleTo(1.08f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        UiText.Label(heart.transform, "Zero", "0", 90, UiPalette.TextLight).AtCentred(UiAnchor.Center, new Vector2(0f, 6f));
        var text = UiText.Body(card.transform, "Text", UiText.T("UI_No_Lives_Text"), 48);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        // the card keeps a clear band between the two lines of text and the button
        text.Size(new Vector2(720f, 150f)).At(UiAnchor.Top, new Vector2(0f, -400f));
        var ok = UiButtons.Button(card.transform, "Ok", UiText.T("UI_Close"), null, UiPalette.ButtonGreen, new Vector2(520f, 150f), 64);
        ok.At(UiAnchor.Bottom, new Vector2(0f, 60f));
        ok.onClick.AddListener(menu.HideNoLives);
        root.AddComponent<ExitBackAndroid>();
        root.SetActive(false);
        return root;
    }
}
