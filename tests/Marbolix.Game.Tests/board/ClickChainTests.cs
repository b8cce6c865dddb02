using Marbolix.Engine;

namespace Marbolix.Game.Tests.Board;

[Collection("Host")]
public sealed class ClickChainTests
{
    // top row first; (x, z) with z = 0 the bottom row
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

    private static void Click(BoardRig rig, int x, int z)
    {
        var p = rig.ScreenOf(x, z);
        rig.Host.PointerDown(p);
        rig.Host.PointerUp(p);
        rig.Host.Step(2);
    }

    private static void Clicks(BoardRig rig, string cells)
    {
        foreach (var cell in cells.Split(' '))
        {
            var xz = cell.Split(',');
            Click(rig, int.Parse(xz[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(xz[1], System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    public static TheoryData<string, (int, int)[]> ClickScripts => new()
    {
        { "0,0", [(0, 0)] },
        { "0,0 1,0 2,0", [(0, 0), (1, 0), (2, 0)] },
        { "0,0 1,1 2,2", [(0, 0), (1, 1), (2, 2)] }, // diagonals, as with the finger
        { "0,0 1,0 1,1 1,0", [(0, 0), (1, 0)] }, // a click on a chained ball backtracks to it
        { "0,0 1,0 1,1 0,0", [(0, 0)] },
        { "0,0 1,0 3,1", [(3, 1)] }, // a ball out of reach starts afresh
        { "0,0 3,0", [(3, 0)] }, // so does a ball of another colour
        { "0,0 2,0", [(2, 0)] },
    };

    [Theory]
    [MemberData(nameof(ClickScripts))]
    public void Clicks_build_the_chain_without_a_button_held(string clicks, (int, int)[] chain)
    {
        using var rig = BoardRig.Start(Rows);
        Clicks(rig, clicks);
        Assert.Equal(chain, ChainOf(rig));
        Assert.True(rig.Board.IsClickLinking);
        // the markers show as for a held finger
        Assert.True(rig.Board.IsTouchDown);
        rig.Host.Advance(1.0);
        Assert.Equal(10, rig.Data.moves);
        Assert.Equal(chain, ChainOf(rig));
        Assert.Empty(rig.Host.Exceptions);
    }

    public enum Finish
    {
        ClickEnd,
        Enter,
        Escape,
        RightClick,
    }

    [Theory]
    [InlineData(Finish.ClickEnd, 9)]
    [InlineData(Finish.Enter, 9)]
    [InlineData(Finish.Escape, 10)]
    [InlineData(Finish.RightClick, 10)]
    public void The_end_ball_or_Enter_plays_the_chain_and_Escape_or_a_right_click_drops_it(Finish how, int movesAfter)
    {
        using var rig = BoardRig.Start(Rows);
        var first = rig.Ball(0, 0);
        Clicks(rig, "0,0 1,0 2,0");
        switch (how)
        {
            case Finish.ClickEnd:
                Click(rig, 2, 0);
                break;
            case Finish.Enter:
                rig.Host.KeyDown(Key.Enter);
                rig.Host.Step();
                break;
            case Finish.Escape:
                rig.Host.KeyDown(Key.Escape);
                rig.Host.Step();
                break;
            case Finish.RightClick:
                rig.Host.ScriptedInput!.SecondaryClick();
                rig.Host.Step();
                break;
        }
        Assert.False(rig.Board.IsClickLinking);
        rig.Host.Advance(1.0);
        Assert.Equal(movesAfter, rig.Data.moves);
        Assert.Equal(movesAfter == 10, first.IsAlive());
        Assert.Empty(rig.Board.TouchedBallMgrsList);
        Assert.False(rig.Board.IsTouchDown);
        // the back key went to the chain: the settings stay shut
        Assert.False(MenuManager.Instance!.isOpenUI);
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void A_one_ball_chain_let_go_by_a_second_click_spends_nothing()
    {
        using var rig = BoardRig.Start(Rows);
        Clicks(rig, "0,0 0,0");
        rig.Host.Advance(1.0);
        Assert.Equal(10, rig.Data.moves);
        Assert.Empty(rig.Board.TouchedBallMgrsList);
        Assert.False(rig.Board.IsClickLinking);
    }

    [Fact]
    public void A_press_that_leaves_its_ball_is_a_drag_and_ends_as_one()
    {
        using var rig = BoardRig.Start(Rows);
        // out to a neighbour and back: the chain is one ball again, but this was a drag
        rig.Press((0, 0), (1, 0), (0, 0));
        Assert.Equal([(0, 0)], ChainOf(rig));
        rig.Release();
        Assert.False(rig.Board.IsClickLinking);
        Assert.Empty(rig.Board.TouchedBallMgrsList);

        rig.Drag((0, 0), (1, 0), (2, 0));
        rig.Host.Advance(1.0);
        Assert.Equal(9, rig.Data.moves);
        Assert.False(rig.Board.IsClickLinking);
    }

    [Fact]
    public void A_drag_from_a_clicked_chain_carries_it_on_and_its_release_plays_it()
    {
        using var rig = BoardRig.Start(Rows);
        Click(rig, 0, 0);
        rig.Press((1, 0), (2, 0));
        Assert.Equal([(0, 0), (1, 0), (2, 0)], ChainOf(rig));
        rig.Release();
        rig.Host.Advance(1.0);
        Assert.Equal(9, rig.Data.moves);
    }

    [Fact]
    public void Escape_with_no_chain_still_opens_the_settings()
    {
        using var rig = BoardRig.Start(Rows);
        rig.Host.KeyDown(Key.Escape);
        rig.Host.Step(2);
        Assert.True(MenuManager.Instance!.isOpenUI);
    }
}
