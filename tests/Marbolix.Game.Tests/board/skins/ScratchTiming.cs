/*
 * Prints frame times of the Game scene through one session: at rest, while a bot plays a chain,
 * after its release, with 30 fracture effects, with one blast and at rest again. The phases share
 * one host and run in order, so each starts from what the one before left behind. It ends with a
 * count of active behaviours by type.
 */
using System.Diagnostics;
using Marbolix.Engine;
using Xunit.Abstractions;

namespace Marbolix.Game.Tests.Board.Skins;

[Collection("Host")]
public sealed class ScratchTiming(ITestOutputHelper output)
{
    /// <summary>
    /// Returns mean microseconds per frame: 600 frames in 300 ms give 300 * 1000 / 600 = 500.
    /// </summary>
    private double Frames(GameHost host, int n = 600)
    {
        var sw = Stopwatch.StartNew();
        host.Step(n);
        return sw.Elapsed.TotalMilliseconds * 1000 / n;
    }

    [Fact]
    public void Time()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("LevelNumber", 11);
        store.SetInt("PassTutorial", 1);
        Log.ConsoleEnabled = false;
        using var host = MarbolixGame.CreateHost(new GameHostOptions { Store = store, Seed = 5 });
        host.LoadScene("Game");
        host.Step(300);
        output.WriteLine($"rest: {Frames(host):0.0} us/frame");
        // Both switches act after the first rest figure, so that line keeps the full scene while
        // the later ones, the closing rest included, run without canvases or animators.
        if (Environment.GetEnvironmentVariable("NOUI") == "1") foreach (var a in EngineObject.FindObjectsOfType<Canvas>()) a.gameObject.SetActive(false);
        if (Environment.GetEnvironmentVariable("NOANIM") == "1") foreach (var a in EngineObject.FindObjectsOfType<Animator>()) a.enabled = false;
        var bot = new Bot(new HostPointerSink(host));
        var chains = 0;
        var sw = Stopwatch.StartNew();
        int frames = 0;
        // The bot ticks ahead of each step and its own time is part of this figure.
        while (bot.ChainsPlayed < 1 || bot.IsBusy) { bot.Tick(); host.Step(); frames++; }
        output.WriteLine($"until release: {frames} frames {sw.Elapsed.TotalMilliseconds * 1000 / frames:0.0} us/frame");
        // The label is the start of a 30-frame sample, so k = 2 prints 1.0s after 60 frames. The
        // particle systems are counted once the sample has run.
        for (int k = 0; k < 6; k++) output.WriteLine($"after chain {k * 0.5:0.0}s: {Frames(host, 30):0.0} us/frame, systems {EngineObject.FindObjectsOfType<ParticleSystem>().Length}");
        _ = chains;
        var custom = PlayerCustomizationManager.Instance!;
        var copies = new List<GameObject>();
        for (int i = 0; i < 30; i++) { var c = EngineObject.Instantiate(custom.BallParticleFracture[1]!); c.SetActive(true); copies.Add(c); }
        output.WriteLine($"30 fractures: {Frames(host, 30):0.0} us/frame");
        output.WriteLine($"30 fractures later: {Frames(host, 30):0.0} us/frame");
        foreach (var c in copies) EngineObject.Destroy(c);
        // A frame passes untimed after the copies are destroyed, so its cost is not charged to the
        // blast.
        host.Step();
        var bl = EngineObject.Instantiate(custom.BallParticleBlast2[4]!); bl.SetActive(true);
        output.WriteLine($"full blast: {Frames(host, 30):0.0} us/frame");
        EngineObject.Destroy(bl);
        host.Step();
        for (int i = 0; i < 10; i++) { host.Step(); }
        output.WriteLine($"rest: {Frames(host, 120):0.0} us/frame");
        var names = new Dictionary<string, int>();
        foreach (var b in EngineObject.FindObjectsOfType<Behaviour>()) { if (b.isActiveAndEnabled) { var n = b.GetType().Name; names[n] = names.GetValueOrDefault(n) + 1; } }
        output.WriteLine(string.Join(", ", names.OrderByDescending(k => k.Value).Select(k => $"{k.Key}:{k.Value}")));
    }
}
