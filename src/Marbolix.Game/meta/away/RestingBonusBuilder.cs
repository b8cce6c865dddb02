using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The game scene's resting bonus: its popup on the panels layer and the flying "+N" label on the labels layer.</summary>
public static class RestingBonusBuilder
{
    public static RestingBonus Build(Transform panels, Transform labels, Text? movesText)
    {
        var icons = GameArt.Icons;
        var holder = GameUi.Group(panels, "RestingBonus");
        var bonus = holder.gameObject.AddComponent<RestingBonus>();
        bonus.moves = movesText;

        var card = GameUi.Popup(holder, "RestingBonusPopup", GameUi.T("UI_Welcome_Back"), new Vector2(860f, 980f), null, UiPalette.ButtonBlue);
        var root = card.transform.parent!.gameObject;

        var glow = GameUi.Icon(card.transform, "Glow", icons.Glow, 620f, new Color(1f, 0.92f, 0.55f, 0.6f));
        glow.AtCentred(GameUi.Top, new Vector2(0f, -330f));
        glow.transform.ScaleTo(1.12f, 1.3f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        var badge = GameUi.Icon(card.transform, "Badge", icons.Circle, 310f, UiPalette.Header);
        badge.AtCentred(GameUi.Top, new Vector2(0f, -330f));
        badge.shadowColor = UiPalette.Shadow;
        badge.shadowSoftness = 20f;
        badge.borderWidth = 10f;
        badge.borderColor = UiPalette.Gold;
        var plus = GameUi.Text(badge.transform, "Amount", "+2", 150, UiPalette.TextLight);
        plus.AtCentred(GameUi.Center, new Vector2(0f, 18f));
        var caption = GameUi.Text(badge.transform, "Caption", GameUi.T("UI_Moves"), 44, UiPalette.TextGold);
        caption.AtCentred(GameUi.Center, new Vector2(0f, -84f));
        var gift = GameUi.Icon(card.transform, "Gift", icons.Gift, 150f);
        gift.AtCentred(GameUi.Top, new Vector2(250f, -200f));
        gift.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.25f);
        gift.transform.ScaleTo(1.1f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);

        var text = GameUi.Body(card.transform, "Text", GameUi.T("UI_Resting_Bonus_Text"), 48);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.Size(new Vector2(740f, 150f)).At(GameUi.Top, new Vector2(0f, -560f));
        var line = GameUi.Text(card.transform, "Line", "+2", 64, UiPalette.TextGold, UiPalette.TextOutline);
        line.AtCentred(GameUi.Top, new Vector2(0f, -700f));

        var collect = GameUi.Button(card.transform, "Collect", GameUi.T("UI_Collect"), icons.Check, UiPalette.ButtonGreen, new Vector2(560f, 160f), 66);
        collect.AtCentred(GameUi.Bottom, new Vector2(0f, 120f));
        collect.onClick.AddListener(bonus.RemoveAndAdd);
        root.SetActive(false);

        // the label that flies into the moves counter once the bonus is collected
        var flying = GameUi.Icon(labels, "RestingBonusFlying", icons.Circle, 170f, UiPalette.Header);
        flying.AtCentred(GameUi.Center, new Vector2(0f, 140f));
        flying.borderWidth = 6f;
        flying.borderColor = UiPalette.Gold;
        var flyingText = GameUi.Text(flying.transform, "Amount", "+2", 80, UiPalette.TextLight);
        flyingText.AtCentred(GameUi.Center, Vector2.Zero);
        flying.gameObject.SetActive(false);

        bonus.popUp = root;
        bonus.extraMoves1 = flyingText;
        bonus.extraMoves2 = plus;
        bonus.extraMoves3 = line;
        return bonus;
    }
}
