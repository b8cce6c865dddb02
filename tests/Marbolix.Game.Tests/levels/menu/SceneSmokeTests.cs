/*
 * Loads Splash, Menu and Game, each on its own empty store, and runs one second of frames to catch
 * exceptions while building or updating.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Levels.Menu;

[Collection("Host")]
public sealed class SceneSmokeTests
{
    [Theory]
    [InlineData("Splash")]
    [InlineData("Menu")]
    [InlineData("Game")]
    public void Each_scene_builds_and_runs_without_errors(string scene)
    {
        var store = new MemoryKeyValueStore();
        using var host = UiDriver.Host(store);
        host.LoadScene(scene);
        host.Advance(1.0);
        Assert.Empty(host.Exceptions);
    }
}
