namespace Marbolix.Game;

/// <summary>The three canvases of a playing scene, named for the scene.</summary>
public sealed class SceneLayersFeature(string screen, string panels, string labels) : ISceneFeature
{
    public void Build(SceneContext ctx) => ctx.Publish(new SceneLayers(
        UiLayout.Canvas(screen, SceneLayers.ScreenOrder),
        UiLayout.Canvas(panels, SceneLayers.PanelsOrder),
        UiLayout.Canvas(labels, SceneLayers.LabelsOrder)));
}
