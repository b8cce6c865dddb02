/*
 * Builds the curtain canvas and publishes its BlackoutFader in the scene context, where
 * MenuHubFeature picks it up as ctx.Fader. This feature must therefore stand before MenuHubFeature
 * in a scene's list, as it does in both the game and the menu.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The scene fader: a top-most canvas kept across loads, a black curtain and a loading text.</summary>
public sealed class FaderFeature(float timeFade = 0.5f) : ISceneFeature
{
    public const int SortingOrder = 1000;

    public void Build(SceneContext ctx)
    {
        var canvas = UiLayout.Canvas("FaderCanvas", SortingOrder);
        canvas.gameObject.AddComponent<dontDistroy>();
        var curtain = UiPanels.Box(canvas.transform, "Fader", Vector2.Zero, Color.black);
        curtain.Stretch(-400f);
        var loading = UiText.Label(curtain.transform, "Loading", UiText.T("UI_Loading"), 56, UiPalette.TextLight);
        loading.At(UiAnchor.BottomRight, new Vector2(-80f, 120f));
        var fader = curtain.gameObject.AddComponent<BlackoutFader>();
        fader.textLoading = loading.gameObject;
        fader.timeFade = timeFade;
        // Published last, once the text and the fade time are set, so later features get a
        // complete fader.
        ctx.Publish(fader);
    }
}
