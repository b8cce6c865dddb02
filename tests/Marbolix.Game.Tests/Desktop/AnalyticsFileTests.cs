/*
 * Tests the files the desktop game writes and reads: the analytics sink with one JSON object a
 * line, the rolling log, and a settings file that takes the place of an asset. Each test works on
 * real files in a temporary folder of its own, since xUnit makes a new instance for every test and
 * Dispose deletes the folder. Writers are closed before their files are counted or read back; the
 * one read from an open log goes through ReadShared.
 */
using System.Text.Json;
using Marbolix.Desktop;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Desktop;

public sealed class AnalyticsFileTests : IDisposable
{
    /// <summary>
    /// A local time in whole seconds, fixed so that the written time can be compared exactly after
    /// parsing.
    /// </summary>
    private static readonly DateTime At = new(2026, 1, 5, 12, 0, 2, DateTimeKind.Local);

    private readonly string folder = Directory.CreateTempSubdirectory("marbolix-analytics-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Each_record_is_one_json_object_on_one_line()
    {
        var path = Path.Combine(folder, JsonLinesAnalyticsSink.FileName);
        // The inner block closes the sink, so that everything is on disk and the file is free to
        // be read.
        using (var sink = new JsonLinesAnalyticsSink(path))
        {
            Assert.True(sink.TryWrite(new AnalyticsRecord(At, "game-analytics", "progression", "game", "start", 12)));
            // The awkward record: the quotes, line break and backslash must be escaped, or the
            // file would have more than three lines. JSON has no NaN, so that value has to come
            // out as null.
            Assert.True(sink.TryWrite(new AnalyticsRecord(At, "attribution", "event", "a \"quoted\"\nname\\", null, double.NaN)));
            Assert.True(sink.TryWrite(new AnalyticsRecord(At, "social", "app-event", "lumsdk_start_event", null, 8.5)));
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        var rows = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        // Compares names in order, so the order of the fields is part of the format, and a null
        // status or value is still written as a field.
        Assert.Equal(["time", "service", "kind", "name", "status", "value"], rows[0].EnumerateObject().Select(p => p.Name));
        Assert.Equal(At, rows[0].GetProperty("time").GetDateTime());
        Assert.Equal(("game-analytics", "progression", "game", "start", 12.0), Read(rows[0]));
        Assert.Equal("a \"quoted\"\nname\\", rows[1].GetProperty("name").GetString());
        Assert.Equal(JsonValueKind.Null, rows[1].GetProperty("status").ValueKind);
        Assert.Equal(JsonValueKind.Null, rows[1].GetProperty("value").ValueKind);
        Assert.Equal(8.5, rows[2].GetProperty("value").GetDouble());
    }

    [Fact]
    public void The_file_rolls_at_its_size_limit_and_keeps_only_the_newest_files()
    {
        var path = Path.Combine(folder, JsonLinesAnalyticsSink.FileName);
        using (var sink = new JsonLinesAnalyticsSink(path, fileSizeLimitBytes: 4_000, retainedFiles: 3))
        {
            // Each line is over 100 bytes, so 300 of them go well past the 12,000 bytes that three
            // files hold, and older files must be deleted on the way.
            for (int i = 0; i < 300; i++)
            {
                Assert.True(sink.TryWrite(new AnalyticsRecord(At, "game-analytics", "design", "event " + i, null, i)));
            }
        }

        var files = Directory.GetFiles(folder, "analytics*.jsonl");
        Assert.Equal(3, files.Length);
        // the line that crosses the limit still goes in whole
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 4_000 + 200));
        // The rolled names sort by age in ordinal order, so the last name is the newest file. Its
        // last line must be the last record written, which shows that rolling drops old records
        // and not new ones.
        var newest = files.Order(StringComparer.Ordinal).Last();
        Assert.EndsWith("\"name\":\"event 299\",\"status\":null,\"value\":299}", File.ReadAllLines(newest)[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_cannot_be_written_refuses_each_record_and_says_so_once()
    {
        // An ordinary file stands where the sink's folder would have to be, so the path can't be
        // created, whatever rights the user has.
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var log = new RecordingLogSink();
        // Sinks are registered on the static Log, so the finally block takes this one out even
        // when a check fails; otherwise it would go on collecting in later tests.
        Log.AddSink(log);
        try
        {
            using var sink = new JsonLinesAnalyticsSink(Path.Combine(blocker, JsonLinesAnalyticsSink.FileName));
            // Failure is reported by the return value and not by an exception, for the first
            // record and for those after it.
            Assert.False(sink.TryWrite(new AnalyticsRecord(At, "game-analytics", "design", "one", null, null)));
            Assert.False(sink.TryWrite(new AnalyticsRecord(At, "game-analytics", "design", "two", null, null)));
        }
        finally
        {
            Log.RemoveSink(log);
        }
        // Two refused records, one message. Matching on this test's own path keeps unrelated log
        // lines out of the count.
        Assert.Single(log.Lines, l => l.Message.StartsWith("Analytics: cannot write " + blocker, StringComparison.Ordinal));
    }

    [Fact]
    public void The_log_keeps_its_line_form_with_the_clocks_time_and_rolls_by_size()
    {
        var path = Path.Combine(folder, "marbolix.log");
        var now = new DateTime(2026, 1, 5, 12, 0, 0, DateTimeKind.Local);
        // The log asks for the time through the callback, which reads the local variable, so
        // changing now below moves the log's clock.
        using (var log = new RollingLogFile(path, () => now, fileSizeLimitBytes: 2_000, retainedFiles: 2))
        {
            log.Write(LogLevel.Info, "first {braces} stay");
            log.Write(LogLevel.Warning, "second");
            log.Write(LogLevel.Error, "third");
            // Level names are padded to the length of "Warning" so that the messages line up, and
            // braces are written as they are, not taken for a template.
            Assert.Equal(
                ["2026-01-05 12:00:00.000 Info    first {braces} stay", "2026-01-05 12:00:00.000 Warning second", "2026-01-05 12:00:00.000 Error   third"],
                ReadShared(path));
            // 200 lines of about 40 bytes make some 8,000, twice what two files of 2,000 hold, so
            // the oldest must go.
            for (int i = 0; i < 200; i++)
            {
                now = now.AddMilliseconds(1);
                log.Write(LogLevel.Info, "line " + i);
            }
        }

        var files = Directory.GetFiles(folder, "marbolix*.log");
        Assert.Equal(2, files.Length);
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 2_000 + 100));
    }

    [Fact]
    public void A_players_settings_file_stands_in_for_that_one_asset_only_and_only_when_it_is_there()
    {
        var file = Path.Combine(folder, "lum-settings.json");
        var provider = new SettingsFileAssetProvider(LumSettings.RESOURCE_PATH, file);
        // The file is looked for at each call, not once at construction: the same provider refuses
        // now and succeeds after the file is written.
        Assert.False(provider.TryOpen(LumSettings.RESOURCE_PATH, out _));

        File.WriteAllText(file, "{}");
        Assert.True(provider.TryOpen(LumSettings.RESOURCE_PATH, out var stream));
        // The opened stream belongs to the caller; left open, it could keep Dispose from deleting
        // the folder.
        stream.Dispose();
        Assert.False(provider.TryOpen("Levels/1", out _));
    }

    /// <summary>
    /// Only for rows with a number as value: GetDouble throws on a JSON null, while GetString gives
    /// back null.
    /// </summary>
    private static (string?, string?, string?, string?, double) Read(JsonElement row) =>
        (row.GetProperty("service").GetString(), row.GetProperty("kind").GetString(), row.GetProperty("name").GetString(),
         row.GetProperty("status").GetString(), row.GetProperty("value").GetDouble());

    /// <summary>
    /// Opens with write sharing because the log still holds the file open for writing, where
    /// File.ReadAllLines could be refused. Removing empty entries drops the piece after the last
    /// line break.
    /// </summary>
    private static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
