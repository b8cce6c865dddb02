/*
 * Drives Game.Bot against a game host that is stepped by hand, and checks which chains it drags,
 * how it treats bombs, the extra-moves offer and a dead button, and that whole levels can be won.
 * PlayLevel runs a level by itself; the other tests use Run, which alternates one bot tick with
 * one host step until a condition holds. The bot's presses go through an IPointerSink, so a test
 * can hand it a plain HostPointerSink or a WatchingSink that notes each press first.
 */
using System.Numerics;
using Marbolix.Engine;
using Marbolix.Game.Tests.Board;

namespace Marbolix.Game.Tests.Services.Bot;

[Collection("Host")]
public sealed class BotTests
{
    /// <summary>Passes the bot's pointer on, and notes where each press landed and whether the board was ready for it.</summary>
    private sealed class WatchingSink(GameHost host) : IPointerSink
    {
        private readonly HostPointerSink inner = new(host);

        public List<(Vector2 At, bool BoardReady)> Downs { get; } = [];

        public void PointerDown(Vector2 screenPoint)
        {
            var board = GameBoardManager.Instance;
            // Readiness is read before the press is passed on; afterwards it would describe the
            // board as the press left it. With no live board the press counts as not ready.
            Downs.Add((screenPoint, board.IsAlive() && Game.Bot.IsReady(board)));
            inner.PointerDown(screenPoint);
        }

        public void PointerMove(Vector2 screenPoint) => inner.PointerMove(screenPoint);

        public void PointerUp(Vector2 screenPoint) => inner.PointerUp(screenPoint);
    }

    /// <summary>
    /// Ticks the bot before each host step, so its input is in place when the game advances. A
    /// condition that already holds returns at once, without a tick.
    /// </summary>
    private static void Run(GameHost host, Game.Bot bot, Func<bool> until, double maxSeconds = 60)
    {
        // The limit counts game time, not wall-clock time, so a slow machine does not cause a
        // failure.
        double end = Time.timeAsDouble + maxSeconds;
        while (!until())
        {
            Assert.True(Time.timeAsDouble < end, "the bot got nowhere");
            bot.Tick();
            host.Step();
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(12)]
    public void A_level_played_through_wins_and_the_save_shows_it(int level)
    {
        var store = new MemoryKeyValueStore();
        using var host = TestHost.Game(new GameHostOptions { Store = store, Seed = 21 });
        var result = Game.Bot.PlayLevel(host, level, 300);
        Assert.True(result.Won, result.ToString());
        Assert.False(result.TimedOut);
        Assert.InRange(result.MovesLeft, 0, 100);
        Assert.True(result.Chains >= 1 && result.Seconds > 0);
        // LevelNumber holds the last level won, not the next one to play: winning level 12 leaves
        // 12 here, and its stars under StarsForLevel12.
        Assert.Equal(level, store.GetInt("LevelNumber"));
        Assert.Equal(result.Stars, store.GetInt("StarsForLevel" + level));
        Assert.True(result.Stars >= 1);
        Assert.Empty(host.Exceptions);
    }

    [Theory]
    [InlineData(null, PlayerType.PlayerGreen, 5)]
    [InlineData(PlayerType.PlayerRed, PlayerType.PlayerRed, 3)]
    public void It_drags_the_longest_chain_unless_a_goal_asks_for_another_colour(PlayerType? goal, PlayerType expected, int length)
    {
        // The green row offers a chain of five and the red run just three. With 100 balls of any
        // colour wanted, the five greens win; with 30 reds wanted, the shorter red chain is taken.
        using var rig = BoardRig.Start(["GGGGG", "BYBYB", "RRRBY"], i =>
        {
            i.Any_Balls = goal is null ? 100 : 0;
            i.r_Balls = goal == PlayerType.PlayerRed ? 30 : 0;
        });
        var sink = new WatchingSink(rig.Host);
        var bot = new Game.Bot(sink);
        var picked = new List<BallManager>();
        Run(rig.Host, bot, () =>
        {
            // The chain is copied while the list is filled and input is off, so a drag still in
            // progress is not caught half-done. The Count check keeps the first copy from being
            // added to on later steps.
            if (picked.Count == 0 && rig.Board.TouchedBallMgrsList.Count > 0 && !rig.Board.IsInputEnabled)
            {
                picked.AddRange(rig.Board.TouchedBallMgrsList);
            }
            return bot.ChainsPlayed == 1 && !bot.IsBusy && picked.Count > 0;
        });
        Assert.Equal(length, picked.Count);
        Assert.All(picked, b => Assert.Equal(expected, b.CurBallType));
        // The whole chain is one drag: a single press, then moves over the other balls.
        Assert.Single(sink.Downs);
        Assert.True(sink.Downs[0].BoardReady);
        Assert.Empty(rig.Host.Exceptions);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Out_of_moves_it_answers_the_offer_on_the_panel_and_the_failed_screen_follows(bool takeExtraMoves)
    {
        using var rig = BoardRig.Start(["RRRG", "GGBB", "BBRR", "YYYG"], i =>
        {
            // One move is used up by the first chain and brings up the offer, while the goal of
            // 500 balls stays out of reach, so the level fails whichever answer is given.
            i.moves = 1;
            i.Any_Balls = 500;
            i.Spawn = true;
        });
        var sink = new WatchingSink(rig.Host);
        var bot = new Game.Bot(sink) { TakeExtraMoves = takeExtraMoves };
        var menu = MenuManager.Instance!;
        Run(rig.Host, bot, () => menu.levelFailed!.activeInHierarchy);

        Assert.Equal(GameState.LevelFailed, GameStateManager.Instance!.CurGameState);
        Assert.False(menu.extraMoves!.activeInHierarchy);
        Assert.Equal(takeExtraMoves, bot.TookExtraMoves);
        Assert.Equal(!takeExtraMoves, bot.Declined);
        // Declining leaves the one chain. Accepting adds EXTRA_MOVES further moves, and each must
        // be spent on a chain before the failed screen comes.
        Assert.Equal(takeExtraMoves ? 1 + GameStateManager.EXTRA_MOVES : 1, bot.ChainsPlayed);
        Assert.Equal(0, rig.Data.moves);
        // every press on the board came when the board was ready; the offer was answered on the panel
        Assert.Equal(bot.ChainsPlayed, sink.Downs.Count(d => d.BoardReady));
        Assert.Single(sink.Downs, d => !d.BoardReady);
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void A_bomb_goes_off_before_any_chain_since_it_costs_no_move()
    {
        using var rig = BoardRig.Start(["RRRG", "GB*B", "BGRR"]);
        // The column comes first: the star is at index 2 of the middle row, which is row 1 counted
        // from either end.
        var bomb = rig.Ball(2, 1);
        var bot = new Game.Bot(new HostPointerSink(rig.Host));
        int moves = rig.Data.moves;
        Run(rig.Host, bot, () => bomb.IsGone());
        Assert.Equal(moves, rig.Data.moves);
        Assert.Equal(0, bot.ChainsPlayed);
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void A_control_that_does_nothing_is_reported_not_worked_around()
    {
        using var rig = Levels.FlowRig.Start(3);
        rig.OneChainLevel(moves: 1, any: 60);
        // Passing true includes inactive objects, which matters because the offer panel has not
        // been opened yet.
        var close = rig.Menu.extraMoves!.GetComponentsInChildren<Button>(true).First(b => b.name == Game.Bot.CLOSE_BUTTON);
        // The button can still be found and pressed, but the press has no effect, so the bot has
        // to notice that the panel did not react.
        close.onClick.RemoveAllListeners();
        var bot = new Game.Bot(new HostPointerSink(rig.Host));

        Run(rig.Host, bot, () => bot.StuckOn is not null, maxSeconds: 30);

        Assert.Contains("\"Close\"", bot.StuckOn, StringComparison.Ordinal);
        Assert.Contains("did nothing", bot.StuckOn, StringComparison.Ordinal);
        // the offer is still open: nobody answered it behind the dead button's back
        Assert.True(rig.Menu.extraMoves.activeInHierarchy);
        Assert.False(rig.Menu.levelFailed!.activeInHierarchy);
    }
}
