/*
 * Checks that keys and pad buttons steer the board's cursor and pick balls into the same chain
 * that the pointer uses. Tests start a BoardRig, send a key, step a frame so the board sees it,
 * then read the cursor and the touched list. The first key only shows the cursor, so moves count
 * from the second.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Board;

[Collection("Host")]
public sealed class BoardCursorTests
{
    /// <summary>
    /// The last string is the bottom row, so the three reds picked below lie at (0, 0), (1, 0) and
    /// (2, 0).
    /// </summary>
    private static readonly string[] Rows =
    [
        "GGGGG",
        "BBBBB",
        "RBRGG",
        "RRBRG",
        "RRRBG",
    ];

    private static (int, int)[] ChainOf(BoardRig rig) =>
        [.. rig.Board.TouchedBallMgrsList.Select(b => (b.GridX, b.GridZ))];

    private static void Key1(BoardRig rig, Key key)
    {
        rig.Host.KeyDown(key);
        rig.Host.Step();
    }

    [Fact]
    public void The_keyboard_and_the_pad_move_the_cursor_and_pick_through_the_clicks()
    {
        using var rig = BoardRig.Start(Rows);
        var cursor = rig.Board.Cursor!;
        Assert.False(cursor.Shown);
        // the first key shows the cursor where it is
        Key1(rig, Key.Right);
        Assert.True(cursor.Shown);
        Assert.Equal((0, 0), (cursor.X, cursor.Z));

        Key1(rig, Key.Space);
        Assert.Equal([(0, 0)], ChainOf(rig));
        Key1(rig, Key.D);
        Key1(rig, Key.Enter);
        Assert.Equal([(0, 0), (1, 0)], ChainOf(rig));
        Key1(rig, Key.PadRight);
        Key1(rig, Key.PadA);
        Assert.Equal([(0, 0), (1, 0), (2, 0)], ChainOf(rig));
        // Picking costs nothing; the move is spent when the chain is played.
        Assert.Equal(10, rig.Data.moves);
        // A on the chain's end plays it
        Key1(rig, Key.PadA);
        rig.Host.Advance(1.0);
        Assert.Equal(9, rig.Data.moves);

        // the mouse takes over: the cursor hides
        rig.Host.PointerDown(rig.ScreenOf(4, 4));
        rig.Host.Step();
        Assert.False(cursor.Shown);
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void A_held_arrow_repeats_and_the_cursor_stays_on_the_board()
    {
        using var rig = BoardRig.Start(Rows);
        var cursor = rig.Board.Cursor!;
        Key1(rig, Key.Up);
        // Unlike the single presses above, this key stays down until KeyRelease.
        rig.Host.ScriptedInput!.KeyPress(Key.Up);
        // 0.35 s before the first repeat, then one every 0.12 s: (0, 0) runs to the top row and stops there
        rig.Host.Advance(1.2);
        rig.Host.ScriptedInput.KeyRelease(Key.Up);
        rig.Host.Step();
        // Four repeats take 0.35 + 3 * 0.12 = 0.71 s, so the rest of the 1.2 s pushes against the
        // top edge.
        Assert.Equal((0, 4), (cursor.X, cursor.Z));
        Key1(rig, Key.Left);
        Assert.Equal((0, 4), (cursor.X, cursor.Z));
    }
}
