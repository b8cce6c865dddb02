using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Dresses the board in every skin (see <see cref="SkinCatalog"/>); last of the game scene's features.</summary>
public sealed class SkinsFeature : ISceneFeature
{
    public void Build(SceneContext ctx)
    {
        var board = ctx.Get<BoardParts>();
        SkinCatalog.Build(board.Skins, board.Platform.GetComponent<MeshRenderer>());
    }
}
