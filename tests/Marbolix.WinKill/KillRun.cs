/*
 * Each round writes a fresh save, lets a child process play it, kills that child once it prints a
 * chosen frame, then reopens the save here and sorts it into one of four verdicts. Run drives the
 * rounds and turns the counts into an exit code. Prepare and Check share the constants, so the
 * starting values written are the ones the result is measured against. The order matters: Prepare
 * disposes its store before the child starts, and the child has exited before Check opens the same
 * path.
 */
using System.Diagnostics;
using System.Globalization;
using Marbolix.Engine;
using Rng = Marbolix.Engine.Random;

namespace Marbolix.WinKill;

/// <summary>
/// Starts the win child on a prepared save, kills it at a random frame of its win sequence, and
/// checks the save: either the level is not won and nothing changed, or it is won with its stars,
/// its coins, its map flag and its leaderboard score, each paid once.
/// </summary>
internal static class KillRun
{
    private const int Level = 10; // from level 10 on, stars are paid as coins too
    private const int Gold = 50;
    private const int Score = 7;
    private const int PastRank = 17823;
    private const int Lives = 3;

    public static int Run(int kills, int seed, TextWriter report)
    {
        // One seed repeats the same kill frames, though process timing still varies between runs.
        Rng.InitState(seed);
        int won = 0, notWon = 0, lost = 0, doubled = 0, finished = 0;
        var root = Directory.CreateTempSubdirectory("marbolix-winkill-").FullName;
        var clock = Stopwatch.StartNew();
        try
        {
            for (int i = 0; i < kills; i++)
            {
                var path = Path.Combine(root, string.Create(CultureInfo.InvariantCulture, $"save{i}.db"));
                Prepare(path);
                int killAt = Rng.Range(0, WinChild.SequenceFrames);
                bool killed = PlayAndKill(path, killAt, out string problem);
                if (problem.Length > 0)
                {
                    report.WriteLine($"kill {i}: {problem}");
                    return 1;
                }
                // A round that ran to the end is still checked, so this count overlaps the four
                // verdict counts, which together add up to kills.
                finished += killed ? 0 : 1;
                var verdict = Check(path);
                switch (verdict)
                {
                    case Verdict.Won: won++; break;
                    case Verdict.NotWon: notWon++; break;
                    case Verdict.RewardLost: lost++; break;
                    default: doubled++; break;
                }
                if (verdict is Verdict.RewardLost or Verdict.PaidTwice)
                {
                    report.WriteLine(string.Create(CultureInfo.InvariantCulture, $"kill {i} at frame {killAt}: {verdict}"));
                }
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
        report.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{kills} kills in the win sequence ({clock.Elapsed.TotalSeconds:0.0} s): {won} saved as won with their reward, " +
            $"{notWon} killed before the win was saved, {lost} rewards lost, {doubled} paid twice, {finished} ran to the end"));
        // Rounds killed before the win was saved are no failure, so a run without a single saved
        // win still returns 0.
        return lost == 0 && doubled == 0 ? 0 : 1;
    }

    private enum Verdict { Won, NotWon, RewardLost, PaidTwice }

    private static void Prepare(string path)
    {
        using var store = new SqliteKeyValueStore(path);
        store.SetInt("LevelNumber", Level - 1);
        store.SetInt("PassTutorial", 1);
        store.SetInt("Gold", Gold);
        store.SetInt("Score", Score);
        store.SetInt("PastRank", PastRank);
        store.SetInt("Lives", Lives);
    }

    /// <summary>False when the child finished before the kill came.</summary>
    private static bool PlayAndKill(string path, int killAt, out string problem)
    {
        problem = "";
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Under the dotnet host the process path is dotnet itself, so the assembly must come first
        // in the arguments; otherwise the executable is started again directly.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
        {
            start.ArgumentList.Add(typeof(KillRun).Assembly.Location);
        }
        start.ArgumentList.Add("child");
        start.ArgumentList.Add(path);
        using var child = Process.Start(start)!;
        var errors = new System.Text.StringBuilder();
        child.ErrorDataReceived += (_, e) => errors.AppendLine(e.Data);
        // Errors are drained in the background, because a full error pipe would block the child
        // while this side waits on its output.
        child.BeginErrorReadLine();
        string target = string.Create(CultureInfo.InvariantCulture, $"f{killAt}");
        bool killed = false;
        while (child.StandardOutput.ReadLine() is { } line)
        {
            // The whole line is compared, so "f1" does not match "f12".
            if (line == target)
            {
                // The child does not pause after printing, so the kill may land some frames later
                // than killAt.
                child.Kill();
                killed = true;
                break;
            }
        }
        child.WaitForExit();
        // A killed child's exit code says nothing about the game, so only one that ended by itself
        // is judged by it.
        if (!killed && child.ExitCode != 0)
        {
            problem = string.Create(CultureInfo.InvariantCulture, $"the child failed with code {child.ExitCode}: {errors}");
        }
        return killed;
    }

    private static Verdict Check(string path)
    {
        using var store = new SqliteKeyValueStore(path);
        string starsKey = "StarsForLevel" + Level.ToString(CultureInfo.InvariantCulture);
        if (store.GetInt("LevelNumber") == Level - 1)
        {
            bool untouched = !store.HasKey(starsKey) && store.GetInt("GameWon") == 0 && store.GetInt("Gold") == Gold &&
                store.GetInt("Score") == Score && store.GetInt("PastRank") == PastRank && store.GetInt("Lives") == Lives;
            // The level is still 9 but something changed: Gold 53 gives PaidTwice, while Gold 50
            // with Score 10 gives RewardLost.
            return untouched ? Verdict.NotWon : store.GetInt("Gold") > Gold ? Verdict.PaidTwice : Verdict.RewardLost;
        }
        int stars = store.GetInt(starsKey);
        int gold = store.GetInt("Gold");
        int score = store.GetInt("Score");
        // With 3 stars, 53 gold and score 10 are right; 56 gold is caught here, before the full
        // check below would call it RewardLost.
        if (gold > Gold + stars || score > Score + stars)
        {
            return Verdict.PaidTwice;
        }
        bool whole = stars >= 1 && store.GetInt("GameWon") == 1 && gold == Gold + stars && score == Score + stars &&
            store.GetInt("PastRank") < PastRank && store.GetInt("Lives") == Lives + 1 && store.GetInt("SavedLevel") == 0;
        return whole ? Verdict.Won : Verdict.RewardLost;
    }
}
