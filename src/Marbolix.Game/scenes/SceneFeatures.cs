using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Builds a scene from its features, in order, over one shared context.</summary>
public static class SceneFeatures
{
    public static SceneContext Build(Scene scene, IEnumerable<ISceneFeature> features)
    {
        var ctx = new SceneContext(scene);
        foreach (var feature in features)
        {
            feature.Build(ctx);
        }
        return ctx;
    }
}
