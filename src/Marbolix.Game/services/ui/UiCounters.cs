using System.Globalization;
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Numbers and meters: counter pills (coins, lives, stars), the flying coin, progress bars and radial fills.</summary>
public static class UiCounters
{
    /// <summary>A pill with an icon and a number (coins, lives, stars); returns the number text.</summary>
    public static Text Counter(Transform parent, string name, Sprite icon, string value, float width = 280f, float height = 96f)
    {
        var pill = UiPanels.Box(parent, name, new Vector2(width, height), UiPalette.Well, height / 2f);
        pill.raycastTarget = false;
        pill.borderWidth = 4f;
        pill.borderColor = UiPalette.WellLight;
        var pic = UiIcons.Icon(pill.transform, "Icon", icon, height * 1.15f);
        pic.AtCentred(UiAnchor.Left, new Vector2(height * 0.35f, 0f));
        var text = UiText.Label(pill.transform, "Value", value, (int)(height * 0.55f), UiPalette.TextLight);
        text.Size(new Vector2(width - height, height)).AtCentred(UiAnchor.Center, new Vector2(height * 0.4f, 0f));
        return text;
    }

    /// <summary>The coin balance pill; returns its text.</summary>
    public static Text CoinCounter(Transform parent, int coins, float width = 300f) =>
        Counter(parent, "Coins", GameArt.Icons.Coin, coins.ToString(CultureInfo.InvariantCulture), width);

    /// <summary>The template of one flying coin (the menu manager's <c>coinPrefab</c>), hidden in a layer of its own.</summary>
    public static GameObject FlyingCoin(Transform canvas)
    {
        var layer = UiLayout.Group(canvas, "Coins");
        var coin = UiIcons.Icon(layer, "coinPrefab", GameArt.Icons.Coin, 90f);
        coin.AtCentred(UiAnchor.Center, Vector2.Zero);
        coin.gameObject.SetActive(false);
        return coin.gameObject;
    }

    /// <summary>
    /// A horizontal bar: a dark rounded track and a filled image in <paramref name="colour"/>
    /// (returned; set its fillAmount).
    /// </summary>
    public static Image ProgressBar(Transform parent, string name, Vector2 size, Color colour, float fill = 0f)
    {
        var track = UiPanels.Box(parent, name, size, UiPalette.Well, size.Y / 2f);
        track.raycastTarget = false;
        var bar = UiPanels.Box(track.transform, "Fill", size - new Vector2(12f, 12f), colour, (size.Y - 12f) / 2f);
        bar.raycastTarget = false;
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.fillOrigin = (int)Image.OriginHorizontal.Left;
        bar.fillAmount = fill;
        bar.useGradient = true;
        bar.gradientTop = UiPalette.Shade(colour, 1.3f);
        bar.gradientBottom = colour;
        return bar;
    }

    /// <summary>
    /// A radial fill over a faint ring track: a disc filled clockwise from <paramref name="origin"/>
    /// (returned; set its fillAmount).
    /// </summary>
    public static Image RadialFill(Transform parent, string name, float size, Color colour, Image.Origin360 origin = Image.Origin360.Bottom, bool clockwise = true)
    {
        var track = UiIcons.Icon(parent, name + "Track", GameArt.Icons.Circle, size, UiPalette.ArcTrack);
        var fill = UiIcons.Icon(track.transform, name, GameArt.Icons.Circle, size, colour);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Radial360;
        fill.fillOrigin = (int)origin;
        fill.fillClockwise = clockwise;
        fill.fillAmount = 0f;
        return fill;
    }
}
