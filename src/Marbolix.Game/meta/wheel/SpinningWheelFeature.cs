namespace Marbolix.Game;

/// <summary>The menu's prize wheel and the button that opens it while this launch's spin is unused.</summary>
public sealed class SpinningWheelFeature : ISceneFeature
{
    public void Build(SceneContext ctx)
    {
        var wheel = SpinningWheelBuilder.Build(ctx.Layers.Panels.transform);
        if (ctx.TryGet<HomeScreen>(out var home))
        {
            SpinningWheelBuilder.MenuButton(HomeShortcuts.On(home.Root), wheel);
        }
    }
}
