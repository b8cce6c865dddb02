namespace Marbolix.Game;

/// <summary>
/// The saga map over the whole screen, on its own canvas under the home screen, and the camera
/// that clears behind it. Publishes the camera and <see cref="NewSagaMap"/>.
/// </summary>
public sealed class SagaMapFeature : ISceneFeature
{
    /// <summary>Below the screen canvas, so the top bar and Play sit over the map.</summary>
    public const int MapOrder = SceneLayers.ScreenOrder - 5;

    public void Build(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        ctx.Publish(SagaMapBuilder.Camera());
        ctx.TryGet<MenuPopupQueue>(out var popups);
        var canvas = UiLayout.Canvas("MenuMap", MapOrder);
        ctx.Publish(SagaMapBuilder.Build(canvas.transform, popups));
    }
}
