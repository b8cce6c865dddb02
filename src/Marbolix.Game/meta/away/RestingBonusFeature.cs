namespace Marbolix.Game;

/// <summary>The game scene's resting bonus after a long absence.</summary>
public sealed class RestingBonusFeature : ISceneFeature
{
    public void Build(SceneContext ctx)
    {
        var moves = ctx.TryGet<HudParts>(out var hud) ? hud.Moves : null;
        RestingBonusBuilder.Build(ctx.Layers.Panels.transform, ctx.Layers.Labels.transform, moves);
    }
}
