/*
 * Steps a Game scene with a fixed seed and reports how many managed bytes the calling thread
 * allocates per frame: first with everything on, then with one behaviour type at a time disabled,
 * last with the canvases inactive. It prints figures for a reader to compare and asserts nothing
 * about them.
 */
using Marbolix.Engine;
using Xunit.Abstractions;

namespace Marbolix.Game.Tests.Board.Skins;

[Collection("Host")]
public sealed class ScratchAlloc(ITestOutputHelper output)
{
    private static long Bytes(GameHost host, int n = 200)
    {
        // These frames run before the counter is read, so one-off costs of a change just made stay
        // out of the average.
        host.Step(5);
        long a = GC.GetAllocatedBytesForCurrentThread();
        host.Step(n);
        return (GC.GetAllocatedBytesForCurrentThread() - a) / n;
    }

    [Fact]
    public void Alloc()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("LevelNumber", 59);
        store.SetInt("PassTutorial", 1);
        store.SetInt("HintOff", 1);
        Log.ConsoleEnabled = false;
        using var host = MarbolixGame.CreateHost(new GameHostOptions { Store = store, Seed = 7 });
        host.LoadScene("Game");
        host.Step(120);
        output.WriteLine($"all: {Bytes(host)} B/frame");
        var types = EngineObject.FindObjectsOfType<Behaviour>().Where(b => b.isActiveAndEnabled).Select(b => b.GetType()).Distinct().ToList();
        foreach (var t in types)
        {
            var list = EngineObject.FindObjectsOfType<Behaviour>().Where(b => b.GetType() == t && b.isActiveAndEnabled).ToList();
            foreach (var b in list) b.enabled = false;
            output.WriteLine($"without {t.Name} ({list.Count}): {Bytes(host)} B/frame");
            // The list held only enabled behaviours, so those that were off before stay off and
            // the next type starts from the same state.
            foreach (var b in list) b.enabled = true;
        }
        foreach (var a in EngineObject.FindObjectsOfType<Canvas>()) a.gameObject.SetActive(false);
        output.WriteLine($"no canvases: {Bytes(host)} B/frame");
    }
}
