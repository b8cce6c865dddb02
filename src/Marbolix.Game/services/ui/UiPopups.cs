using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Popups: a dimmed screen and a card that springs in, with a ribbon title and a close button.</summary>
public static class UiPopups
{
    /// <summary>
    /// A popup: a dimmed screen and a centred card with a ribbon title and a round close button
    /// when <paramref name="onClose"/> is given. Returns the card; the popup root is its parent.
    /// </summary>
    public static Image Popup(Transform parent, string name, string title, Vector2 size, Action? onClose = null, Color? ribbon = null)
    {
        var root = UiLayout.Group(parent, name);
        UiPanels.Dim(root);
        var card = UiPanels.Panel(root, "Card", size);
        card.gameObject.AddComponent<PopIn>();
        // a narrower ribbon when a close button sits in the corner, so the two never overlap
        float ribbonWidth = size.X * (onClose is null ? 0.82f : 0.68f);
        UiPanels.Ribbon(card.transform, title, ribbon ?? UiPalette.Header, ribbonWidth).At(UiAnchor.Top, new Vector2(0f, 62f));
        if (onClose is not null)
        {
            var close = UiButtons.RoundButton(card.transform, "Close", GameArt.Icons.Close, UiPalette.ButtonRed, 110f);
            close.AtCentred(UiAnchor.TopRight, new Vector2(-18f, -18f));
            close.onClick.AddListener(onClose);
        }
        return card;
    }

    /// <summary>Hides the popup around a card made by <see cref="Popup"/> and returns its root.</summary>
    public static GameObject Hidden(Image card)
    {
        var root = card.transform.parent!.gameObject;
        root.SetActive(false);
        return root;
    }
}
