using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The splash screen: the title springing in over three pulsing dots on a canvas of its own, and
/// the <see cref="SplashSceneMaster"/> that writes the launch values and moves on through the fader.
/// </summary>
public sealed class SplashFeature : ISceneFeature
{
    public void Build(SceneContext ctx)
    {
        var canvas = UiLayout.Canvas("SplashCanvas", SceneLayers.ScreenOrder);
        var title = UiText.Label(canvas.transform, "Title", UiText.T("UI_Title"), 210, UiPalette.TextGold, UiPalette.TextOutline);
        title.AtCentred(UiAnchor.Center, new Vector2(0f, 560f));
        title.useGradient = true;
        title.gradientTop = Color.white;
        title.gradientBottom = new Color(1f, 0.7f, 0.25f, 1f);
        title.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        title.transform.ScaleTo(1f, 0.9f).SetEase(Ease.OutElastic);

        var dots = UiLayout.Rect(canvas.transform, "Dots", new Vector2(300f, 60f));
        dots.AtCentred(UiAnchor.Bottom, new Vector2(0f, 220f));
        for (int i = 0; i < 3; i++)
        {
            var dot = UiIcons.Icon(dots, "Dot" + i, GameArt.Icons.Circle, 34f, UiPalette.Ball((PlayerType)i));
            dot.AtCentred(UiAnchor.Center, new Vector2((i - 1) * 70f, 0f));
            dot.transform.ScaleTo(1.5f, 0.45f).SetDelay(i * 0.15f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }

        var master = new GameObject("SplashSceneMaster").AddComponent<SplashSceneMaster>();
        master.audiMixer = GameMixer.Mixer;
        master.fader = ctx.Fader;
        ctx.Publish(master);
    }
}
