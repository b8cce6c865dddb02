/*
 * Builds the title, the level ribbon and the Play button under the root of the published
 * HomeScreen, which must therefore exist before Build runs. The ribbon's Text is handed to
 * MenuHome, whose Refresh later writes the saved level number into it.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The middle of the home screen: the springing title, the level to play next and the big Play button.</summary>
public sealed class HomeTitleFeature : ISceneFeature
{
    public void Build(SceneContext ctx)
    {
        var home = ctx.Get<HomeScreen>();
        var ui = home.Root;

        var title = UiText.Label(ui, "Title", UiText.T("UI_Title"), 190, UiPalette.TextGold, UiPalette.TextOutline);
        title.AtCentred(UiAnchor.Top, new Vector2(0f, -470f));
        title.useGradient = true;
        title.gradientTop = Color.white;
        title.gradientBottom = new Color(1f, 0.7f, 0.25f, 1f);
        // A loop count of -1 with Yoyo swings the scale back and forth without end.
        title.transform.ScaleTo(1.05f, 1.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);

        var level = UiPanels.Ribbon(ui, UiText.T("UI_Level"), UiPalette.ButtonBlue, 520f, 130f);
        level.AtCentred(UiAnchor.Center, new Vector2(0f, 60f));
        // Refresh skips a missing levelText, so without this link the ribbon would keep its
        // unformatted text.
        home.Numbers.levelText = level.GetComponentInChildren<Text>();

        var play = UiButtons.Button(ui, "Play", UiText.T("UI_Play"), GameArt.Icons.Play, UiPalette.ButtonGreen, new Vector2(620f, 210f), 96);
        play.AtCentred(UiAnchor.Center, new Vector2(0f, -340f));
        play.transform.ScaleTo(1.06f, 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        play.onClick.AddListener(ctx.Menu.GoToGameScene);
    }
}
