/*
 * Assembles the chest screen and returns the ChestManager that runs it. Build creates the popup,
 * stores each piece in the manager's field as it goes, and hides the layer at the end.
 * ShortcutButton adds the menu button and its state markers when there is a shortcuts column.
 * Afterwards clicks go to the manager, which shows, hides and moves these same objects, so a piece
 * left out of its field or stored in the wrong one breaks the opening sequence.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The level chest's button in the menu's side column and its screen: the closed chest, the open control and one card per reward kind.</summary>
public static class ChestBuilder
{
    /// <summary>
    /// With null shortcuts no menu button is made and the manager's chestButton, openChestButton,
    /// openChestEff and pendingText stay null; the screen can still come up through the popup queue
    /// or the goblin hunt.
    /// </summary>
    public static ChestManager Build(HomeShortcuts? shortcuts, Transform panels)
    {
        var icons = GameArt.Icons;
        var card = UiPopups.Popup(panels, "LevelChest", UiText.T("UI_Chest"), new Vector2(940f, 1160f), null, UiPalette.ButtonOrange);
        // Popup returns the inner card, while its parent is the object that opens and closes:
        // IsShown, CloseLayer and the popup queue work on this one.
        var layer = card.transform.parent!.gameObject;
        // on an object of its own: the screen is hidden most of the time
        var chest = new GameObject("ChestManager").AddComponent<ChestManager>();
        chest.chestLayer = layer;
        var close = UiButtons.RoundButton(card.transform, "Close", icons.Close, UiPalette.ButtonRed, 110f);
        close.AtCentred(UiAnchor.TopRight, new Vector2(-18f, -18f));
        close.onClick.AddListener(chest.CloseLayer);

        var text = UiText.Body(card.transform, "Text", UiText.T("UI_Chest_Text"), 44);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.Size(new Vector2(860f, 120f)).At(UiAnchor.Top, new Vector2(0f, -170f));

        var stage = UiLayout.Rect(card.transform, "Stage", new Vector2(900f, 560f));
        stage.AtCentred(UiAnchor.Top, new Vector2(0f, -600f));
        var glow = UiIcons.Icon(stage, "Glow", icons.Glow, 700f, new Color(1f, 0.85f, 0.4f, 0.65f));
        glow.AtCentred(UiAnchor.Center, Vector2.Zero);
        glow.transform.ScaleTo(1.1f, 1.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        for (int i = 0; i < 6; i++)
        {
            // Six sparkles at 60 degree steps on an ellipse 290 wide and 220 high from the centre:
            // i = 1 lands at about (145, 191). Their delays grow by 0.17 seconds so they don't
            // pulse together.
            float a = i * MathF.PI / 3f;
            var spark = UiIcons.Icon(stage, "Twinkle" + i, icons.Sparkle, 54f, new Color(1f, 0.95f, 0.7f, 1f));
            spark.AtCentred(UiAnchor.Center, new Vector2(MathF.Cos(a) * 290f, MathF.Sin(a) * 220f));
            spark.transform.ScaleTo(0.4f, 0.7f).SetDelay(i * 0.17f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
        var closed = UiIcons.Icon(stage, "Chest", icons.Chest, 420f);
        closed.AtCentred(UiAnchor.Center, Vector2.Zero);
        closed.transform.ScaleTo(1.05f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        chest.chestImage = closed.gameObject;

        var flash = UiLayout.Rect(stage, "OpenEffect", new Vector2(10f, 10f));
        flash.AtCentred(UiAnchor.Center, Vector2.Zero);
        var burstGlow = UiIcons.Icon(flash, "Flash", icons.Glow, 900f, new Color(1f, 1f, 0.85f, 0.95f));
        burstGlow.gameObject.AddComponent<FadeOutOnShow>().seconds = 0.9f;
        // Burst places itself 20 below the centre for the daily cards; here it has to sit exactly
        // on the chest.
        DailyLoginBuilder.Burst(flash).transform.localPosition = Vector3.Zero;
        // Burst comes back inactive, so showing the effect alone would not show it; this component
        // switches every child off and on whenever the effect is enabled.
        flash.gameObject.AddComponent<ShowChildrenOnShow>();
        flash.gameObject.SetActive(false);
        chest.chestOpenEffect = flash.gameObject;

        // GiveReward finds a card by (int)kind, so both lists must be filled in enum order without
        // gaps. GetValues returns the kinds by ascending value: Rocket = 2 becomes cards[2] and
        // valuesCard[2].
        foreach (RewardKind kind in Enum.GetValues<RewardKind>())
        {
            var (root, value) = RewardCard(stage, kind);
            chest.cards.Add(root);
            chest.valuesCard.Add(value);
        }

        var open = UiButtons.Button(card.transform, "Open", UiText.T("UI_Open"), icons.Chest, UiPalette.ButtonGreen, new Vector2(560f, 170f), 70);
        open.AtCentred(UiAnchor.Bottom, new Vector2(0f, 200f));
        open.transform.ScaleTo(1.06f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        // Repeated presses pay once, because StartOpenEffect moves the stage from Shown to Opening
        // and ignores calls in any other stage than Shown.
        open.onClick.AddListener(chest.OpenRV);
        chest.openButton = open.gameObject;
        // Placeholder text, replaced by UpdateValues from the manager's Start and at each showing.
        var pass = UiText.Label(card.transform, "PassLevel", "Pass level 10", 42, UiPalette.TextMuted, Color.clear);
        pass.AtCentred(UiAnchor.Bottom, new Vector2(0f, 62f));
        chest.passLevelText = pass;
        layer.SetActive(false);

        if (shortcuts.IsAlive())
        {
            ShortcutButton(shortcuts, chest);
        }
        return chest;
    }

    // in the home screen's column of shortcuts: the side column's chest slot is the goblin hunt's
    private static void ShortcutButton(HomeShortcuts shortcuts, ChestManager chest)
    {
        var icons = GameArt.Icons;
        var button = shortcuts.Add("LevelChestButton", icons.Chest, UiText.T("UI_Chest_Short"), UiPalette.ButtonOrange);
        button.onClick.AddListener(chest.ChestButtonTapped);
        var glow = UiIcons.Icon(button.transform, "ChestGlow", icons.Glow, 230f, new Color(1f, 0.85f, 0.3f, 0.8f));
        glow.AtCentred(UiAnchor.Center, Vector2.Zero);
        glow.transform.SetAsFirstSibling();
        glow.transform.ScaleTo(1.15f, 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        chest.openChestEff = glow.gameObject;
        var idle = UiIcons.Icon(button.transform, "Locked", icons.Lock, 56f);
        idle.AtCentred(UiAnchor.BottomRight, new Vector2(-18f, 26f));
        // Despite the field's name this is the lock marker, not the button: it shows while no
        // chest is pending, when a tap leads to NoChest.
        chest.chestButton = idle.gameObject;
        var ready = UiIcons.Icon(button.transform, "Ready", icons.Circle, 56f, UiPalette.ButtonRed);
        ready.AtCentred(UiAnchor.TopRight, new Vector2(-12f, -12f));
        ready.borderWidth = 4f;
        ready.borderColor = Color.white;
        var mark = UiText.Label(ready.transform, "Mark", "!", 38, UiPalette.TextLight);
        mark.AtCentred(UiAnchor.Center, new Vector2(0f, 2f));
        chest.pendingText = mark;
        chest.openChestButton = ready.gameObject;
    }

    /// <summary>
    /// An Inset of zero makes the card itself carry the gradient. "+1" is a placeholder that
    /// GiveReward overwrites with the paid amount.
    /// </summary>
    private static readonly RewardFace.Look CardLook = new(
        new Vector2(270f, 330f), Radius: 34f, Inset: 0f, ShadowDrop: 10f, ShadowSoftness: 18f,
        GlowSize: 300f, GlowAlpha: 0.6f, IconLift: 34f, "Value", "+1", AmountSize: 70, AmountLift: 62f);

    private static (GameObject Root, Text Value) RewardCard(Transform parent, RewardKind kind)
    {
        var (card, value) = RewardFace.Build(parent, kind + "Card", kind, CardLook);
        // The resting x must be 0, since ResetValues puts cards back there and keeps their y.
        // GiveReward slides them to 300 apart, which leaves 30 between cards 270 wide at full
        // scale.
        card.AtCentred(UiAnchor.Center, new Vector2(0f, -20f));
        return (card.gameObject, value);
    }
}
