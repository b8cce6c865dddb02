/*
 * Pins down how SingletonMB finds its instance: the first read searches the scene, the result is
 * cached, and a search happens again once the cached object is destroyed. The tests use a private
 * Manager type, so no manager of the game is involved.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Services;

[Collection("Host")]
public sealed class SingletonMBTests
{
    private sealed class Manager : SingletonMB<Manager>
    {
    }

    [Fact]
    public void Instance_is_found_cached_and_never_created()
    {
        using var host = TestHost.Engine();
        host.RegisterScene("A", _ => { });
        host.LoadScene("A");
        // Reading Instance in an empty scene must give null and leave the scene empty, not add an
        // object.
        Assert.Null(Manager.Instance);
        Assert.Empty(EngineObject.FindObjectsOfType<Manager>());

        var first = new GameObject("m1").AddComponent<Manager>();
        Assert.Same(first, Manager.Instance);
        var second = new GameObject("m2").AddComponent<Manager>();
        Assert.Same(first, Manager.Instance); // cached: no second search, no warning

        Manager.SetActive(false);
        Assert.False(first.gameObject.activeSelf);
        Manager.SetActive(true);

        // Destroys at once instead of at the end of the frame, so the very next read has to notice
        // it and finds m2, the one left.
        EngineObject.DestroyImmediate(first.gameObject);
        Assert.Same(second, Manager.Instance); // a destroyed instance is looked up again
    }

    [Fact]
    public void Two_instances_at_lookup_log_the_duplicate_warning_once_per_lookup()
    {
        var log = new RecordingLogSink();
        using var host = TestHost.Engine(new GameHostOptions { LogSinks = [log] });
        // Both managers are made while the scene is built, before anything reads Instance, so the
        // first lookup meets two.
        host.RegisterScene("A", _ =>
        {
            new GameObject("m1").AddComponent<Manager>();
            new GameObject("m2").AddComponent<Manager>();
        });
        host.LoadScene("A");
        // This read is the lookup that writes the warning, so it has to come before the log is
        // checked.
        Assert.NotNull(Manager.Instance);
        Assert.Single(log.Lines, l => l.Message == "Il y a plusieurs managers du meme type sur la scène : Manager");
    }
}
