/*
 * Keeps one sample save as key and value rows and uses it in both directions. Written to a SQLite
 * file, it is read through SavedProgress and opened by the game; put into a memory store, it is
 * the expected result for what SavedProgress writes. The sample goes in through plain store calls,
 * so a wrong key in SavedProgress cannot cancel itself out. SavedSettings.Store is static, so
 * tests that set it reset the statics in a finally block.
 */
using System.Globalization;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Services.Progress;

/// <summary>
/// A save file written the way the game always wrote it (plain key texts straight into the store)
/// loads through the catalogue with every value as it was, and the catalogue writes the same rows.
/// </summary>
[Collection("Host")]
public sealed class OldSaveTests : IDisposable
{
    /// <summary>
    /// Whole seconds let the value compare equal after its trip through text, even if the text
    /// holds no fractions.
    /// </summary>
    private static readonly DateTime NextLife = new(2026, 1, 5, 12, 30, 0, DateTimeKind.Local);

    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own folder, and the GUID keeps
    /// runs at the same time apart.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "marbolix-oldsave-" + Guid.NewGuid().ToString("N"));

    public OldSaveTests() => Directory.CreateDirectory(folder);

    private string SavePath => Path.Combine(folder, "save.db");

    /// <summary>A mid-game save: 33 levels won, coins, boosters, a spent life, settings, a skin.</summary>
    private static readonly (string Key, object Value)[] OldSave =
    [
        ("LevelNumber", 33), ("Gold", 740), ("BombCounter", 3), ("RocketCounter", 1), ("ColorCounter", 6),
        ("Lives", 2), ("FirstRunLives", 1), ("sysString", SavedTimestamp.Write(NextLife)), ("WinStreak", 3),
        ("StarsForLevel1", 4), ("StarsForLevel33", 11), ("LevelTries8", 2), ("PastRank", 16950), ("Score", 160),
        ("PlayerSkin", 203), ("PlayerSkinUnlock_0", 1), ("PlayerSkinUnlock_1", 1), ("op0", 1), ("PassTutorial", 1),
        ("IsSoundOn", 1), ("musicMuted", 0), ("vibMuted", 1), ("HintOff", 1), ("firstRun", 1), ("firstLunch", 3),
        ("PlayerName", "Marble Queen"), ("ContestantName2", "Bo"), ("ContestantFinishTime2", 4200),
        ("pp_launch_count", 57), ("ChestNumber", 1), ("PassLevelChest", 3), ("SavedRewardLastDate", "05/01/2026"),
    ];

    [Fact]
    public void An_old_save_reads_the_same_through_the_catalogue()
    {
        WriteOldSave();
        // This store is disposed at the end of the method, after the finally block has reset the
        // statics.
        using var store = new SqliteKeyValueStore(SavePath);
        SavedSettings.Store = store;
        try
        {
            Assert.Equal(33, SavedProgress.LevelNumber.Read());
            // The save holds the last level won, so the level to play is 33 + 1.
            Assert.Equal(34, SavedProgress.CurrentLevel);
            Assert.Equal(740, SavedProgress.Gold.Read());
            Assert.Equal((3, 1, 6), (SavedProgress.BombCounter.Read(), SavedProgress.RocketCounter.Read(), SavedProgress.ColorCounter.Read()));
            Assert.Equal(2, LivesRule.Count);
            Assert.True(SavedProgress.FirstRunLives.IsOn);
            // The time is stored under "sysString", a key that gives no hint of its use.
            Assert.True(SavedProgress.NextLifeTime.TryRead(out var next));
            Assert.Equal(NextLife, next);
            Assert.Equal(3, SavedProgress.WinStreak.Read());
            Assert.Equal((4, 11), (SavedProgress.StarsForLevel[1].Read(), SavedProgress.StarsForLevel[33].Read()));
            Assert.Equal(2, SavedProgress.LevelTries[8].Read());
            Assert.Equal((16950, 160), (SavedProgress.PastRank.Read(), SavedProgress.Score.Read()));
            Assert.Equal(203, SavedProgress.PlayerSkin.Read());
            Assert.True(SavedProgress.PlayerSkinUnlock[1].IsOn);
            // The save has no "PlayerSkinUnlock_2" row, and a missing flag reads as off.
            Assert.False(SavedProgress.PlayerSkinUnlock[2].IsOn);
            Assert.True(SavedProgress.Option[0].IsOn);
            // The key names mislead here: "musicMuted" = 0 reads as music off and "vibMuted" = 1
            // as vibration on. A stored 1 means on, and turning the sense round to fit the names
            // would flip the settings in existing saves.
            Assert.Equal((true, false, true, true), (SavedProgress.IsSoundOn.IsOn, SavedProgress.MusicOn.IsOn, SavedProgress.VibrationOn.IsOn, SavedProgress.HintOff.IsOn));
            // Stored under "firstLunch", which holds a count and not a flag.
            Assert.Equal(3, SavedProgress.MenuVisitCounter.Read());
            Assert.Equal("Marble Queen", SavedProgress.PlayerName.Read());
            Assert.Equal("Bo", SavedProgress.ContestantName[2].Read());
            Assert.Equal(4200, SavedProgress.ContestantFinishTime[2].Read());
            Assert.Equal("05/01/2026", SavedProgress.SavedRewardLastDate.Read());
        }
        finally
        {
            RuntimeStatics.ResetAll();
        }
    }

    [Fact]
    public void The_game_opens_an_old_save_where_the_player_left_it()
    {
        WriteOldSave();
        using var host = TestHost.Game(new GameHostOptions { Store = new SqliteKeyValueStore(SavePath), Seed = 7 });
        host.LoadScene("Menu");
        host.Step();
        var home = host.Find<MenuHome>()!;
        Assert.Equal("Level34", host.Find<PlayButton>()!.PlayText!.text);
        Assert.Equal("740", home.coinsText!.text);
        Assert.Equal("2", home.livesText!.text);

        host.LoadScene("Game");
        host.Step();
        Assert.Equal(34, LevelGoal.Instance!.levelNumber);
        var boosters = Powerups.Instance!;
        Assert.Equal(("3", "1", "6"), (boosters.bomb_text!.text, boosters.rocket_text!.text, boosters.swiColor_text!.text));
        // The saved 203 is the number of the Blobs skin.
        Assert.Equal(PlayerCustomizationType.Blobs, PlayerCustomizationManager.Instance!.CurType);
        // 57 from the save plus one for this run, although two scenes were loaded.
        Assert.Equal(58, host.Store.GetInt("pp_launch_count"));
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void The_catalogue_writes_the_rows_the_old_code_wrote()
    {
        using var old = new MemoryKeyValueStore();
        // Builds the expected rows in memory by the same rule as WriteOldSave: integers through
        // SetInt, everything else as text.
        foreach (var (key, value) in OldSave)
        {
            if (value is int i)
            {
                old.SetInt(key, i);
            }
            else
            {
                old.SetString(key, (string)value);
            }
        }

        using var now = new MemoryKeyValueStore();
        SavedSettings.Store = now;
        try
        {
            // These writes must match OldSave row for row. A row added there needs a write here,
            // or the count comparison below fails.
            SavedProgress.LevelNumber.Write(33);
            SavedProgress.Gold.Write(740);
            SavedProgress.BombCounter.Write(3);
            SavedProgress.RocketCounter.Write(1);
            SavedProgress.ColorCounter.Write(6);
            SavedProgress.Lives.Write(2);
            SavedProgress.FirstRunLives.Set(true);
            SavedProgress.NextLifeTime.Write(NextLife);
            SavedProgress.WinStreak.Write(3);
            SavedProgress.StarsForLevel[1].Write(4);
            SavedProgress.StarsForLevel[33].Write(11);
            SavedProgress.LevelTries[8].Write(2);
            SavedProgress.PastRank.Write(16950);
            SavedProgress.Score.Write(160);
            SavedProgress.PlayerSkin.Write(203);
            SavedProgress.PlayerSkinUnlock[0].Set(true);
            SavedProgress.PlayerSkinUnlock[1].Set(true);
            SavedProgress.Option[0].Set(true);
            SavedProgress.PassTutorial.Set(true);
            SavedProgress.IsSoundOn.Set(true);
            // Switching a flag off must still store a row with 0, because "musicMuted" is among
            // the expected keys and is counted.
            SavedProgress.MusicOn.Set(false);
            SavedProgress.VibrationOn.Set(true);
            SavedProgress.HintOff.Set(true);
            SavedProgress.FirstRun.Set(true);
            SavedProgress.MenuVisitCounter.Write(3);
            SavedProgress.PlayerName.Write("Marble Queen");
            SavedProgress.ContestantName[2].Write("Bo");
            SavedProgress.ContestantFinishTime[2].Write(4200);
            SavedProgress.LaunchCount.Write(57);
            SavedProgress.ChestNumber.Write(1);
            SavedProgress.PassLevelChest.Write(3);
            SavedProgress.SavedRewardLastDate.Write("05/01/2026");
        }
        finally
        {
            // The statics can be reset before the checks, which read the two local stores
            // directly.
            RuntimeStatics.ResetAll();
        }

        // Equal counts, together with each old key being present, mean the two key sets are the
        // same, so a stray extra row is caught as well.
        Assert.Equal(old.Count, now.Count);
        foreach (var (key, _) in OldSave)
        {
            Assert.True(now.HasKey(key), key);
            // Reading each key both as a number and as text lets one check serve rows of either
            // kind.
            Assert.Equal((old.GetInt(key), old.GetString(key)), (now.GetInt(key), now.GetString(key)));
        }
    }

    public void Dispose()
    {
        try
        {
            // Catching IOException alone keeps a locked file from failing a finished test, while
            // other errors still surface.
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // a file still held open on some platform; the temp folder is cleaned up later
        }
    }

    private void WriteOldSave()
    {
        // The store is closed when this method returns, before the test opens the same file again.
        using var store = new SqliteKeyValueStore(SavePath);
        foreach (var (key, value) in OldSave)
        {
            if (value is int i)
            {
                store.SetInt(key, i);
            }
            else
            {
                // Values are boxed, so anything that is not an int must be a string; another type
                // in OldSave would make this cast throw.
                store.SetString(key, (string)value);
            }
        }
    }
}
