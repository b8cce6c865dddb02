using System.Collections.Concurrent;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Marbolix.Engine;
using Marbolix.Game;

namespace Marbolix.Bench;

/// <summary>
/// The game scene headless: a whole level played by the bot (the "x real time" column is game
/// seconds per wall second; the target is 200 or more), one frame of a 9 × 9 board at rest (the
/// target is no allocation), and building the scene with every skin.
/// </summary>
/// <remarks>
/// Runs in process, so the column can read the game time the plays took. Each play gets a fresh
/// host on a fresh save with the same seed, as the balance tool plays, and so plays the same game;
/// a play that simulates a different game time stops the run. The column divides the game time of
/// one play, taken once before the measurement, by the measured mean, so warm-up and pilot plays
/// do not enter it.
/// </remarks>
[Config(typeof(GameConfig))]
[MemoryDiagnoser]
public class GameBenchmarks
{
    /// <summary>Level played by the bot: level 12, a 7 × 7 board with boxes and four colours.</summary>
    public const int PlayedLevel = 12;

    /// <summary>Levels won before the board at rest: 59 plays level 60, a 9 × 9 board of four colours.</summary>
    public const int RestLevelsWon = 59;

    private const int PlaySeed = 11;

    private static readonly ConcurrentDictionary<string, double> GameSecondsPerOp = new(StringComparer.Ordinal);

    private GameHost restHost = null!;
    private GameHost buildHost = null!;
    private double playGameSeconds;

    [GlobalSetup(Target = nameof(PlayLevel))]
    public void SetupPlay()
    {
        playGameSeconds = PlayOnFreshSave(out _);
        GameSecondsPerOp[nameof(PlayLevel)] = playGameSeconds;
    }

    [GlobalSetup(Target = nameof(FrameAtRest))]
    public void SetupRest()
    {
        var store = Store();
        store.SetInt("LevelNumber", RestLevelsWon);
        store.SetInt("HintOff", 1);
        restHost = MarbolixGame.CreateHost(new GameHostOptions { Store = store, Seed = 7, QuietConsole = true });
        restHost.LoadScene("Game");
        restHost.Step(120);
        var board = GameBoardManager.Instance ?? throw new InvalidOperationException("no board");
        if (board.GridXSize != 9 || board.GridZSize != 9 || !Bot.IsReady(board))
        {
            throw new InvalidOperationException($"expected a settled 9 × 9 board, got {board.GridXSize} × {board.GridZSize}");
        }
    }

    [GlobalSetup(Target = nameof(BuildGameScene))]
    public void SetupBuild()
    {
        buildHost = MarbolixGame.CreateHost(new GameHostOptions { Store = Store(), Seed = 7, QuietConsole = true });
    }

    [GlobalCleanup(Target = nameof(FrameAtRest))]
    public void CleanupRest()
    {
        GameSecondsPerOp[nameof(FrameAtRest)] = 1.0 / 60.0;
        restHost.Dispose();
    }

    [GlobalCleanup(Target = nameof(BuildGameScene))]
    public void CleanupBuild() => buildHost.Dispose();

    /// <summary>Level 12 on a fresh save, from the host's start to the stars on the level-complete screen.</summary>
    [Benchmark]
    public bool PlayLevel()
    {
        double seconds = PlayOnFreshSave(out bool won);
        if (seconds != playGameSeconds)
        {
            throw new InvalidOperationException(string.Create(
                CultureInfo.InvariantCulture, $"plays differ: this one simulated {seconds} s of game time, the first {playGameSeconds} s"));
        }
        return won;
    }

    [Benchmark]
    public void FrameAtRest() => restHost.Step();

    /// <summary>The "Game" scene with its board, HUD, panels and all 28 skins.</summary>
    [Benchmark]
    public void BuildGameScene() => buildHost.LoadScene("Game");

    /// <summary>One play on a fresh host and save; returns the game time it simulated.</summary>
    private static double PlayOnFreshSave(out bool won)
    {
        using var host = MarbolixGame.CreateHost(new GameHostOptions { Store = Store(), Seed = PlaySeed, QuietConsole = true });
        var result = Bot.PlayLevel(host, PlayedLevel, 600);
        if (host.Exceptions.Count > 0)
        {
            throw new InvalidOperationException($"the play threw: {host.Exceptions[0]}");
        }
        won = result.Won;
        return Time.timeAsDouble;
    }

    private static MemoryKeyValueStore Store()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("PassTutorial", 1);
        store.SetInt("Lives", 5);
        return store;
    }

    private sealed class GameConfig : ManualConfig
    {
        public GameConfig()
        {
            AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance));
            AddColumn(new RealTimeColumn());
        }
    }

    /// <summary>Game seconds per wall second of one operation.</summary>
    private sealed class RealTimeColumn : IColumn
    {
        public string Id => nameof(RealTimeColumn);

        public string ColumnName => "x real time";

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => 0;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Dimensionless;

        public string Legend => "Game seconds simulated per wall-clock second";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var stats = summary[benchmarkCase]?.ResultStatistics;
            if (stats is null || !GameSecondsPerOp.TryGetValue(benchmarkCase.Descriptor.WorkloadMethod.Name, out double game) || game <= 0)
            {
                return "-";
            }
            return (game / (stats.Mean / 1e9)).ToString("0", CultureInfo.InvariantCulture);
        }

        public bool IsAvailable(Summary summary) => true;

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    }
}
