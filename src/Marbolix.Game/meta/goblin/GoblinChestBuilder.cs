/*
 * Assembles the goblin hunt's interface in code and ties it to one GoblinChestManager. Build
 * creates the manager on an inactive object, fills its fields with what the panel and indicator
 * helpers return, and activates it last, so its Awake and Start find the references in place.
 * Buttons and close actions call back into the manager, which holds the hunt's state and decides
 * what shows when.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Builds the goblin hunt: its three popups (the offer, the time-up panel, the key found), the
/// chest indicator with its countdown for the side column, and the key that flies to its stage.
/// </summary>
public static class GoblinChestBuilder
{
    /// <summary>
    /// Shared by the three popups. Pictures and texts hang at fixed offsets from the top while the
    /// buttons sit 60 above the bottom, so a shorter card pushes them together.
    /// </summary>
    private static readonly Vector2 CardSize = new(860f, 1060f);

    /// <summary>
    /// The hunt's manager with its parts: popups under <paramref name="panels"/>, the indicator under
    /// <paramref name="indicators"/>, the flying key under <paramref name="labels"/>.
    /// </summary>
    public static GoblinChestManager Build(Transform panels, Transform indicators, Transform labels, IGoblinChestScreen? chestScreen = null)
    {
        var go = new GameObject("GoblinChestManager");
        // Inactive until the fields are set: Awake copies the text of StartDescriptionText as its
        // format, and without that reference the description would be only the key level.
        go.SetActive(false);
        var hunt = go.AddComponent<GoblinChestManager>();
        hunt.chestScreen = chestScreen;

        hunt.StartPanel = StartPanel(panels, hunt, out var description, out var timer);
        hunt.StartDescriptionText = description;
        hunt.StartTimerText = timer;
        hunt.DisappearedPanel = DisappearedPanel(panels, hunt);
        hunt.OpenPanel = OpenPanel(panels, hunt);
        hunt.ChestIndicator = Indicator(indicators, hunt, out var timerLabel, out var timerText);
        hunt.TimerLabelParent = timerLabel;
        // Added to a list because the map can add a key stage text too; the countdown writes the
        // same time to each.
        hunt.TimerTexts.Add(timerText);

        var key = UiIcons.Icon(labels, "GoblinKey", GameArt.Icons.Key, 220f);
        key.shadowColor = UiPalette.Shadow;
        key.shadowSoftness = 16f;
        // StartGoblinChest shows the key, and AnimateKeyIcon hides it again once it has landed.
        key.gameObject.SetActive(false);
        hunt.KeyIcon = key.gameObject;

        go.SetActive(true);
        return hunt;
    }

    private static GameObject StartPanel(Transform parent, GoblinChestManager hunt, out Text description, out Text timer)
    {
        // Closing only hides the card. The key and renew levels are saved in StartGoblinChest, so
        // a declined offer writes neither.
        var card = UiPopups.Popup(parent, "GoblinStart", UiText.T("GT_Title"), CardSize, () => hunt.ToggleStartPanel(false), UiPalette.ButtonOrange);
        var chest = ChestPicture(card.transform, glowing: true);
        var key = UiIcons.Icon(chest.transform, "Key", GameArt.Icons.Key, 150f);
        key.AtCentred(UiAnchor.Center, new Vector2(150f, 110f));
        key.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f);
        key.transform.ScaleTo(1.12f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);

        // This text doubles as a format: the manager keeps it in Awake, and UpdateStartPanel fills
        // the key level into {0}.
        description = UiText.Wrapped(card.transform, "Description", UiText.T("GT_Description"), -560f);

        var pill = UiPanels.Box(card.transform, "TimerPill", new Vector2(360f, 100f), UiPalette.Well, 50f);
        pill.borderWidth = 4f;
        pill.borderColor = UiPalette.WellLight;
        pill.AtCentred(UiAnchor.Top, new Vector2(0f, -760f));
        UiIcons.Icon(pill.transform, "Bolt", GameArt.Icons.Bolt, 84f, UiPalette.TextGold).AtCentred(UiAnchor.Left, new Vector2(52f, 0f));
        timer = UiText.Label(pill.transform, "Time", "12m 00s", 56, UiPalette.TextLight);
        timer.AtCentred(UiAnchor.Center, new Vector2(30f, 0f));

        var start = UiButtons.Button(card.transform, "Start", UiText.T("GT_Start"), null, UiPalette.ButtonGreen, new Vector2(520f, 150f), 64);
        start.At(UiAnchor.Bottom, new Vector2(0f, 60f));
        start.onClick.AddListener(hunt.StartGoblinChest);
        return UiPopups.Hidden(card);
    }

    private static GameObject DisappearedPanel(Transform parent, GoblinChestManager hunt)
    {
        // Closing leaves the hunt marked active with its time run out; only the retry button gives
        // it a new clock.
        var card = UiPopups.Popup(parent, "GoblinGone", UiText.T("GT_Gone_Title"), CardSize, () => hunt.ToggleDisappearedPanel(false), UiPalette.ButtonRed);
        var chest = ChestPicture(card.transform, glowing: false);
        chest.material = UIMaterial.Greyscale;
        var lockIcon = UiIcons.Icon(chest.transform, "Lock", GameArt.Icons.Lock, 150f);
        lockIcon.AtCentred(UiAnchor.Center, new Vector2(0f, -30f));
        lockIcon.transform.ScaleTo(1.08f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        UiText.Wrapped(card.transform, "Text", UiText.T("GT_Gone_Text"), -600f);
        var retry = UiButtons.Button(card.transform, "Retry", UiText.T("GT_Retry"), null, UiPalette.ButtonGreen, new Vector2(520f, 150f), 64);
        retry.At(UiAnchor.Bottom, new Vector2(0f, 60f));
        // Despite its name, this restarts the hunt with the same key level and a fresh start time;
        // if time is still left it just hides the panel.
        retry.onClick.AddListener(hunt.DisappearGoblinChest);
        return UiPopups.Hidden(card);
    }

    private static GameObject OpenPanel(Transform parent, GoblinChestManager hunt)
    {
        // no close button: the chest is the player's, and leaving it for later keeps it
        var card = UiPopups.Popup(parent, "GoblinOpen", UiText.T("GT_Open_Title"), CardSize, null, UiPalette.ButtonGreen);
        var chest = ChestPicture(card.transform, glowing: true);
        // The key is a child of the chest, so it pulses along; the glow is a sibling and keeps its
        // size.
        chest.transform.ScaleTo(1.06f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        var key = UiIcons.Icon(chest.transform, "Key", GameArt.Icons.Key, 130f);
        key.AtCentred(UiAnchor.Center, new Vector2(0f, -40f));
        UiText.Wrapped(card.transform, "Text", UiText.T("GT_Open_Text"), -600f);
        var open = UiButtons.Button(card.transform, "Open", UiText.T("GT_Open"), null, UiPalette.ButtonOrange, new Vector2(520f, 150f), 64);
        open.At(UiAnchor.Bottom, new Vector2(0f, 60f));
        open.onClick.AddListener(hunt.OpenGoblinChest);
        // A listener of its own, so the haptic does not depend on whether OpenGoblinChest had a
        // chest screen to open.
        open.onClick.AddListener(hunt.PlayChestOpeningHaptic);
        return UiPopups.Hidden(card);
    }

    /// <summary>The side column's hunt badge: the chest with a key on it, and the countdown under it.</summary>
    private static GameObject Indicator(Transform parent, GoblinChestManager hunt, out GameObject timerLabel, out Text timerText)
    {
        var badge = EventIndicator.Badge(parent, "GoblinIndicator", GameArt.Icons.Chest, UiPalette.ButtonOrange);
        var key = UiIcons.Icon(badge.transform, "Key", GameArt.Icons.Key, 78f);
        key.AtCentred(UiAnchor.Center, new Vector2(46f, 40f));
        key.transform.LocalRotateTo(new Vector3(0f, 0f, 12f), 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        // The level is read at the tap, not here, because the manager loads or changes it after
        // Build.
        badge.onClick.AddListener(() => EventMap.SagaMapAnimation(hunt.GoblinChestKeyLevel, 1.5f, 0.8f, 1.2f));
        timerText = EventIndicator.Caption(badge.transform, "12:00", out var label);
        // Hands out the pill rather than the text, so hiding it takes the countdown and its
        // background together.
        timerLabel = label.gameObject;
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }

    private static Image ChestPicture(Transform card, bool glowing)
    {
        if (glowing)
        {
            // Created before the chest so that it lies behind it, at the same offset; 560 against
            // 360 leaves a rim of 100 all round.
            var glow = UiIcons.Icon(card, "Glow", GameArt.Icons.Glow, 560f, UiPalette.TextGold.WithAlpha(0.8f));
            glow.AtCentred(UiAnchor.Top, new Vector2(0f, -330f));
            // A full turn ends where it began, so FastBeyond360 is needed to make it rotate at
            // all; linear easing hides the seam between the 12-second loops.
            glow.transform.LocalRotateTo(new Vector3(0f, 0f, 360f), 12f, RotateMode.FastBeyond360).SetLoops(-1).SetEase(Ease.Linear);
        }
        var chest = UiIcons.Icon(card, "Chest", GameArt.Icons.Chest, 360f);
        chest.AtCentred(UiAnchor.Top, new Vector2(0f, -330f));
        return chest;
    }
}
