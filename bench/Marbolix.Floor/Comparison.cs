/*
 * Runs the floor window and the game as separate processes and compares the readings they print.
 * Cases builds the list of scenes and sizes, and Run takes them one at a time, so no two measured
 * processes compete for the machine. For each run, FloorArgs or GameArgs makes the command line
 * and Measure starts it, waits for its end and finds the MeterReading in its output. Run turns the
 * readings into a table row, printed at once as progress and again in the full table at the end,
 * and returns the exit code.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Marbolix.Floor;

/// <summary>
/// Measures every case in a row: the floor window first, then (when given) an earlier build of
/// the game, then the game, all at the same size; prints CPU per frame against the floor,
/// wall-clock median and p95 and peak memory. Fails when a case costs more floors than it may or
/// the game's memory passes its cap.
/// </summary>
internal sealed class Comparison(string game, string? baseline, double seconds, TextWriter output)
{
    /// <summary>
    /// Applies to the game's own peak only; the peak of the earlier build is shown but not judged.
    /// </summary>
    public const double PeakMbCap = 180;

    private static readonly (int Value, string Name)[] ShownSkins =
    [
        (0, "Balls"), (1, "Dark"), (7, "Shades_blue"), (103, "Fall"), (200, "Cubes"), (201, "Pyramids"), (202, "Stars"), (203, "Blobs"),
    ];

    private static readonly (int Value, string Name)[] AllSkins =
    [
        (0, "Balls"), (1, "Dark"), (2, "Doodles"), (3, "Rainbow"), (4, "Cute"), (5, "Sweet"), (6, "GrayScale"), (7, "Shades_blue"),
        (8, "Shades_purple"), (9, "Shade_green"), (100, "Beach"), (101, "Shades_love"), (102, "Summer"), (103, "Fall"), (104, "Spring"),
        (105, "MardiGras"), (106, "Grapes"), (107, "Brown"), (108, "Halloween"), (109, "Holiday"), (200, "Cubes"), (201, "Pyramids"),
        (202, "Stars"), (203, "Blobs"), (9999, "GameplayOptimization"), (10002, "GameplayOptimizationBlack"), (10003, "GameplayOptimization2"),
    ];

    /// <summary>
    /// Gives 18 cases with the shown skins (8 at rest, 2 with chains, 6 at larger sizes, 2 menus)
    /// and 37 with all 27 skins. Only the skins at rest depend on the flag.
    /// </summary>
    public static List<FrameCase> Cases(bool allSkins)
    {
        var cases = new List<FrameCase>();
        foreach (var (value, name) in allSkins ? AllSkins : ShownSkins)
        {
            cases.Add(FrameCase.Rest(value, name));
        }
        cases.Add(FrameCase.Chains(0, "Balls"));
        cases.Add(FrameCase.Chains(203, "Blobs"));
        foreach (var (w, h) in new[] { (1280, 800), (1920, 1080) })
        {
            cases.Add(FrameCase.Rest(0, "Balls", w, h));
            cases.Add(FrameCase.Rest(203, "Blobs", w, h));
            cases.Add(FrameCase.Chains(0, "Balls", w, h));
        }
        cases.Add(FrameCase.Menu());
        cases.Add(FrameCase.Menu(1920, 1080));
        return cases;
    }

    /// <summary>
    /// Returns 0 when every case is met and 1 otherwise.
    /// </summary>
    public int Run(IReadOnlyList<FrameCase> cases)
    {
        var table = new StringBuilder();
        table.AppendLine(baseline is null
            ? "| case | floor CPU ms | game CPU ms | × floor | limit | game median / p95 ms | floor median / p95 ms | game peak MB |"
            : "| case | floor CPU ms | before CPU ms (× floor) | game CPU ms | × floor | limit | before median / p95 ms | game median / p95 ms | floor median / p95 ms | before / game peak MB |");
        table.AppendLine(baseline is null ? "|---|---:|---:|---:|---:|---:|---:|---:|" : "|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        int misses = 0;
        foreach (var c in cases)
        {
            var floor = Measure(FloorArgs(c), "floor", c.Name);
            var before = baseline is null ? null : Measure(GameArgs(baseline, c), "earlier game", c.Name);
            var played = Measure(GameArgs(game, c), "game", c.Name);
            // Without all the expected readings there is no ratio to judge, so the case counts as
            // missed and the run goes on to the next.
            if (floor is null || played is null || (baseline is not null && before is null))
            {
                misses++;
                table.AppendLine(Invariant($"| {c.Name} | no reading |"));
                continue;
            }
            // A floor of 0.50 ms and a game of 2.00 ms give 4.0, which passes a limit of 4 or
            // more.
            double ratio = played.CpuMs / floor.CpuMs;
            bool met = ratio <= c.Limit && played.PeakMb <= PeakMbCap;
            misses += met ? 0 : 1;
            // The cross stands for the CPU limit alone; a case over the memory cap is counted in
            // the misses.
            string mark = ratio <= c.Limit ? "" : " ✗";
            string line = before is null
                ? Invariant($"| {c.Name} | {floor.CpuMs:0.00} | {played.CpuMs:0.00} | {ratio:0.0}{mark} | {c.Limit:0} | {played.MedianMs:0.00} / {played.P95Ms:0.00} | {floor.MedianMs:0.00} / {floor.P95Ms:0.00} | {played.PeakMb:0} |")
                : Invariant($"| {c.Name} | {floor.CpuMs:0.00} | {before.CpuMs:0.00} ({before.CpuMs / floor.CpuMs:0.0}) | {played.CpuMs:0.00} | {ratio:0.0}{mark} | {c.Limit:0} | {before.MedianMs:0.00} / {before.P95Ms:0.00} | {played.MedianMs:0.00} / {played.P95Ms:0.00} | {floor.MedianMs:0.00} / {floor.P95Ms:0.00} | {before.PeakMb:0} / {played.PeakMb:0} |");
            output.WriteLine(line);
            table.AppendLine(line);
        }
        output.WriteLine();
        output.Write(table);
        output.WriteLine(misses == 0 ? "Every case is within its limit." : Invariant($"{misses} case(s) missed their limit (CPU per frame × floor, or peak memory over {PeakMbCap} MB)."));
        return misses == 0 ? 0 : 1;
    }

    /// <summary>
    /// The floor gets the same size and measuring time as the game, or the ratio would compare
    /// unlike frames.
    /// </summary>
    private string[] FloorArgs(FrameCase c) =>
        [.. SelfCommand(), "floor", "--size", Invariant($"{c.Width}x{c.Height}"), "--measure", Invariant($"{seconds}")];

    private string[] GameArgs(string dll, FrameCase c)
    {
        // A new folder for each run means the game starts without progress left by an earlier run,
        // and the fixed seed is the same for both builds.
        var save = Path.Combine(Path.GetTempPath(), "marbolix-floor", Guid.NewGuid().ToString("N"), "save.db");
        Directory.CreateDirectory(Path.GetDirectoryName(save)!);
        return ["dotnet", dll, "--save", save, "--seed", "7", "--size", Invariant($"{c.Width}x{c.Height}"), .. c.GameArgs, "--measure", Invariant($"{seconds}")];
    }

    /// <summary>This program again, started the way it was started (its own launcher, or dotnet and its assembly).</summary>
    private static string[] SelfCommand()
    {
        // Under the dotnet host the process path names only the host, so the assembly has to
        // follow as its first argument.
        var process = Environment.ProcessPath ?? "dotnet";
        return Path.GetFileNameWithoutExtension(process) == "dotnet" ? [process, typeof(Comparison).Assembly.Location] : [process];
    }

    /// <summary>
    /// Takes the program from the first element and its arguments from the rest, added one by one
    /// so that paths with spaces need no quoting.
    /// </summary>
    private MeterReading? Measure(string[] command, string what, string name)
    {
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in command.Skip(1))
        {
            start.ArgumentList.Add(a);
        }
        using var p = Process.Start(start) ?? throw new InvalidOperationException($"could not start {command[0]}");
        // Standard error is drained in the background while standard output is read to its end.
        // Reading them in turn could hang, with the child blocked on a full error pipe.
        var err = p.StandardError.ReadToEndAsync();
        string text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var reading = MeterReading.Find(text);
        foreach (var line in text.Split('\n').Where(l => l.StartsWith("Frames: ", StringComparison.Ordinal)))
        {
            output.WriteLine($"  {name}: {line.Trim()}");
        }
        // The child's whole output is shown here, because a failed run otherwise leaves only a
        // short line in the table.
        if (reading is null || p.ExitCode != 0)
        {
            output.WriteLine($"{name}: the {what} run gave no reading (exit {p.ExitCode}).");
            output.WriteLine(text + err.Result);
        }
        return reading;
    }

    /// <summary>
    /// Used for arguments as well as for the table: 2.5 seconds must reach the child as "2.5", also
    /// where the system writes "2,5".
    /// </summary>
    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
