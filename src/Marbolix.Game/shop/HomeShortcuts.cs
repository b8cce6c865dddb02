using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The column of big round shortcuts at the left of the home screen (shop, skins, boards), each
/// with its label under it. Made on first use by the first feature that adds one.
/// </summary>
public class HomeShortcuts : Behaviour
{
    public const float SIZE = 150f;
    public const float STEP = 215f;

    public int count;

    /// <summary>The column on the home screen, made when the first shortcut is added.</summary>
    public static HomeShortcuts On(RectTransform home)
    {
        ArgumentNullException.ThrowIfNull(home);
        var found = home.GetComponentInChildren<HomeShortcuts>(includeInactive: true);
        if (found.IsAlive())
        {
            return found;
        }
        var column = UiLayout.Rect(home, "Shortcuts", new Vector2(190f, 700f));
        column.At(UiAnchor.TopLeft, new Vector2(14f, -MenuHudBuilder.TOP_BAR_HEIGHT - 40f));
        return column.gameObject.AddComponent<HomeShortcuts>();
    }

    /// <summary>A round button with <paramref name="icon"/> and a label, next in the column.</summary>
    public Button Add(string name, Sprite icon, string label, Color colour)
    {
        var button = UiButtons.RoundButton(transform, name, icon, colour, SIZE);
        button.AtCentred(UiAnchor.Top, new Vector2(0f, -SIZE / 2f - (count * STEP)));
        var text = UiText.Label(button.transform, "Caption", label, 36, UiPalette.TextLight, UiPalette.TextOutline);
        text.AtCentred(UiAnchor.Bottom, new Vector2(0f, -18f));
        count++;
        return button;
    }
}
