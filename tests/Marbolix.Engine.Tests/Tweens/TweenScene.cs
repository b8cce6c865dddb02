namespace Marbolix.Engine.Tests.Tweens;

/// <summary>A headless host with one loaded scene holding one object, for driving tweens frame by frame.</summary>
internal sealed class TweenScene : IDisposable
{
    public const float Frame = 1f / 60f;

    public TweenScene()
    {
        Host = TestHost.Engine(new GameHostOptions());
        Host.RegisterScene("Tweens", _ => Box = new GameObject("box"));
        Host.RegisterScene("Other", _ => { });
        Host.LoadScene("Tweens");
    }

    public GameHost Host { get; }

    public GameObject Box { get; private set; } = null!;

    public Transform transform => Box.transform;

    /// <summary>Runs frames until <paramref name="seconds"/> of frame time have passed (whole frames, rounded).</summary>
    public void Run(double seconds) => Host.Step((int)Math.Round(seconds * 60));

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}
