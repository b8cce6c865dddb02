/*
 * Assembles the popup and the flying label, both hidden, and wires them to a RestingBonus
 * component on the holder. That component decides in Start whether a bonus is owed, opens the
 * popup after a delay, and on collect sends the label to the moves counter. The holder itself
 * stays active, because the component on it has to start while the popup is still hidden.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The game scene's resting bonus: its popup on the panels layer and the flying "+N" label on the labels layer.</summary>
public static class RestingBonusBuilder
{
    public static RestingBonus Build(Transform panels, Transform labels, Text? movesText)
    {
        var icons = GameArt.Icons;
        var holder = UiLayout.Group(panels, "RestingBonus");
        var bonus = holder.gameObject.AddComponent<RestingBonus>();
        // May be null when the scene has no HUD parts; RestingBonus then uses the moves text of
        // LevelGoal.
        bonus.moves = movesText;

        var card = UiPopups.Popup(holder, "RestingBonusPopup", UiText.T("UI_Welcome_Back"), new Vector2(860f, 980f), null, UiPalette.ButtonBlue);
        // The card's parent is what gets shown and hidden, so whatever the popup puts around the
        // card goes with it.
        var root = card.transform.parent!.gameObject;

        var glow = UiIcons.Icon(card.transform, "Glow", icons.Glow, 620f, new Color(1f, 0.92f, 0.55f, 0.6f));
        glow.AtCentred(UiAnchor.Top, new Vector2(0f, -330f));
        glow.transform.ScaleTo(1.12f, 1.3f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        var badge = UiIcons.Icon(card.transform, "Badge", icons.Circle, 310f, UiPalette.Header);
        badge.AtCentred(UiAnchor.Top, new Vector2(0f, -330f));
        badge.shadowColor = UiPalette.Shadow;
        badge.shadowSoftness = 20f;
        badge.borderWidth = 10f;
        badge.borderColor = UiPalette.Gold;
        // GiveReward overwrites this text when the popup opens: five days away at two moves a day
        // gives "+10".
        var plus = UiText.Label(badge.transform, "Amount", "+2", 150, UiPalette.TextLight);
        plus.AtCentred(UiAnchor.Center, new Vector2(0f, 18f));
        var caption = UiText.Label(badge.transform, "Caption", UiText.T("UI_Moves"), 44, UiPalette.TextGold);
        caption.AtCentred(UiAnchor.Center, new Vector2(0f, -84f));
        var gift = UiIcons.Icon(card.transform, "Gift", icons.Gift, 150f);
        gift.AtCentred(UiAnchor.Top, new Vector2(250f, -200f));
        gift.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.25f);
        gift.transform.ScaleTo(1.1f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);

        var text = UiText.Body(card.transform, "Text", UiText.T("UI_Resting_Bonus_Text"), 48);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.Size(new Vector2(740f, 150f)).At(UiAnchor.Top, new Vector2(0f, -580f));

        var collect = UiButtons.Button(card.transform, "Collect", UiText.T("UI_Collect"), icons.Check, UiPalette.ButtonGreen, new Vector2(560f, 160f), 66);
        collect.AtCentred(UiAnchor.Bottom, new Vector2(0f, 120f));
        // RemoveAndAdd acts only while the popup is in its shown stage, so a second click adds
        // nothing.
        collect.onClick.AddListener(bonus.RemoveAndAdd);
        root.SetActive(false);

        // the label that flies into the moves counter once the bonus is collected
        var flying = UiIcons.Icon(labels, "RestingBonusFlying", icons.Circle, 170f, UiPalette.Header);
        flying.AtCentred(UiAnchor.Center, new Vector2(0f, 140f));
        flying.borderWidth = 6f;
        flying.borderColor = UiPalette.Gold;
        // RemoveAndAdd moves and scales this text's parent, so it must stay a direct child of the
        // circle for both to fly together.
        var flyingText = UiText.Label(flying.transform, "Amount", "+2", 80, UiPalette.TextLight);
        flyingText.AtCentred(UiAnchor.Center, Vector2.Zero);
        flying.gameObject.SetActive(false);

        bonus.popUp = root;
        // The order matters: extraMoves1 is the label that flies and extraMoves2 marks where it
        // leaves from. Swapped, the popup's badge would be moved instead.
        bonus.extraMoves1 = flyingText;
        bonus.extraMoves2 = plus;
        return bonus;
    }
}
