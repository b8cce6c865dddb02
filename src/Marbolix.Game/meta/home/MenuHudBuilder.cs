using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The menu's frame around the map: the top bar (coins, lives with their countdown's slot,
/// settings), the side column of event indicators, and at the bottom the five-level progress
/// strip and the Play button.
/// </summary>
public static class MenuHudBuilder
{
    public const float TOP_BAR_HEIGHT = 190f;
    public const float BOTTOM_HEIGHT = 430f;

    /// <summary>What the scene wires to the menu manager and the home numbers.</summary>
    public sealed record Parts(Text Coins, Text Lives, Text LivesCountdown, Button Settings, Button Play, MenuSideColumn Side, RectTransform TopMiddle);

    public static Parts Build(Transform parent)
    {
        var icons = GameArt.Icons;
        var top = UiPanels.TopBar(parent, "TopBar", TOP_BAR_HEIGHT);
        var rim = UiPanels.Box(top.transform, "Rim", Vector2.Zero, UiPalette.BarRim);
        rim.Dock(false, 8f);
        rim.raycastTarget = false;
        var row = UiLayout.Group(top.transform, "Row");
        row.gameObject.AddComponent<SafeAreaUIAdjust>();

        var coins = UiCounters.CoinCounter(row, SavedProgress.Gold.Read(), 290f);
        coins.transform.parent!.GetComponent<Image>()!.At(UiAnchor.Left, new Vector2(70f, 0f));

        var lives = UiCounters.Counter(row, "Lives", icons.Heart, "5", 300f);
        var livesPill = lives.transform.parent!.GetComponent<Image>()!;
        livesPill.At(UiAnchor.Left, new Vector2(420f, 0f));
        lives.Size(new Vector2(90f, 96f)).AtCentred(UiAnchor.Left, new Vector2(96f, 0f));
        var countdown = UiText.Label(livesPill.transform, "Countdown", UiText.T("Full"), 40, UiPalette.TextGold, UiPalette.TextOutline);
        countdown.Size(new Vector2(150f, 96f)).AtCentred(UiAnchor.Right, new Vector2(-82f, 0f));

        var gear = UiButtons.RoundButton(row, "Settings", icons.Gear, UiPalette.ButtonPurple, 120f);
        gear.AtCentred(UiAnchor.Right, new Vector2(-90f, 0f));

        var side = SideColumn(parent);

        var bottom = UiPanels.Box(parent, "Bottom", Vector2.Zero, Color.white);
        bottom.Dock(false, BOTTOM_HEIGHT);
        bottom.useGradient = true;
        bottom.gradientTop = UiPalette.Bar.WithAlpha(0f);
        bottom.gradientBottom = UiPalette.BarRim.WithAlpha(0.92f);
        bottom.raycastTarget = false;
        Dock(bottom.transform);
        var strip = ProgressStrip(bottom.transform);
        strip.AtCentred(UiAnchor.Bottom, new Vector2(0f, 320f));

        var play = UiButtons.Button(bottom.transform, "Play", "Level1", icons.Play, UiPalette.ButtonGreen, new Vector2(600f, 190f), 84);
        play.AtCentred(UiAnchor.Bottom, new Vector2(0f, 140f));
        play.transform.ScaleTo(1.05f, 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        var label = play.GetComponentsInChildren<Text>().First(t => t.name == "Label");
        play.gameObject.AddComponent<PlayButton>().PlayText = label;

        WideLayout(parent, side, bottom);

        var topMiddle = UiLayout.Rect(parent, "TopMiddle", new Vector2(10f, 10f));
        topMiddle.AtCentred(UiAnchor.Top, new Vector2(0f, -340f));

        return new Parts(coins, lives, countdown, gear, play, side, topMiddle);
    }

    /// <summary>
    /// On a wide window the map keeps the middle; the home shortcuts stand on a card at the left
    /// (see <see cref="HomeShortcuts"/>), the event indicators in a row at the top right, and the
    /// progress strip with Play on a card at the bottom right.
    /// </summary>
    private static void WideLayout(Transform parent, MenuSideColumn side, Image bottom)
    {
        var layout = ((RectTransform)parent).gameObject.AddComponent<LandscapeLayout>();
        const float width = LandscapeLayout.SideWidth;
        const float margin = LandscapeLayout.Margin;

        var column = (RectTransform)side.transform;
        layout.Add(column, UiPlacement.At(UiAnchor.TopRight, new Vector2(-margin, -TOP_BAR_HEIGHT - margin - 20f), new Vector2(width, 200f)));
        for (int i = 0; i < side.slots.Count; i++)
        {
            layout.Add(side.slots[i], UiPlacement.AtCentred(UiAnchor.Top, new Vector2((i - 1) * 200f, -100f), side.slots[i].sizeDelta));
        }

        const float k = 0.8f;
        layout.Add(bottom, UiPlacement.At(UiAnchor.BottomRight, new Vector2(-margin, margin), new Vector2(width / k, 470f), k));
        var (top, low) = (bottom.gradientTop, bottom.gradientBottom);
        layout.switched = wide =>
        {
            // the fading strip of a tall window is a card of its own on a wide one
            bottom.gradientTop = wide ? UiPalette.Well.WithAlpha(0.55f) : top;
            bottom.gradientBottom = wide ? UiPalette.BarRim.WithAlpha(0.7f) : low;
            UiPanels.CardLook(bottom, wide);
            // the card is the backing on a wide window; the tall dock would stick out of it
            var dock = bottom.transform.Find("Dock");
            if (dock is not null)
            {
                dock.gameObject.SetActive(!wide);
            }
        };
        layout.switched(layout.IsWide);
    }

    /// <summary>Height of the rounded dock the progress strip and Play sit on; the map ends above it.</summary>
    public const float DOCK_HEIGHT = 400f;

    // a rounded panel under the strip and Play, so the stage below the current one never shows
    // between them; its lower corners go past the screen's edge
    private static void Dock(Transform bottom)
    {
        const float below = 40f;
        var dock = UiPanels.Box(bottom, "Dock", new Vector2(SagaLayout.CONTENT_WIDTH - 24f, DOCK_HEIGHT + below), UiPalette.Bar, 56f);
        dock.AtCentred(UiAnchor.Bottom, new Vector2(0f, ((DOCK_HEIGHT + below) / 2f) - below));
        dock.useGradient = true;
        dock.gradientTop = UiPalette.Shade(UiPalette.Bar, 1.12f);
        dock.gradientBottom = UiPalette.BarRim;
        dock.borderWidth = 5f;
        dock.borderColor = UiPalette.WellLight;
        dock.shadowColor = UiPalette.Shadow;
        dock.shadowOffset = new Vector2(0f, 8f);
        dock.shadowSoftness = 24f;
        dock.raycastTarget = true;
    }

    private static MenuSideColumn SideColumn(Transform parent)
    {
        var column = UiLayout.Rect(parent, "SideColumn", new Vector2(170f, 640f));
        column.At(UiAnchor.TopRight, new Vector2(-16f, -TOP_BAR_HEIGHT - 40f));
        var side = column.gameObject.AddComponent<MenuSideColumn>();
        string[] names = ["ChestSlot", "PiggyBankSlot", "RaceSlot"];
        for (int i = 0; i < names.Length; i++)
        {
            var slot = UiLayout.Rect(column, names[i], new Vector2(160f, 160f));
            slot.AtCentred(UiAnchor.Top, new Vector2(0f, -90f - (i * 200f)));
            slot.gameObject.SetActive(false);
            side.slots.Add(slot);
        }
        return side;
    }

    // five numbered nodes on a bar; the bar fills with the levels of the block already won
    private static RectTransform ProgressStrip(Transform parent)
    {
        var icons = GameArt.Icons;
        const float width = 660f;
        var strip = UiLayout.Rect(parent, "ProgressLevels", new Vector2(width + 60f, 110f));
        var frame = UiLayout.Rect(strip, "Frame", new Vector2(width + 16f, 46f));
        var frameLine = frame.gameObject.AddComponent<UIOutline>();
        frameLine._outlineWidth = 5f;
        frameLine._cornerRadius = 23f;
        frameLine._cornerSegments = 6;
        frameLine.color = UiPalette.Gold;
        frameLine.raycastTarget = false;
        var fill = UiCounters.ProgressBar(strip, "Bar", new Vector2(width, 40f), UiPalette.ButtonGreen);
        var progress = strip.gameObject.AddComponent<ProgressLevels>();
        progress.load = fill;

        var edge = UiIcons.Icon(fill.transform, "Edge", icons.Glow, 70f, new Color(1f, 1f, 0.85f, 0.9f));
        edge.At(UiAnchor.Left, Vector2.Zero);
        edge.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        var edgeLine = UiLayout.Rect(edge.transform, "Ring", new Vector2(30f, 30f)).gameObject.AddComponent<UIOutline>();
        edgeLine._outlineWidth = 4f;
        edgeLine._cornerRadius = 15f;
        edgeLine._cornerSegments = 4;
        edgeLine.raycastTarget = false;
        var loadingEdge = edge.gameObject.AddComponent<LoadingEdge>();
        loadingEdge.targetImage = fill;
        loadingEdge.Y = false;
        loadingEdge.Gap = (width - 12f) / 2f;
        loadingEdge.target_outLine = frameLine;

        var texts = new Text[5];
        var marks = new GameObject[5];
        for (int i = 0; i < 5; i++)
        {
            float x = ((i + 0.5f) / 5f * width) - (width / 2f);
            var node = SagaStageBuilder.Node(strip, "Node" + i, UiPalette.ButtonPurple, UiPalette.Rim(UiPalette.ButtonPurple), 84f);
            node.AtCentred(UiAnchor.Center, new Vector2(x, 0f));
            texts[i] = UiText.Label(node.transform, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 38, UiPalette.TextLight);
            var mark = SagaStageBuilder.Node(node.transform, "Done", UiPalette.ButtonGreen, UiPalette.Rim(UiPalette.ButtonGreen), 84f);
            mark.AtCentred(UiAnchor.Center, Vector2.Zero);
            UiIcons.Icon(mark.transform, "Check", icons.Check, 50f).AtCentred(UiAnchor.Center, Vector2.Zero);
            mark.gameObject.SetActive(false);
            marks[i] = mark.gameObject;
        }
        (progress.t1, progress.t2, progress.t3, progress.t4, progress.t5) = (texts[0], texts[1], texts[2], texts[3], texts[4]);
        (progress.im1, progress.im2, progress.im3, progress.im4, progress.im5) = (marks[0], marks[1], marks[2], marks[3], marks[4]);
        return strip;
    }
}
