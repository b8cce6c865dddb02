using System.Diagnostics;
using System.Globalization;

namespace Marbolix.Engine.Tests.Storage;

/// <summary>
/// A child process writes keys one by one (or in batches) and acknowledges each after its set (or
/// batch) returned; the test kills it mid-stream and checks that every acknowledged write is in the
/// file, and that no batch is there in part.
/// </summary>
public sealed class StoreKillTests : IDisposable
{
    private const int AcknowledgedBeforeKill = 200;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void Every_acknowledged_write_survives_a_kill_and_a_batch_is_kept_whole_or_not_at_all(int batchSize)
    {
        var path = folder.File("save.db");
        using var child = StartWriter(path, keyCount: 1_000_000, batchSize);
        var acknowledged = new List<string>();
        try
        {
            // Bounded only as a guard against a hung child; the test never sleeps.
            var reading = Task.Run(() =>
            {
                while (acknowledged.Count < AcknowledgedBeforeKill && child.StandardOutput.ReadLine() is { } line)
                {
                    acknowledged.Add(line);
                }
            });
            Assert.True(reading.Wait(TimeSpan.FromSeconds(120)), "the writer did not acknowledge in time");
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }

        Assert.Equal(AcknowledgedBeforeKill, acknowledged.Count);
        Assert.False(child.ExitCode == 0, "the writer finished before it was killed");
        using var store = new SqliteKeyValueStore(path);
        int lastAcknowledged = int.Parse(acknowledged[^1].AsSpan(1), CultureInfo.InvariantCulture);
        Assert.Equal((AcknowledgedBeforeKill * batchSize) - 1, lastAcknowledged);
        for (int i = 0; i <= lastAcknowledged; i++)
        {
            AssertWritten(store, i);
        }
        // the batch under way when the kill came: all of it or none of it
        int next = lastAcknowledged + 1;
        bool committed = store.HasKey(Key(next));
        for (int i = next; i < next + batchSize; i++)
        {
            Assert.Equal(committed, store.HasKey(Key(i)));
            if (committed)
            {
                AssertWritten(store, i);
            }
        }
    }

    private static string Key(int i) => string.Create(CultureInfo.InvariantCulture, $"k{i}");

    private static void AssertWritten(SqliteKeyValueStore store, int i)
    {
        if (i % 2 == 0)
        {
            Assert.Equal((i * 7) + 1, store.GetInt(Key(i)));
        }
        else
        {
            Assert.Equal($"v{i}", store.GetString(Key(i)));
        }
    }

    private static Process StartWriter(string path, int keyCount, int batchSize) =>
        StoreWriterProcess.Start(
            false, path, keyCount.ToString(CultureInfo.InvariantCulture), batchSize.ToString(CultureInfo.InvariantCulture));
}
