/*
 * Builds a canvas at sorting order 1000, hangs a black curtain and its loading text on it, and
 * returns the BlackoutFader attached to the curtain, already holding the text and the fade time.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The scene fader: a top-most canvas kept across loads, a black curtain and a loading text.</summary>
public static class FaderBuilder
{
    public const int SortingOrder = 1000;

    public static BlackoutFader Build(float timeFade = 0.5f)
    {
        var canvas = GameUi.Canvas("FaderCanvas", SortingOrder);
        canvas.gameObject.AddComponent<dontDistroy>();
        var curtain = GameUi.Box(canvas.transform, "Fader", Vector2.Zero, Color.black);
        curtain.Stretch(-400f);
        // The text is a child of the curtain, so deactivating the curtain's object hides both,
        // while the reference in textLoading lets the text be switched alone.
        var loading = GameUi.Text(curtain.transform, "Loading", GameUi.T("UI_Loading"), 56, UiPalette.TextLight);
        loading.At(GameUi.BottomRight, new Vector2(-80f, 120f));
        var fader = curtain.gameObject.AddComponent<BlackoutFader>();
        fader.textLoading = loading.gameObject;
        fader.timeFade = timeFade;
        return fader;
    }
}
