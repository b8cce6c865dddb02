/*
 * Exercises the typed entries of SavedProgress against a real key-value store, checking both what
 * each entry returns and what stays stored. Tests usually plant a raw value through p.Store, go
 * through the typed entry, then compare the result, the store and the log lines. The theories name
 * entries by key, and the reflection helpers at the end turn that key into the declared object.
 * The entries are static, so a ProgressStore has to be created before any of them is used, and the
 * shared Host collection keeps these classes from running in parallel.
 */
using System.Reflection;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Services.Progress;

/// <summary>Damaged saved values read inside their range, say so once, and counters never wrap.</summary>
[Collection("Host")]
public sealed class SavedValueTests
{
    /// <summary>
    /// Each case gives the raw stored number, the value Read must return, and whether a log line is
    /// due. Gold -500 reads 0 and logs, while 1234 passes through silently. PlayerSkin is not a
    /// plain range: 203 and 9999 are accepted, yet 4242 between them reads 0. A value such as
    /// playerPassDefult -77 comes back unchanged, so negatives are not refused across the board.
    /// </summary>
    [Theory]
    [InlineData("Gold", -500, 0, true)]
    [InlineData("Gold", 1234, 1234, false)]
    [InlineData("LevelNumber", -5, 0, true)]
    [InlineData("LevelNumber", 99999, 99999, false)]
    [InlineData("LevelNumber", int.MaxValue, SavedProgress.LEVEL_CAP, true)]
    [InlineData("BombCounter", -4, 0, true)]
    [InlineData("RocketCounter", 2_000_000_000, SavedProgress.BOOSTER_CAP, true)]
    [InlineData("ColorCounter", 12, 12, false)]
    [InlineData("Lives", 7, 5, true)]
    [InlineData("Lives", -1, 0, true)]
    [InlineData("WinStreak", 9, 5, true)]
    [InlineData("pp_launch_count", int.MaxValue, int.MaxValue, false)]
    [InlineData("pp_launch_count", int.MinValue, 0, true)]
    [InlineData("PlayerSkin", 203, 203, false)]
    [InlineData("PlayerSkin", 9999, 9999, false)]
    [InlineData("PlayerSkin", 4242, 0, true)]
    [InlineData("PlayerSkin", -1, 0, true)]
    [InlineData("PlayerSkin", 10004, 0, true)]
    [InlineData("playerPassDefult", -77, -77, false)]
    public void A_saved_int_reads_within_its_range(string key, int stored, int expected, bool logged)
    {
        using var p = new ProgressStore();
        p.Store.SetInt(key, stored);
        var saved = Int(key);

        Assert.Equal(expected, saved.Read());
        Assert.Equal(logged ? 1 : 0, p.LinesAbout(key));
        Assert.Equal(stored, p.Store.GetInt(key)); // reading never rewrites the save
    }

    /// <summary>
    /// Two damaged keys are read in turn so that a single shared "already logged" flag would fail:
    /// ten reads must give one line for each key, not one line altogether.
    /// </summary>
    [Fact]
    public void A_damaged_value_is_logged_once_per_key_not_per_read()
    {
        using var p = new ProgressStore();
        p.Store.SetInt("Gold", -500);
        p.Store.SetInt("BombCounter", -4);
        for (int i = 0; i < 5; i++)
        {
            _ = SavedProgress.Gold.Read();
            _ = SavedProgress.BombCounter.Read();
        }
        Assert.Equal(1, p.LinesAbout("Gold"));
        Assert.Equal(1, p.LinesAbout("BombCounter"));
    }

    [Theory]
    [InlineData("Gold")]
    [InlineData("LevelNumber")]
    [InlineData("BombCounter")]
    [InlineData("pp_launch_count")]
    public void Text_where_a_number_belongs_reads_the_default_and_says_so(string key)
    {
        using var p = new ProgressStore();
        p.Store.SetString(key, "lots");
        Assert.Equal(0, Int(key).Read());
        // The line must start with the key and a space, so a longer key sharing the prefix does
        // not match, and it must quote the stored text "lots" to let a reader see what was
        // damaged.
        Assert.Single(p.Logs.Lines, l => l.Message.StartsWith(key + " ", StringComparison.Ordinal) && l.Message.Contains("lots", StringComparison.Ordinal));
    }

    [Fact]
    public void An_absent_key_reads_the_default_quietly_and_stays_absent()
    {
        using var p = new ProgressStore();
        Assert.Equal(0, SavedProgress.Gold.Read());
        Assert.Equal(0, SavedProgress.PastRank.Read());
        // Exists is asked after Read, which shows that reading the default did not create the key.
        Assert.False(SavedProgress.PastRank.Exists);
        Assert.Empty(p.Logs.Lines);
    }

    /// <summary>
    /// Add clamps at both ends instead of wrapping: int.MaxValue - 5 plus 100 would turn negative
    /// in plain int arithmetic, but must give int.MaxValue. The stored value is brought into range
    /// before the delta is applied, so Gold -500 plus 20 gives 20, not 0.
    /// </summary>
    [Theory]
    [InlineData("Gold", int.MaxValue - 5, 100, int.MaxValue)]
    [InlineData("Gold", 10, -50, 0)]
    [InlineData("Gold", -500, 20, 20)]
    [InlineData("Gold", 5, int.MinValue, 0)]
    [InlineData("pp_launch_count", int.MaxValue, 1, int.MaxValue)]
    [InlineData("BombCounter", 9998, 3, SavedProgress.BOOSTER_CAP)]
    [InlineData("ChestNumber", 0, -1, 0)]
    [InlineData("Lives", 5, 1, 5)]
    [InlineData("Lives", 0, -1, 0)]
    [InlineData("WinStreak", 4, 1, 5)]
    [InlineData("LevelNumber", SavedProgress.LEVEL_CAP, 1, SavedProgress.LEVEL_CAP)]
    [InlineData("Score", int.MaxValue, 7, int.MaxValue)]
    public void Adding_saturates_at_the_ends_of_the_range(string key, int stored, int delta, int expected)
    {
        using var p = new ProgressStore();
        p.Store.SetInt(key, stored);
        Assert.Equal(expected, Int(key).Add(delta));
        // The sum is returned and also saved, so both are compared with the same expected number.
        Assert.Equal(expected, p.Store.GetInt(key));
    }

    [Fact]
    public void A_numbered_counter_saturates_too()
    {
        using var p = new ProgressStore();
        p.Store.SetInt("LevelTries8", int.MaxValue);
        // LevelTries is indexed by number, and index 8 leads to the key LevelTries8 planted above.
        Assert.Equal(int.MaxValue, SavedProgress.LevelTries[8].Add(1));
    }

    [Fact]
    public void A_write_out_of_range_is_kept_in_range_and_logged()
    {
        using var p = new ProgressStore();
        SavedProgress.LevelNumber.Write(int.MaxValue);
        Assert.Equal(SavedProgress.LEVEL_CAP, p.Store.GetInt("LevelNumber"));
        // CurrentLevel is the saved number plus one, so a save at the cap yields LEVEL_CAP + 1. A
        // cap of int.MaxValue would make that addition wrap.
        Assert.Equal(SavedProgress.LEVEL_CAP + 1, SavedProgress.CurrentLevel);
        Assert.Equal(1, p.LinesAbout("LevelNumber"));
    }

    /// <summary>
    /// Only 0 and 1 are expected in the store, and other values are logged, but what they read as
    /// depends on the flag: a stored 2 is off for HintOff and on for vibMuted. Changing one common
    /// rule for all flags would therefore break some of these cases.
    /// </summary>
    [Theory]
    [InlineData("HintOff", 1, true, false)]
    [InlineData("HintOff", 0, false, false)]
    [InlineData("HintOff", 2, false, true)]
    [InlineData("IsSoundOn", -1, false, true)]
    [InlineData("vibMuted", 1, true, false)]
    [InlineData("vibMuted", 2, true, true)]
    [InlineData("SavedLevel", 3, true, true)]
    public void A_flag_reads_by_its_rule_and_logs_other_values(string key, int stored, bool on, bool logged)
    {
        using var p = new ProgressStore();
        p.Store.SetInt(key, stored);
        Assert.Equal(on, Flag(key).IsOn);
        Assert.Equal(logged ? 1 : 0, p.LinesAbout(key));
    }

    [Fact]
    public void Flipping_a_flag_writes_the_stored_zero_or_one()
    {
        using var p = new ProgressStore();
        // Flip returns the new state. Starting from an absent key it turns on and stores 1,
        // although the key is called musicMuted: here 1 means music on.
        Assert.True(SavedProgress.MusicOn.Flip());
        Assert.Equal(1, p.Store.GetInt("musicMuted"));
        Assert.False(SavedProgress.MusicOn.Flip());
        Assert.Equal(0, p.Store.GetInt("musicMuted"));
    }

    [Fact]
    public void A_saved_moment_keeps_the_engine_form_and_a_damaged_one_reads_absent_once()
    {
        using var p = new ProgressStore();
        var at = new DateTime(2026, 1, 5, 12, 30, 0, DateTimeKind.Local);
        SavedProgress.NextLifeTime.Write(at);
        Assert.Equal(SavedTimestamp.Write(at), p.Store.GetString("sysString"));
        Assert.True(SavedProgress.NextLifeTime.TryRead(out var back));
        Assert.Equal(at, back);

        // Unparsable text makes TryRead return false, the same answer as for an absent key, and
        // three attempts still leave a single log line.
        p.Store.SetString("AwayTime", "yesterday");
        for (int i = 0; i < 3; i++)
        {
            Assert.False(SavedProgress.AwayTime.TryRead(out _));
        }
        Assert.Equal(1, p.LinesAbout("AwayTime"));
    }

    [Fact]
    public void An_owner_initial_value_is_written_only_when_the_key_is_absent()
    {
        using var p = new ProgressStore();
        Assert.Equal(17, SavedProgress.GoblinChestKeyRenewLevel.ReadOrInit());
        Assert.Equal(17, p.Store.GetInt("GoblinChestKeyRenewLevel"));
        // With 40 already stored, ReadOrInit must return it and not the entry's own initial value,
        // unlike the absent key above, where 17 is both returned and written.
        p.Store.SetInt("RaceStartingLevel", 40);
        Assert.Equal(40, SavedProgress.RaceStartingLevel.ReadOrInit());
    }

    /// <summary>
    /// Single throws when no entry, or more than one, has the key, so a mistyped test key or a
    /// duplicate declaration fails at once.
    /// </summary>
    internal static SavedInt Int(string key) => Declared<SavedInt>().Single(k => k.Key == key);

    private static SavedFlag Flag(string key) => Declared<SavedFlag>().Single(k => k.Key == key);

    /// <summary>
    /// Reads the public static fields by reflection and keeps those of type T. An entry exposed as
    /// a property or held inside a collection is not found this way.
    /// </summary>
    private static IEnumerable<T> Declared<T>() =>
        typeof(SavedProgress).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => f.GetValue(null)).OfType<T>();
}
