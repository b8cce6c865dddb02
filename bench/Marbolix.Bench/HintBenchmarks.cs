using BenchmarkDotNet.Attributes;
using Marbolix.Engine;
using Marbolix.Game;

namespace Marbolix.Bench;

/// <summary>
/// The hint search on a full 9 × 9 board of the real game scene: every ball's greedy walk, then
/// the pulse of the best one. The pulses are stopped after each call so the runs stay alike.
/// </summary>
/// <remarks>
/// Stopped tweens leave the scene's tween list only when a frame ticks it, so a frame runs before
/// each small batch of calls; otherwise the list would grow through the whole run and the timing
/// would measure that growth instead of the hint.
/// </remarks>
[MemoryDiagnoser]
[InvocationCount(16)]
public class HintBenchmarks
{
    private GameHost host = null!;
    private GameHint hint = null!;

    /// <summary>Levels won before the one played: 59 plays level 60, a 9 × 9 board of four colours.</summary>
    [Params(59)]
    public int LevelsWon { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        var store = new MemoryKeyValueStore();
        store.SetInt("LevelNumber", LevelsWon);
        store.SetInt("PassTutorial", 1);
        store.SetInt("HintOff", 1);
        host = MarbolixGame.CreateHost(new GameHostOptions { Store = store, Seed = 7 });
        host.LoadScene("Game");
        host.Step(30);
        var board = GameBoardManager.Instance ?? throw new InvalidOperationException("no board");
        if (board.GridXSize != 9 || board.GridZSize != 9)
        {
            throw new InvalidOperationException($"expected a 9 × 9 board, got {board.GridXSize} × {board.GridZSize}");
        }
        hint = GameHint.Instance ?? throw new InvalidOperationException("no hint manager");
        hint.ShowHint();
        if (hint.animations.Count < 3)
        {
            throw new InvalidOperationException("the board offers no hint to time");
        }
        StopPulses();
    }

    [IterationSetup]
    public void Settle() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int ShowHint()
    {
        hint.ShowHint();
        int n = hint.animations.Count;
        StopPulses();
        return n;
    }

    private void StopPulses()
    {
        foreach (var t in hint.animations)
        {
            t.Kill();
        }
        hint.animations.Clear();
    }
}
