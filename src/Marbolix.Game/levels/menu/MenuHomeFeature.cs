namespace Marbolix.Game;

/// <summary>The menu's home screen on the screen canvas, with the numbers it shows; publishes <see cref="HomeScreen"/>.</summary>
public sealed class MenuHomeFeature : ISceneFeature
{
    public void Build(SceneContext ctx)
    {
        var root = UiLayout.Group(ctx.Layers.Screen.transform, "Home");
        var numbers = root.gameObject.AddComponent<MenuHome>();
        numbers.levelFormat = UiText.T("UI_Level");
        ctx.Publish(new HomeScreen(root, numbers));
    }
}
