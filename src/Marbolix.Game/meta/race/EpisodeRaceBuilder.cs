/*
 * Assembles the widgets of the episode race in code and wires them into one EpisodeRaceManager,
 * which decides when they show and what they say. Build creates the manager on an inactive object,
 * hands it sprites and tints, lets one helper per panel fill its fields, then switches it on, so
 * its start-up finds finished widgets. Seat order is the contract between the two classes: index 0
 * is the player and 1 to 4 are the contestants in each per-contestant list. Buttons call back into
 * the manager, and the panels, the minimap and the badge begin hidden until it shows them.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Builds the episode race of the menu: the offer with its five contestants, the standings, the
/// end and lost panels, the minimap at the map's edge and the race badge of the side column.
/// </summary>
public static class EpisodeRaceBuilder
{
    /// <summary>
    /// Shared by the four panels through UiCard, so the offsets inside them are measured against a
    /// card 900 wide and 1240 high.
    /// </summary>
    private static readonly Vector2 CardSize = new(900f, 1240f);

    /// <summary>Gold, silver and bronze.</summary>
    public static readonly Color[] MedalTints = [Color.Hex("#FFC83D"), Color.Hex("#C9D3E6"), Color.Hex("#E0955A")];

    /// <summary>
    /// The minimap goes under the screen, the four panels under their own layer and the badge under
    /// the slot the caller found in the side column. The returned manager is switched on and has
    /// its fields filled.
    /// </summary>
    public static EpisodeRaceManager Build(Transform screen, Transform panels, Transform indicators)
    {
        var icons = GameArt.Icons;
        var go = new GameObject("EpisodeRaceManager");
        // Keeps the manager asleep while it is filled. Its Start hides the minimap and may ask for
        // an offer or a result panel, which needs the fields below to be in place.
        go.SetActive(false);
        var race = go.AddComponent<EpisodeRaceManager>();
        race.PseudoPool = PseudoPool.Load();
        // Picked by role: sprite 0 is the player's, sprite 1 is shared by the four contestants,
        // who differ by tint.
        race.GenericAvatars = [icons.Star, icons.Circle];
        // Taken by seat: contestant 1 gets the first tint and contestant 4 the fourth.
        race.AvatarTints = [ArtPalette.BallBlue, ArtPalette.BallGreen, ArtPalette.BallPurple, ArtPalette.BallRed, ArtPalette.BallYellow, ArtPalette.GoldDeep];
        race.TrophySprites = [icons.Trophy, icons.Trophy, icons.Trophy, icons.Medal, icons.Medal];
        race.RewardSprites = [icons.Coin, icons.Coin, icons.Coin, icons.Coin, icons.Coin];
        race.MedalSprites = [icons.Medal, icons.Medal, icons.Medal];
        // Copied into a new list, so a change to the manager's tints leaves the static array as it
        // is.
        race.MedalTints = [.. MedalTints];
        race.greyScaleMaterial = null;

        race.RaceMinimapController = Minimap(screen, race);
        StartPanel(panels, race);
        ProgressPanel(panels, race);
        EndPanel(panels, race);
        LostPanel(panels, race);
        Indicator(indicators, race);
        go.SetActive(true);
        return race;
    }

    /// <summary>
    /// Builds the offer. The card's close action and the refusal label both call
    /// ToggleStartPanel(false), which the manager counts as a refusal while no race runs.
    /// SetupStartPanel writes the target level, the prize and the description before the panel
    /// opens.
    /// </summary>
    private static void StartPanel(Transform parent, EpisodeRaceManager race)
    {
        var card = UiCard(parent, "RaceStart", UiText.T("RACE_Title"), () => race.ToggleStartPanel(false));
        var trophy = UiIcons.Icon(card.transform, "Trophy", GameArt.Icons.Trophy, 220f);
        trophy.AtCentred(UiAnchor.Top, new Vector2(-250f, -210f));
        // Yoyo plays the tween backwards on the way down, so the endless pulse between normal size
        // and 1.08 has no jump.
        trophy.transform.ScaleTo(1.08f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);

        var target = UiText.Label(card.transform, "TargetLevel", "Lv 25", 72, UiPalette.TextGold, UiPalette.TextOutline);
        target.AtCentred(UiAnchor.Top, new Vector2(120f, -170f));
        race.TargetLevelText = target;
        var prize = UiPanels.Box(card.transform, "Prize", new Vector2(300f, 90f), UiPalette.Well, 45f);
        prize.raycastTarget = false;
        prize.AtCentred(UiAnchor.Top, new Vector2(120f, -270f));
        UiIcons.Icon(prize.transform, "Coin", GameArt.Icons.Coin, 80f).AtCentred(UiAnchor.Left, new Vector2(46f, 0f));
        race.StartRewardText = UiText.Label(prize.transform, "Reward", "250", 54, UiPalette.TextLight);
        race.StartRewardText.AtCentred(UiAnchor.Center, new Vector2(30f, 0f));

        var description = UiText.Body(card.transform, "Description", "", 46);
        description.horizontalOverflow = HorizontalWrapMode.Wrap;
        description.Size(new Vector2(780f, 130f)).AtCentred(UiAnchor.Top, new Vector2(0f, -410f));
        race.StartDescriptionText = description;

        // five contestants side by side, the player first, each on a reel that spins its name
        for (int i = 0; i < EpisodeRace.CONTESTANTS_COUNT; i++)
        {
            // Seat 2 sits in the middle: x runs -328, -164, 0, 164, 328. Slots 150 wide leave gaps
            // of 14, and the outer edges at 403 stay inside the card's half width of 450.
            float x = (i - 2) * 164f;
            var slot = UiPanels.Box(card.transform, "Contestant" + EventText.Number(i), new Vector2(150f, 240f), i == 0 ? UiPalette.Gold.WithAlpha(0.35f) : UiPalette.PanelShade, 28f);
            slot.raycastTarget = false;
            slot.AtCentred(UiAnchor.Top, new Vector2(x, -620f));
            // The manager finds this reel as the avatar's parent, slides it, and pulses the slot
            // that is the reel's parent. An object put between them would be moved instead.
            var reel = UiLayout.Rect(slot.transform, "Reel", new Vector2(120f, 120f));
            reel.AtCentred(UiAnchor.Top, new Vector2(0f, -78f));
            var back = Avatar(reel, "Secondary", 110f);
            back.AtCentred(UiAnchor.Center, new Vector2(0f, 40f));
            // the reel's second face only shows while it spins
            back.gameObject.SetActive(false);
            var avatar = Avatar(reel, "Avatar", 110f);
            // Added in seat order, because the manager looks up these lists by seat number; the
            // player has to stay first.
            race.StartContestantAvatars.Add(avatar);
            race.StartContestantSecondaryAvatars.Add(back);
            var name = UiText.Body(slot.transform, "Name", i == 0 ? UiText.T("AB_EPISODE_RACE_03") : "", 30);
            name.Size(new Vector2(146f, 60f)).AtCentred(UiAnchor.Bottom, new Vector2(0f, 40f));
            // long names shrink to fit their seat
            name.horizontalOverflow = HorizontalWrapMode.Wrap;
            name.resizeTextForBestFit = true;
            name.resizeTextMinSize = 18;
            name.resizeTextMaxSize = 30;
            race.StartContestantNames.Add(name);
        }

        // Built without an icon of its own, because the two icons below take turns in the same
        // spot.
        var start = UiButtons.Button(card.transform, "Start", UiText.T("RACE_Start"), null, UiPalette.ButtonGreen, new Vector2(560f, 150f), 64);
        start.At(UiAnchor.Bottom, new Vector2(0f, 170f));
        start.onClick.AddListener(race.TryStartRace);
        race.StartButton = start;
        var flag = UiIcons.Icon(start.transform, "Icon", GameArt.Icons.Play, 80f);
        flag.AtCentred(UiAnchor.Left, new Vector2(70f, 6f));
        race.StartButtonIcon = flag.gameObject;
        var bolt = UiIcons.Icon(start.transform, "AdsIcon", GameArt.Icons.Bolt, 80f, UiPalette.TextGold);
        bolt.AtCentred(UiAnchor.Left, new Vector2(70f, 6f));
        // ToggleStartPanel swaps the pair when the offer opens: this icon on, the play icon off.
        bolt.gameObject.SetActive(false);
        race.StartButtonAdsIcon = bolt.gameObject;

        var later = UiText.Label(card.transform, "NoThanks", UiText.T("RACE_No_Thanks"), 44, UiPalette.TextMuted, Color.clear);
        // There is no button box behind the label, so the text itself has to catch the tap; the
        // size below makes the touch area 400 by 90.
        later.raycastTarget = true;
        later.Size(new Vector2(400f, 90f)).At(UiAnchor.Bottom, new Vector2(0f, 50f));
        var no = later.gameObject.AddComponent<Button>();
        no.targetGraphic = later;
        no.onClick.AddListener(() => race.ToggleStartPanel(false));
        race.StartNoThanksButton = later.gameObject;

        race.StartPanel = UiPopups.Hidden(card);
    }

    /// <summary>
    /// Builds the standings. Closing them just hides the panel and leaves the race running.
    /// </summary>
    private static void ProgressPanel(Transform parent, EpisodeRaceManager race)
    {
        var card = UiCard(parent, "RaceProgress", UiText.T("RACE_Title"), () => race.ToggleProgressPanel(false));
        var description = UiText.Body(card.transform, "Description", "", 46);
        description.horizontalOverflow = HorizontalWrapMode.Wrap;
        description.Size(new Vector2(780f, 130f)).AtCentred(UiAnchor.Top, new Vector2(0f, -190f));
        race.ProgressDescriptionText = description;

        var rows = UiLayout.Rect(card.transform, "Rows", new Vector2(800f, 880f));
        rows.At(UiAnchor.Top, new Vector2(0f, -280f));
        var layout = rows.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 14f;
        // Rows keep their own size: five of 156 plus four gaps of 14 make 836, which fits the
        // container's 880. The group places children by sibling order, so ShowStandings can rank
        // the rows while the manager's list stays in seat order.
        layout.childControlHeight = false;
        layout.childControlWidth = false;
        layout.childAlignment = TextAnchor.UpperCenter;
        for (int i = 0; i < EpisodeRace.CONTESTANTS_COUNT; i++)
        {
            race.ContestantProgressSliders.Add(Row(rows, i, race));
        }
        race.ProgressPanel = UiPopups.Hidden(card);
    }

    /// <summary>
    /// Builds one seat's row. The player's name is fixed here; a contestant's is written by
    /// SetupStartPanel, or by LoadContestants when the menu opens during a race.
    /// </summary>
    private static ContestantProgressSliderController Row(Transform parent, int index, EpisodeRaceManager race)
    {
        bool player = index == 0;
        var bg = UiPanels.Box(parent, "Row" + EventText.Number(index), new Vector2(800f, 156f), player ? UiPalette.Gold.WithAlpha(0.3f) : UiPalette.PanelShade, 30f);
        bg.raycastTarget = false;
        var row = bg.gameObject.AddComponent<ContestantProgressSliderController>();
        row.ContestantAvatar = Avatar(bg.transform, "Avatar", 110f);
        row.ContestantAvatar.AtCentred(UiAnchor.Left, new Vector2(78f, 0f));
        row.ContestantNameText = UiText.Body(bg.transform, "Name", player ? UiText.T("AB_EPISODE_RACE_03") : "", 40);
        row.ContestantNameText.alignment = TextAnchor.MiddleLeft;
        row.ContestantNameText.Size(new Vector2(380f, 60f)).At(UiAnchor.TopLeft, new Vector2(150f, -14f));

        var track = UiPanels.Box(bg.transform, "Slider", new Vector2(420f, 34f), UiPalette.Well, 17f);
        track.raycastTarget = false;
        track.At(UiAnchor.BottomLeft, new Vector2(150f, 26f));
        var fill = UiPanels.Box(track.transform, "Fill", Vector2.Zero, player ? UiPalette.ButtonGreen : UiPalette.ButtonBlue, 14f);
        fill.raycastTarget = false;
        fill.useGradient = true;
        fill.gradientTop = UiPalette.Shade(fill.color, 1.3f);
        fill.gradientBottom = fill.color;
        var slider = track.gameObject.AddComponent<Slider>();
        // Display only: ShowStandings sets the value, and a drag must not change it.
        slider.interactable = false;
        slider.fillRect = fill.rectTransform;
        // Leaves a rim of 5 units of track around the fill. It is set after the fill is handed to
        // the slider, which works on the same rectangle.
        fill.rectTransform.offsetMin = new Vector2(5f, 5f);
        fill.rectTransform.offsetMax = new Vector2(-5f, -5f);
        slider.value = 0f;
        row.ContestantSlider = slider;

        var check = UiIcons.Icon(bg.transform, "Check", GameArt.Icons.Check, 54f, UiPalette.Tick);
        // The track ends at 150 + 420 = 570 and this tick, 54 wide, starts at 573, just past a
        // full bar.
        check.AtCentred(UiAnchor.BottomLeft, new Vector2(600f, 43f));
        // ShowStandings turns it on once a contestant's share reaches 1; the player's row keeps it
        // off.
        check.gameObject.SetActive(false);
        row.CompletionCheckMark = check;

        // Medal, prize icon and prize text follow the rank, not the seat: ShowStandings fills them
        // for the first three rows and hides them on the other two.
        row.ContestantMedal = UiIcons.Icon(bg.transform, "Medal", GameArt.Icons.Medal, 92f);
        row.ContestantMedal.AtCentred(UiAnchor.Right, new Vector2(-150f, 0f));
        row.ContestantPrizeIcon = UiIcons.Icon(bg.transform, "PrizeIcon", GameArt.Icons.Coin, 50f);
        row.ContestantPrizeIcon.AtCentred(UiAnchor.Right, new Vector2(-76f, 22f));
        row.ContestantPrizeText = UiText.Label(bg.transform, "Prize", "250", 36, UiPalette.TextGold, UiPalette.TextOutline);
        row.ContestantPrizeText.AtCentred(UiAnchor.Right, new Vector2(-70f, -30f));
        _ = race;
        return row;
    }

    /// <summary>
    /// Builds the panel for places 1 to 3. The card gets no close action, so the way out is the
    /// claim button, which also plays the coin animation.
    /// </summary>
    private static void EndPanel(Transform parent, EpisodeRaceManager race)
    {
        var card = UiCard(parent, "RaceEnd", UiText.T("RACE_End_Title"), null);
        var glow = UiIcons.Icon(card.transform, "Glow", GameArt.Icons.Glow, 620f, UiPalette.TextGold.WithAlpha(0.85f));
        glow.AtCentred(UiAnchor.Top, new Vector2(0f, -380f));
        // A full turn ends at the angle it began with, so FastBeyond360 is needed to make the
        // tween go all the way round; the linear ease keeps the speed even where one loop meets
        // the next.
        glow.transform.LocalRotateTo(new Vector3(0f, 0f, 360f), 12f, RotateMode.FastBeyond360).SetLoops(-1).SetEase(Ease.Linear);
        glow.gameObject.SetActive(false);
        // Finish shows the effects in this list for place 1 and hides them for places 2 and 3.
        race.TweakOptimizationFirstPrizeEffects.Add(glow.gameObject);
        race.TrophyIcon = UiIcons.Icon(card.transform, "Trophy", GameArt.Icons.Trophy, 380f);
        race.TrophyIcon.AtCentred(UiAnchor.Top, new Vector2(0f, -380f));
        race.TrophyIcon.transform.ScaleTo(1.06f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        // A child of the trophy, so the place number swells and shrinks with it.
        race.TrophyText = UiText.Label(race.TrophyIcon.transform, "Place", "1", 110, UiPalette.TextLight);
        race.TrophyText.AtCentred(UiAnchor.Center, new Vector2(0f, 40f));
        race.DescriptionText = UiText.Body(card.transform, "Description", "", 52);
        race.DescriptionText.horizontalOverflow = HorizontalWrapMode.Wrap;
        race.DescriptionText.Size(new Vector2(760f, 130f)).AtCentred(UiAnchor.Top, new Vector2(0f, -660f));
        var reward = UiPanels.Box(card.transform, "Reward", new Vector2(380f, 120f), UiPalette.Well, 60f);
        reward.raycastTarget = false;
        reward.AtCentred(UiAnchor.Top, new Vector2(0f, -820f));
        race.RewardIcon = UiIcons.Icon(reward.transform, "Coin", GameArt.Icons.Coin, 110f);
        race.RewardIcon.AtCentred(UiAnchor.Left, new Vector2(60f, 0f));
        race.EndRewardText = UiText.Label(reward.transform, "Amount", "250", 70, UiPalette.TextGold, UiPalette.TextOutline);
        race.EndRewardText.AtCentred(UiAnchor.Center, new Vector2(40f, 0f));
        var claim = UiButtons.Button(card.transform, "Claim", UiText.T("PB_Claim"), GameArt.Icons.Coin, UiPalette.ButtonGreen, new Vector2(520f, 150f), 64);
        claim.At(UiAnchor.Bottom, new Vector2(0f, 60f));
        // The coins are already saved by the time this can be tapped; the click closes the panel
        // and shows them fly.
        claim.onClick.AddListener(race.ClaimRaceReward);
        race.EndPanel = UiPopups.Hidden(card);
    }

    /// <summary>
    /// Builds the panel for places 4 and 5, which pay nothing. It is reached from Finish when the
    /// levels were done too late, and from Lose when the contestants were all through first.
    /// </summary>
    private static void LostPanel(Transform parent, EpisodeRaceManager race)
    {
        var card = UiCard(parent, "RaceLost", UiText.T("RACE_Lost_Title"), () => race.ToggleEndLostPanel(false), UiPalette.ButtonRed);
        var medal = UiIcons.Icon(card.transform, "Medal", GameArt.Icons.Medal, 320f);
        medal.material = UIMaterial.Greyscale;
        medal.AtCentred(UiAnchor.Top, new Vector2(0f, -380f));
        race.TrophyLostText = UiText.Label(medal.transform, "Place", "5", 110, UiPalette.TextLight);
        race.TrophyLostText.AtCentred(UiAnchor.Center, new Vector2(0f, -20f));
        var text = UiText.Body(card.transform, "Text", UiText.T("RACE_Lost_Text"), 52);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.Size(new Vector2(760f, 160f)).AtCentred(UiAnchor.Top, new Vector2(0f, -700f));
        var ok = UiButtons.Button(card.transform, "Ok", UiText.T("UI_Close"), null, UiPalette.ButtonBlue, new Vector2(520f, 150f), 64);
        ok.At(UiAnchor.Bottom, new Vector2(0f, 60f));
        ok.onClick.AddListener(() => race.ToggleEndLostPanel(false));
        race.EndLostPanel = UiPopups.Hidden(card);
    }

    /// <summary>Five lanes at the map's left edge, the avatars climbing them; tapping shows the standings.</summary>
    private static RaceMinimapController Minimap(Transform screen, EpisodeRaceManager race)
    {
        const float laneHeight = 380f;
        // The 150 above the lane height leaves a margin of 30 below the lanes and room for the
        // finish trophy above them.
        var card = UiPanels.Panel(screen, "RaceMinimap", new Vector2(230f, laneHeight + 150f), UiPalette.Well.WithAlpha(0.82f));
        card.useGradient = false;
        card.borderColor = UiPalette.WellLight;
        card.At(UiAnchor.TopLeft, new Vector2(16f, -230f));
        card.raycastTarget = true;
        var open = card.gameObject.AddComponent<Button>();
        open.targetGraphic = card;
        open.onClick.AddListener(() => race.ToggleProgressPanel(true));
        var finish = UiIcons.Icon(card.transform, "Finish", GameArt.Icons.Trophy, 80f);
        finish.AtCentred(UiAnchor.Top, new Vector2(0f, -50f));

        var map = card.gameObject.AddComponent<RaceMinimapController>();
        map.RaceMinimap = card.gameObject;
        var lanes = UiLayout.Rect(card.transform, "Lanes", new Vector2(200f, laneHeight));
        lanes.At(UiAnchor.Bottom, new Vector2(0f, 30f));
        for (int i = 0; i < EpisodeRace.CONTESTANTS_COUNT; i++)
        {
            var lane = UiPanels.Box(lanes, "Lane" + EventText.Number(i), new Vector2(14f, laneHeight - 40f), new Color(1f, 1f, 1f, 0.16f), 7f);
            lane.raycastTarget = false;
            // Lanes stand 40 apart, from -80 to 80, but avatars are 50 wide, so neighbours at the
            // same height overlap by 10. ShowStandings orders the lanes to draw the leader on top.
            lane.AtCentred(UiAnchor.Center, new Vector2((i - 2) * 40f, 0f));
            var handle = UiLayout.Rect(lane.transform, "Handle", new Vector2(36f, 50f));
            var avatar = Avatar(handle, "Avatar", 50f);
            avatar.AtCentred(UiAnchor.Center, Vector2.Zero);
            var medal = UiIcons.Icon(handle, "Medal", GameArt.Icons.Medal, 34f);
            medal.AtCentred(UiAnchor.Center, new Vector2(0f, 34f));
            medal.gameObject.SetActive(false);
            // Added before the controller, whose Awake looks for a slider on the same object when
            // it has none.
            var slider = lane.gameObject.AddComponent<Slider>();
            slider.interactable = false;
            slider.direction = Slider.Direction.BottomToTop;
            slider.handleRect = handle;
            slider.value = 0f;
            var controller = lane.gameObject.AddComponent<ContestantMinimapSliderController>();
            controller.Slider = slider;
            controller.ContestantMedal = medal;
            // Both lists grow in seat order, like the rows of the standings, so one seat number
            // finds the lane and its avatar.
            map.ContestantSliders.Add(controller);
            map.ContestantAvatars.Add(avatar);
        }
        // Stays hidden until the manager's ShowMinimap(true), which also shows the side column's
        // badge.
        card.gameObject.SetActive(false);
        _ = race;
        return map;
    }

    /// <summary>
    /// Builds the badge that opens the standings. ShowStandings keeps its caption at the player's
    /// current rank, such as #3.
    /// </summary>
    private static void Indicator(Transform parent, EpisodeRaceManager race)
    {
        var badge = EventIndicator.Badge(parent, "RaceIndicator", GameArt.Icons.Trophy, UiPalette.ButtonBlue);
        race.RaceIndicatorText = EventIndicator.Caption(badge.transform, "#5", out _);
        badge.onClick.AddListener(() => race.ToggleProgressPanel(true));
        badge.gameObject.SetActive(false);
        race.RaceIndicator = badge.gameObject;
    }

    /// <summary>
    /// Shadow and border scale with the size, so discs look alike at different scales: 110 gives a
    /// border of 6.6, the minimap's 50 a border of 3.
    /// </summary>
    private static Image Avatar(Transform parent, string name, float size)
    {
        var disc = UiIcons.Icon(parent, name, GameArt.Icons.Circle, size);
        disc.shadowColor = new Color(0f, 0f, 0f, 0.3f);
        disc.shadowOffset = new Vector2(0f, -size * 0.05f);
        disc.shadowSoftness = size * 0.12f;
        disc.borderWidth = size * 0.06f;
        disc.borderColor = Color.white;
        return disc;
    }

    /// <summary>
    /// A null close action is passed on as it is; without a ribbon colour the card takes the blue
    /// one.
    /// </summary>
    private static Image UiCard(Transform parent, string name, string title, Action? close, Color? ribbon = null) =>
        UiPopups.Popup(parent, name, title, CardSize, close, ribbon ?? UiPalette.ButtonBlue);
}
