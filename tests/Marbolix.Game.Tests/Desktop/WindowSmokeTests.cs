/*
 * Starts the game's own assembly as a child process and judges it from outside: by its exit code,
 * the text it prints, and the save, log and PNG it leaves behind. Each test takes an X display
 * from VirtualDisplay, or skips, and then goes through RunWith, which sets the environment,
 * gathers both output streams and enforces a time limit. Saves, logs and screenshots go under one
 * temporary folder, which Dispose removes. The pixel checks count colours rather than compare with
 * a stored picture, so they tell a drawn frame from an empty one without fixing its exact look.
 */
using System.Diagnostics;
using System.Text;
using Marbolix.Desktop;
using Xunit.Abstractions;

namespace Marbolix.Game.Tests.Desktop;

/// <summary>
/// Runs the real program in a real window on an X display and checks the screenshot it writes.
/// Skipped, saying why, when no display can be had.
/// </summary>
[Trait("Category", "Desktop")]
public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// Upper limit for one run of the program; past it the whole process tree is killed and the
    /// test fails with the output so far.
    /// </summary>
    private static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(60);
    private readonly ITestOutputHelper output;
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees the save or log of
    /// another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("marbolix-window-").FullName;

    public WindowSmokeTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void The_window_draws_the_game_and_writes_its_screenshot()
    {
        // Held until the test ends, because the child process draws on this display for its whole
        // run.
        using var display = VirtualDisplay.Acquire();
        if (display.Name is null)
        {
            output.WriteLine($"Skipped: {display.Problem}");
        }
        Skip.If(display.Name is null, $"No X display for the window test: {display.Problem}");

        // The "shots" folder is not made here, so the program has to create it before it can write
        // the picture.
        var shot = Path.Combine(folder, "shots", "shot.png");
        var save = Path.Combine(folder, "save.db");
        var (code, stdout) = RunProgram(display.Name!, "--save", save, "--screenshot", shot, "--at", "1.5", "--seed", "3");

        Assert.True(code == 0, $"exit code {code}; output:\n{stdout}");
        // The program must print the full path of the picture it wrote.
        Assert.Contains(shot, stdout, StringComparison.Ordinal);
        Assert.True(File.Exists(save), "the save was not opened");
        // This path follows from the XDG variables RunWith points at the temporary folder.
        var log = File.ReadAllText(Path.Combine(folder, "marbolix", "marbolix.log"));
        Assert.Contains("First frame shown", log, StringComparison.Ordinal);

        var png = PngPixels.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        var colours = new HashSet<int>();
        int saturated = 0;
        for (int y = 0; y < png.Height; y++)
        {
            for (int x = 0; x < png.Width; x++)
            {
                var (r, g, b) = png[x, y];
                // Packs a colour into one int so that the set counts distinct ones: (255, 128, 0)
                // becomes 0xFF8000.
                colours.Add((r << 16) | (g << 8) | b);
                int max = Math.Max(r, Math.Max(g, b));
                int min = Math.Min(r, Math.Min(g, b));
                // Counts only colours that are both bright and far from grey: (200, 90, 60) has a
                // spread of 140 and counts, while (200, 200, 200) has a spread of 0 and does not.
                if (max >= 90 && max - min >= 100)
                {
                    saturated++;
                }
            }
        }
        output.WriteLine($"{colours.Count} colours, {saturated} saturated pixels");
        Assert.True(colours.Count >= 64, $"the frame looks blank: {colours.Count} colours");
        // Half a percent of the picture: 540 * 960 / 200 = 2592 pixels.
        Assert.True(saturated >= png.Width * png.Height / 200, $"no colourful drawing: {saturated} saturated pixels");
    }

    [SkippableFact]
    public void Without_a_sound_server_the_console_shows_only_the_games_own_line_about_it()
    {
        using var display = VirtualDisplay.Acquire();
        Skip.If(display.Name is null, $"No X display for the window test: {display.Problem}");

        var shot = Path.Combine(folder, "quiet.png");
        // a server address that does not exist: the sound library falls back to ALSA and searches for a card
        var (code, stdout) = RunWith(display.Name!, new() { ["PULSE_SERVER"] = "unix:" + Path.Combine(folder, "no-server") },
            "--save", Path.Combine(folder, "save.db"), "--screenshot", shot, "--at", "0.2");

        Assert.True(code == 0, $"exit code {code}; output:\n{stdout}");
        Assert.DoesNotContain("ALSA lib", stdout, StringComparison.Ordinal);
        Assert.DoesNotContain("AUDIO:", stdout, StringComparison.Ordinal);
        // Standard error is merged into this text, so lines printed by native libraries are
        // counted too, whatever their letter case.
        var notices = stdout.Split('\n').Count(l => l.Contains("sound", StringComparison.OrdinalIgnoreCase));
        // No line at all also passes; the limit is on repeated notices.
        Assert.True(notices <= 1, $"more than one line about sound:\n{stdout}");
    }

    /// <summary>The largest board in the smallest window the program allows still shows its balls.</summary>
    [SkippableFact]
    public void The_smallest_window_still_draws_the_balls()
    {
        using var display = VirtualDisplay.Acquire();
        Skip.If(display.Name is null, $"No X display for the window test: {display.Problem}");

        var shot = Path.Combine(folder, "small.png");
        var save = Path.Combine(folder, "save.db");
        // a player who has read every first-meeting card, so none covers the board
        using (var store = new Marbolix.Engine.SqliteKeyValueStore(save))
        {
            // Going through the enum's values covers a newly added kind without a change here. The
            // store is disposed before the program starts and opens the same file.
            foreach (var kind in Enum.GetValues<FirstMeetKind>())
            {
                store.SetInt(FirstMeetRule.Seen(kind).Key, 1);
            }
        }
        string size = $"{WindowSize.Min}x{WindowSize.Min}";
        var (code, stdout) = RunProgram(display.Name!, "--save", save, "--scene", "Game", "--level", "60", "--size", size,
            "--screenshot", shot, "--at", "3", "--seed", "3");

        Assert.True(code == 0, $"exit code {code}; output:\n{stdout}");
        var png = PngPixels.Read(shot);
        int red = 0;
        for (int y = 0; y < png.Height; y++)
        {
            for (int x = 0; x < png.Width; x++)
            {
                var (r, g, b) = png[x, y];
                // Red must be strong and the other two weak: (220, 60, 50) counts, while white
                // fails on green and blue.
                if (r > 180 && g < 110 && b < 120)
                {
                    red++;
                }
            }
        }
        // about a ninth of the 81 balls are red; a board drawn without its balls shows none
        Assert.True(red >= png.Width * png.Height / 200, $"no balls drawn at {size}: {red} red pixels");
    }

    private (int Code, string Output) RunProgram(string display, params string[] args) => RunWith(display, [], args);

    /// <summary>
    /// Runs the program to its end and returns its exit code with standard output and standard
    /// error merged in order of arrival. The given variables are applied last, so they win over the
    /// ones set here.
    /// </summary>
    private (int Code, string Output) RunWith(string display, Dictionary<string, string?> environment, params string[] args)
    {
        // The location is that of a managed assembly, so it is passed as the first argument to the
        // dotnet host. DOTNET_HOST_PATH, when set, names that host; otherwise "dotnet" is looked
        // up on the PATH.
        var program = typeof(DesktopApp).Assembly.Location;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        start.ArgumentList.Add(program);
        foreach (var arg in args)
        {
            // Added one by one, so a path with spaces stays a single argument without quoting.
            start.ArgumentList.Add(arg);
        }
        start.Environment["DISPLAY"] = display;
        // Keeps state and data out of the user's own folders and lets the first test find the log.
        start.Environment["XDG_STATE_HOME"] = folder;
        start.Environment["XDG_DATA_HOME"] = folder;
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        var text = new StringBuilder();
        using var process = new Process { StartInfo = start };
        // Both streams are read as they fill. If one were left unread, the child could block on a
        // full pipe and never exit.
        process.OutputDataReceived += (_, e) => Append(text, e.Data);
        process.ErrorDataReceived += (_, e) => Append(text, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(RunTimeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"the program did not exit within {RunTimeout.TotalSeconds} s; output:\n{text}");
        }
        // The wait with a time limit can return before the last output events have run; this one
        // without a limit also waits for both streams to end, so the text is complete.
        process.WaitForExit();
        var all = text.ToString();
        output.WriteLine(all);
        return (process.ExitCode, all);
    }

    private static void Append(StringBuilder text, string? line)
    {
        // A null line marks the end of a stream, not an empty line.
        if (line is null)
        {
            return;
        }
        // The two streams raise their events on different threads, and StringBuilder does not
        // allow concurrent writes.
        lock (text)
        {
            text.AppendLine(line);
        }
    }
}
