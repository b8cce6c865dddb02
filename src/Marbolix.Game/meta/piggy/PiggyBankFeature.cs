namespace Marbolix.Game;

/// <summary>The piggy bank on the menu: its popups on the panels layer and its badge in the side column.</summary>
public sealed class PiggyBankFeature : ISceneFeature
{
    public void Build(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var layers = ctx.Layers;
        var slot = ctx.TryGet<MenuSideColumn>(out var side) ? side.Slot(MenuIndicatorKind.PiggyBank) : null;
        ctx.Publish(PiggyBankBuilder.Build(layers.Panels.transform, slot ?? layers.Screen.transform));
    }
}
