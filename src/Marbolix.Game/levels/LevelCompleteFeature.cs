/*
 * Assembles the level-complete screen in code and connects it to the components that run it. Build
 * makes a hidden root, puts LevelCompleteView and LevelPass on it, and calls helpers that create
 * the visuals and store references to them in those components' fields. BuildBoard adds a
 * LeaderBoard, with BuildRow supplying its template row, and Build hands that board to LevelPass.
 * The entrance itself is played later by LevelCompleteView.Start from the stored references.
 * Siblings draw in creation order, so moving a block can put it behind its neighbours.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The level-complete screen of the "Game" scene: a big card under a turning sunburst with a
/// ribbon title, three stars that pop in, the star and coin counters, the world-ranking climb,
/// the double-stars offer and the continue button, on the panels canvas. Built hidden; the menu
/// manager shows it.
/// </summary>
public sealed class LevelCompleteFeature : ISceneFeature
{
    /// <summary>
    /// Distance from one row to the next. With rows 84 high it leaves a gap of 12, and the 384-high
    /// viewport inside the board spans exactly four such steps.
    /// </summary>
    public const float SlotOffset = 96f;
    public static readonly Vector2 RowSize = new(640f, 84f);
    public static readonly Vector2 BoardView = new(780f, 400f);

    /// <summary>Player row tints by band of 50 ranks: gold for the top, then cooler colours further down.</summary>
    public static readonly Color[] RankBands =
    [
        Color.Hex("#FFD54A"), Color.Hex("#FFB347"), Color.Hex("#8BE07A"),
        Color.Hex("#6CC8FF"), Color.Hex("#B79CFF"), Color.Hex("#FF9AC8"),
    ];

    public void Build(SceneContext ctx)
    {
        // The root is switched off before any component is added, so the view's Start, which
        // springs the card in and pays the coins, waits until the screen is shown.
        var root = UiLayout.Group(ctx.Layers.Panels.transform, "LevelComplete");
        root.gameObject.SetActive(false);
        UiPanels.Dim(root);

        var view = root.gameObject.AddComponent<LevelCompleteView>();
        var pass = root.gameObject.AddComponent<LevelPass>();
        // PayCoins reads paidCoins through this link; without it the payment counts as 0 and no
        // coins fly.
        view.pass = pass;

        // Made before the card so that the card covers its lower part and the rays show around the
        // top edge.
        var burst = UiIcons.Icon(root, "Sunburst", IconKind.Glow, 1300f, ArtPalette.GoldLight.WithAlpha(0.55f));
        burst.AtCentred(UiAnchor.Center, new Vector2(0f, 560f));
        view.sunburst = burst.transform;

        var card = UiPanels.Panel(root, "Card", new Vector2(940f, 1440f));
        card.AtCentred(UiAnchor.Center, new Vector2(0f, -60f));
        view.card = card.transform;
        UiPanels.Ribbon(card.transform, UiText.T("UI_Level_Complete"), UiPalette.Header, 820f, 140f).At(UiAnchor.Top, new Vector2(0f, 70f));

        // Read once while the scene is built, so the label keeps this number even if the saved
        // level moves on before the screen opens.
        int level = SavedProgress.CurrentLevel;
        var levelText = UiText.Label(card.transform, "Level", string.Format(System.Globalization.CultureInfo.InvariantCulture, UiText.T("UI_Level"), level), 46, UiPalette.TextMuted, Color.clear);
        levelText.AtCentred(UiAnchor.Top, new Vector2(0f, -120f));

        view.bigStars = BigStars(card.transform);
        BuildCounters(card.transform, pass, view);
        var leader = BuildBoard(card.transform, pass);
        pass.leader = leader;
        BuildButtons(card.transform, pass);

        // The menu receives the GameObject of the whole screen, not the LevelPass component, and
        // gets it after the references above are in place.
        ctx.Menu.levelPass = root.gameObject;
    }

    /// <summary>
    /// Returns the holders rather than the star icons, so the view's scaling from zero carries
    /// glow, star and sparkle together. Array order is pop order: the view starts them at 0.45,
    /// 0.75 and 1.05 seconds, left to right.
    /// </summary>
    private static Transform?[] BigStars(Transform card)
    {
        (float x, float y, float size, float tilt)[] spots = [(-250f, -300f, 200f, 0.22f), (0f, -255f, 260f, 0f), (250f, -300f, 200f, -0.22f)];
        var stars = new Transform?[spots.Length];
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, y, size, tilt) = spots[i];
            var holder = UiLayout.Rect(card, "BigStar" + i, new Vector2(size, size));
            holder.anchorMin = holder.anchorMax = UiAnchor.Top;
            holder.anchoredPosition = new Vector2(x, y);
            // The tilt is in radians: 0.22 is about 12.6 degrees. A positive turn is
            // counterclockwise, so the left star leans left and the right one, at -0.22, leans
            // right.
            holder.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt);
            var glow = UiIcons.Icon(holder, "Glow", IconKind.Glow, size * 1.5f, ArtPalette.GoldLight.WithAlpha(0.7f));
            glow.AtCentred(UiAnchor.Center, Vector2.Zero);
            var star = UiIcons.Icon(holder, "Star", IconKind.Star, size);
            star.AtCentred(UiAnchor.Center, Vector2.Zero);
            star.shadowColor = UiPalette.Shadow;
            star.shadowOffset = new Vector2(0f, -10f);
            star.shadowSoftness = 16f;
            var spark = UiIcons.Icon(holder, "Sparkle", IconKind.Sparkle, size * 0.34f, Color.white);
            spark.AtCentred(UiAnchor.Center, new Vector2(size * 0.3f, size * 0.3f));
            stars[i] = holder;
        }
        return stars;
    }

    /// <summary>The star count (with the star-flight template at its icon) and the coin balance.</summary>
    private static void BuildCounters(Transform card, LevelPass pass, LevelCompleteView view)
    {
        var stars = UiCounters.Counter(card, "Stars", GameArt.Icons.Star, "0", 300f, 104f);
        // Counter returns the number's text, so the pill around it is reached through the parent;
        // moving the text alone would leave the pill behind.
        var starsPill = stars.transform.parent!;
        ((RectTransform)starsPill).anchorMin = ((RectTransform)starsPill).anchorMax = UiAnchor.Top;
        ((RectTransform)starsPill).anchoredPosition = new Vector2(-180f, -500f);
        pass.starsText = stars;
        var starIcon = starsPill.Find("Icon");
        // Flying coins start here. The pill stands in when it has no "Icon" child, because FlyCoin
        // launches nothing without a start point and the coin counter would then stay short of the
        // balance.
        view.starCounter = starIcon ?? starsPill;

        // the star that flies when the stars are doubled: a copy of this lands on the counter's icon
        var flight = UiIcons.Icon(starsPill, "StarParticle", IconKind.Star, 110f);
        flight.AtCentred(UiAnchor.Left, new Vector2(36f, 0f));
        flight.gameObject.SetActive(false);
        pass.starPart = flight.gameObject;

        var coins = UiCounters.Counter(card, "Coins", GameArt.Icons.Coin, "0", 300f, 104f);
        var coinsPill = (RectTransform)coins.transform.parent!;
        coinsPill.anchorMin = coinsPill.anchorMax = UiAnchor.Top;
        coinsPill.anchoredPosition = new Vector2(180f, -500f);
        // The initial "0" is replaced one frame after opening by the balance less the payment:
        // with 250 coins of which 30 were just paid, it shows 220 and climbs as coins land.
        view.coinText = coins;
        view.coinIcon = coinsPill.Find("Icon") ?? coinsPill;

        // Parented to the card because clones join the template's parent and must cross from one
        // pill to the other. It needs no position, since FlyCoin places each clone at the star
        // counter.
        var coin = UiIcons.Icon(card, "FlyingCoin", IconKind.Coin, 84f);
        coin.gameObject.SetActive(false);
        view.coinTemplate = coin.gameObject;
    }

    /// <summary>
    /// The world-ranking climb: a masked column of rows that slides under the player's row, which
    /// sits outside the mask so it can grow over the card's edge.
    /// </summary>
    private static LeaderBoard BuildBoard(Transform card, LevelPass pass)
    {
        // The extra 80 units of height hold the title line above the board.
        var section = UiLayout.Rect(card, "Ranking", new Vector2(BoardView.X, BoardView.Y + 80f));
        section.anchorMin = section.anchorMax = UiAnchor.Top;
        section.anchoredPosition = new Vector2(0f, -820f);
        var title = UiText.Label(section, "Title", UiText.T("UI_World_Ranking"), 44, UiPalette.HeaderDeep, Color.clear);
        title.AtCentred(UiAnchor.Top, new Vector2(0f, -18f));
        // Placed from the measured title width so that it clears a translation of any length. A
        // title 300 wide puts the centre at -200; half the trophy is 35, which leaves a gap of 15.
        UiIcons.Icon(section, "Trophy", IconKind.Trophy, 70f).AtCentred(UiAnchor.Top, new Vector2(-title.preferredWidth / 2f - 50f, -18f));

        var well = UiPanels.Box(section, "Well", BoardView, UiPalette.PanelShade, 36f);
        // Half the board's height above the bottom anchor, which sets its lower edge flush with
        // the section's.
        well.AtCentred(UiAnchor.Bottom, new Vector2(0f, BoardView.Y / 2f));
        well.raycastTarget = false;
        well.borderWidth = 4f;
        well.borderColor = UiPalette.PanelRim;
        var viewport = UiPanels.Box(well.transform, "Viewport", BoardView - new Vector2(16f, 16f), new Color(1f, 1f, 1f, 0f), 30f);
        viewport.raycastTarget = false;
        // Clips the sliding column to the viewport. Anything parented to the well instead, such as
        // the glow and the LeaderBoard object below, escapes the clipping.
        viewport.gameObject.AddComponent<RectMask2D>();
        var column = UiLayout.Rect(viewport.transform, "Column", new Vector2(RowSize.X, RowSize.Y));

        var template = BuildRow(column, "Row");
        template.SetActive(false);

        // Created between the viewport and the LeaderBoard object, so it draws over the sliding
        // rows but under that object's children. The scale stretches it to 960 by 270, wider than
        // the 780 board.
        var marker = UiIcons.Icon(well.transform, "PlayerGlow", IconKind.Glow, 300f, ArtPalette.GoldLight.WithAlpha(0.8f));
        marker.transform.localScale = new Vector3(3.2f, 0.9f, 1f);
        pass.targetPos = marker.transform;

        var boardRoot = UiLayout.Rect(well.transform, "LeaderBoard", RowSize);
        var leader = boardRoot.gameObject.AddComponent<LeaderBoard>();
        leader.m_PlayerSlotObject = template;
        leader.m_SlotOffset = SlotOffset;
        leader.m_LeaderboardObject = well.gameObject;
        leader.m_N1 = column;
        // Slow start and soft landing: 28% of the way at 35% of the time, 93% at 80%.
        leader.m_BotsAnimationEasing = SlideCurve();
        leader.m_FlagList = [];

        var confit = UiLayout.Rect(boardRoot, "Confetti", new Vector2(300f, 120f));
        // Sparks sit 180 apart from -360 to 360. Even ones are gold, 46 wide and raised to 40; odd
        // ones are white, 66 wide and lowered to -30.
        for (int i = 0; i < 5; i++)
        {
            var s = UiIcons.Icon(confit, "Spark" + i, IconKind.Sparkle, 46f + (i % 2 * 20f), i % 2 == 0 ? ArtPalette.GoldLight : Color.white);
            s.AtCentred(UiAnchor.Center, new Vector2(-360f + (i * 180f), (i % 2 == 0 ? 40f : -30f)));
        }
        var pop = confit.gameObject.AddComponent<IntroTween>();
        pop.fromScale = 0.2f;
        pop.duration = 0.5f;
        // Ties the pop to the holder being switched on, which is why the holder is stored inactive
        // below.
        pop.playOnEnable = true;
        confit.gameObject.SetActive(false);
        leader.confit = confit.gameObject;

        // with no level won yet the board shows a line instead of a climb
        var soon = UiText.Body(section, "Soon", UiText.T("UI_Ranking_Soon"), 40);
        soon.AtCentred(UiAnchor.Center, new Vector2(0f, -20f));
        soon.gameObject.SetActive(false);
        // Lists the well alone; the title and trophy hang on the section and are not part of it.
        leader.hideObj = [well.gameObject];
        leader.nextLeader = soon.gameObject;
        leader.conf = null;
        leader.banner = section;
        return leader;
    }

    /// <summary>A row: rank, avatar, name, and (for the player) the score with a star.</summary>
    private static GameObject BuildRow(Transform parent, string name)
    {
        var row = UiLayout.Rect(parent, name, RowSize);
        var slot = row.gameObject.AddComponent<LeaderboardPlayerSlot>();

        var back = UiPanels.Box(row, "Back", RowSize, Color.Hex("#C9B6FF"), 28f);
        back.raycastTarget = false;
        back.shadowColor = new Color(0.1f, 0.05f, 0.25f, 0.2f);
        back.shadowOffset = new Vector2(0f, -5f);
        back.shadowSoftness = 8f;

        var avatar = UiIcons.Icon(row, "Avatar", IconKind.Circle, 62f, Color.Hex("#8E7CF0"));
        avatar.AtCentred(UiAnchor.Left, new Vector2(170f, 0f));
        UiIcons.Icon(avatar.transform, "Face", IconKind.Star, 34f, Color.white.WithAlpha(0.85f)).AtCentred(UiAnchor.Center, Vector2.Zero);
        // Avatar and rim start switched off, so a fresh row shows just its back, texts, score star
        // and flag.
        avatar.gameObject.SetActive(false);
        var rim = UiPanels.Box(row, "Rim", RowSize, new Color(1f, 1f, 1f, 0f), 28f);
        rim.raycastTarget = false;
        rim.borderWidth = 3f;
        rim.borderColor = Color.white.WithAlpha(0.7f);
        rim.gameObject.SetActive(false);
        slot.m_FondColorized = [avatar, rim, back];

        var rank = UiText.Label(row, "Rank", "#0", 40, UiPalette.TextDark, Color.clear, TextAnchor.MiddleLeft);
        rank.Size(new Vector2(130f, 60f)).At(UiAnchor.Left, new Vector2(24f, 0f));
        var nameText = UiText.Label(row, "Name", "", 40, UiPalette.TextDark, Color.clear, TextAnchor.MiddleLeft);
        nameText.Size(new Vector2(330f, 60f)).At(UiAnchor.Left, new Vector2(215f, 0f));
        var score = UiText.Label(row, "Score", "0", 42, UiPalette.TextLight, UiPalette.TextOutline, TextAnchor.MiddleRight);
        score.Size(new Vector2(120f, 60f)).At(UiAnchor.Right, new Vector2(-86f, 0f));
        // A child of the score, 44 units past its right edge, so it moves and hides with the
        // number.
        UiIcons.Icon(score.transform, "Star", IconKind.Star, 56f).AtCentred(UiAnchor.Right, new Vector2(44f, 0f));
        var flag = UiIcons.Icon(row, "Flag", IconKind.White, 48f);
        flag.AtCentred(UiAnchor.Right, new Vector2(-200f, 0f));

        slot.m_TextRank = rank;
        slot.m_TextName = nameText;
        slot.m_TextScore = score;
        slot.m_FlagImage = flag;
        // The spread makes a new collection, so changes to a slot's colours leave the shared
        // RankBands untouched.
        slot.m_ColorList = [.. RankBands];
        // Slot and layout must point at the same row's parts; a part replaced in one has to be
        // replaced in the other.
        var layout = row.gameObject.AddComponent<LeaderboardRowLayout>();
        layout.slot = slot;
        layout.rank = rank;
        layout.avatar = avatar.rectTransform;
        layout.nameText = nameText;
        layout.score = score;
        return row.gameObject;
    }

    /// <summary>The column speeds up, glides, and settles softly onto the new rank.</summary>
    private static AnimationCurve SlideCurve() => new(
        new Keyframe(0f, 0f, 0f, 0.4f),
        new Keyframe(0.35f, 0.28f, 1.4f, 1.4f),
        new Keyframe(0.8f, 0.93f, 0.9f, 0.9f),
        new Keyframe(1f, 1f, 0f, 0f));

    private static void BuildButtons(Transform card, LevelPass pass)
    {
        var twice = UiButtons.Button(card, "DoubleStars", UiText.T("UI_Double_Stars"), GameArt.Icons.Play, UiPalette.ButtonOrange, new Vector2(620f, 150f), 54);
        // Centred at 272 and 150 high, the button starts at 197, which is 22 above the top of
        // Continue at 175.
        twice.AtCentred(UiAnchor.Bottom, new Vector2(0f, 272f));
        twice.onClick.AddListener(pass.ShowRVLeader);
        var badge = UiIcons.Icon(twice.transform, "X2", IconKind.Star, 110f);
        badge.AtCentred(UiAnchor.Right, new Vector2(-10f, 40f));
        UiText.Label(badge.transform, "Two", "x2", 40, UiPalette.TextLight).AtCentred(UiAnchor.Center, new Vector2(0f, -4f));
        var pulse = twice.gameObject.AddComponent<PulseWhileShown>();
        pulse.scale = 1.05f;
        // Gives LevelPass a handle on the whole button, badge and pulse included.
        pass.rvLeader = twice.gameObject;

        var next = UiButtons.Button(card, "Continue", UiText.T("UI_Continue"), null, UiPalette.ButtonGreen, new Vector2(620f, 150f), 60);
        next.AtCentred(UiAnchor.Bottom, new Vector2(0f, 100f));
        // Leaves directly through the scene change, without calling LevelPass.
        next.onClick.AddListener(ContinueToMap);
    }

    private static void ContinueToMap() => FlowLinks.ReplaceScene(MarbolixGame.MenuScene);
}
