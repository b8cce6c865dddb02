/*
 * Checks that the switches of the settings panel change the save, the tick beside them and the
 * running game together. GameAfterFirstRun prepares a save and loads the level, OpenSettings taps
 * the HUD button, and each test then taps a switch by its object name. Expected results are read
 * from the store, the mixer, the recorded haptics or the hint object, not only from the panel. The
 * remaining tests cover the first-install defaults and when Escape may open the panel.
 */
using Marbolix.Engine;
using Marbolix.Game.Tests.Levels.Menu;

namespace Marbolix.Game.Tests.Services.Settings;

[Collection("Host")]
public sealed class SettingsPanelTests
{
    /// <summary>A game scene after a first run: sound and music on, vibration and hints as the test says.</summary>
    private static GameHost GameAfterFirstRun(MemoryKeyValueStore store)
    {
        // The save is written before the host loads the scene, so the level starts with these
        // values. A 1 under musicMuted means music on, and vibMuted and HintOff are left absent,
        // which gives vibration off and hints on.
        store.SetInt("firstRun", 1);
        store.SetInt("IsSoundOn", 1);
        store.SetInt("musicMuted", 1);
        store.SetInt("Lives", 5);
        var host = UiDriver.Host(store);
        host.LoadScene("Game");
        host.Step();
        return host;
    }

    private static SettingsUI OpenSettings(GameHost host)
    {
        UiDriver.Tap(host, UiDriver.Button(GameObject.Find("HudCanvas")!, "Settings"));
        host.Step();
        var settings = host.Find<SettingsUI>();
        Assert.NotNull(settings);
        // Finding the component is not enough, so the menu's own open flag is checked as well
        // before the panel is handed to a test.
        Assert.True(MenuManager.Instance!.isOpenUI);
        return settings;
    }

    /// <summary>
    /// Music and sound also name the mixer parameter they drive, while vibration passes null and
    /// skips the mixer check.
    /// </summary>
    [Theory]
    [InlineData("SoundSwitch", "IsSoundOn", GameMixer.VOL_EFFECTS)]
    [InlineData("MusicSwitch", "musicMuted", GameMixer.VOL_MUSIC)]
    [InlineData("VibrationSwitch", "vibMuted", null)]
    public void A_switch_is_saved_and_applied_at_once_and_turns_back(string button, string key, string? parameter)
    {
        var store = new MemoryKeyValueStore();
        using var host = GameAfterFirstRun(store);
        var settings = OpenSettings(host);
        // The starting value is read, not assumed, because the cases differ: sound and music begin
        // at 1, vibration at 0.
        int before = store.GetInt(key);
        var tick = TickOf(settings, key);
        Assert.Equal(before != 0, tick.activeSelf);

        UiDriver.Tap(host, UiDriver.Button(settings.gameObject, button));
        int after = store.GetInt(key);
        Assert.Equal(before == 0 ? 1 : 0, after);
        Assert.Equal(after != 0, tick.activeSelf);
        if (parameter is not null)
        {
            Assert.True(GameMixer.Mixer.GetFloat(parameter, out float dB));
            // On is full level at 0 dB and off is -100 dB, read straight after the tap, so the
            // change must not wait for the panel to close.
            Assert.Equal(after != 0 ? 0f : -100f, dB);
        }

        // A second tap must restore the exact starting number, not just some value that reads the
        // same.
        UiDriver.Tap(host, UiDriver.Button(settings.gameObject, button));
        Assert.Equal(before, store.GetInt(key));
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void Switching_vibration_on_lets_pulses_through()
    {
        var store = new MemoryKeyValueStore();
        using var host = GameAfterFirstRun(store);
        var haptics = (RecordingHaptics)host.Haptics;
        haptics.Clear();
        var settings = OpenSettings(host);

        // With vibration off the request must leave no trace. This makes the later pulse
        // attributable to the switch.
        UtilsVibrate.Vibrate(HapticType.HeavyImpact);
        Assert.Empty(haptics.Pulses);

        UiDriver.Tap(host, UiDriver.Button(settings.gameObject, "VibrationSwitch"));
        // Clearing after the tap drops any pulse the tap itself caused, leaving just the one
        // requested next.
        haptics.Clear();
        UtilsVibrate.Vibrate(HapticType.HeavyImpact);
        // A HeavyImpact request is expected to be recorded as LightImpact, so the strength played
        // differs from the strength asked for.
        Assert.Equal([HapticType.LightImpact], haptics.Pulses);
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void Switching_hints_off_reaches_the_running_level()
    {
        var store = new MemoryKeyValueStore();
        using var host = GameAfterFirstRun(store);
        var hints = GameHint.Instance;
        Assert.NotNull(hints);
        Assert.False(hints.stopHint);
        var settings = OpenSettings(host);

        UiDriver.Tap(host, UiDriver.Button(settings.gameObject, "HintsSwitch"));
        // The key is stored inverted: 1 means hints off, so the tick goes dark while the stored
        // number rises. The hint object fetched before the panel opened must change too, without a
        // reload.
        Assert.Equal(1, store.GetInt("HintOff"));
        Assert.True(hints.stopHint);
        Assert.False(settings.tickH!.activeSelf);

        UiDriver.Tap(host, UiDriver.Button(settings.gameObject, "HintsSwitch"));
        Assert.Equal(0, store.GetInt("HintOff"));
        Assert.False(hints.stopHint);
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void A_fresh_install_shows_sound_and_music_on_vibration_off_and_hints_on()
    {
        var store = new MemoryKeyValueStore();
        using var host = UiDriver.Host(store);
        // Nothing is preset here, and the splash scene runs first so that the defaults come from
        // the game's own start. Lives are set only afterwards.
        host.LoadScene("Splash");
        host.Advance(0.2);
        store.SetInt("Lives", 5);
        host.LoadScene("Game");
        host.Step();
        var settings = OpenSettings(host);

        Assert.True(settings.tickE!.activeSelf);
        Assert.True(settings.tickM!.activeSelf);
        Assert.False(settings.tickV!.activeSelf);
        Assert.True(settings.tickH!.activeSelf);
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void The_back_key_opens_settings_in_play_and_closes_them_again()
    {
        var store = new MemoryKeyValueStore();
        using var host = GameAfterFirstRun(store);
        var menu = MenuManager.Instance!;

        // The same key toggles the panel, so both the menu's flag and the panel object are checked
        // after each press.
        UiDriver.PressKey(host, Key.Escape);
        Assert.True(menu.isOpenUI);
        Assert.True(menu.settings_UI!.activeSelf);

        UiDriver.PressKey(host, Key.Escape);
        Assert.False(menu.isOpenUI);
        Assert.False(menu.settings_UI.activeSelf);
        Assert.Empty(host.Exceptions);
    }

    [Theory]
    [InlineData(GameState.LevelFailed)]
    [InlineData(GameState.LevelComplete)]
    public void The_back_key_does_nothing_once_the_level_is_decided(GameState state)
    {
        var store = new MemoryKeyValueStore();
        using var host = GameAfterFirstRun(store);
        // The state is set directly instead of playing to a win or a loss, as Escape has to
        // respect the state alone.
        GameStateManager.Instance!.CurGameState = state;

        UiDriver.PressKey(host, Key.Escape);
        Assert.False(MenuManager.Instance!.isOpenUI);
        Assert.False(MenuManager.Instance.settings_UI!.activeSelf);
        Assert.Empty(host.Exceptions);
    }

    /// <summary>
    /// Every key other than the first two falls through to the vibration tick, so a new case in the
    /// switch theory needs its own arm here.
    /// </summary>
    private static GameObject TickOf(SettingsUI s, string key) => key switch
    {
        "IsSoundOn" => s.tickE!,
        "musicMuted" => s.tickM!,
        _ => s.tickV!,
    };
}
