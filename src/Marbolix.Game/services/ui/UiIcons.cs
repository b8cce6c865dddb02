using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Pictures: icons from the atlas and the goal icons drawn from shapes (lit ball, crate, any colour).</summary>
public static class UiIcons
{
    private static IconSet Icons => GameArt.Icons;

    /// <summary>An icon from the atlas, drawn at <paramref name="size"/> keeping its aspect.</summary>
    public static Image Icon(Transform parent, string name, Sprite sprite, float size, Color? tint = null)
    {
        var image = UiLayout.Rect(parent, name, new Vector2(size, size)).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        image.color = tint ?? Color.white;
        image.raycastTarget = false;
        return image;
    }

    public static Image Icon(Transform parent, string name, IconKind kind, float size, Color? tint = null) =>
        Icon(parent, name, Icons.Get(kind), size, tint);

    /// <summary>A lit ball for goal items: a disc in the ball's colour with a highlight and a rim.</summary>
    public static Image BallIcon(Transform parent, string name, Color colour, float size)
    {
        var disc = Icon(parent, name, Icons.Circle, size, colour);
        disc.shadowColor = new Color(0f, 0f, 0f, 0.3f);
        disc.shadowOffset = new Vector2(0f, -size * 0.05f);
        disc.shadowSoftness = size * 0.12f;
        disc.useGradient = true;
        disc.gradientTop = Color.white;
        disc.gradientBottom = new Color(0.7f, 0.7f, 0.75f, 1f);
        var shine = Icon(disc.transform, "Shine", Icons.Circle, size * 0.34f, new Color(1f, 1f, 1f, 0.7f));
        shine.AtCentred(UiAnchor.Center, new Vector2(-size * 0.17f, size * 0.18f));
        return disc;
    }

    /// <summary>A wooden crate icon for the box goal.</summary>
    public static Image BoxIcon(Transform parent, string name, float size)
    {
        var crate = UiPanels.Box(parent, name, new Vector2(size, size), ArtPalette.Wood, size * 0.16f);
        crate.raycastTarget = false;
        crate.borderWidth = size * 0.09f;
        crate.borderColor = ArtPalette.WoodOutline;
        crate.useGradient = true;
        crate.gradientTop = ArtPalette.WoodLight;
        crate.gradientBottom = ArtPalette.Wood;
        var plank = UiPanels.Box(crate.transform, "Plank", new Vector2(size * 0.9f, size * 0.16f), ArtPalette.WoodOutline, size * 0.05f);
        plank.raycastTarget = false;
        plank.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        return crate;
    }

    /// <summary>The "any colour" goal icon: four small balls of different colours (the skin's) in a square.</summary>
    public static Image AnyIcon(Transform parent, string name, float size)
    {
        var holder = Icon(parent, name, Icons.Circle, size, new Color(1f, 1f, 1f, 0.18f));
        PlayerType[] kinds = [PlayerType.PlayerRed, PlayerType.PlayerBlue, PlayerType.PlayerYellow, PlayerType.PlayerGreen];
        for (int i = 0; i < kinds.Length; i++)
        {
            float x = i % 2 == 0 ? -0.2f : 0.2f;
            float y = i < 2 ? 0.2f : -0.2f;
            BallIcon(holder.transform, "Dot" + i, ColorBallUI.Of(kinds[i]), size * 0.46f).AtCentred(UiAnchor.Center, new Vector2(x * size, y * size));
        }
        return holder;
    }
}
