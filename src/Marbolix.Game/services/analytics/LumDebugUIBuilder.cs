/*
 * Assembles the debug window in code and returns its behaviour. Build keeps the canvas inactive
 * while it makes the card, header labels, tabs and both screens, assigns them to the
 * LumDebugUIBehaviour, and only then activates the canvas. The two screen helpers share ScreenArea
 * for their place on the card and hand back screens that are switched off. From there the
 * behaviour's Start opens the first tab, and clicks reach it through the listeners added here.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Makes the debug UI over everything else on screen: header, two tabs, the two screens and a close button.</summary>
public static class LumDebugUIBuilder
{
    public const int SORTING_ORDER = 1000;

    /// <summary>
    /// ScreenArea derives its size and position from this, while the header and tab offsets are
    /// fixed numbers to adjust by hand if the card changes.
    /// </summary>
    private static readonly Vector2 CardSize = new(1000f, 1700f);

    public static LumDebugUIBehaviour Build()
    {
        var canvas = UiLayout.Canvas("LumDebugUI", SORTING_ORDER);
        // everything is wired before the behaviours wake
        canvas.gameObject.SetActive(false);
        UiPanels.Dim(canvas.transform);
        var card = UiPanels.Panel(canvas.transform, "Card", CardSize);
        card.AtCentred(UiAnchor.Center, Vector2.Zero);

        var appName = UiText.Label(card.transform, "AppName", LumDebugUIBehaviour.PRODUCT_NAME, 64, UiPalette.TextDark, Color.clear);
        appName.AtCentred(UiAnchor.Top, new Vector2(0f, -70f));
        var engineVersion = UiText.Label(card.transform, "EngineVersion", "", 32, UiPalette.TextMuted, Color.clear);
        engineVersion.AtCentred(UiAnchor.Top, new Vector2(0f, -135f));
        var sdkVersion = UiText.Label(card.transform, "SdkVersion", "", 32, UiPalette.TextMuted, Color.clear);
        sdkVersion.AtCentred(UiAnchor.Top, new Vector2(0f, -180f));

        // Added before the buttons because their listeners need it; its fields are still null here
        // and are assigned further down.
        var ui = canvas.gameObject.AddComponent<LumDebugUIBehaviour>();
        var close = UiButtons.RoundButton(card.transform, "Close", GameArt.Icons.Close, UiPalette.ButtonRed, 100f);
        close.AtCentred(UiAnchor.TopRight, new Vector2(-20f, -20f));
        close.onClick.AddListener(ui.CloseDebugUI);

        // Both tabs are made blue; the first Set_ActiveScreen call turns the one that is not open
        // grey. At 420 wide and centred 220 either side of the middle, they leave a gap of 20.
        var infoTab = UiButtons.Button(card.transform, "InfoTab", LumDebugUIBehaviour.infoScreenName, null, UiPalette.ButtonBlue, new Vector2(420f, 110f), 46);
        infoTab.AtCentred(UiAnchor.Top, new Vector2(-220f, -280f));
        infoTab.onClick.AddListener(() => ui.Set_ActiveScreen(LumDebugUIBehaviour.infoScreenName));
        var eventsTab = UiButtons.Button(card.transform, "EventsTab", LumDebugUIBehaviour.eventsScreenName, null, UiPalette.ButtonBlue, new Vector2(420f, 110f), 46);
        eventsTab.AtCentred(UiAnchor.Top, new Vector2(220f, -280f));
        eventsTab.onClick.AddListener(() => ui.Set_ActiveScreen(LumDebugUIBehaviour.eventsScreenName));

        var info = BuildInfoScreen(card.transform);
        var events = BuildEventsScreen(card.transform);

        ui.infoTabBtn = infoTab;
        ui.eventsTabBtn = eventsTab;
        ui.infoScreen = info.gameObject;
        ui.eventsScreen = events.gameObject;
        ui.engineVersionText = engineVersion;
        ui.sdkVersionText = sdkVersion;
        ui.appNameTop = appName;
        // Activation lets Awake write the version texts and product name, so a label assigned
        // after this line would miss its text.
        canvas.gameObject.SetActive(true);
        return ui;
    }

    private static LumDebugUIScreenInfo BuildInfoScreen(Transform card)
    {
        var area = ScreenArea(card, "InfoScreen");
        var text = UiText.Label(area, "InfoText", "", 32, UiPalette.TextDark, Color.clear, TextAnchor.UpperLeft);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.lineSpacing = 1.1f;
        text.Stretch(20f);
        var screen = area.gameObject.AddComponent<LumDebugUIScreenInfo>();
        screen.infoText = text;
        // Starts hidden because Set_ActiveScreen only hides the previously active screen, and the
        // first call has none.
        area.gameObject.SetActive(false);
        return screen;
    }

    private static LumDebugUIScreenEvents BuildEventsScreen(Transform card)
    {
        var area = ScreenArea(card, "EventsScreen");
        var screen = area.gameObject.AddComponent<LumDebugUIScreenEvents>();
        (string Name, string Label, Action Send)[] buttons =
        [
            ("StartEvent", "Start", screen.SendStartEvent),
            ("FinishEvent", "Finish", screen.SendFinishEvent),
            ("CustomEvent", "Custom", screen.SendCustomEvent),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = UiButtons.Button(area, buttons[i].Name, buttons[i].Label, null, UiPalette.ButtonGreen, new Vector2(640f, 140f), 54);
            // The buttons sit at -120, -310 and -500; a step of 190 with a height of 140 leaves 50
            // between them. A fourth, at -690, would run into the feedback line at -720.
            b.AtCentred(UiAnchor.Top, new Vector2(0f, -120f - (i * 190f)));
            // The delegate is read from the array as the listener is added, so the click does not
            // depend on the loop variable.
            b.onClick.AddListener(buttons[i].Send);
        }
        var feedback = UiText.Label(area, "Feedback", "", 38, UiPalette.TextDark, Color.clear);
        feedback.horizontalOverflow = HorizontalWrapMode.Wrap;
        feedback.Size(new Vector2(900f, 140f));
        feedback.AtCentred(UiAnchor.Top, new Vector2(0f, -720f));
        screen.feedbackText = feedback;
        // Hidden until a test event is sent; the events screen shows it with the result and hides
        // it again after a delay.
        feedback.gameObject.SetActive(false);
        area.gameObject.SetActive(false);
        return screen;
    }

    private static RectTransform ScreenArea(Transform card, string name)
    {
        var area = UiLayout.Rect(card, name, new Vector2(CardSize.X - 60f, CardSize.Y - 400f));
        // The offset places the area's centre, so half its height is added to the 370 kept for
        // header and tabs. With a 1700 card the area is 1300 high, centred at -1020, and runs from
        // -370 to -1670, ending 30 above the card's lower edge.
        area.AtCentred(UiAnchor.Top, new Vector2(0f, -370f - ((CardSize.Y - 400f) / 2f)));
        return area;
    }
}
