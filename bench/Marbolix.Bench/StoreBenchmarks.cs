/*
 * Compares the cost of one small write across three IKeyValueStore set-ups that start from the
 * same data. Setup opens each store in one temporary folder and passes it through Fill, then each
 * benchmark overwrites the same key in its own store. SingleWriteConfig makes an iteration exactly
 * one call, which is what lets the median, P95 and P99Column describe single writes instead of
 * averages over batches.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Marbolix.Engine;

namespace Marbolix.Bench;

/// <summary>
/// One SetInt on a save of 200 keys: the SQLite store (one committed upsert) against rewriting a
/// JSON file, and SQLite with a disk flush per commit for reference. Each iteration times a single
/// set, so the median and the 99th percentile are those of single writes.
/// </summary>
[Config(typeof(SingleWriteConfig))]
[MemoryDiagnoser]
public class StoreBenchmarks
{
    private const int SaveKeys = 200;

    private string folder = null!;
    private IKeyValueStore sqlite = null!;
    private IKeyValueStore sqliteFullSync = null!;
    private IKeyValueStore json = null!;
    private int counter;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        folder = Directory.CreateTempSubdirectory("marbolix-bench-").FullName;
        sqlite = Fill(new SqliteKeyValueStore(Path.Combine(folder, "save.db")));
        // Differs from the first store only in its file and in fullSync, so the gap between the
        // two timings is the price of that flag.
        sqliteFullSync = Fill(new SqliteKeyValueStore(Path.Combine(folder, "full.db"), null, fullSync: true));
        json = Fill(new JsonFileKeyValueStore(Path.Combine(folder, "save.json")));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The stores are closed before the folder goes, since Windows refuses to delete files that
        // are still open.
        sqlite.Dispose();
        sqliteFullSync.Dispose();
        json.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Fill does not write "Gold", so the first set adds a key and later ones replace its value.
    /// The counter rises before each call, so a write always carries a new number.
    /// </summary>
    [Benchmark(Baseline = true, Description = "SQLite WAL, synchronous=NORMAL")]
    public void SqliteSetInt() => sqlite.SetInt("Gold", ++counter);

    [Benchmark(Description = "JSON file rewrite")]
    public void JsonFileSetInt() => json.SetInt("Gold", ++counter);

    [Benchmark(Description = "SQLite WAL, synchronous=FULL")]
    public void SqliteFullSyncSetInt() => sqliteFullSync.SetInt("Gold", ++counter);

    // A save like a player's after some weeks: counters, stars per level, names and timestamps.
    private static IKeyValueStore Fill(IKeyValueStore store)
    {
        for (int i = 0; i < SaveKeys; i++)
        {
            var key = string.Create(CultureInfo.InvariantCulture, $"StarsForLevel{i}");
            // Every fifth key holds a string, which gives 40 strings and 160 integers from 0 to 3.
            // For example, key 5 gets the string and key 6 gets 6 % 4 = 2.
            if (i % 5 == 0)
            {
                store.SetString(key, "638720000000000000");
            }
            else
            {
                store.SetInt(key, i % 4);
            }
        }
        return store;
    }

    private sealed class SingleWriteConfig : ManualConfig
    {
        public SingleWriteConfig()
        {
            // One invocation per iteration and no unrolling keep each sample a single write. The
            // 400 samples leave about four above the 99th percentile; with far fewer, P99 would be
            // little more than the slowest write.
            AddJob(Job.Default
                .WithStrategy(RunStrategy.Monitoring)
                .WithLaunchCount(1)
                .WithWarmupCount(20)
                .WithIterationCount(400)
                .WithInvocationCount(1)
                .WithUnrollFactor(1));
            AddColumn(StatisticColumn.Median, StatisticColumn.P95, new P99Column());
            SummaryStyle = SummaryStyle.Default.WithRatioStyle(RatioStyle.Trend);
        }
    }

    private sealed class P99Column : IColumn
    {
        public string Id => "P99";

        public string ColumnName => "P99";

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Statistics;

        public int PriorityInCategory => 10;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Time;

        public string Legend => "99th percentile of single writes";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
            GetValue(summary, benchmarkCase, summary.Style);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var stats = summary[benchmarkCase]?.ResultStatistics;
            // A benchmark that produced no results has no statistics, so its cell shows "NA".
            if (stats is null)
            {
                return "NA";
            }
            // Statistics are in nanoseconds, so 45,678 ns becomes "45.7 us". The unit is fixed
            // here, whatever the style asks for.
            double us = stats.Percentiles.Percentile(99) / 1000.0;
            return us.ToString("N1", CultureInfo.InvariantCulture) + " us";
        }

        public bool IsAvailable(Summary summary) => true;

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    }
}
