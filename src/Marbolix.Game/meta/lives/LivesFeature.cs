namespace Marbolix.Game;

/// <summary>The menu's lives: count and countdown on the top bar, the flying hearts and the no-lives popup with its refill.</summary>
public sealed class LivesFeature : ISceneFeature
{
    public void Build(SceneContext ctx)
    {
        var hud = ctx.Get<MenuHudBuilder.Parts>();
        LivesBuilder.Build(hud.Lives, hud.LivesCountdown, ctx.Layers.Panels.transform, ctx.Layers.Labels.transform, ctx.Menu);
    }
}
