/*
 * Checks scene loading: what a load removes, how an async load can be held back, what an unknown
 * name does, and whether a run can be repeated. Builders are registered by name and run when their
 * scene is loaded. Tests then look at SceneManager, at objects found by name, or at the journals
 * of Probe objects.
 */
namespace Marbolix.Engine.Tests.Core;

[Collection("Host")]
public sealed class SceneTests
{
    [Fact]
    public void Loading_replaces_the_scene_and_persistent_objects_survive()
    {
        var journal = new List<string>();
        using var host = TestHost.Engine();
        host.RegisterScene("A", _ =>
        {
            var keep = new GameObject("keep").AddComponent<Probe>();
            keep.Tag = "keep";
            keep.Journal = journal;
            // Marked while scene A is still being built, so the object is already exempt when B
            // replaces A.
            EngineObject.DontDestroyOnLoad(keep.gameObject);
            var gone = new GameObject("gone").AddComponent<Probe>();
            gone.Tag = "gone";
            gone.Journal = journal;
        });
        host.RegisterScene("B", _ => new GameObject("b"));
        host.LoadScene("A");
        var keep = GameObject.Find("keep")!.GetComponent<Probe>();
        // Scheduled under scene A for 0.5 s and due after B has loaded, so it fires only if the
        // object's timed calls survive the change.
        keep!.Invoke(keep.Ping, 0.5f);
        host.LoadScene("B");

        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.Contains("gone.OnDestroy", journal);
        Assert.DoesNotContain("keep.OnDestroy", journal);
        Assert.NotNull(GameObject.Find("keep"));
        Assert.Null(GameObject.Find("gone"));
        host.Advance(0.6);
        Assert.Contains("keep.Ping", journal); // its timed call moved with it
    }

    [Fact]
    public void An_async_load_completes_over_frames_and_can_be_held_back()
    {
        using var host = TestHost.Engine();
        host.RegisterScene("A", _ => new GameObject("a"));
        host.RegisterScene("B", _ => new GameObject("b"));
        host.LoadScene("A");
        var op = SceneManager.LoadSceneAsync("B");
        op.allowSceneActivation = false;
        // With activation withheld, more frames do not help: progress halts at 0.9 and A stays
        // active.
        host.Step(5);
        Assert.False(op.isDone);
        Assert.Equal(0.9f, op.progress);
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        op.allowSceneActivation = true;
        // Once allowed, a single frame completes the load and switches the scene.
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_current_one_stays()
    {
        var log = new RecordingLogSink();
        using var host = TestHost.Engine(new GameHostOptions { LogSinks = [log] });
        host.RegisterScene("A", _ => new GameObject("a"));
        host.LoadScene("A");
        // Loading an unregistered name returns normally; the log entry is the sign of failure.
        host.LoadScene("Nope");
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        Assert.True(log.Contains("\"Nope\" is not registered"));
    }

    [Fact]
    public void The_same_seed_clock_and_input_give_the_same_run()
    {
        // Each call builds its own host with the same seed and disposes it on return, so the
        // second run cannot continue from the state of the first.
        static List<int> Run()
        {
            var draws = new List<int>();
            using var host = TestHost.Engine(new GameHostOptions { Seed = 42 });
            host.RegisterScene("A", _ =>
            {
                var p = new GameObject("a").AddComponent<Probe>();
                p.OnUpdate = _ =>
                {
                    if (Input.GetMouseButtonDown(0))
                    {
                        // Mixes a random draw with the wall clock on a frame chosen by input, so a
                        // difference in any of the three would change the list.
                        draws.Add(Random.Range(0, 1000) + (int)WallClock.Now.Ticks % 997);
                    }
                    draws.Add(Random.Range(0, 6));
                };
            });
            host.LoadScene("A");
            host.PointerDown(new System.Numerics.Vector2(5, 5));
            host.PointerUp(new System.Numerics.Vector2(5, 5));
            host.Step(30);
            return draws;
        }
        Assert.Equal(Run(), Run());
    }
}
