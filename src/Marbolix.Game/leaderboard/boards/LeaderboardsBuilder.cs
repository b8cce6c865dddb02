/*
 * Assembles the leaderboards popup in code: a card with a title, a close button and three tabs
 * over three pages that share one spot. Build makes tabs and pages in the same order, because
 * LeaderboardsPanel pairs them by index, then hides everything and returns the panel for its
 * caller to open. Each page method attaches a board component and hands it a banner, either a
 * hidden template or a finished row. The row data comes later, from the boards' own Start methods.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Builds the leaderboards popup (players, teams, friends) and the scene's <see cref="PlayerInfo"/>.
/// Each page makes its rows the first time it opens.
/// </summary>
public static class LeaderboardsBuilder
{
    public static readonly Vector2 CardSize = new(1000f, 1600f);
    public static readonly Vector2 RowSize = new(900f, 108f);
    /// <summary>
    /// Distance from one row's top to the next: the row height of 108 plus a gap of 10, which
    /// Column turns into its layout spacing.
    /// </summary>
    public const float ROW_STEP = 118f;

    public static readonly Color PlayerRow = Color.Hex("#FFE07A");
    public static readonly Color OtherRow = Color.Hex("#EFE7FF");
    public static readonly Color TabOn = ArtPalette.Purple;
    public static readonly Color TabOff = Color.Hex("#B9A9E6");

    public static LeaderboardsPanel Build(Transform panels)
    {
        if (PlayerInfo.Instance.IsGone())
        {
            new GameObject("PlayerInfo").AddComponent<PlayerInfo>();
        }
        var card = UiPopups.Popup(panels, "Leaderboards", UiText.T("LB_Title"), CardSize, null, UiPalette.Header);
        var root = card.transform.parent!.gameObject;
        var panel = root.AddComponent<LeaderboardsPanel>();
        panel.selectedColour = TabOn;
        panel.deselectedColour = TabOff;
        var close = UiButtons.RoundButton(card.transform, "Close", GameArt.Icons.Close, UiPalette.ButtonRed, 110f);
        close.AtCentred(UiAnchor.TopRight, new Vector2(-18f, -18f));
        close.onClick.AddListener(panel.Close);

        // Order matters: indexes 0, 1 and 2 must match PLAYERS, TEAMS and FRIENDS in
        // LeaderboardsPanel, the icons on the next line and the order in which the pages are added
        // below.
        string[] keys = ["LB_Players", "LB_Teams", "LB_Friends"];
        Sprite[] icons = [GameArt.Icons.Trophy, GameArt.Icons.Medal, GameArt.Icons.Heart];
        for (int i = 0; i < keys.Length; i++)
        {
            // The click handler needs its own copy: a captured i would be 3 for all the tabs by
            // the time one is pressed, and ShowTab ignores 3 when there are three pages.
            int tab = i;
            var button = TabButton(card.transform, "Tab" + keys[i][3..], UiText.T(keys[i]), icons[i], new Vector2(290f, 110f));
            // Offsets are -305, 0 and 305; with tabs 290 wide that leaves gaps of 15.
            button.At(UiAnchor.Top, new Vector2((i - 1) * 305f, -110f));
            button.onClick.AddListener(() => panel.ShowTab(tab));
            panel.tabs.Add(button.GetComponent<Image>()!);
        }
        panel.pages.Add(PlayersPage(card.transform));
        panel.pages.Add(TeamsPage(card.transform));
        panel.pages.Add(FriendsPage(card.transform));
        // Pages start hidden so that showing the root wakes none of them; ShowTab then switches on
        // one, and just that board's Start runs.
        foreach (var page in panel.pages)
        {
            page.SetActive(false);
        }
        root.SetActive(false);
        return panel;
    }

    private static RectTransform Page(Transform card, string name)
    {
        // The page is 1340 high and sits 24 above the card's bottom, which leaves 236 at the top
        // for the title and the tabs.
        var page = UiLayout.Rect(card, name, new Vector2(CardSize.X, CardSize.Y - 260f));
        page.At(UiAnchor.Bottom, new Vector2(0f, 24f));
        return page;
    }

    private static GameObject PlayersPage(Transform card)
    {
        var page = Page(card, "PlayersPage");
        var board = page.gameObject.AddComponent<PlayerLeaderboard>();
        var head = Heading(page, UiText.T("LB_World"), out var country);
        _ = head;
        board.textCountryButton = country;
        board.tempLeaderW = Banner(Column(page), "PlayerRow");
        return page.gameObject;
    }

    private static GameObject TeamsPage(Transform card)
    {
        var page = Page(card, "TeamsPage");
        var board = page.gameObject.AddComponent<TeamLeaderboard>();
        board.selectedColour = UiPalette.ButtonBlue;
        board.deselectedColour = TabOff;
        var world = TabButton(page, "World", UiText.T("LB_World"), null, new Vector2(330f, 96f));
        world.At(UiAnchor.Top, new Vector2(-180f, -6f));
        world.onClick.AddListener(() => board.SwitchPage(1));
        var country = TabButton(page, "Country", "", null, new Vector2(330f, 96f));
        country.At(UiAnchor.Top, new Vector2(180f, -6f));
        country.onClick.AddListener(() => board.SwitchPage(2));
        board.button1 = world.GetComponent<Image>();
        board.button2 = country.GetComponent<Image>();
        // The label is found by the object name TabButton gives it, inactive ones included; First
        // throws if that name changes. Its text stays empty until TeamLeaderboard.Start writes the
        // country.
        board.textCountryButton = country.GetComponentsInChildren<Text>(includeInactive: true).First(t => t.name == "Label");
        board.textCountryButton.gameObject.SetActive(true);

        var worldList = Column(page, "WorldPage");
        var countryList = Column(page, "CountryPage");
        // Column returns the inner rect, so the parent is the named holder; SwitchPage shows or
        // hides a whole list through it.
        board.worldPage = worldList.parent!.gameObject;
        board.countryPage = countryList.parent!.gameObject;
        board.tempLeaderW = Banner(worldList, "TeamRow");
        board.tempLeaderTeam = Banner(countryList, "TeamRow");
        return page.gameObject;
    }

    private static GameObject FriendsPage(Transform card)
    {
        var page = Page(card, "FriendsPage");
        var friends = page.gameObject.AddComponent<LeaderboardsFriends>();
        Heading(page, UiText.T("LB_Friends"), out var chip);
        chip.transform.parent!.gameObject.SetActive(false);
        var me = Banner(Column(page), "Me");
        // Banner returns a hidden template. This one is the row itself and is not copied, so it
        // has to be switched on.
        me.gameObject.SetActive(true);
        // this board shows the player's level, not a score: a "Lv" badge without the score's star
        me.levelText!.transform.parent!.Find("Star")!.gameObject.SetActive(false);
        // Without the star the text can take the middle of the pill: 190 of its 210 width, instead
        // of 140 pushed 28 to the right.
        me.levelText.Size(new Vector2(190f, 70f)).AtCentred(UiAnchor.Center, Vector2.Zero);
        // LeaderboardsFriends.Start applies this format after SetData, so level 7 with "Lv {0}"
        // reads "Lv 7".
        friends.levelFormat = UiText.T("LB_Level_Badge");
        friends._player = me;
        var heart = UiIcons.Icon(page, "Heart", IconKind.Heart, 220f);
        heart.AtCentred(UiAnchor.Center, new Vector2(0f, -80f));
        heart.transform.ScaleTo(1.08f, 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        var line = UiText.Body(page, "Alone", UiText.T("LB_Friends_Alone"), 46);
        line.horizontalOverflow = HorizontalWrapMode.Wrap;
        line.Size(new Vector2(760f, 180f)).AtCentred(UiAnchor.Center, new Vector2(0f, -300f));
        line.color = UiPalette.TextMuted;
        return page.gameObject;
    }

    // the board's title line, and the player's country as plain text: nothing to press, so no pill
    private static Text Heading(RectTransform page, string title, out Text country)
    {
        var text = UiText.Label(page, "Heading", title, 52, UiPalette.HeaderDeep, Color.clear, TextAnchor.MiddleLeft);
        text.Size(new Vector2(500f, 80f)).At(UiAnchor.TopLeft, new Vector2(60f, -14f));
        // FriendsPage hides the country text through this holder, so the text must stay its direct
        // child.
        var holder = UiLayout.Rect(page, "CountryLabel", new Vector2(320f, 76f));
        holder.At(UiAnchor.TopRight, new Vector2(-60f, -16f));
        country = UiText.Label(holder, "Country", "", 40, UiPalette.TextMuted, Color.clear, TextAnchor.MiddleRight);
        country.raycastTarget = false;
        country.Stretch();
        return text;
    }

    // the rows' holder: rows are laid top to bottom by their index
    private static RectTransform Column(RectTransform page, string name = "Rows")
    {
        // The outer rect fixes place and size; the inner one, stretched over it, lays out the
        // rows. With ten rows the height is 1180, so from 130 below the page's top it ends at 1310
        // of 1340.
        var holder = UiLayout.Rect(page, name, new Vector2(RowSize.X, BoardWindows.ROWS * ROW_STEP));
        holder.At(UiAnchor.Top, new Vector2(0f, -130f));
        var rows = UiLayout.Rect(holder, "Column", new Vector2(RowSize.X, BoardWindows.ROWS * ROW_STEP));
        rows.Stretch();
        var layout = rows.gameObject.AddComponent<VerticalLayoutGroup>();
        // The layout only positions the rows: with control and expansion off they keep the size
        // Banner gave them.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        layout.childAlignment = TextAnchor.UpperCenter;
        layout.spacing = ROW_STEP - RowSize.Y;
        return rows;
    }

    /// <summary>A banner template: rank or medal, a round picture, the name, and the level in a pill.</summary>
    private static LeaderboardBanner Banner(RectTransform parent, string name)
    {
        var back = UiPanels.Box(parent, name, RowSize, OtherRow, 30f);
        back.raycastTarget = false;
        back.shadowColor = new Color(0.1f, 0.05f, 0.25f, 0.18f);
        back.shadowOffset = new Vector2(0f, -5f);
        back.shadowSoftness = 8f;
        var banner = back.gameObject.AddComponent<LeaderboardBanner>();
        banner.bannerImage = back;
        banner.playerColour = PlayerRow;
        banner.otherColour = OtherRow;

        var rank = UiText.Label(back.transform, "Rank", "0", 42, UiPalette.HeaderDeep, Color.clear);
        rank.Size(new Vector2(150f, 70f)).AtCentred(UiAnchor.Left, new Vector2(90f, 0f));
        banner.rankText = rank;
        Color[] medals = [Color.white, Color.Hex("#D5DBE6"), Color.Hex("#E3A36B")];
        var pics = new GameObject[3];
        for (int m = 0; m < 3; m++)
        {
            // The medals share the rank number's spot and start hidden; a medal and the number
            // would overlap if both were shown.
            var medal = UiIcons.Icon(back.transform, "Medal" + (m + 1), IconKind.Medal, 96f, medals[m]);
            medal.AtCentred(UiAnchor.Left, new Vector2(90f, 0f));
            UiText.Label(medal.transform, "N", (m + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 36, UiPalette.TextLight).AtCentred(UiAnchor.Center, new Vector2(0f, -10f));
            medal.gameObject.SetActive(false);
            pics[m] = medal.gameObject;
        }
        (banner.rankPic1, banner.rankPic2, banner.rankPic3) = (pics[0], pics[1], pics[2]);

        var avatar = UiIcons.Icon(back.transform, "Picture", IconKind.Circle, 84f, Color.Hex("#8E7CF0"));
        avatar.AtCentred(UiAnchor.Left, new Vector2(220f, 0f));
        UiIcons.Icon(avatar.transform, "Face", IconKind.Star, 46f, Color.white.WithAlpha(0.9f)).AtCentred(UiAnchor.Center, Vector2.Zero);
        banner.profilePic = avatar;

        var label = UiText.Label(back.transform, "Name", "", 42, UiPalette.TextDark, Color.clear, TextAnchor.MiddleLeft);
        // Name and pill meet exactly: the name runs from 286 to 666, and the pill, 210 wide and 24
        // from the right edge of a 900 row, starts at 666. Widening one means moving the other.
        label.Size(new Vector2(380f, 70f)).At(UiAnchor.Left, new Vector2(286f, 0f));
        banner.nameText = label;

        var tag = UiPanels.Box(back.transform, "YouTag", new Vector2(28f, 90f), UiPalette.ButtonOrange, 14f);
        tag.raycastTarget = false;
        tag.At(UiAnchor.Left, new Vector2(-6f, 0f));
        tag.gameObject.SetActive(false);
        banner.bannerOtherTag = tag;

        var pill = UiPanels.Box(back.transform, "LevelPill", new Vector2(210f, 78f), UiPalette.Well, 39f);
        pill.raycastTarget = false;
        pill.At(UiAnchor.Right, new Vector2(-24f, 0f));
        // FriendsPage looks this star up by name under the level text's parent, so its name and
        // its place beside that text must stay.
        UiIcons.Icon(pill.transform, "Star", IconKind.Star, 70f).AtCentred(UiAnchor.Left, new Vector2(30f, 0f));
        var level = UiText.Label(pill.transform, "Level", "0", 40, UiPalette.TextLight, UiPalette.TextOutline);
        level.Size(new Vector2(140f, 70f)).AtCentred(UiAnchor.Center, new Vector2(28f, 0f));
        banner.levelText = level;
        // Hidden because the boards use it as a template for BoardRows.Copy; it must not appear as
        // a row of its own.
        back.gameObject.SetActive(false);
        return banner;
    }

    private static Button TabButton(Transform parent, string name, string label, Sprite? icon, Vector2 size)
    {
        var tab = UiPanels.Box(parent, name, size, TabOff, 34f);
        tab.shadowColor = UiPalette.Shadow;
        tab.shadowOffset = new Vector2(0f, -6f);
        tab.shadowSoftness = 10f;
        var button = tab.gameObject.AddComponent<Button>();
        button.targetGraphic = tab;
        tab.gameObject.AddComponent<Clicking>();
        var text = UiText.Label(tab.transform, "Label", label, 44, UiPalette.TextLight);
        if (icon is not null)
        {
            var pic = UiIcons.Icon(tab.transform, "Icon", icon, 66f);
            pic.AtCentred(UiAnchor.Left, new Vector2(52f, 0f));
            // The icon, 66 wide and centred at 52, ends at 85, so the text box shifts right: on a
            // 290 tab it is 190 wide and spans 86 to 276.
            text.Size(new Vector2(size.X - 100f, size.Y)).AtCentred(UiAnchor.Center, new Vector2(36f, 0f));
        }
        else
        {
            text.Size(size - new Vector2(20f, 10f)).AtCentred(UiAnchor.Center, Vector2.Zero);
        }
        return button;
    }
}
