/*
 * Builds clickable controls out of nested images under a given parent and returns them unwired, so
 * the caller adds the click listener. In each control the outermost image carries the Button and
 * Clicking components and is its target graphic, while the layers on top are decoration parented
 * inside it and move with it. Creation order matters, since later children draw over earlier ones.
 * The switch also returns its look, and nothing here links a click to that look.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Controls: candy buttons with a darker rim and press feedback, and round icon buttons.</summary>
public static class UiButtons
{
    /// <summary>Corner radius of buttons.</summary>
    public const float ButtonRadius = 40f;

    /// <summary>
    /// A candy button: rounded face in <paramref name="colour"/> over a darker rim, a label and an
    /// optional icon to its left, with press feedback.
    /// </summary>
    public static Button Button(Transform parent, string name, string label, Sprite? icon, Color colour, Vector2 size, int fontSize = 60)
    {
        var rim = UiPanels.Box(parent, name, size, UiPalette.Rim(colour), ButtonRadius);
        rim.shadowColor = UiPalette.Shadow;
        rim.shadowOffset = new Vector2(0f, -10f);
        rim.shadowSoftness = 16f;
        // The face is 14 units shorter than the rim and pinned to its top, so the rim shows only
        // as a 14-unit lip along the bottom.
        var face = UiPanels.Box(rim.transform, "Face", size - new Vector2(0f, 14f), colour, ButtonRadius);
        face.At(UiAnchor.Top, Vector2.Zero);
        // The rim below is the graphic that takes the touches, so the layers over it opt out of
        // raycasts.
        face.raycastTarget = false;
        face.useGradient = true;
        face.gradientTop = UiPalette.Shade(colour, 1.25f);
        face.gradientBottom = colour;
        var gloss = UiPanels.Box(face.transform, "Gloss", new Vector2(size.X - 40f, (size.Y - 14f) * 0.34f), new Color(1f, 1f, 1f, 0.22f), ButtonRadius * 0.6f);
        gloss.At(UiAnchor.Top, new Vector2(0f, -8f));
        gloss.raycastTarget = false;

        var button = rim.gameObject.AddComponent<Button>();
        button.targetGraphic = rim;
        button.transition = Selectable.Transition.ColorTint;
        rim.gameObject.AddComponent<Clicking>();

        // The icon follows the button's height up to 120 units, a cap reached at a height of about
        // 194.
        float iconSize = Math.Min(size.Y * 0.62f, 120f);
        var text = UiText.Label(face.transform, "Label", label, fontSize, UiPalette.TextLight);
        if (icon is not null)
        {
            var pic = UiIcons.Icon(face.transform, "Icon", icon, iconSize);
            if (string.IsNullOrEmpty(label))
            {
                pic.AtCentred(UiAnchor.Center, Vector2.Zero);
            }
            else
            {
                // The width is capped so that icon, 16-unit gap and label are centred as a row of
                // at most size.X - 44. The cap affects placement only and does not resize the
                // label.
                float textWidth = Math.Min(text.preferredWidth, size.X - iconSize - 60f);
                // For a 500 × 150 button and a 200-wide label: icon 93, total 309, icon centre at
                // -108 and label centre at 54.5, which leaves the 16-unit gap between them.
                float total = iconSize + 16f + textWidth;
                pic.AtCentred(UiAnchor.Center, new Vector2(-total / 2f + iconSize / 2f, 0f));
                text.AtCentred(UiAnchor.Center, new Vector2(-total / 2f + iconSize + 16f + textWidth / 2f, 0f));
            }
        }
        if (string.IsNullOrEmpty(label))
        {
            text.gameObject.SetActive(false);
        }
        return button;
    }

    /// <summary>A round icon button (close, settings, play).</summary>
    public static Button RoundButton(Transform parent, string name, Sprite icon, Color colour, float size)
    {
        var rim = UiIcons.Icon(parent, name, GameArt.Icons.Circle, size, UiPalette.Rim(colour));
        rim.raycastTarget = true;
        rim.shadowColor = UiPalette.Shadow;
        rim.shadowOffset = new Vector2(0f, -8f);
        rim.shadowSoftness = 12f;
        var face = UiIcons.Icon(rim.transform, "Face", GameArt.Icons.Circle, size * 0.86f, colour);
        // Raising the face leaves a thicker rim below than above: at size 100 the face is 86 wide
        // and 3.5 up, so 3.5 units show on top and 10.5 beneath.
        face.AtCentred(UiAnchor.Center, new Vector2(0f, size * 0.035f));
        face.useGradient = true;
        face.gradientTop = UiPalette.Shade(colour, 1.3f);
        face.gradientBottom = colour;
        UiIcons.Icon(face.transform, "Icon", icon, size * 0.55f);
        var button = rim.gameObject.AddComponent<Button>();
        button.targetGraphic = rim;
        rim.gameObject.AddComponent<Clicking>();
        return button;
    }

    /// <summary>
    /// A sliding switch docked to the right of <paramref name="parent"/>: a rimmed track and a
    /// shadowed knob that shows a tick when on. Starts off; <see cref="SwitchLook.Show"/> moves it.
    /// </summary>
    public static (Button Button, SwitchLook Look) Switch(Transform parent, string name)
    {
        var track = UiPanels.Box(parent, name, new Vector2(170f, 86f), UiPalette.SwitchOff, 43f);
        track.At(UiAnchor.Right, new Vector2(-30f, 0f));
        track.borderWidth = 4f;
        track.borderColor = new Color(0f, 0f, 0f, 0.12f);
        var knob = UiIcons.Icon(track.transform, "Knob", GameArt.Icons.Circle, 72f, Color.white);
        knob.shadowColor = new Color(0f, 0f, 0f, 0.25f);
        knob.shadowOffset = new Vector2(0f, -4f);
        knob.shadowSoftness = 8f;
        // The off position: 40 left of centre puts the 72-wide knob 9 units from the left end of
        // the 170-wide track.
        knob.AtCentred(UiAnchor.Center, new Vector2(-40f, 0f));
        var tick = UiIcons.Icon(knob.transform, "Tick", GameArt.Icons.Check, 46f, UiPalette.SwitchOn);
        tick.gameObject.SetActive(false);

        var button = track.gameObject.AddComponent<Button>();
        button.targetGraphic = track;
        track.gameObject.AddComponent<Clicking>();
        var look = track.gameObject.AddComponent<SwitchLook>();
        look.track = track;
        look.knob = knob.rectTransform;
        look.tick = tick.gameObject;
        // Matches the knob's starting distance from the centre, so change the two together.
        look.knobTravel = 40f;
        return (button, look);
    }
}
