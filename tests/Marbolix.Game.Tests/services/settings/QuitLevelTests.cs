/*
 * Drives the settings panel inside a running level and follows its quit path from the first tap to
 * the menu scene. FlowRig starts the level and presets the save, ButtonNamed finds the visible
 * control, and the tests then tap or press Escape and let the host advance before looking at the
 * result. The pauses matter, because ButtonNamed sees only active buttons and the panels need time
 * to open. The last test checks the menu scene, where the quit control must not exist.
 */
using Marbolix.Engine;
using Marbolix.Game.Tests.Levels;

namespace Marbolix.Game.Tests.Services.Settings;

/// <summary>The settings panel in a level offers a way out that asks first and counts as a lost level.</summary>
[Collection("Host")]
public sealed class QuitLevelTests
{
    /// <summary>
    /// Takes only a button that is active in the hierarchy and requires exactly one. It throws if
    /// the panel has not opened yet or if two visible buttons share the name.
    /// </summary>
    private static Button ButtonNamed(string name) =>
        EngineObject.FindObjectsOfType<Button>().Single(b => b.name == name && b.gameObject.activeInHierarchy);

    [Fact]
    public void Quitting_asks_first_then_spends_one_life_lowers_the_streak_and_goes_to_the_menu()
    {
        using var rig = FlowRig.Start(5, s => { s.SetInt("Lives", 3); s.SetInt("FirstRunLives", 1); s.SetInt("WinStreak", 2); });
        rig.Host.Advance(1.5);
        rig.Menu.ShowSettings();
        rig.Host.Advance(0.5);

        rig.Tap(ButtonNamed("QuitLevel"));
        rig.Host.Advance(0.5);
        // Declining must cost nothing, so the life count and scene are checked before the same
        // question is opened again.
        rig.Tap(ButtonNamed("KeepPlaying"));
        rig.Host.Advance(0.3);
        Assert.Equal(3, rig.Int("Lives"));
        Assert.Equal("Game", SceneManager.GetActiveScene().name);

        rig.Tap(ButtonNamed("QuitLevel"));
        rig.Host.Advance(0.5);
        // The button is kept in a variable because it may no longer be active after the tap, and a
        // second lookup by name would then throw.
        var quit = ButtonNamed("Quit");
        rig.Tap(quit);
        // a second press while the change runs spends nothing more
        quit.onClick.Invoke();
        Assert.Equal(2, rig.Int("Lives"));
        Assert.Equal(1, rig.Int("WinStreak"));
        // The saved number is one below the level being played, so 4 belongs to level 5: quitting
        // does not count the level as passed.
        Assert.Equal(4, rig.Int("LevelNumber"));
        rig.StepUntil(() => SceneManager.GetActiveScene().name == "Menu", 5);
        // Lives are read again after the scene change, so a second charge made while leaving or
        // loading would show here.
        Assert.Equal(2, rig.Int("Lives"));
    }

    [Fact]
    public void The_back_key_closes_the_quit_question_before_the_settings_under_it()
    {
        using var rig = FlowRig.Start(5);
        rig.Host.Advance(1.5);
        rig.Menu.ShowSettings();
        rig.Host.Advance(0.5);
        rig.Tap(ButtonNamed("QuitLevel"));
        rig.Host.Advance(0.5);
        var settings = rig.Menu.settings_UI!;
        var question = settings.GetComponent<QuitLevel>()!.confirm!;

        // The first Escape must reach only the topmost layer: the question closes while the
        // settings stay active. The second one closes the settings without leaving the level.
        rig.Host.KeyDown(Key.Escape);
        rig.Host.Step(2);
        Assert.False(question.activeSelf);
        Assert.True(settings.activeSelf);

        rig.Host.KeyDown(Key.Escape);
        rig.Host.Advance(0.5);
        Assert.False(settings.activeSelf);
        Assert.Equal("Game", SceneManager.GetActiveScene().name);
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void In_a_level_the_settings_close_control_keeps_clear_of_the_hud_gear()
    {
        using var rig = FlowRig.Start(5);
        rig.Host.Advance(1.5);
        rig.Menu.ShowSettings();
        rig.Host.Advance(1);
        var close = (RectTransform)rig.Menu.settings_UI!.GetComponentsInChildren<Button>().First(b => b.name == "Close").transform;
        // Buttons under the settings panel are left out, so that this finds the gear of the
        // level's HUD and not a control of the same name inside the panel.
        var gear = (RectTransform)EngineObject.FindObjectsOfType<Button>().First(b => b.name == "Settings" && b.transform.IsChildOf(rig.Menu.settings_UI.transform) == false).transform;
        Assert.False(Scenes.ScreenBounds.Overlap(Scenes.ScreenBounds.Of(close), Scenes.ScreenBounds.Of(gear)), $"close {Scenes.ScreenBounds.Of(close)} over gear {Scenes.ScreenBounds.Of(gear)}");
    }

    [Fact]
    public void The_menu_settings_have_no_quit_control()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("PassTutorial", 1);
        using var host = TestHost.Game(new GameHostOptions { Store = store, Seed = 7 });
        host.LoadScene("Menu");
        host.Step();
        // Inactive buttons are searched too, so a quit control that was merely hidden would also
        // fail.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Button>(includeInactive: true), b => b.name == "QuitLevel");
    }
}
