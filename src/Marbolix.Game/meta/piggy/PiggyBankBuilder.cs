/*
 * Creates the piggy bank's popups and side indicator and hands their parts to one
 * PiggyBankManager, which the buttons call back into. Build keeps the manager's object inactive
 * while four methods fill its fields, then activates it. The three popups go under one parent and
 * the indicator under another. Parts that depend on the bank's state are built hidden or
 * transparent, and the manager reaches them through the stored references. Pig, CoinPill,
 * CoinParticle, BreakButton and Group make the pieces these methods share.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Builds the piggy bank of the menu: the offer, the progress popup in its two variants (video
/// and break), the break popup where the pig bursts open, and the side column's indicator.
/// </summary>
public static class PiggyBankBuilder
{
    public static readonly Color Pink = Color.Hex("#FF7FB0");

    /// <summary>
    /// Shared by the three popups. Offsets inside them are fixed numbers chosen for this size, so a
    /// smaller card needs them checked.
    /// </summary>
    private static readonly Vector2 CardSize = new(860f, 1080f);

    public static PiggyBankManager Build(Transform panels, Transform indicators)
    {
        var go = new GameObject("PiggyBankManager");
        // Inactive until the end, so the manager's start-up callbacks do not run while its
        // references are still null.
        go.SetActive(false);
        var bank = go.AddComponent<PiggyBankManager>();
        UnlockPanel(panels, bank);
        ProgressPanel(panels, bank);
        BreakPanel(panels, bank);
        Indicator(indicators, bank);
        // Must stay after all four builders, because from here on the manager can run and use any
        // of the fields.
        go.SetActive(true);
        return bank;
    }

    private static void UnlockPanel(Transform parent, PiggyBankManager bank)
    {
        // Closing goes through the manager instead of hiding the card directly, so its own
        // handling of the toggle is not bypassed.
        var card = UiPopups.Popup(parent, "PiggyUnlock", UiText.T("PB_Title"), CardSize, () => bank.ToggleUnlockPanel(false), Pink);
        Pig(card.transform, "Pig", -320f, glowing: true);
        var title = UiText.Label(card.transform, "UnlockText", UiText.T("PB_Unlocked"), 64, UiPalette.TextGold, UiPalette.TextOutline);
        // a long translation is drawn smaller rather than past the card's edges
        title.Size(new Vector2(CardSize.X - 100f, 100f)).AtCentred(UiAnchor.Top, new Vector2(0f, -600f));
        title.resizeTextForBestFit = true;
        title.resizeTextMinSize = 40;
        title.resizeTextMaxSize = 64;
        bank.UnlockText = title;
        UiText.Wrapped(card.transform, "Text", UiText.T("PB_Unlock_Text"), -720f);
        var start = UiButtons.Button(card.transform, "Start", UiText.T("PB_Start"), null, UiPalette.ButtonGreen, new Vector2(520f, 150f), 64);
        start.At(UiAnchor.Bottom, new Vector2(0f, 60f));
        start.onClick.AddListener(bank.StartPiggyBank);
        // Stored once the card's contents exist; what Hidden returns is the reference the manager
        // keeps for the panel.
        bank.UnlockPanel = UiPopups.Hidden(card);
    }

    private static void ProgressPanel(Transform parent, PiggyBankManager bank)
    {
        var card = UiPopups.Popup(parent, "PiggyProgress", UiText.T("PB_Title"), CardSize, () => bank.ToggleProgressPanel(false), Pink);

        // The two pigs occupy the same place, the ordinary one shown and the full one hidden. Each
        // has its own coin text, so a change of amount has to reach the one on show.
        var pig = Pig(card.transform, "ProgressPiggyBank", -320f, glowing: false);
        bank.ProgressPiggyBankCoinsText = CoinPill(pig.transform, "Coins", "0", out _);
        bank.ProgressPiggyBank = pig.gameObject;

        var full = Pig(card.transform, "ProgressPiggyBankFull", -320f, glowing: true);
        bank.ProgressPiggyBankFullCoinsText = CoinPill(full.transform, "Coins", "200", out _);
        full.gameObject.SetActive(false);
        bank.ProgressPiggyBankFull = full.gameObject;

        var description = UiText.Wrapped(card.transform, "Description", "", -660f);
        // Starts empty and gets its wording through this reference, as the popup serves both the
        // video and the break variant.
        bank.ProgressDescriptionText = description;

        var coin = CoinParticle(card.transform);
        bank.PiggyBankCoinParticle = coin;

        // the four button groups: only one shows at a time
        var breakFull = Group(card.transform, "BreakButtonParent");
        // The three break groups differ in the field that holds them, not in their button: all
        // call OnBreakButtonClicked and add their images to the same BreakButtons list.
        BreakButton(breakFull, bank, UiPalette.ButtonOrange);
        bank.BreakButtonParent = breakFull.gameObject;

        var breakShort = Group(card.transform, "BreakButtonOptimizedParent");
        BreakButton(breakShort, bank, UiPalette.ButtonOrange);
        bank.BreakButtonOptimizedParent = breakShort.gameObject;

        var video = Group(card.transform, "ButtonRVParent");
        // The amount comes from the same constant that limits RvStep, so the label follows when
        // the capacity changes: at 200 it passes "200" to the number format and adds a plus.
        var watch = UiButtons.Button(video, "Video", "+" + EventText.Number(PiggyBank.RV_PIGGY_BANK_CAPACITY), GameArt.Icons.Play, UiPalette.ButtonGreen, new Vector2(520f, 150f), 64);
        watch.At(UiAnchor.Bottom, new Vector2(0f, 60f));
        watch.onClick.AddListener(bank.OnRVButtonClicked);
        bank.ButtonRVParent = video.gameObject;

        var breakNormal = Group(card.transform, "BreakButtonRVParent");
        BreakButton(breakNormal, bank, UiPalette.ButtonOrange);
        bank.BreakButtonRVParent = breakNormal.gameObject;

        // With all four hidden, opening the popup shows no button until one group is chosen. A new
        // group belongs in this array too, or it keeps whatever state UiLayout.Group gives it.
        foreach (var group in new[] { breakFull, breakShort, video, breakNormal })
        {
            group.gameObject.SetActive(false);
        }
        bank.ProgressPanel = UiPopups.Hidden(card);
    }

    private static void BreakPanel(Transform parent, PiggyBankManager bank)
    {
        // No close callback is passed, unlike the other two popups; the closing wired here is the
        // Claim button's.
        var card = UiPopups.Popup(parent, "PiggyBreak", UiText.T("PB_Break_Title"), CardSize, null, Pink);

        // Fully transparent at first, so it is present but unseen until its alpha is raised. The
        // shine below starts the same way.
        var glow = UiIcons.Icon(card.transform, "PiggyBankGlow", GameArt.Icons.Glow, 560f, UiPalette.TextGold.WithAlpha(0f));
        glow.AtCentred(UiAnchor.Top, new Vector2(0f, -380f));
        bank.PiggyBankGlow = glow;

        var pigImage = UiIcons.Icon(card.transform, "Pig", GameArt.Icons.PiggyBank, 420f);
        pigImage.AtCentred(UiAnchor.Top, new Vector2(0f, -380f));
        // The picture itself is the button, so it must take pointer hits; decorative boxes in
        // these popups turn them off.
        pigImage.raycastTarget = true;
        var pigButton = pigImage.gameObject.AddComponent<Button>();
        pigButton.targetGraphic = pigImage;
        pigImage.gameObject.AddComponent<Clicking>();
        pigButton.onClick.AddListener(bank.BreakPiggyBank);
        // Rocks to 4 degrees and back without end, 0.35 s each way.
        pigImage.transform.LocalRotateTo(new Vector3(0f, 0f, 4f), 0.35f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        bank.PiggyBankOpenButton = pigButton;

        var shine = UiIcons.Icon(card.transform, "ButtonGlowing", GameArt.Icons.Glow, 480f, new Color(1f, 1f, 1f, 0f));
        shine.AtCentred(UiAnchor.Top, new Vector2(0f, -380f));
        bank.ButtonGlowing = shine;

        var bubble = UiPanels.Box(card.transform, "TapBubble", new Vector2(220f, 96f), Color.white, 48f);
        bubble.shadowColor = UiPalette.Shadow;
        bubble.shadowSoftness = 12f;
        bubble.raycastTarget = false;
        // beside the pig, not on it, so the pig stays clear to tap
        bubble.AtCentred(UiAnchor.Top, new Vector2(250f, -108f));
        UiText.Body(bubble.transform, "Text", UiText.T("PB_Tap"), 48).AtCentred(UiAnchor.Center, Vector2.Zero);
        // At full swing the 96-high bubble reaches about 161 below the card's top, still clear of
        // the pig, whose upper edge is at 380 - 210 = 170.
        bubble.transform.ScaleTo(1.1f, 0.45f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        bank.TapBubble = bubble.gameObject;

        var reward = UiLayout.Rect(card.transform, "RewardParent", new Vector2(600f, 200f));
        reward.AtCentred(UiAnchor.Top, new Vector2(0f, -690f));
        UiIcons.Icon(reward, "Coin", GameArt.Icons.Coin, 150f).AtCentred(UiAnchor.Center, new Vector2(-130f, 0f));
        var amount = UiText.Label(reward, "RewardText", "200", 110, UiPalette.TextGold, UiPalette.TextOutline);
        amount.AtCentred(UiAnchor.Center, new Vector2(80f, 0f));
        // Coin and amount are children of this object, so one switch reveals both.
        reward.gameObject.SetActive(false);
        bank.RewardParent = reward.gameObject;
        bank.RewardText = amount;

        var claim = UiButtons.Button(card.transform, "Claim", UiText.T("PB_Claim"), GameArt.Icons.Coin, UiPalette.ButtonGreen, new Vector2(520f, 150f), 64);
        claim.At(UiAnchor.Bottom, new Vector2(0f, 60f));
        claim.onClick.AddListener(() => bank.ToggleBreakPanel(false));
        // Hidden at first like the reward, so the popup opens with the pig as the thing to tap.
        claim.gameObject.SetActive(false);
        bank.ClaimButton = claim.gameObject;

        bank.BreakPanel = UiPopups.Hidden(card);
    }

    private static void Indicator(Transform parent, PiggyBankManager bank)
    {
        var glow = UiIcons.Icon(parent, "PiggyIndicatorGlow", GameArt.Icons.Glow, 230f, UiPalette.TextGold.WithAlpha(0.9f));
        var badge = EventIndicator.Badge(parent, "PiggyIndicator", GameArt.Icons.PiggyBank, Pink);
        // Moved under the badge with its local values kept, then put first among the children so
        // it lies behind the icon. It is centred only afterwards, because the anchor is measured
        // against the new parent.
        glow.transform.SetParent(badge.transform, false);
        glow.transform.SetAsFirstSibling();
        glow.AtCentred(UiAnchor.Center, Vector2.Zero);
        // A plain turn to 360 degrees ends where it began and may not move at all; FastBeyond360
        // makes the full circle. Linear easing keeps the speed even where one loop meets the next.
        glow.transform.LocalRotateTo(new Vector3(0f, 0f, 360f), 8f, RotateMode.FastBeyond360).SetLoops(-1).SetEase(Ease.Linear);
        glow.gameObject.SetActive(false);
        bank.PiggyBankIndicatorGlow = glow.gameObject;
        // The cast needs the badge's target graphic to be an Image; another graphic type would
        // throw here.
        bank.PiggyBankIndicatorButton = (Image)badge.targetGraphic!;
        // Looked up by name, so renaming the "Icon" child in EventIndicator.Badge breaks this
        // line.
        bank.PiggyBankIcon = badge.transform.Find("Icon")!.gameObject;
        var fullIcon = UiIcons.Icon(badge.transform, "FullIcon", GameArt.Icons.PiggyBank, EventIndicator.BadgeSize * 0.9f);
        fullIcon.AtCentred(UiAnchor.Center, new Vector2(0f, 8f));
        fullIcon.transform.ScaleTo(1.1f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        fullIcon.gameObject.SetActive(false);
        bank.PiggyBankFullIcon = fullIcon.gameObject;

        var coins = EventIndicator.Caption(badge.transform, "0", out var pill);
        coins.Size(new Vector2(100f, 54f)).AtCentred(UiAnchor.Center, new Vector2(20f, 0f));
        var coinIcon = UiIcons.Icon(pill.transform, "CoinIcon", GameArt.Icons.Coin, 50f);
        coinIcon.AtCentred(UiAnchor.Left, new Vector2(30f, 0f));
        // Lies in the same pill as the coin icon and number, over their place. It starts hidden,
        // and showing it calls for hiding those two, which is why each has its own reference.
        var fullText = UiText.Label(pill.transform, "FullText", UiText.T("Full"), 38, UiPalette.TextGold, UiPalette.TextOutline);
        fullText.AtCentred(UiAnchor.Center, Vector2.Zero);
        fullText.gameObject.SetActive(false);
        bank.IndicatorCoinsLabel = pill;
        bank.IndicatorCoinsIcon = coinIcon.gameObject;
        bank.IndicatorCoinsText = coins;
        bank.IndicatorFullText = fullText.gameObject;

        badge.onClick.AddListener(() => bank.ToggleProgressPanel(true));
        // Hides the glow, both icons and the caption with it, whatever their own state, since they
        // are all under the badge.
        badge.gameObject.SetActive(false);
        bank.PiggyBankIndicator = badge.gameObject;
    }

    private static Image Pig(Transform card, string name, float y, bool glowing)
    {
        // A clear holder carries glow, pig and anything the caller adds, so hiding the returned
        // image hides the whole group.
        var holder = UiPanels.Box(card, name, new Vector2(440f, 440f), Color.clear);
        holder.raycastTarget = false;
        holder.AtCentred(UiAnchor.Top, new Vector2(0f, y));
        if (glowing)
        {
            var glow = UiIcons.Icon(holder.transform, "Glow", GameArt.Icons.Glow, 560f, UiPalette.TextGold.WithAlpha(0.85f));
            glow.AtCentred(UiAnchor.Center, Vector2.Zero);
            glow.transform.LocalRotateTo(new Vector3(0f, 0f, 360f), 12f, RotateMode.FastBeyond360).SetLoops(-1).SetEase(Ease.Linear);
        }
        var pig = UiIcons.Icon(holder.transform, "Icon", GameArt.Icons.PiggyBank, 380f);
        pig.AtCentred(UiAnchor.Center, Vector2.Zero);
        // Only the inner icon breathes. Scaling the holder would make the coin pill attached to it
        // pulse as well.
        pig.transform.ScaleTo(1.04f, 0.9f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        return holder;
    }

    private static Text CoinPill(Transform parent, string name, string value, out Image pill)
    {
        pill = UiPanels.Box(parent, name, new Vector2(300f, 96f), UiPalette.Well, 48f);
        pill.borderWidth = 4f;
        pill.borderColor = UiPalette.WellLight;
        pill.raycastTarget = false;
        // Centred 20 below the holder's bottom edge, so the pill overlaps the pig's foot.
        pill.AtCentred(UiAnchor.Bottom, new Vector2(0f, -20f));
        UiIcons.Icon(pill.transform, "Coin", GameArt.Icons.Coin, 84f).AtCentred(UiAnchor.Left, new Vector2(46f, 0f));
        var text = UiText.Label(pill.transform, "Value", value, 56, UiPalette.TextLight);
        // Shifted right to leave room for the coin, which covers roughly 4 to 88 of the pill's 300
        // units.
        text.AtCentred(UiAnchor.Center, new Vector2(30f, 0f));
        return text;
    }

    /// <summary>
    /// Returned inactive: switching it on runs CoinPop.OnEnable, which starts the jump from
    /// wherever the coin then stands and fades it out.
    /// </summary>
    private static GameObject CoinParticle(Transform card)
    {
        var coin = UiIcons.Icon(card, "CoinParticle", GameArt.Icons.Coin, 80f);
        coin.AtCentred(UiAnchor.Top, new Vector2(0f, -200f));
        coin.gameObject.AddComponent<CoinPop>();
        coin.gameObject.SetActive(false);
        return coin.gameObject;
    }

    private static void BreakButton(RectTransform group, PiggyBankManager bank, Color colour)
    {
        var button = UiButtons.Button(group, "Break", UiText.T("PB_Break"), null, colour, new Vector2(520f, 150f), 64);
        button.At(UiAnchor.Bottom, new Vector2(0f, 60f));
        button.onClick.AddListener(bank.OnBreakButtonClicked);
        // Collects the images that make up the button's look, so the manager can treat all break
        // buttons alike. The target graphic goes in first, then each image named "Face".
        bank.BreakButtons.Add((Image)button.targetGraphic!);
        // Inactive children are searched too, so a face that is hidden at this moment is still
        // collected.
        foreach (var face in button.GetComponentsInChildren<Image>(includeInactive: true))
        {
            // An exact name match: if UiButtons named this part differently, the face would be
            // left out of the list without any error.
            if (face.name == "Face")
            {
                bank.BreakButtons.Add(face);
            }
        }
    }

    private static RectTransform Group(Transform card, string name) => UiLayout.Group(card, name);
}
