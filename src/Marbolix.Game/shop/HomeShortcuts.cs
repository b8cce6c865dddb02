using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The column of big round shortcuts at the left of the home screen (shop, skins, boards), each
/// with its label under it. Made on first use by the first feature that adds one. On a wide
/// window they stand larger, two by two, in the home screen's left panel.
/// </summary>
public class HomeShortcuts : Behaviour
{
    public const float SIZE = 150f;
    public const float STEP = 215f;

    /// <summary>Scale of the buttons in the wide layout.</summary>
    public const float WIDE_SCALE = 1.25f;

    /// <summary>Height between two rows of the wide layout's grid.</summary>
    public const float WIDE_STEP = 290f;

    public int count;

    private readonly List<RectTransform> buttons = [];
    private int placedWide = -1;
    private int placedCount = -1;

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
        // the card behind the buttons of a wide window; nothing to see on a tall one
        var card = column.gameObject.AddComponent<Image>();
        card.color = Color.white;
        card.useGradient = true;
        card.gradientTop = UiPalette.Well.WithAlpha(0.55f);
        card.gradientBottom = UiPalette.BarRim.WithAlpha(0.7f);
        return column.gameObject.AddComponent<HomeShortcuts>();
    }

    /// <summary>A round button with <paramref name="icon"/> and a label, next in the column.</summary>
    public Button Add(string name, Sprite icon, string label, Color colour)
    {
        var button = UiButtons.RoundButton(transform, name, icon, colour, SIZE);
        var text = UiText.Label(button.transform, "Caption", label, 36, UiPalette.TextLight, UiPalette.TextOutline);
        text.AtCentred(UiAnchor.Bottom, new Vector2(0f, -18f));
        buttons.Add((RectTransform)button.transform);
        count++;
        Place();
        return button;
    }

    protected override void Update() => Place();

    /// <summary>Lays the buttons out for the window's shape; does nothing while shape and count stay.</summary>
    public void Place()
    {
        int wide = LandscapeLayout.ScreenIsLandscape ? 1 : 0;
        if (wide == placedWide && buttons.Count == placedCount)
        {
            return;
        }
        (placedWide, placedCount) = (wide, buttons.Count);
        var rt = (RectTransform)transform;
        if (GetComponent<Image>() is { } card)
        {
            card.enabled = wide == 1;
            UiPanels.CardLook(card, wide == 1);
        }
        if (wide == 1)
        {
            int rows = (buttons.Count + 1) / 2;
            float height = (rows * WIDE_STEP) + 60f;
            float top = -MenuHudBuilder.TOP_BAR_HEIGHT - LandscapeLayout.Margin - 20f;
            UiPlacement.At(UiAnchor.TopLeft, new Vector2(LandscapeLayout.Margin, top), new Vector2(LandscapeLayout.SideWidth, height)).ApplyTo(rt);
        }
        else
        {
            UiPlacement.At(UiAnchor.TopLeft, new Vector2(14f, -MenuHudBuilder.TOP_BAR_HEIGHT - 40f), new Vector2(190f, 700f)).ApplyTo(rt);
        }
        for (int i = 0; i < buttons.Count; i++)
        {
            var at = wide == 1 ? WideSpot(i, buttons.Count) : new Vector2(0f, -SIZE / 2f - (i * STEP));
            UiPlacement.AtCentred(UiAnchor.Top, at, new Vector2(SIZE, SIZE), wide == 1 ? WIDE_SCALE : 1f).ApplyTo(buttons[i]);
        }
    }

    // two to a row, a last one alone in the middle
    private static Vector2 WideSpot(int i, int total)
    {
        int row = i / 2;
        bool alone = i == total - 1 && total % 2 == 1;
        float x = alone ? 0f : (i % 2 == 0 ? -1f : 1f) * (LandscapeLayout.SideWidth / 4f);
        return new Vector2(x, -40f - (SIZE * WIDE_SCALE / 2f) - (row * WIDE_STEP));
    }
}
