using System.Globalization;
using Marbolix.Engine;
using Marbolix.Game;

namespace Marbolix.WinKill;

/// <summary>
/// Plays one win headless against a SQLite store: a level reduced to one chain, played by the bot.
/// Prints "won" when the win is found, then "f&lt;k&gt;" after each frame k of the win sequence, so
/// the parent can kill it at a chosen frame; "done" once the level-complete screen has settled.
/// </summary>
internal static class WinChild
{
    /// <summary>Frames after the win is found that the child plays on: past the screen's opening with room to spare.</summary>
    public const int SequenceFrames = 300;

    public static int Run(string path)
    {
        var store = new SqliteKeyValueStore(path);
        using var host = MarbolixGame.CreateHost(new GameHostOptions { Store = store, Seed = 5 });
        host.LoadScene(MarbolixGame.GameScene);
        host.Step();
        var data = LevelGoal.Instance!.levelData;
        // any three balls win; three moves are left to turn into stars
        data.moves = 4;
        data.r_Balls = data.g_Balls = data.b_Balls = data.y_Balls = data.p_Balls = data.Boxes = 0;
        data.Any_Balls = 3;
        LevelGoal.Instance.UpdateGoaldsText();

        var bot = new Bot(new HostPointerSink(host)) { MaxChain = 3 };
        var output = Console.Out;
        for (int frame = 0; GameStateManager.Instance!.CurGameState != GameState.LevelComplete; frame++)
        {
            if (frame > 60 * 60)
            {
                Console.Error.WriteLine("no win after a minute of game time");
                return 3;
            }
            bot.Tick();
            host.Step();
        }
        output.WriteLine("won");
        output.Flush();
        for (int k = 0; k < SequenceFrames; k++)
        {
            host.Step();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"f{k}"));
            output.Flush();
        }
        output.WriteLine("done");
        output.Flush();
        return host.Exceptions.Count == 0 ? 0 : 4;
    }
}
