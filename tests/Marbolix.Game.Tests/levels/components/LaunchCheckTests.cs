/*
 * Loads a splash scene with two launch checks, one that throws and one that records what it saw,
 * and follows it until the menu is the active scene.
 */
using Marbolix.Engine;
using Marbolix.Game.Tests.Levels.Menu;

namespace Marbolix.Game.Tests.Levels.Components;

[Collection("Host")]
public sealed class LaunchCheckTests
{
    [Fact]
    public void Launch_checks_run_once_before_the_menu_exists_and_a_failing_one_does_not_hold_up_the_menu()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("AwayTime", "5248250000000000000");
        using var host = UiDriver.Host(store);
        var seen = new List<(string Away, bool MenuThere)>();
        host.RegisterScene("SplashWithChecks", scene =>
        {
            SplashSceneBuilder.Build(scene);
            var splash = EngineObject.FindObjectsOfType<SplashSceneMaster>(includeInactive: true).Single();
            // Added first, so the recording check below also proves that a throw does not stop the
            // checks after it.
            splash.launchChecks.Add(() => throw new FormatException("damaged away time"));
            splash.launchChecks.Add(() => seen.Add((store.GetString("AwayTime"), MenuManager.Instance is not null)));
        });
        host.LoadScene("SplashWithChecks");

        host.Advance(SplashSceneMaster.SPLASH_SECONDS + 2.5);

        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        // One entry means one run; false means MenuManager had no instance yet.
        Assert.Equal([("5248250000000000000", false)], seen);
        Assert.Empty(host.Exceptions);
    }
}
