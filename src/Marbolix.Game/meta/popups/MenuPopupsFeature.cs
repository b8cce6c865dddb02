using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The menu's popup queue; publishes <see cref="MenuPopupQueue"/> for the features that open popups.</summary>
public sealed class MenuPopupsFeature : ISceneFeature
{
    public void Build(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        ctx.Publish(new GameObject("MenuPopups").AddComponent<MenuPopupQueue>());
    }
}
