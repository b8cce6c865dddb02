using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The scene's <see cref="MenuManager"/> with the parts every scene gives it: the red error label
/// and the flying coin on the labels canvas, the grey material and the fader. The features that
/// build panels and counters hand theirs to it.
/// </summary>
public sealed class MenuHubFeature(bool isGameScene) : ISceneFeature
{
    public void Build(SceneContext ctx)
    {
        var labels = ctx.Layers.Labels.transform;
        var menu = new GameObject("MenuManager").AddComponent<MenuManager>();
        menu.isGameScene = isGameScene;
        menu.errorLabel = UiText.RedLabel(labels);
        menu.coinPrefab = UiCounters.FlyingCoin(labels);
        menu.greyScaleMaterial = UIMaterial.Greyscale;
        menu.fader = ctx.Fader;
        ctx.Publish(menu);
    }
}
