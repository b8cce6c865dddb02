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
        var canvas = UiLayout.Canvas("UnsavedProgressCanvas", SORTING_ORDER);
        var text = UiText.Label(canvas.transform, "Text", UiText.T(TEXT_KEY), 30, UiPalette.TextLight, Color.clear);
        float width = text.preferredWidth + 110f;
        var strip = UiPanels.Box(canvas.transform, "UnsavedProgress", new Vector2(width, 62f), new Color(0.12f, 0.08f, 0.2f, 0.82f), 31f);
        strip.raycastTarget = false;
        strip.AtCentred(UiAnchor.Bottom, new Vector2(0f, heightFromBottom));
        var lockIcon = UiIcons.Icon(strip.transform, "Lock", IconKind.Lock, 40f);
        lockIcon.raycastTarget = false;
        lockIcon.AtCentred(UiAnchor.Left, new Vector2(42f, 0f));
        text.transform.SetParent(strip.transform, false);
        text.AtCentred(UiAnchor.Center, new Vector2(26f, 0f));
        var banner = strip.gameObject.AddComponent<UnsavedProgressBanner>();
        banner.label = text;
        return banner;
    }
}
