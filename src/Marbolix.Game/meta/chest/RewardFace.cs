using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The face of a reward card: a gold-rimmed card, a glow behind the reward's icon and the amount under it.</summary>
public static class RewardFace
{
    /// <summary>
    /// The measures of one kind of card. <paramref name="Inset"/> above zero puts the light
    /// gradient on a cream face that far inside the rim; at zero the card itself carries it.
    /// </summary>
    public readonly record struct Look(
        Vector2 Size, float Radius, float Inset, float ShadowDrop, float ShadowSoftness,
        float GlowSize, float GlowAlpha, float IconLift,
        string AmountName, string Amount, int AmountSize, float AmountLift);

    /// <summary>Builds the face, hidden, centred in <paramref name="parent"/>; returns it and its amount's text.</summary>
    public static (Image Card, Text Amount) Build(Transform parent, string name, RewardKind kind, in Look look)
    {
        var card = UiPanels.Box(parent, name, look.Size, Color.white, look.Radius);
        card.borderWidth = 8f;
        card.borderColor = UiPalette.Gold;
        card.shadowColor = UiPalette.Shadow;
        card.shadowOffset = new Vector2(0f, -look.ShadowDrop);
        card.shadowSoftness = look.ShadowSoftness;
        var lit = card;
        if (look.Inset > 0f)
        {
            lit = UiPanels.Box(card.transform, "Face", look.Size - new Vector2(look.Inset * 2f), UiPalette.Panel, look.Radius - 8f);
            lit.AtCentred(UiAnchor.Center, Vector2.Zero);
        }
        lit.useGradient = true;
        lit.gradientTop = Color.white;
        lit.gradientBottom = UiPalette.PanelShade;
        var glow = UiIcons.Icon(card.transform, "Glow", GameArt.Icons.Glow, look.GlowSize, new Color(1f, 0.9f, 0.5f, look.GlowAlpha));
        glow.AtCentred(UiAnchor.Center, new Vector2(0f, look.IconLift));
        var icon = UiIcons.Icon(card.transform, "Icon", RewardPay.Icon(kind), 170f);
        icon.AtCentred(UiAnchor.Center, new Vector2(0f, look.IconLift));
        var amount = UiText.Label(card.transform, look.AmountName, look.Amount, look.AmountSize, UiPalette.TextGold, UiPalette.TextOutline);
        amount.AtCentred(UiAnchor.Bottom, new Vector2(0f, look.AmountLift));
        card.gameObject.SetActive(false);
        return (card, amount);
    }
}
