using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The scenery the map scrolls over, drawn from a few soft shapes: pale hills at the sides,
/// clouds and a scatter of sparkles, placed by a fixed pattern so every visit looks the same.
/// </summary>
public static class SagaScenery
{
    public const float HILL_EVERY = 760f;

    public static void Build(RectTransform content)
    {
        var icons = GameArt.Icons;
        float height = content.sizeDelta.Y + 1000f;
        var root = UiLayout.Rect(content, "Scenery", Vector2.Zero);
        root.anchorMin = root.anchorMax = new Vector2(0.5f, 0f);
        root.pivot = new Vector2(0.5f, 0f);
        int i = 0;
        for (float y = 200f; y < height; y += HILL_EVERY, i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // a hill: two overlapping discs at the edge, lighter at the top
            var hill = UiIcons.Icon(root, "Hill" + i, icons.Circle, 900f, new Color(0.78f, 0.7f, 1f, 0.13f));
            hill.AtCentred(UiAnchor.Bottom, new Vector2(side * 720f, y));
            var hill2 = UiIcons.Icon(root, "HillTop" + i, icons.Circle, 560f, new Color(0.85f, 0.8f, 1f, 0.12f));
            hill2.AtCentred(UiAnchor.Bottom, new Vector2(side * 560f, y + 260f));
            Cloud(root, "Cloud" + i, new Vector2(-side * 430f, y + 420f), 0.8f + (0.15f * (i % 3)));
            for (int k = 0; k < 3; k++)
            {
                float x = ((((i * 7) + (k * 13)) % 11) - 5) * 90f;
                var sparkle = UiIcons.Icon(root, "Sparkle" + i + "_" + k, icons.Sparkle, 40f + (k * 14f), new Color(1f, 0.95f, 0.75f, 0.55f));
                sparkle.AtCentred(UiAnchor.Bottom, new Vector2(x, y + 120f + (k * 230f)));
            }
        }
    }

    private static void Cloud(Transform parent, string name, Vector2 at, float scale)
    {
        var icons = GameArt.Icons;
        var cloud = UiLayout.Rect(parent, name, new Vector2(300f, 140f));
        cloud.AtCentred(UiAnchor.Bottom, at);
        cloud.localScale = new Vector3(scale, scale, 1f);
        var white = new Color(1f, 1f, 1f, 0.16f);
        UiIcons.Icon(cloud, "A", icons.Circle, 150f, white).AtCentred(UiAnchor.Center, new Vector2(-70f, -10f));
        UiIcons.Icon(cloud, "B", icons.Circle, 190f, white).AtCentred(UiAnchor.Center, new Vector2(20f, 15f));
        UiIcons.Icon(cloud, "C", icons.Circle, 130f, white).AtCentred(UiAnchor.Center, new Vector2(105f, -15f));
    }
}
