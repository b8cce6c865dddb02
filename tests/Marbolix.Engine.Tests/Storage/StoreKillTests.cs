using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Marbolix.Engine.Tests.Storage;

/// <summary>
/// A child process writes keys one by one and acknowledges each after its set returned; the test
/// kills it mid-stream and checks that every acknowledged write is in the file.
/// </summary>
public sealed class StoreKillTests : IDisposable
{
    private const int AcknowledgedBeforeKill = 200;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Every_acknowledged_write_survives_a_kill()
    {
        var path = folder.File("save.db");
        using var child = StartWriter(path, keyCount: 1_000_000);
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
        foreach (var key in acknowledged)
        {
            int i = int.Parse(key.AsSpan(1), CultureInfo.InvariantCulture);
            if (i % 2 == 0)
            {
                Assert.Equal((i * 7) + 1, store.GetInt(key));
            }
            else
            {
                Assert.Equal($"v{i}", store.GetString(key));
            }
        }
    }

    private static Process StartWriter(string path, int keyCount)
    {
        var writer = typeof(StoreKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StoreWriterPath").Value!;
        Assert.True(File.Exists(writer), $"build the writer first: {writer} is missing");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(path);
        start.ArgumentList.Add(keyCount.ToString(CultureInfo.InvariantCulture));
        var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        return child;
    }
}
