using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// A small strip at the foot of the screen that says progress cannot be saved, shown in every
/// scene while the save could not be opened for writing (a read-only folder, a full disk): the
/// game plays on with what the save held, and the player should know it will not be kept.
/// </summary>
public class UnsavedProgressBanner : Behaviour
{
    public const string TEXT_KEY = "UI_Cannot_Save";
    public const int SORTING_ORDER = 90;

    public Text? label;

    /// <summary>
    /// Adds the banner to the scene being built when the store cannot save; none otherwise.
    /// <paramref name="heightFromBottom"/> (reference units) keeps it clear of the scene's own controls.
    /// </summary>
    public static UnsavedProgressBanner? Build(float heightFromBottom = 60f)
    {
        if (SavedSettings.Persists)
        {
            return null;
        }
        var (strip, text) = Strip("UnsavedProgress", UiText.T(TEXT_KEY), IconKind.Lock, heightFromBottom);
        var banner = strip.gameObject.AddComponent<UnsavedProgressBanner>();
        banner.label = text;
        return banner;
    }

    /// <summary>
    /// A notice strip about the save at the foot of the screen, on a canvas of its own above the
    /// scene: an icon and one line. Shared by the save's notices.
    /// </summary>
    /// <param name="fromTop">Place it <paramref name="heightFromBottom"/> units below the top edge instead.</param>
    public static (Image Strip, Text Text) Strip(string name, string message, IconKind icon, float heightFromBottom, bool fromTop = false)
    {
        var canvas = UiLayout.Canvas(name + "Canvas", SORTING_ORDER);
        var text = UiText.Label(canvas.transform, "Text", message, 30, UiPalette.TextLight, Color.clear);
        // a long line is drawn smaller rather than past the screen's edges
        const float MaxText = 920f;
        float k = text.preferredWidth > MaxText ? MaxText / text.preferredWidth : 1f;
        text.transform.localScale = new Vector3(k, k, 1f);
        float width = (text.preferredWidth * k) + 110f;
        var strip = UiPanels.Box(canvas.transform, name, new Vector2(width, 62f), new Color(0.12f, 0.08f, 0.2f, 0.82f), 31f);
        strip.raycastTarget = false;
        strip.AtCentred(fromTop ? UiAnchor.Top : UiAnchor.Bottom, new Vector2(0f, fromTop ? -heightFromBottom : heightFromBottom));
        var picture = UiIcons.Icon(strip.transform, "Icon", icon, 40f);
        picture.raycastTarget = false;
        picture.AtCentred(UiAnchor.Left, new Vector2(42f, 0f));
        text.transform.SetParent(strip.transform, false);
        text.AtCentred(UiAnchor.Center, new Vector2(26f, 0f));
        return (strip, text);
    }
}
