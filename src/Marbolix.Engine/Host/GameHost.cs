using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// Owns the frame loop. The window runs it against real time and input; tests and tools run the
/// same loop headless with a fixed frame time, a manual clock, a seed and scripted input.
/// One host per process at a time: disposing it resets every class-wide static.
/// </summary>
/// <remarks>
/// The order of one frame (<see cref="RunFrame"/>):
/// 1. time advances (and a manual clock by the same unscaled time);
/// 2. a pending scene load is carried out (async loads advance);
/// 3. input is read and the pointer's phase worked out;
/// 4. behaviours added since the last frame join the tick lists; pending Starts run;
/// 5. fixed steps of 0.02 s run FixedUpdate as often as game time allows;
/// 6. the UI event system hands the pointer to the top-most element under it;
/// 7. Starts of objects made in steps 5–6, then Update;
/// 8. timed calls that are due, then routines (next frame, seconds, conditions), per scene;
/// 9. tweens advance, per scene;
/// 10. LateUpdate, then the audio backend's per-frame update;
/// 11. the renderer draws;
/// 12. routines waiting for the end of the frame resume;
/// 13. destroys that are due are carried out and dead behaviours leave the tick lists.
/// </remarks>
public sealed class GameHost : IDisposable
{
    private static GameHost? current;
    private readonly IFrameRenderer? renderer;
    private readonly bool consoleWasOn;
    private IReadOnlyList<Exception>? exceptionsAtEnd;
    private double fixedAccumulator;
    private bool disposed;

    public GameHost(GameHostOptions? options = null)
    {
        options ??= new GameHostOptions();
        if (current is not null && !current.disposed)
        {
            throw new InvalidOperationException("another GameHost is running in this process; dispose it first");
        }
        RuntimeStatics.ResetAll();
        current = this;
        Options = options;
        Clock = options.Clock ?? new ManualClock(new DateTime(2026, 1, 5, 12, 0, 0, DateTimeKind.Local));
        WallClock.Current = Clock;
        Store = options.Store ?? new MemoryKeyValueStore();
        SavedSettings.Store = Store;
        Audio = options.Audio ?? new NullAudioBackend();
        AudioSystem.Install(Audio);
        Haptics = options.Haptics ?? new RecordingHaptics();
        Engine.Haptics.Install(Haptics);
        Analytics = options.Analytics ?? NullAnalyticsSink.Instance;
        Engine.Analytics.Install(Analytics);
        Resources.SetOverrides(options.Assets);
        consoleWasOn = Log.ConsoleEnabled;
        if (options.QuietConsole)
        {
            Log.ConsoleEnabled = false;
        }
        foreach (var sink in options.LogSinks)
        {
            Log.AddSink(sink);
        }
        Random.InitState(options.Seed ?? 0);
        Screen.SetSize(options.ScreenWidth, options.ScreenHeight);
        ScriptedInput = options.Input as ScriptedInputSource ?? (options.Input is null ? new ScriptedInputSource() : null);
        Input.source = options.Input ?? ScriptedInput;
        renderer = options.Renderer;
    }

    public GameHostOptions Options { get; }

    public IClock Clock { get; }

    public IKeyValueStore Store { get; }

    public IAudioBackend Audio { get; }

    public IHapticsService Haptics { get; }

    public IAnalyticsSink Analytics { get; }

    /// <summary>The scripted input, when the host was not given a source of its own.</summary>
    public ScriptedInputSource? ScriptedInput { get; }

    public int FrameCount => Time.frameCount;

    /// <summary>
    /// Exceptions thrown by game code during frames (each was logged and the frame went on). Still
    /// readable once the host is disposed, with those its ending caused.
    /// </summary>
    public IReadOnlyList<Exception> Exceptions => exceptionsAtEnd ?? EngineErrors.Exceptions;

    public bool QuitRequested => Application.quitRequested;

    public void RegisterScene(string name, Action<Scene> builder) => SceneManager.Register(name, builder);

    /// <summary>Loads a scene and runs its first frame.</summary>
    public void LoadScene(string name)
    {
        SceneManager.LoadScene(name);
        Step();
    }

    public void Step() => RunFrame(Options.FrameTime);

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            RunFrame(Options.FrameTime);
        }
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Advance(double seconds)
    {
        double end = Time.timeAsDouble + seconds - 1e-9;
        int guard = 0;
        do
        {
            RunFrame(Options.FrameTime);
            if ((Time.timeScale == 0 || Application.isAway) && ++guard > 100000)
            {
                throw new InvalidOperationException("game time is stopped (time scale 0, or the player is away); Advance cannot reach its target");
            }
        }
        while (Time.timeAsDouble < end);
    }

    public void PointerDown(Vector2 p) => RequireScripted().PointerDown(p);

    public void PointerMove(Vector2 p) => RequireScripted().PointerMove(p);

    public void PointerUp(Vector2 p) => RequireScripted().PointerUp(p);

    public void PointerCancel() => RequireScripted().PointerCancel();

    public void KeyDown(Key key) => RequireScripted().KeyDown(key);

    /// <summary>The mouse wheel turned by <paramref name="notches"/> (up is positive) on the next frame.</summary>
    public void Scroll(float notches) => RequireScripted().Scroll(notches);

    private ScriptedInputSource RequireScripted() =>
        ScriptedInput ?? throw new InvalidOperationException("this host reads a real input source");

    /// <summary>Screen pixel (origin lower-left) of a world point through the main camera.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var cam = Camera.main ?? throw new InvalidOperationException("no main camera in the loaded scenes");
        var p = cam.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>First active object of type T in the loaded scenes.</summary>
    public T? Find<T>()
        where T : class => SceneManager.FindFirst<T>(includeInactive: false);

    public void Resize(int width, int height) => Screen.SetSize(width, height);

    /// <summary>One frame of <paramref name="unscaledSeconds"/>, in the order written on this class.</summary>
    public void RunFrame(double unscaledSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        // while the player is away game time stands; the wall clock goes on
        Time.BeginFrame(Application.isAway ? 0 : unscaledSeconds);
        if (Options.AdvanceManualClock && Clock is ManualClock manual)
        {
            manual.Advance(TimeSpan.FromTicks((long)Math.Round(unscaledSeconds * TimeSpan.TicksPerSecond)));
        }
        SceneManager.ProcessLoads();
        Input.BeginFrame();

        Lifecycle.CommitAdds();
        Lifecycle.RunStarts();

        fixedAccumulator += Time.deltaTime;
        int steps = 0;
        while (fixedAccumulator >= Time.fixedDeltaTime - 1e-9 && steps < 8)
        {
            fixedAccumulator -= Time.fixedDeltaTime;
            steps++;
            Time.BeginFixedStep();
            Lifecycle.RunFixedUpdates();
            Time.EndFixedStep();
        }
        if (steps == 8)
        {
            fixedAccumulator = 0;
        }

        EventSystem.ProcessFrame();

        Lifecycle.CommitAdds();
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();

        SceneManager.ActiveScheduler.TickCalls();
        SceneManager.PersistentScheduler.TickCalls();
        SceneManager.ActiveScheduler.TickRoutines();
        SceneManager.PersistentScheduler.TickRoutines();

        SceneManager.ActiveTweens.Tick();
        SceneManager.PersistentTweens.Tick();

        Lifecycle.RunLateUpdates();
        AudioSystem.Update();

        renderer?.Render();

        SceneManager.ActiveScheduler.TickEndOfFrame();
        SceneManager.PersistentScheduler.TickEndOfFrame();

        Lifecycle.ProcessDestroys(Time.timeAsDouble);
    }

    /// <summary>Ends the run: every behaviour hears of it, then everything is destroyed and statics reset.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        try
        {
            Application.RaiseQuitting();
            Lifecycle.BroadcastQuit();
            SceneManager.DestroyEverything();
            Store.Dispose();
        }
        finally
        {
            disposed = true;
            current = null;
            exceptionsAtEnd = EngineErrors.Exceptions;
            foreach (var sink in Options.LogSinks)
            {
                Log.RemoveSink(sink);
            }
            Log.ConsoleEnabled = consoleWasOn;
            RuntimeStatics.ResetAll();
        }
    }
}
