/*
 * Covers the start of the game: the values the splash writes to the store, its handover to the
 * menu and the fader that hides scene changes. Restarts are played by opening a second host on the
 * same store. The handover is followed by advancing time past each stage and checking the active
 * scene and the fader's state between them.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Levels.Menu;

[Collection("Host")]
public sealed class SplashAndFaderTests
{
    [Fact]
    public void A_fresh_install_writes_its_first_run_values_once_and_every_launch_values_always()
    {
        var store = new MemoryKeyValueStore();
        using (var host = UiDriver.Host(store))
        {
            host.LoadScene("Splash");
            host.Step();
        }
        Assert.Equal(1, store.GetInt("firstRun"));
        Assert.Equal(1, store.GetInt("IsSoundOn"));
        Assert.Equal(1, store.GetInt("musicMuted"));
        Assert.Equal(17823, store.GetInt("PastRank"));
        Assert.Equal(1, store.GetInt("SplashScene"));
        Assert.Equal(1, store.GetInt("firstLunch"));
        Assert.True(store.HasKey("FirstSpinningWheel"));

        // Each value now differs from what the first launch wrote, so the second shows which keys
        // are kept (0 and 900) and which one is reset on every launch (back to 0).
        store.SetInt("IsSoundOn", 0);
        store.SetInt("PastRank", 900);
        store.SetInt("FirstSpinningWheel", 1);
        using (var host = UiDriver.Host(store))
        {
            host.LoadScene("Splash");
            host.Step();
            Assert.True(GameMixer.Mixer.GetFloat(GameMixer.VOL_EFFECTS, out float eff));
            Assert.True(GameMixer.Mixer.GetFloat(GameMixer.VOL_MUSIC, out float music));
            // IsSoundOn at 0 silences effects at -100, while musicMuted at 1 leaves music at 0, so
            // 1 means playing for both keys.
            Assert.Equal(-100f, eff);
            Assert.Equal(0f, music);
        }
        Assert.Equal(0, store.GetInt("IsSoundOn"));
        Assert.Equal(900, store.GetInt("PastRank"));
        Assert.Equal(0, store.GetInt("FirstSpinningWheel"));
    }

    [Fact]
    public void The_splash_hands_over_to_the_menu_after_five_seconds_through_the_fader()
    {
        var store = new MemoryKeyValueStore();
        using var host = UiDriver.Host(store);
        host.LoadScene("Splash");
        host.Advance(4.9);
        Assert.Equal("Splash", SceneManager.GetActiveScene().name);

        // Reaches 5.1 s, just past the five-second mark, when the fade has begun but the splash is
        // still the active scene.
        host.Advance(0.2);
        var fader = EngineObject.FindObjectOfType<BlackoutFader>();
        Assert.NotNull(fader);
        Assert.True(fader.isRunning);
        Assert.True(fader.image!.enabled);
        Assert.True(fader.textLoading!.activeSelf);
        Assert.Equal("Splash", SceneManager.GetActiveScene().name);

        // the curtain closes over timeFade, the menu loads, the curtain opens again
        host.Advance(fader.timeFade + 0.2);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        // The fader that started on the splash must outlive that scene, or nothing would open the
        // curtain over the menu.
        Assert.True(fader.IsAlive());
        host.Advance(fader.timeFade + 0.1);
        Assert.True(fader.IsGone());
        // the menu's own curtain waits, hidden, for the next change
        var next = EngineObject.FindObjectOfType<BlackoutFader>();
        Assert.NotNull(next);
        Assert.False(next.image!.enabled);
        Assert.Empty(host.Exceptions);
    }

    /// <summary>
    /// Direct loads never run the curtain, so an unused one must be removed with its scene; three
    /// loads would otherwise pile up three.
    /// </summary>
    [Fact]
    public void A_curtain_left_behind_by_a_direct_load_goes_with_its_scene()
    {
        var store = new MemoryKeyValueStore();
        using var host = UiDriver.Host(store);
        host.LoadScene("Menu");
        host.LoadScene("Game");
        host.LoadScene("Game");
        Assert.Single(EngineObject.FindObjectsOfType<BlackoutFader>());
        Assert.Empty(host.Exceptions);
    }
}
