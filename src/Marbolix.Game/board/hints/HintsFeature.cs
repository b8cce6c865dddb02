using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The move hints over the board the board feature built.</summary>
public sealed class HintsFeature : ISceneFeature
{
    public void Build(SceneContext ctx)
    {
        var hint = new GameObject("GameHint").AddComponent<GameHint>();
        hint._gameBoard = ctx.Get<BoardParts>().Board;
    }
}
