/*
 * Times GameHost.Step on a scene that Setup fills once, where each Spinner object both runs its
 * Update and is moved by a looping tween, so every timed frame has the same load.
 */
using BenchmarkDotNet.Attributes;
using Marbolix.Engine;

namespace Marbolix.Bench;

/// <summary>One headless frame with 1,000 ticking behaviours and 1,000 running tweens.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private GameHost host = null!;

    private sealed class Spinner : Behaviour
    {
        public float Angle;

        protected override void Update() => Angle += Time.deltaTime;
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        host = new GameHost(new GameHostOptions());
        host.RegisterScene("Bench", _ =>
        {
            for (int i = 0; i < 1000; i++)
            {
                var go = new GameObject("s" + i);
                go.AddComponent<Spinner>();
            }
        });
        host.LoadScene("Bench");
        foreach (var s in EngineObject.FindObjectsOfType<Spinner>())
        {
            // Tweens with a finite loop count would end during the run and leave later frames with
            // less work.
            s.transform.MoveXTo(10f, 2f).SetLoops(-1, LoopType.Yoyo);
        }
        // Ten untimed frames keep one-off work of the first frames out of the measurement.
        host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();
}
