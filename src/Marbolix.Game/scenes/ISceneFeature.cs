namespace Marbolix.Game;

/// <summary>
/// One part of a scene (the board, the HUD, a popup, a meta feature): it builds its objects and
/// wires them to what the features before it published in the <see cref="SceneContext"/>. A
/// scene is an ordered list of features; a feature keeps no state between builds.
/// </summary>
public interface ISceneFeature
{
    void Build(SceneContext ctx);
}
