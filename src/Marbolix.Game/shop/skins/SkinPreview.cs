/*
 * Composes a still picture of a skin from plain UI boxes and icons. Build makes the well, works
 * out one ball size and calls Body for each of five spots; Body picks the base image by the look's
 * shape and passes it to Decorate for the extras. Box-made shapes also go through Shine, which
 * gives them a gradient and a shadow. Parts of a ball are sized as fractions of its size, so the
 * picture scales with the area asked for, and no state is kept between calls.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// A skin's five ball colours drawn flat on its board colour, straight from the skin's look: no
/// ball templates, no game scene. The body shape and decoration are hinted at.
/// </summary>
public static class SkinPreview
{
    public static Image Build(Transform parent, SkinLook look, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(look);
        var well = UiPanels.Box(parent, "Preview", size, look.Backdrop ?? look.Platform, 30f);
        well.raycastTarget = false;
        well.useGradient = true;
        well.gradientTop = UiPalette.Shade(look.Platform, 1.1f);
        well.gradientBottom = look.PlatformDim;
        well.borderWidth = 4f;
        well.borderColor = look.Marker.WithAlpha(0.35f);

        // The top row spans 2 x 1.05 + 1 = 3.1 balls and the two rows together 0.55 + 0.5 + 1 =
        // 2.05 balls, so dividing by 3.6 and 2.5 leaves a margin around them. For the shop card's
        // 420 by 300 the width decides: 420 / 3.6 is about 117, against 300 / 2.5 = 120.
        float ball = Math.Min(size.X / 3.6f, size.Y / 2.5f);
        // two rows: three on top, two below, as on a board
        Vector2[] spots =
        [
            new(-ball * 1.05f, ball * 0.55f), new(0f, ball * 0.55f), new(ball * 1.05f, ball * 0.55f),
            new(-ball * 0.53f, -ball * 0.5f), new(ball * 0.53f, -ball * 0.5f),
        ];
        // Colours pair with spots by position, the first three in the top row, so a look needs at
        // least five colours or the lookup fails.
        for (int i = 0; i < spots.Length; i++)
        {
            var body = Body(well.transform, "Ball" + i, look, look.Colours[i], ball);
            body.AtCentred(UiAnchor.Center, spots[i]);
        }
        return well;
    }

    private static Image Body(Transform parent, string name, SkinLook look, Color colour, float size)
    {
        Image body;
        switch (look.Shape)
        {
            case SkinShape.Cube:
            case SkinShape.LowPolyCube:
                // Both cubes have the same side and differ only in corner radius: at size 100 the
                // side is 86 and the radius 18 or 5.
                body = UiPanels.Box(parent, name, new Vector2(size * 0.86f, size * 0.86f), colour, look.Shape == SkinShape.Cube ? size * 0.18f : size * 0.05f);
                Shine(body, colour);
                break;
            case SkinShape.Pyramid:
                body = UiPanels.Box(parent, name, new Vector2(size * 0.7f, size * 0.7f), colour, size * 0.06f);
                // A square turned by 45 degrees stands for the pyramid. Its side of 0.7 gives a
                // diagonal of 0.7 x 1.414, about 0.99, so before corner rounding it is as wide as
                // a ball.
                body.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
                Shine(body, colour);
                break;
            case SkinShape.Star:
                body = UiIcons.Icon(parent, name, IconKind.Star, size * 1.1f, colour);
                break;
            default:
                body = UiIcons.BallIcon(parent, name, colour, size);
                if (look.Shape == SkinShape.Blob)
                {
                    // Widening by 1.08 and flattening by 0.92 keeps the area nearly the same
                    // (0.99), so a blob looks squashed rather than bigger.
                    body.transform.localScale = new Vector3(1.08f, 0.92f, 1f);
                }
                break;
        }
        body.raycastTarget = false;
        Decorate(body, look, size);
        return body;
    }

    /// <summary>
    /// Adds the decoration as children of the body, except the outline, which is the body's own
    /// border. Children follow the body's rotation and scale, so a face on a blob is squashed with
    /// it. A decor without a case here leaves the body plain.
    /// </summary>
    private static void Decorate(Image body, SkinLook look, float size)
    {
        var t = body.transform;
        switch (look.Decor)
        {
            case SkinDecor.Outline:
                body.borderWidth = size * 0.07f;
                body.borderColor = look.Ink;
                break;
            case SkinDecor.CuteFace:
            case SkinDecor.SpookyFace:
                // The two faces share their geometry and the ink-coloured mouth; only the eye
                // colour tells them apart.
                var eye = look.Decor == SkinDecor.CuteFace ? look.Ink : Color.Hex("#FFE45C");
                foreach (float x in new[] { -0.17f, 0.17f })
                {
                    UiIcons.Icon(t, "Eye", IconKind.Circle, size * 0.17f, eye).AtCentred(UiAnchor.Center, new Vector2(x * size, size * 0.04f));
                }
                UiPanels.Box(t, "Mouth", new Vector2(size * 0.22f, size * 0.06f), look.Ink, size * 0.03f).AtCentred(UiAnchor.Center, new Vector2(0f, -size * 0.17f)).raycastTarget = false;
                break;
            case SkinDecor.Bauble:
                UiPanels.Box(t, "Cap", new Vector2(size * 0.3f, size * 0.14f), ArtPalette.GoldLight, size * 0.04f).AtCentred(UiAnchor.Top, new Vector2(0f, 0f)).raycastTarget = false;
                break;
            case SkinDecor.Stem:
                UiPanels.Box(t, "Stem", new Vector2(size * 0.08f, size * 0.24f), Color.Hex("#6B4A1F"), size * 0.04f).AtCentred(UiAnchor.Top, new Vector2(size * 0.05f, size * 0.06f)).raycastTarget = false;
                break;
            case SkinDecor.BeachStripes:
            case SkinDecor.CandySwirl:
                var band = UiPanels.Box(t, "Band", new Vector2(size * 0.86f, size * 0.16f), Color.white.WithAlpha(0.85f), size * 0.08f);
                band.raycastTarget = false;
                // One band serves both decors: it lies level for the beach stripes and is tilted
                // by 0.6 radians, about 34 degrees, for the candy swirl.
                band.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, look.Decor == SkinDecor.CandySwirl ? 0.6f : 0f);
                break;
        }
    }

    /// <summary>
    /// Runs before Decorate and leaves the border alone, so an outline set afterwards does not
    /// clash with it.
    /// </summary>
    private static void Shine(Image body, Color colour)
    {
        body.useGradient = true;
        body.gradientTop = UiPalette.Shade(colour, 1.35f);
        body.gradientBottom = colour;
        body.shadowColor = new Color(0f, 0f, 0f, 0.3f);
        body.shadowOffset = new Vector2(0f, -4f);
        body.shadowSoftness = 6f;
    }
}
