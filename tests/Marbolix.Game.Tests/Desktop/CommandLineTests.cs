/*
 * Runs the desktop command line from arguments to exit code without starting the game. The
 * launcher passed in just stores the options it gets in launched and returns a chosen code, so a
 * null there means that the launcher was never called. Standard output and error go to two writers
 * whose text is checked. The restore test also works on a real save database in a temporary
 * folder, which Dispose removes.
 */
using Marbolix.Desktop;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Desktop;

public sealed class CommandLineTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("marbolix-cli-").FullName;
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();
    private DesktopOptions? launched;

    /// <summary>
    /// Names a file that doesn't exist until something creates it, which is how a test can tell
    /// that the save was left alone.
    /// </summary>
    private string SavePath => Path.Combine(folder, "save.db");

    public void Dispose()
    {
        output.Dispose();
        error.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The cases cover values out of range (each side of the window is 320 to 4000), values that
    /// can't be read, options that need or exclude another, and an unknown option. Scene names are
    /// case-sensitive, so "game" is refused.
    /// </summary>
    [Theory]
    [InlineData("--size 100x960", "--size 100x960 is out of range")]
    [InlineData("--size 540x4001", "out of range")]
    [InlineData("--size 200x200", "must each be 320 to 4000")]
    [InlineData("--size wide", "WIDTHxHEIGHT")]
    [InlineData("--size 540x", "WIDTHxHEIGHT")]
    [InlineData("--at 2", "--at goes with --screenshot")]
    [InlineData("--screenshot shot.png --at -1", "--at must be 0 to")]
    [InlineData("--screenshot shot.jpg", "ending in .png")]
    [InlineData("--scene Nowhere", "Unknown scene \"Nowhere\". The scenes are: Splash, Menu, Game.")]
    [InlineData("--scene game", "Unknown scene \"game\"")]
    [InlineData("--level 0", "--level must be 1 or more")]
    [InlineData("--level 3 --scene Menu", "cannot start in \"Menu\"")]
    [InlineData("--seed many", "--seed")]
    [InlineData("--fullscreen", "--fullscreen")]
    public void A_bad_option_exits_with_2_and_says_why_before_touching_the_save(string args, string message)
    {
        // The save path is added as an argument of its own and not through the split, so a
        // temporary folder with a space in its name stays whole.
        int code = Run([.. args.Split(' '), "--save", SavePath]);

        Assert.Equal(DesktopCommandLine.UsageError, code);
        Assert.Contains(message, error.ToString(), StringComparison.Ordinal);
        Assert.Contains("Run 'dotnet run --project src/Marbolix.Desktop -- --help' to see the options.", error.ToString(), StringComparison.Ordinal);
        Assert.Null(launched);
        Assert.False(File.Exists(SavePath));
    }

    [Fact]
    public void Options_reach_the_launcher_and_its_result_is_the_exit_code()
    {
        // The 7 is returned by the launcher and differs from both success and the usage error, so
        // it can only have been passed through. A seed of -3 must be read as a value and not as
        // another option.
        int code = Run(["--save", SavePath, "--size", "800x600", "--seed", "-3", "--screenshot", "out/a.png", "--at", "2.5", "--reset", "--autoplay"], result: 7);

        Assert.Equal(7, code);
        // Compares whole options objects by value, so whatever isn't set here must still have its
        // default.
        Assert.Equal(
            new DesktopOptions
            {
                SavePath = SavePath,
                Reset = true,
                Size = new WindowSize(800, 600),
                Seed = -3,
                ScreenshotPath = "out/a.png",
                ScreenshotAtSeconds = 2.5,
                Autoplay = true,
            },
            launched);
    }

    /// <summary>
    /// A level alone implies the Game scene, and naming that scene as well is allowed. A scene
    /// alone leaves the level null.
    /// </summary>
    [Theory]
    [InlineData("", null, null)]
    [InlineData("--level 12", "Game", 12)]
    [InlineData("--level 1 --scene Game", "Game", 1)]
    [InlineData("--scene Menu", "Menu", null)]
    public void A_level_starts_the_game_scene(string args, string? scene, int? level)
    {
        // Splitting an empty string gives one empty argument, not none, so that case is handled
        // apart.
        Run(args.Length == 0 ? [] : args.Split(' '));

        Assert.NotNull(launched);
        Assert.Equal(scene, launched.Scene);
        Assert.Equal(level, launched.Level);
    }

    [Fact]
    public void Defaults_are_the_portrait_window_the_users_save_and_a_screenshot_at_one_second()
    {
        Run([]);

        Assert.NotNull(launched);
        // Only the path is compared; the launcher here opens nothing, so the user's own save is
        // not touched.
        Assert.Equal(SqliteKeyValueStore.DefaultPath(), launched.SavePath);
        Assert.Equal(new WindowSize(540, 960), launched.Size);
        Assert.Null(launched.ScreenshotPath);
        // The time has a default even when no screenshot is asked for.
        Assert.Equal(1.0, launched.ScreenshotAtSeconds);
        Assert.False(launched.Reset);
        Assert.Null(launched.Seed);
        Assert.True(launched.Analytics);
    }

    [Fact]
    public void No_analytics_turns_analytics_off()
    {
        Run(["--no-analytics"]);

        Assert.NotNull(launched);
        Assert.False(launched.Analytics);
    }

    [Fact]
    public void Help_lists_every_option_and_launches_nothing()
    {
        int code = Run(["--help"]);

        // Help counts as success and goes to standard output, unlike the usage errors.
        Assert.Equal(0, code);
        Assert.Null(launched);
        foreach (var option in new[] { "--save", "--reset", "--size", "--seed", "--scene", "--level", "--screenshot", "--at", "--autoplay", "--no-analytics" })
        {
            Assert.Contains(option, output.ToString(), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Restore_backup_lists_the_backups_and_restores_one_without_opening_the_game()
    {
        var at = new DateTime(2026, 1, 5, 9, 0, 0, DateTimeKind.Local);
        // Leaves three states to tell apart: 5 in the backup of 5 January, 6 in that of 6 January,
        // and 70 in the save itself. The store is closed before the commands work on its file.
        using (var store = new SqliteKeyValueStore(SavePath, new ManualClock(at)))
        {
            store.SetInt("Gold", 5);
            store.BackUp(at);
            store.SetInt("Gold", 6);
            store.BackUp(at.AddDays(1));
            store.SetInt("Gold", 70);
        }

        // Without a number the command only lists, newest first, so number 2 is the older backup.
        Assert.Equal(0, RunWithRestore(["--save", SavePath, "--restore-backup"]));
        var listed = output.ToString();
        Assert.Contains("1  2026-01-06 09:00:00", listed, StringComparison.Ordinal);
        Assert.Contains("2  2026-01-05 09:00:00", listed, StringComparison.Ordinal);

        // There are two backups, so 3 is a usage error. It must leave everything as it was, since
        // the next call still finds number 2.
        Assert.Equal(DesktopCommandLine.UsageError, RunWithRestore(["--save", SavePath, "--restore-backup", "3"]));
        Assert.Equal(0, RunWithRestore(["--save", SavePath, "--restore-backup", "2"]));
        Assert.Null(launched);
        using var restored = new SqliteKeyValueStore(SavePath, new ManualClock(at.AddDays(2)));
        // 5 is the value of the older backup, so the number picked the entry shown in the list.
        Assert.Equal(5, restored.GetInt("Gold"));
        // the save that was there is moved aside, not lost
        var aside = Assert.Single(Directory.GetFiles(folder, "save.db.before-restore-*"));
        using var old = new SqliteKeyValueStore(aside, new ManualClock(at.AddDays(2)));
        Assert.Equal(70, old.GetInt("Gold"));
    }

    /// <summary>
    /// Builds the command tree, attaches the restore command and then invokes it, where Run goes
    /// through DesktopCommandLine.Run. Both record the launcher's options in the same field.
    /// </summary>
    private int RunWithRestore(string[] args)
    {
        var root = DesktopCommandLine.Build(o =>
        {
            launched = o;
            return 0;
        });
        RestoreBackupCommand.Attach(root);
        return DesktopCommandLine.Invoke(root, args, output, error);
    }

    /// <summary>
    /// Result is what the launcher returns, and becomes the exit code only if the arguments are
    /// accepted.
    /// </summary>
    private int Run(string[] args, int result = 0) =>
        DesktopCommandLine.Run(args, o =>
        {
            launched = o;
            return result;
        }, output, error);
}
