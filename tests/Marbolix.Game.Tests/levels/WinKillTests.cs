using System.Diagnostics;
using System.Reflection;
using Xunit.Abstractions;

namespace Marbolix.Game.Tests.Levels;

/// <summary>
/// A game killed at random frames of its win sequence, against a SQLite save (tests/Marbolix.WinKill
/// runs the kills): a won level always keeps its stars, coins and score, and nothing is paid twice.
/// </summary>
public sealed class WinKillTests
{
    private const int Kills = 12;

    private readonly ITestOutputHelper output;

    public WinKillTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void A_kill_at_any_moment_of_the_win_sequence_loses_no_reward_and_pays_none_twice()
    {
        var tool = typeof(WinKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "WinKillPath").Value!;
        Assert.True(File.Exists(tool), $"build the kill tool first: {tool} is missing");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { tool, "kills", Kills.ToString(), "3" })
        {
            start.ArgumentList.Add(a);
        }
        using var run = Process.Start(start)!;
        var errors = run.StandardError.ReadToEndAsync();
        var text = run.StandardOutput.ReadToEnd();
        // bounded only as a guard against a hung child; the test never sleeps
        Assert.True(run.WaitForExit(TimeSpan.FromMinutes(3)), "the kill run did not finish");
        output.WriteLine(text);
        Assert.True(run.ExitCode == 0, text + errors.Result);
        Assert.Contains($"{Kills} kills in the win sequence", text, StringComparison.Ordinal);
        Assert.Contains("0 rewards lost, 0 paid twice", text, StringComparison.Ordinal);
    }
}
