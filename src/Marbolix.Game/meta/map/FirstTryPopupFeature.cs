namespace Marbolix.Game;

/// <summary>The map's first-try popup on the panels canvas and its confetti on the labels canvas.</summary>
public sealed class FirstTryPopupFeature : ISceneFeature
{
    public void Build(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var map = ctx.Get<NewSagaMap>();
        map.FirstTryPop = FirstTryPopupBuilder.Build(ctx.Layers.Panels.transform);
        map.FirstTryConfi = FirstTryPopupBuilder.Confetti(ctx.Layers.Labels.transform);
    }
}
