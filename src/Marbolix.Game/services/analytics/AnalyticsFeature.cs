using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The analytics layer's object: <see cref="LumBehaviour"/> with the debug UI's gesture watcher,
/// at the root of the scene. The first one made lives on across scenes; later ones step aside.
/// </summary>
public sealed class AnalyticsFeature : ISceneFeature
{
    public const string OBJECT_NAME = "LumSDK";

    public void Build(SceneContext ctx)
    {
        var go = new GameObject(OBJECT_NAME);
        go.AddComponent<LumBehaviour>();
        go.AddComponent<LumDebugUIManager>();
    }
}
