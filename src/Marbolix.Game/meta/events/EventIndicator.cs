using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The look the live events share in the menu's side column: a round badge with a picture and a caption pill under it.</summary>
public static class EventIndicator
{
    public const float BadgeSize = 150f;

    /// <summary>A round badge in <paramref name="colour"/> holding <paramref name="icon"/>, bobbing gently; tap it to act.</summary>
    public static Button Badge(Transform parent, string name, Sprite icon, Color colour)
    {
        var rim = UiIcons.Icon(parent, name, GameArt.Icons.Circle, BadgeSize, UiPalette.Rim(colour));
        rim.raycastTarget = true;
        rim.shadowColor = UiPalette.Shadow;
        rim.shadowOffset = new Vector2(0f, -8f);
        rim.shadowSoftness = 14f;
        var face = UiIcons.Icon(rim.transform, "Face", GameArt.Icons.Circle, BadgeSize * 0.88f, colour);
        face.AtCentred(UiAnchor.Center, new Vector2(0f, 3f));
        face.useGradient = true;
        face.gradientTop = UiPalette.Shade(colour, 1.35f);
        face.gradientBottom = colour;
        var pic = UiIcons.Icon(rim.transform, "Icon", icon, BadgeSize * 0.78f);
        pic.AtCentred(UiAnchor.Center, new Vector2(0f, 6f));
        var button = rim.gameObject.AddComponent<Button>();
        button.targetGraphic = rim;
        rim.gameObject.AddComponent<Clicking>();
        return button;
    }

    /// <summary>A dark pill across the bottom of the badge with a short text (a countdown, a count).</summary>
    public static Text Caption(Transform badge, string text, out Image pill)
    {
        pill = UiPanels.Box(badge, "Caption", new Vector2(BadgeSize + 10f, 54f), UiPalette.Well, 27f);
        pill.borderWidth = 3f;
        pill.borderColor = UiPalette.WellLight;
        pill.raycastTarget = false;
        pill.AtCentred(UiAnchor.Bottom, new Vector2(0f, -6f));
        var label = UiText.Label(pill.transform, "Text", text, 38, UiPalette.TextLight);
        label.Size(new Vector2(BadgeSize, 54f)).AtCentred(UiAnchor.Center, Vector2.Zero);
        return label;
    }
}
