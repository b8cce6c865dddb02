/*
 * Runs the shuffler inside a started level to check when it acts, what the player sees and when
 * the level fails instead. BoardRig lays out the board, and the tests then advance its host by
 * time and read the board, menu, labels and game state. A stuck board is shuffled if a chain can
 * be made, fails if none can, and is left in play while a bomb remains.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Board.Shuffle;

/// <summary>
/// The collection keeps these tests from running beside others of the same name, which matters
/// because they use static instances such as GameStateManager.Instance.
/// </summary>
[Collection("Host")]
public sealed class BoardShufflerTests
{
    private static BoardShuffler Shuffler(BoardRig rig) => rig.Board.GetComponent<BoardShuffler>()!;

    /// <summary>
    /// Fills a fresh array each call, so a snapshot taken before the shuffle stays unchanged for
    /// the later comparison.
    /// </summary>
    private static PlayerType[,] Kinds(BoardRig rig)
    {
        var b = rig.Board.BallMgrsArr;
        var g = new PlayerType[b.GetLength(0), b.GetLength(1)];
        BoardChains.ReadKinds(b, g);
        return g;
    }

    private static bool LabelShown(string text) =>
        EngineObject.FindObjectsOfType<Text>().Any(t => t.isActiveAndEnabled && t.text == text);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_stuck_board_shuffles_its_coloured_balls_in_a_short_flight_and_can_be_played_again(int seed)
    {
        // four colours laid so no two alike touch, walls and a box in the last row
        using var rig = BoardRig.Start(["RGRG", "BYBY", "RGRG", "BYBY", "W#.W"], i => i.Sort = false, seed: seed);
        var before = Grids.Census(Kinds(rig));
        // The two walls and the box of the bottom row, z = 0; cell (2, 0) between them is a hole.
        var walls = new[] { rig.Ball(0, 0), rig.Ball(1, 0), rig.Ball(3, 0) };
        var shuffler = Shuffler(rig);

        // Stops while the balls are still flying, because the touch lock, the label and the offset
        // meshes below can only be seen during the flight.
        rig.StepUntil(() => shuffler.isShuffling, maxSeconds: 1);
        Assert.Equal(1, shuffler.shuffleCount);
        Assert.True(rig.Board.stopTouches, "no touch while the balls fly");
        Assert.True(LabelShown(Localization.Get(BoardShuffler.SHUFFLE_TEXT_KEY)));
        var after = Kinds(rig);
        Assert.True(new BoardChains().HasChain(after));
        Assert.Equal(before.Colours.OrderBy(k => k.Key), Grids.Census(after).Colours.OrderBy(k => k.Key));
        Assert.Equal(before.Fixed, Grids.Census(after).Fixed);
        Assert.Equal(walls, new[] { rig.Ball(0, 0), rig.Ball(1, 0), rig.Ball(3, 0) });
        // the balls already sit in their new cells; their bodies are still on the way there
        foreach (var b in rig.Board.BallMgrsArr)
        {
            if (b is not null)
            {
                Assert.Equal(GameBoardManager.GetBallName(b.GridX, b.GridZ), b.gameObject.name);
                Assert.Same(rig.Board.BallMgrsArr[b.GridX, b.GridZ], b);
            }
        }
        // The ball object belongs to its new cell at once and only its mesh is offset, so
        // localPosition measures how far the flight still has to go.
        Assert.Contains(rig.Board.BallMgrsArr.Cast<BallManager?>(), b => b is not null && b.ballMesh!.transform.localPosition.Length() > 0.05f);

        rig.Host.Advance(BoardShuffler.SHUFFLE_SECONDS + 0.1);
        Assert.False(shuffler.isShuffling);
        Assert.False(rig.Board.stopTouches);
        // The comparison is exact, so the flight has to end by landing on zero and not merely
        // close to it.
        Assert.All(rig.Board.BallMgrsArr.Cast<BallManager?>(), b => Assert.True(b is null || b.ballMesh!.transform.localPosition == Vector3.Zero));

        // and a chain it made can be played
        var cells = new List<int>();
        new BoardChains().Longest(Kinds(rig), cells);
        // Longest encodes a cell as x + z × width and this board is 4 wide, so 9 becomes (1, 2).
        var path = cells.Select(c => (c % 4, c / 4)).ToArray();
        int moves = rig.Data.moves;
        rig.Drag(path);
        rig.Host.Advance(0.1);
        Assert.Equal(moves - 1, rig.Data.moves);
        Assert.Equal(1, shuffler.shuffleCount);
        Assert.Empty(rig.Host.Exceptions);
    }

    /// <summary>
    /// Each row switches off Spawn, Sort or both, and a hole must still be there at the end. Being
    /// settled therefore cannot mean that the board is full.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_board_settles_once_nothing_will_fall_or_refill_even_with_holes_left(bool spawn, bool sort)
    {
        using var rig = BoardRig.Start(["GBGB", "BGBG", "RRRG"], i =>
        {
            i.Spawn = spawn;
            i.Sort = sort;
        });
        Assert.True(BoardShuffler.IsSettled(rig.Board));
        rig.Drag((0, 0), (1, 0), (2, 0));
        // Checked straight after the drag, before time passes, so the cleared chain must already
        // count as unsettled.
        Assert.False(BoardShuffler.IsSettled(rig.Board));
        rig.Host.Advance(1.5);
        Assert.True(BoardShuffler.IsSettled(rig.Board));
        Assert.Contains(rig.Board.BallMgrsArr.Cast<BallManager?>(), b => b is null);
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void A_board_with_a_chain_is_left_alone()
    {
        // The left column is three reds, so a chain exists from the start.
        using var rig = BoardRig.Start(["RGB", "RBG", "RGY"]);
        rig.Host.Advance(2);
        Assert.Equal(0, Shuffler(rig).shuffleCount);
        Assert.Equal(PlayerType.PlayerRed, rig.Ball(0, 0).CurBallType);
    }

    [Fact]
    public void With_too_few_balls_for_any_chain_the_level_fails_at_once_saying_why_without_an_offer_of_moves()
    {
        // There are two balls of each colour, so no arrangement can give three alike.
        using var rig = BoardRig.Start(["RGBY", "PRGB", "YPWW"]);
        var state = GameStateManager.Instance!;
        var menu = MenuManager.Instance!;
        int moves = rig.Data.moves;
        rig.Host.Advance(1);
        // With moves left, the failure cannot come from running out of them.
        Assert.True(moves > 0);
        Assert.Equal(GameState.LevelFailed, state.CurGameState);
        Assert.False(menu.extraMoves!.activeInHierarchy, "buying moves cannot help this board");
        Assert.True(menu.levelFailed!.activeInHierarchy);
        Assert.True(LabelShown(Localization.Get(GameStateManager.NO_CHAINS_FAIL_TEXT_KEY)));
        // Guards the label check above, which would also pass if the lookup returned the bare key
        // and the label showed it.
        Assert.NotEqual(GameStateManager.NO_CHAINS_FAIL_TEXT_KEY, Localization.Get(GameStateManager.NO_CHAINS_FAIL_TEXT_KEY));
        Assert.Equal(0, Shuffler(rig).shuffleCount);
        Assert.Equal(1, rig.Store.GetInt("ShowInAds"));

        // the board keeps finding no chain; nothing more happens
        rig.Host.Advance(2);
        Assert.False(menu.extraMoves.activeInHierarchy);
        Assert.Equal(moves, rig.Data.moves);
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void A_bomb_left_on_a_board_without_chains_keeps_the_level_going()
    {
        // The same colours as the board that fails for lack of chains, with a bomb in place of the
        // wall at (2, 0); that alone keeps the game going.
        using var rig = BoardRig.Start(["RGBY", "PRGB", "YP*W"]);
        rig.Host.Advance(1);
        Assert.Equal(GameState.InGame, GameStateManager.Instance!.CurGameState);
        Assert.Empty(rig.Host.Exceptions);
    }
}
