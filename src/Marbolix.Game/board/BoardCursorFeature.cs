namespace Marbolix.Game;

/// <summary>The keyboard and gamepad cursor on the game scene's board.</summary>
public sealed class BoardCursorFeature : ISceneFeature
{
    public void Build(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var board = ctx.Get<BoardParts>().Board;
        board.Cursor = BoardCursor.Create(board.transform);
    }
}
