using System.Globalization;
using System.Reflection;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Marbolix.Engine;
using Marbolix.Game;

namespace Marbolix.Bench;

/// <summary>
/// Backing up and restoring a save with every key of the saved-progress catalogue set, families
/// filled for 1000 levels, 30 skins, 20 options and five race contestants. Back up: SQLite's online
/// backup into a checked copy, then the oldest beyond seven dropped. Restore: the copy put in place
/// of the save (the old one moved aside) and opened as the game opens it.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 5, iterationCount: 40, invocationCount: 1)]
[MemoryDiagnoser]
public class BackupBenchmarks
{
    private static readonly DateTime Start = new(2026, 1, 5, 12, 0, 0, DateTimeKind.Local);

    private string folder = null!;
    private string savePath = null!;
    private SqliteKeyValueStore store = null!;
    private StoreBackup backup = null!;
    private int n;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        folder = Directory.CreateTempSubdirectory("marbolix-bench-backup-").FullName;
        savePath = Path.Combine(folder, "save.db");
        store = new SqliteKeyValueStore(savePath, new ManualClock(Start));
        store.Batch(() => FillEveryKey(store));
        store.BackUp(Start);
        backup = StoreBackups.List(savePath)[0];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>Keys the catalogue knows, with a value of the right kind in each.</summary>
    public static int FillEveryKey(IKeyValueStore target)
    {
        int count = 0;
        foreach (var field in typeof(SavedProgress).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            switch (field.GetValue(null))
            {
                case SavedInt i:
                    target.SetInt(i.Key, Math.Clamp(7, i.Min, i.Max));
                    count++;
                    break;
                case SavedFlag f:
                    target.SetInt(f.Key, 1);
                    count++;
                    break;
                case SavedString s:
                    target.SetString(s.Key, "Player32293");
                    count++;
                    break;
                case SavedTime t:
                    target.SetString(t.Key, "638720000000000000");
                    count++;
                    break;
            }
        }
        for (int level = 1; level <= 1000; level++)
        {
            target.SetInt(SavedProgress.StarsForLevel.KeyOf(level), 3);
            target.SetInt(SavedProgress.LevelTries.KeyOf(level), 2);
            count += 2;
        }
        for (int i = 0; i < 30; i++)
        {
            target.SetInt(SavedProgress.PlayerSkinUnlock.KeyOf(i), 1);
            count++;
        }
        for (int i = 0; i < 20; i++)
        {
            target.SetInt(SavedProgress.Option.KeyOf(i), 1);
            count++;
        }
        for (int i = 0; i < 5; i++)
        {
            target.SetString(SavedProgress.ContestantName.KeyOf(i), string.Create(CultureInfo.InvariantCulture, $"Rival{i}"));
            target.SetInt(SavedProgress.ContestantAvatar.KeyOf(i), i);
            target.SetInt(SavedProgress.ContestantFinishTime.KeyOf(i), 3600 * i);
            count += 3;
        }
        return count;
    }

    [Benchmark(Description = "back up (online backup, check, keep 7)")]
    public string BackUp() => store.BackUp(Start.AddDays(++n));

    [Benchmark(Description = "restore and open")]
    public int RestoreAndOpen()
    {
        var other = Path.Combine(folder, "restored.db");
        StoreBackups.Restore(other, backup, Start.AddSeconds(++n));
        using var opened = new SqliteKeyValueStore(other, new ManualClock(Start));
        return opened.GetInt("Gold");
    }
}
