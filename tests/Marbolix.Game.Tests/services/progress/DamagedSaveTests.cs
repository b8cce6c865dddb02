/*
 * Puts one damaged or extreme value into the store, starts the game on it, and checks what the
 * screens show, what is saved back and how often the log mentions it. The menu test builds its own
 * host and log sink; the others let FlowRig start a level, with a callback that fills the store
 * first. Preset chooses between number and text, so rows such as "lots" leave text under a key
 * that is read as a number.
 */
using System.Globalization;
using Marbolix.Engine;
using Marbolix.Game.Tests.Levels;

namespace Marbolix.Game.Tests.Services.Progress;

/// <summary>
/// What a player sees when the save holds values the game never writes: a hand-edited file, a
/// bad disk, an old build's bug. Every screen stays in range and the game keeps running.
/// </summary>
[Collection("Host")]
public sealed class DamagedSaveTests
{
    /// <summary>
    /// The menu shows the stored level plus one: 99999 gives Level100000 without a log line.
    /// 2147483647 is first cut to the cap of 1000000 and shows Level1000001, while -5 counts as 0
    /// and shows Level1. Gold at 2147483647 is still in range, so it is shown as it is and not
    /// logged.
    /// </summary>
    [Theory]
    [InlineData("Gold", "-500", "coins", "0", true)]
    [InlineData("Gold", "lots", "coins", "0", true)]
    [InlineData("Gold", "2147483647", "coins", "2147483647", false)]
    [InlineData("LevelNumber", "-5", "level", "1", true)]
    [InlineData("LevelNumber", "99999", "level", "100000", false)]
    [InlineData("LevelNumber", "2147483647", "level", "1000001", true)]
    [InlineData("LevelNumber", "many", "level", "1", true)]
    [InlineData("Lives", "9", "lives", "5", true)]
    [InlineData("Lives", "-3", "lives", "0", true)]
    public void The_menu_shows_damaged_numbers_within_range(string key, string stored, string shown, string expected, bool logged)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("FirstRunLives", 1);
        Preset(store, key, stored);
        var logs = new RecordingLogSink();
        // The sink is added before the host starts, so messages from loading are counted too. The
        // log is static, so the finally block has to take the sink out again or it would go on
        // recording in later tests.
        Log.AddSink(logs);
        try
        {
            using var host = TestHost.Game(new GameHostOptions { Store = store, Seed = 7 });
            host.LoadScene("Menu");
            host.Step();
            var home = host.Find<MenuHome>()!;
            string text = shown switch
            {
                "coins" => home.coinsText!.text,
                "lives" => home.livesText!.text,
                _ => host.Find<PlayButton>()!.PlayText!.text,
            };
            string want = shown == "level" ? "Level" + expected : expected;
            Assert.Equal(want, text);
            // The space after the key keeps longer keys with the same beginning out of the count.
            // One line is wanted in total, however often the value is read.
            Assert.Equal(logged ? 1 : 0, logs.Lines.Count(l => l.Message.StartsWith(key + " ", StringComparison.Ordinal)));
            Assert.Empty(host.Exceptions);
        }
        finally
        {
            Log.RemoveSink(logs);
        }
    }

    [Fact]
    public void The_highest_level_number_plays_a_generated_level_not_a_negative_one()
    {
        using var rig = FlowRig.Start(1, s => s.SetInt("LevelNumber", int.MaxValue));
        // The level to play is the stored number plus one. Without the cap, int.MaxValue + 1 would
        // wrap to -2147483648 and lead to a path starting with "Levels/-", which the log check
        // below looks for.
        Assert.Equal(SavedProgress.LEVEL_CAP + 1, rig.Goal.levelNumber);
        Assert.Equal(SavedProgress.LEVEL_CAP + 1, rig.State.levelNumber);
        Assert.Equal(LevelCatalog.RANDOM_LEVEL_PATH, rig.Goal.DefinitionPath(rig.Goal.levelNumber));
        Assert.DoesNotContain(rig.Logs.Lines, l => l.Message.Contains("Levels/-", StringComparison.Ordinal));
        Assert.True(rig.Data.moves > 0);
        Assert.Empty(rig.Host.Exceptions);
    }

    /// <summary>
    /// A negative stock or unreadable text shows a plus sign in place of a count, a huge one is cut
    /// to 9999, and an ordinary 7 is shown unchanged.
    /// </summary>
    [Theory]
    [InlineData("BombCounter", "-4", "+")]
    [InlineData("BombCounter", "2000000000", "9999")]
    [InlineData("RocketCounter", "-4", "+")]
    [InlineData("RocketCounter", "2000000000", "9999")]
    [InlineData("ColorCounter", "ten", "+")]
    [InlineData("ColorCounter", "7", "7")]
    public void Booster_stocks_show_within_range(string key, string stored, string expected)
    {
        using var rig = FlowRig.Start(41, s => Preset(s, key, stored));
        var boosters = Powerups.Instance!;
        var text = key switch
        {
            "BombCounter" => boosters.bomb_text!,
            "RocketCounter" => boosters.rocket_text!,
            _ => boosters.swiColor_text!,
        };
        Assert.Equal(expected, text.text);
        Assert.Empty(rig.Host.Exceptions);
    }

    /// <summary>
    /// Each start adds one. A stored -9 is taken as 0 and becomes 1, int.MaxValue - 1 reaches the
    /// maximum, and int.MaxValue stays there, where a plain addition would turn negative.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(-9, 1)]
    public void The_launch_counter_saturates_instead_of_wrapping(int stored, int after)
    {
        using var rig = FlowRig.Start(3, s => s.SetInt("pp_launch_count", stored));
        Assert.Equal(after, rig.Int("pp_launch_count"));
        Assert.Equal(after, rig.State.LaunchCount);
    }

    [Theory]
    [InlineData(4242)]
    [InlineData(-1)]
    [InlineData(10004)]
    [InlineData(int.MinValue)]
    public void An_unknown_saved_skin_falls_back_to_the_default_and_says_so_once(int stored)
    {
        using var rig = FlowRig.Start(3, s => s.SetInt("PlayerSkin", stored));
        var custom = PlayerCustomizationManager.Instance!;
        Assert.Equal(PlayerCustomizationType.ballAndroid, custom.CurType);
        // The skin entry itself must be found as well, not just the type, since the type alone
        // could name a skin with no entry behind it.
        Assert.Equal(PlayerCustomizationType.ballAndroid, custom.CurrentSkin()!.CustomizationType);
        string number = stored.ToString(CultureInfo.InvariantCulture);
        // Single rejects both silence and repetition: exactly one log line may carry the stored
        // number.
        Assert.Single(rig.Logs.Lines, l => l.Message.Contains(number, StringComparison.Ordinal));
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void A_win_on_an_overfull_lives_count_keeps_the_maximum()
    {
        using var rig = FlowRig.Start(3, s => s.SetInt("Lives", 40));
        rig.State.ShowLevelWon();
        // The win must neither keep the 40 nor add to it; the saved count comes back down to the
        // maximum.
        Assert.Equal(LivesRule.MAX_LIVES, rig.Int("Lives"));
        // The rig started on level 3, so the win records 3 as the last level won.
        Assert.Equal(3, rig.Int("LevelNumber"));
    }

    private static void Preset(MemoryKeyValueStore store, string key, string stored)
    {
        // Signed numbers such as "-500" parse and go in through SetInt. "lots", "many" and "ten"
        // do not, and are stored as text.
        if (int.TryParse(stored, CultureInfo.InvariantCulture, out int v))
        {
            store.SetInt(key, v);
        }
        else
        {
            store.SetString(key, stored);
        }
    }
}
