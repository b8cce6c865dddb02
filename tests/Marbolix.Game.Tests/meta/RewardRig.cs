using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Meta;

/// <summary>
/// The game as a player meets it over days: one store and one wall clock across runs. Quitting
/// disposes the host; coming back is a new host on the same store with the clock moved on.
/// </summary>
internal sealed class RewardRig : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Local);

    public readonly MemoryKeyValueStore Store = new();
    public readonly ManualClock Clock;
    public readonly RecordingLogSink Logs = new();
    private readonly List<Exception> thrown = [];

    public RewardRig(DateTime? start = null, Action<MemoryKeyValueStore>? preset = null)
    {
        Clock = new ManualClock(start ?? Start);
        Store.SetInt("FirstRunLives", 1);
        Store.SetInt("Lives", LivesRule.MAX_LIVES);
        Store.SetInt("PassTutorial", 1);
        preset?.Invoke(Store);
        // the live events and the shop's offer keep out of the way of the rewards watched here
        EventRig.QuietAll(Store);
        Log.AddSink(Logs);
    }

    public GameHost? Host { get; private set; }

    /// <summary>Exceptions of every run so far.</summary>
    public IReadOnlyList<Exception> Exceptions
    {
        get
        {
            Collect();
            return thrown;
        }
    }

    /// <summary>Starts the game on <paramref name="scene"/> (quitting the run before), to its first frame and one more.</summary>
    public GameHost Launch(string scene = "Menu", int seed = 7, double frameSeconds = 1.0 / 60.0)
    {
        Quit();
        Host = Marbolix.Tests.TestHost.Game(new GameHostOptions
        {
            Store = Store,
            Clock = Clock,
            Seed = seed,
            FrameTime = frameSeconds,
            ScreenWidth = 540,
            ScreenHeight = 960,
        });
        Host.LoadScene(scene);
        Host.Step();
        return Host;
    }

    /// <summary>Moves to <paramref name="scene"/> within the same run, as Play or Home does.</summary>
    public GameHost Goto(string scene)
    {
        Host!.LoadScene(scene);
        Host.Step();
        return Host;
    }

    /// <summary>Closes the game: everything not saved is gone.</summary>
    public void Quit()
    {
        if (Host is null)
        {
            return;
        }
        Collect();
        Host.Dispose();
        Host = null;
    }

    /// <summary>Time passes with the game closed.</summary>
    public void Away(TimeSpan span) => Clock.Advance(span);

    public void Step(int frames = 1) => Host!.Step(frames);

    public void Advance(double seconds) => Host!.Advance(seconds);

    /// <summary>A tap at the centre of what the player sees of <paramref name="target"/>.</summary>
    public void Tap(Component target)
    {
        var r = ((RectTransform)target.transform).GetScreenRect();
        var p = new Vector2(r.x + (r.width / 2f), r.y + (r.height / 2f));
        Host!.PointerDown(p);
        Host.Step();
        Host.PointerUp(p);
        Host.Step();
    }

    /// <summary>Two taps in the same frame pair, as a frantic double click lands.</summary>
    public void DoubleTap(Component target)
    {
        Tap(target);
        Tap(target);
    }

    public void PressBack()
    {
        Host!.KeyDown(Key.Escape);
        Host.Step();
    }

    /// <summary>The button named <paramref name="name"/> under <paramref name="root"/>, active or not.</summary>
    public static Button Button(GameObject root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.name == name);

    public static Text TextNamed(GameObject root, string name) =>
        root.GetComponentsInChildren<Text>(includeInactive: true).First(t => t.name == name);

    public int Int(string key) => Store.GetInt(key);

    public void Dispose()
    {
        Quit();
        Log.RemoveSink(Logs);
    }

    private void Collect()
    {
        if (Host is not null)
        {
            foreach (var e in Host.Exceptions)
            {
                if (!thrown.Contains(e))
                {
                    thrown.Add(e);
                }
            }
        }
    }
}
