using System.Globalization;
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The game scene's HUD on the screen canvas: the top bar with the move counter, the goal items
/// and the star counter ringed by the two chain-progress arcs, the level ribbon under it with the
/// coin balance and the settings button, and the area of the cheer words. Hands the coin text,
/// the cheer label and the settings button to the menu manager and publishes <see cref="HudParts"/>.
/// </summary>
public sealed class GameHudFeature : ISceneFeature
{
    public const float TopBarHeight = 330f;
    private const float WellSize = 250f;
    private const float GoalItemWidth = 100f;

    /// <summary>Goal order of the HUD and of LevelGoal: red, green, blue, yellow, purple, any, boxes.</summary>
    private static readonly PlayerType[] GoalKinds =
        [PlayerType.PlayerRed, PlayerType.PlayerGreen, PlayerType.PlayerBlue, PlayerType.PlayerYellow, PlayerType.PlayerPurple, PlayerType.Unknown, PlayerType.Box];

    private static readonly string[] GoalNames = ["Red", "Green", "Blue", "Yellow", "Purple", "Any", "Boxes"];

    public void Build(SceneContext ctx)
    {
        var hud = UiLayout.Group(ctx.Layers.Screen.transform, "Hud");
        var refs = ctx.Get<BoardParts>().Refs;

        var bar = BuildTopBar(hud);
        var moves = BuildMoves(bar.transform);
        var (goalTexts, goalTicks) = BuildGoals(bar.transform);
        BuildStarCounter(refs, bar.transform, hud);
        var under = BuildUnderBar(hud);
        BuildWideLayout(hud, bar, under);

        var menu = ctx.Menu;
        menu.coinText = under.Coins;
        menu.textEff = BuildCheerLabel(hud);
        under.Settings.onClick.AddListener(menu.ShowSettings);

        ctx.Publish(new HudParts(hud, moves, goalTexts, goalTicks, under.Banner, under.Hard, under.SuperHard, under.Coins));
    }

    private static Image BuildTopBar(RectTransform hud)
    {
        // the bar runs past the top edge so only its lower corners show rounded
        var bar = UiPanels.Box(hud, "TopBar", Vector2.Zero, UiPalette.Bar, 64f);
        bar.Dock(top: true, TopBarHeight + 80f, offset: -80f);
        bar.useGradient = true;
        bar.gradientTop = UiPalette.Shade(UiPalette.Bar, 1.15f);
        bar.gradientBottom = UiPalette.Shade(UiPalette.Bar, 0.85f);
        bar.shadowColor = UiPalette.Shadow;
        bar.shadowOffset = new Vector2(0f, -12f);
        bar.shadowSoftness = 24f;
        bar.borderWidth = 6f;
        bar.borderColor = UiPalette.BarRim;
        bar.raycastTarget = true;
        return bar;
    }

    private static Image Well(Transform parent, string name, Vector2 size)
    {
        var well = UiPanels.Box(parent, name, size, UiPalette.Well, 44f);
        well.raycastTarget = false;
        well.borderWidth = 4f;
        well.borderColor = UiPalette.WellLight;
        return well;
    }

    private static Text BuildMoves(Transform bar)
    {
        var well = Well(bar, "MovesWell", new Vector2(WellSize, WellSize));
        well.At(UiAnchor.BottomLeft, new Vector2(28f, 30f));
        var caption = UiText.Label(well.transform, "Caption", UiText.T("UI_Moves"), 40, UiPalette.TextGold);
        caption.At(UiAnchor.Top, new Vector2(0f, -14f));
        var moves = UiText.Label(well.transform, "moves_Text", "0", 120, UiPalette.TextLight);
        moves.Size(new Vector2(WellSize, 150f)).AtCentred(UiAnchor.Center, new Vector2(0f, -22f));
        return moves;
    }

    private static (Text[] Texts, GameObject[] Ticks) BuildGoals(Transform bar)
    {
        var texts = new Text[GoalKinds.Length];
        var ticks = new GameObject[GoalKinds.Length];
        var well = Well(bar, "GoalsWell", new Vector2(1080f - (2f * WellSize) - 96f, WellSize));
        well.At(UiAnchor.Bottom, new Vector2(0f, 30f));
        var caption = UiText.Label(well.transform, "Caption", UiText.T("UI_Goals"), 40, UiPalette.TextGold);
        caption.At(UiAnchor.Top, new Vector2(0f, -14f));

        var row = UiLayout.Rect(well.transform, "GoalRow", new Vector2(well.rectTransform.sizeDelta.X - 20f, 170f));
        row.At(UiAnchor.Bottom, new Vector2(0f, 14f));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        layout.spacing = 2f;

        var check = GameArt.Icons.Check;
        for (int i = 0; i < GoalKinds.Length; i++)
        {
            var item = UiLayout.Rect(row, "Goal" + GoalNames[i], new Vector2(GoalItemWidth, 170f));
            Image icon = i switch
            {
                5 => UiIcons.AnyIcon(item, "Icon", 86f),
                6 => UiIcons.BoxIcon(item, "Icon", 78f),
                _ => UiIcons.BallIcon(item, "Icon", ColorBallUI.Of(GoalKinds[i]), 86f),
            };
            icon.AtCentred(UiAnchor.Center, new Vector2(0f, 28f));
            var count = UiText.Label(item, GoalNames[i].ToLowerInvariant() + "_Text", "0", 54, UiPalette.TextLight);
            count.Size(new Vector2(GoalItemWidth, 64f)).AtCentred(UiAnchor.Center, new Vector2(0f, -50f));
            var tick = UiIcons.Icon(item, "Tick", check, 64f, UiPalette.Tick);
            tick.AtCentred(UiAnchor.Center, new Vector2(0f, -48f));
            tick.gameObject.AddComponent<PopIn>();
            tick.gameObject.SetActive(false);
            texts[i] = count;
            ticks[i] = tick.gameObject;
        }
        var fit = row.gameObject.AddComponent<GoalRowFit>();
        fit.counts = texts;
        fit.itemWidth = GoalItemWidth;
        return (texts, ticks);
    }

    private static void BuildStarCounter(RefGOManager refs, Transform bar, RectTransform hud)
    {
        var well = Well(bar, "StarsWell", new Vector2(WellSize, WellSize));
        well.At(UiAnchor.BottomRight, new Vector2(-28f, 30f));

        const float ring = 210f;
        var holder = UiLayout.Rect(well.transform, "StarCounter", new Vector2(ring, ring));
        holder.AtCentred(UiAnchor.Center, Vector2.Zero);

        // two arcs rise from the bottom around the star as the chain grows, one each way
        var left = UiCounters.RadialFill(holder, "pLoadintL", ring, UiPalette.ArcFill, Image.Origin360.Bottom, clockwise: true);
        var right = UiCounters.RadialFill(holder, "pLoadintR", ring, UiPalette.ArcFill, Image.Origin360.Bottom, clockwise: false);
        // only the left arc draws its track, so the ring is not drawn twice
        right.transform.parent!.GetComponent<Image>()!.color = Color.clear;
        var inner = UiIcons.Icon(holder, "Inner", GameArt.Icons.Circle, ring - 36f, UiPalette.Well);
        inner.AtCentred(UiAnchor.Center, Vector2.Zero);

        var star = UiIcons.Icon(holder, "Star", GameArt.Icons.Star, 130f);
        star.AtCentred(UiAnchor.Center, new Vector2(0f, 16f));
        var count = UiText.Label(holder, "StarsText", "0", 56, UiPalette.TextLight);
        count.AtCentred(UiAnchor.Center, new Vector2(0f, -58f));

        var flying = UiIcons.Icon(hud, "FlyingStar", GameArt.Icons.Star, 110f);
        flying.AtCentred(UiAnchor.BottomLeft, Vector2.Zero);
        flying.gameObject.SetActive(false);

        var effect = holder.gameObject.AddComponent<AddCointEffect>();
        effect.particle = flying.gameObject;
        effect.endPartT = holder;
        effect.textV = count;

        refs.pLoadintL = left;
        refs.pLoadintR = right;
        refs._cointEff = effect;
    }

    /// <summary>
    /// On a wide window the top bar becomes a panel down the left side (level ribbon, moves and
    /// stars side by side, the goals under them, all a little larger) and a matching panel down
    /// the right side holds the coins and the settings button above the boosters.
    /// </summary>
    private static void BuildWideLayout(RectTransform hud, Image bar, UnderBar under)
    {
        const float side = LandscapeLayout.SideWidth;
        const float hidden = 80f;
        const float k = 1.1f;
        const float wellTop = -230f;
        var layout = hud.gameObject.AddComponent<LandscapeLayout>();

        var right = UiPanels.Box(hud, "SidePanel", Vector2.Zero, UiPalette.Bar, 64f);
        right.useGradient = true;
        right.gradientTop = bar.gradientTop;
        right.gradientBottom = bar.gradientBottom;
        right.shadowColor = UiPalette.Shadow;
        right.shadowOffset = new Vector2(0f, -12f);
        right.shadowSoftness = 24f;
        right.borderWidth = 6f;
        right.borderColor = UiPalette.BarRim;
        right.raycastTarget = true;
        right.transform.SetSiblingIndex(bar.transform.GetSiblingIndex() + 1);
        UiPlacement.Column(left: false, side + hidden, 2f * LandscapeLayout.Margin, hidden).ApplyTo(right.rectTransform);
        layout.WideOnly(right.gameObject);

        layout.Add(bar, UiPlacement.Column(left: true, side + hidden, 2f * LandscapeLayout.Margin, hidden));
        float wide = WellSize * k;
        float gap = (side - (2f * wide)) / 3f;
        var barT = bar.transform;
        layout.Add(barT.Find("MovesWell")!, UiPlacement.At(UiAnchor.TopLeft, new Vector2(hidden + gap, wellTop), new Vector2(WellSize, WellSize), k));
        layout.Add(barT.Find("StarsWell")!, UiPlacement.At(UiAnchor.TopLeft, new Vector2(hidden + (2f * gap) + wide, wellTop), new Vector2(WellSize, WellSize), k));
        var goals = (RectTransform)barT.Find("GoalsWell")!;
        float goalsWidth = goals.sizeDelta.X * k;
        layout.Add(goals, UiPlacement.At(UiAnchor.TopLeft, new Vector2(hidden + ((side - goalsWidth) / 2f), wellTop - wide - 40f), goals.sizeDelta, k));

        var banner = under.Banner.rectTransform;
        layout.Add(banner, new UiPlacement(UiAnchor.TopLeft, UiAnchor.TopLeft, UiAnchor.Top, new Vector2(side / 2f, -70f), banner.sizeDelta));

        // coins and settings in a row at the top of the right panel
        var pill = (RectTransform)under.Coins.transform.parent!;
        const float rowGap = 40f;
        float gear = under.Settings.GetComponent<RectTransform>()!.sizeDelta.X;
        float rowLeft = (side - (pill.sizeDelta.X + rowGap + gear)) / 2f;
        layout.Add(pill, UiPlacement.At(UiAnchor.TopRight, new Vector2(-(rowLeft + gear + rowGap), -80f), pill.sizeDelta));
        var gearRt = (RectTransform)under.Settings.transform;
        layout.Add(gearRt, UiPlacement.At(UiAnchor.TopRight, new Vector2(-rowLeft, -80f + ((gearRt.sizeDelta.Y - pill.sizeDelta.Y) / 2f)), gearRt.sizeDelta));
    }

    private static UnderBar BuildUnderBar(RectTransform hud)
    {
        float y = -(TopBarHeight + 26f);

        var coins = UiCounters.CoinCounter(hud, SavedProgress.Gold.Read(), 280f);
        coins.transform.parent!.GetComponent<Image>()!.At(UiAnchor.TopLeft, new Vector2(70f, y));

        int level = SavedProgress.CurrentLevel;
        string levelText = string.Format(CultureInfo.InvariantCulture, UiText.T("UI_Level"), level);
        var banner = UiPanels.Ribbon(hud, levelText, UiPalette.ButtonBlue, 360f, 96f);
        banner.At(UiAnchor.Top, new Vector2(0f, y));
        var hard = TaggedRibbon(banner.transform, levelText, UiText.T("UI_Hard"), UiPalette.ButtonOrange);
        var superHard = TaggedRibbon(banner.transform, levelText, UiText.T("UI_Super_Hard"), UiPalette.ButtonRed);

        var gear = UiButtons.RoundButton(hud, "Settings", GameArt.Icons.Gear, UiPalette.ButtonPurple, 120f);
        gear.At(UiAnchor.TopRight, new Vector2(-40f, y + 12f));
        return new UnderBar(coins, banner, hard.gameObject, superHard.gameObject, gear);
    }

    /// <summary>The template of the cheer words, over the upper part of the board.</summary>
    private static Text BuildCheerLabel(RectTransform hud)
    {
        var area = UiLayout.Rect(hud, "LabelArea", new Vector2(900f, 200f));
        area.AtCentred(UiAnchor.Center, new Vector2(0f, 300f));
        var label = UiText.Label(area, "textEff", "", 130, UiPalette.TextGold, UiPalette.TextOutline);
        label.Size(new Vector2(900f, 200f));
        label.useGradient = true;
        label.gradientTop = Color.white;
        label.gradientBottom = new Color(1f, 0.72f, 0.3f, 1f);
        var motion = label.gameObject.AddComponent<FloatingLabel>();
        motion.lifetime = MenuManager.LABEL_SECONDS;
        label.gameObject.SetActive(false);
        return label;
    }

    /// <summary>
    /// The level ribbon of a hard or super-hard level: the plain ribbon's size and place in the
    /// tag's colour, so it covers the plain one exactly and stays clear of the coin counter and
    /// the settings button, with the tag on a small plate hanging under it. Built hidden.
    /// </summary>
    private static Image TaggedRibbon(Transform banner, string levelText, string tag, Color colour)
    {
        var ribbon = UiPanels.Ribbon(banner, levelText, colour, 360f, 96f);
        ribbon.AtCentred(UiAnchor.Center, Vector2.Zero);
        var plate = UiPanels.Box(ribbon.transform, "Tag", new Vector2(MathF.Max(200f, (tag.Length * 26f) + 56f), 56f), UiPalette.Rim(colour), 28f);
        plate.AtCentred(UiAnchor.Bottom, new Vector2(0f, -24f));
        plate.shadowColor = UiPalette.Shadow;
        plate.shadowOffset = new Vector2(0f, -5f);
        plate.shadowSoftness = 10f;
        plate.raycastTarget = false;
        plate.transform.SetAsFirstSibling();
        UiText.Label(plate.transform, "Label", tag, 38, UiPalette.TextLight).Stretch(4f);
        ribbon.gameObject.SetActive(false);
        return ribbon;
    }

    private readonly record struct UnderBar(Text Coins, Image Banner, GameObject Hard, GameObject SuperHard, Button Settings);
}
