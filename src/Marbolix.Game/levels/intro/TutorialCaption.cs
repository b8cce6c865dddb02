using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Says the tutorial is one: the level ribbon reads "Tutorial", a line above the board tells what
/// to do on each step, and a "Well done" shows before the real first level loads. Does nothing
/// in a scene that plays no tutorial.
/// </summary>
public class TutorialCaption : Behaviour
{
    public const string RIBBON_KEY = "Tutorial_Ribbon";
    public const string WELL_DONE_KEY = "Tutorial_Well_Done";

    public Text? line;
    public GameObject? strip;
    public GameObject? wellDone;
    public Image? ribbon;

    private int shownStep = -1;

    /// <summary>Text key of the line for a tutorial step (1, 2, …).</summary>
    public static string StepKey(int step) => "Tutorial_Step_" + Math.Clamp(step, 1, 2);

    public static TutorialCaption Build(Transform screen, HudParts hud)
    {
        var strip = UiPanels.Box(screen, "TutorialLine", new Vector2(900f, 96f), new Color(0.12f, 0.08f, 0.3f, 0.78f), 48f);
        strip.raycastTarget = false;
        // just under the level ribbon, above the board
        strip.AtCentred(UiAnchor.Top, new Vector2(0f, -(GameHudFeature.TopBarHeight + 170f)));
        var line = UiText.Label(strip.transform, "Text", "", 40, UiPalette.TextLight, Color.clear);
        line.Size(new Vector2(860f, 90f)).AtCentred(UiAnchor.Center, Vector2.Zero);
        line.resizeTextForBestFit = true;
        line.resizeTextMinSize = 26;
        line.resizeTextMaxSize = 40;
        strip.gameObject.SetActive(false);

        var done = UiText.Label(screen, "WellDone", UiText.T(WELL_DONE_KEY), 120, UiPalette.TextGold, UiPalette.TextOutline);
        done.Size(new Vector2(1000f, 200f)).AtCentred(UiAnchor.Center, new Vector2(0f, 120f));
        done.useGradient = true;
        done.gradientTop = Color.white;
        done.gradientBottom = new Color(1f, 0.72f, 0.3f, 1f);
        done.gameObject.AddComponent<PopIn>();
        done.gameObject.SetActive(false);

        var caption = new GameObject("TutorialCaption").AddComponent<TutorialCaption>();
        caption.line = line;
        caption.strip = strip.gameObject;
        caption.wellDone = done.gameObject;
        caption.ribbon = hud.TopBanner;
        return caption;
    }

    protected override void Start()
    {
        var tutorial = Tutorial.Instance;
        if (tutorial.IsGone() || !tutorial.isOnTutorial)
        {
            enabled = false;
            return;
        }
        if (ribbon.IsAlive())
        {
            // the plain ribbon's own label; the hard looks are not shown on the tutorial
            foreach (var text in ribbon.GetComponentsInChildren<Text>(true))
            {
                text.text = Localization.Get(RIBBON_KEY);
            }
        }
        if (strip.IsAlive())
        {
            strip.SetActive(true);
        }
    }

    protected override void Update()
    {
        var tutorial = Tutorial.Instance;
        if (tutorial.IsGone() || !tutorial.isOnTutorial)
        {
            return;
        }
        int step = tutorial.tutSteps;
        if (step == shownStep)
        {
            return;
        }
        shownStep = step;
        if (step > 2)
        {
            // the last chain is cleared: the real first level comes next
            if (strip.IsAlive())
            {
                strip.SetActive(false);
            }
            if (wellDone.IsAlive())
            {
                wellDone.SetActive(true);
            }
            return;
        }
        if (line.IsAlive())
        {
            line.text = Localization.Get(StepKey(step));
        }
    }
}
