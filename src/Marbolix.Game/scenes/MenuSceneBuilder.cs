using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Builds the "Menu" scene: the home screen with the title, the level to play next, the coin
/// and lives counts and a big Play control, over the floating balls of the title world.
/// </summary>
public static class MenuSceneBuilder
{
    public static void Build(Scene scene)
    {
        _ = scene;
        TitleWorldBuilder.Build();

        var canvas = UiLayout.Canvas("MenuCanvas", 10);
        var ui = UiLayout.Group(canvas.transform, "Home");
        var panels = UiLayout.Canvas("MenuPanels", 50);
        var labels = UiLayout.Canvas("MenuLabels", 80);
        var icons = GameArt.Icons;

        var home = ui.gameObject.AddComponent<MenuHome>();
        home.levelFormat = UiText.T("UI_Level");

        // top row: coins, lives, settings
        var coins = UiCounters.CoinCounter(ui, SavedProgress.Gold.Read(), 300f);
        coins.transform.parent!.GetComponent<Image>()!.At(UiAnchor.TopLeft, new Vector2(70f, -60f));
        home.coinsText = coins;
        var lives = UiCounters.Counter(ui, "Lives", icons.Heart, "5", 240f);
        lives.transform.parent!.GetComponent<Image>()!.At(UiAnchor.TopLeft, new Vector2(430f, -60f));
        home.livesText = lives;
        var gear = UiButtons.RoundButton(ui, "Settings", icons.Gear, UiPalette.ButtonPurple, 120f);
        gear.At(UiAnchor.TopRight, new Vector2(-40f, -48f));

        // the title, springing gently
        var title = UiText.Label(ui, "Title", UiText.T("UI_Title"), 190, UiPalette.TextGold, UiPalette.TextOutline);
        title.AtCentred(UiAnchor.Top, new Vector2(0f, -470f));
        title.useGradient = true;
        title.gradientTop = Color.white;
        title.gradientBottom = new Color(1f, 0.7f, 0.25f, 1f);
        title.transform.ScaleTo(1.05f, 1.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);

        var level = UiPanels.Ribbon(ui, UiText.T("UI_Level"), UiPalette.ButtonBlue, 520f, 130f);
        level.AtCentred(UiAnchor.Center, new Vector2(0f, 60f));
        home.levelText = level.GetComponentInChildren<Text>();

        var play = UiButtons.Button(ui, "Play", UiText.T("UI_Play"), icons.Play, UiPalette.ButtonGreen, new Vector2(620f, 210f), 96);
        play.AtCentred(UiAnchor.Center, new Vector2(0f, -340f));
        play.transform.ScaleTo(1.06f, 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);

        var menu = new GameObject("MenuManager").AddComponent<MenuManager>();
        menu.isGameScene = false;
        menu.coinText = coins;
        menu.errorLabel = UiText.RedLabel(labels.transform);
        menu.coinPrefab = UiCounters.FlyingCoin(labels.transform);
        menu.greyScaleMaterial = UIMaterial.Greyscale;
        menu.fader = FaderBuilder.Build();
        menu.settings_UI = SettingsPanelBuilder.Build(panels.transform, menu).gameObject;
        menu.noLives_UI = NoLives(panels.transform, menu);
        play.onClick.AddListener(menu.GoToGameScene);
        gear.onClick.AddListener(menu.ShowSettings);

        SceneAudio.Build();
    }

    private static GameObject NoLives(Transform parent, MenuManager menu)
    {
        var card = UiPopups.Popup(parent, "NoLives", UiText.T("UI_No_Lives"), new Vector2(840f, 760f), menu.HideNoLives, UiPalette.ButtonRed);
        var root = card.transform.parent!.gameObject;
        var heart = UiIcons.Icon(card.transform, "Heart", GameArt.Icons.Heart, 240f);
        heart.AtCentred(UiAnchor.Top, new Vector2(0f, -260f));
        heart.transform.ScaleTo(1.08f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        UiText.Label(heart.transform, "Zero", "0", 90, UiPalette.TextLight).AtCentred(UiAnchor.Center, new Vector2(0f, 6f));
        var text = UiText.Body(card.transform, "Text", UiText.T("UI_No_Lives_Text"), 48);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.Size(new Vector2(720f, 140f)).At(UiAnchor.Top, new Vector2(0f, -420f));
        var ok = UiButtons.Button(card.transform, "Ok", UiText.T("UI_Close"), null, UiPalette.ButtonGreen, new Vector2(520f, 150f), 64);
        ok.At(UiAnchor.Bottom, new Vector2(0f, 60f));
        ok.onClick.AddListener(menu.HideNoLives);
        root.AddComponent<ExitBackAndroid>();
        root.SetActive(false);
        return root;
    }
}
