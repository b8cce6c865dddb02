using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Marbolix.Engine;
using Marbolix.Game;
using Raylib_cs;

namespace Marbolix.Desktop;

/// <summary>
/// One run of the game in its window: the save, the log, the window, the sound device and the
/// frame loop, and their orderly end.
/// </summary>
public static class DesktopApp
{
    /// <summary>Exit code of a run that could not do what it was asked (no window, no screenshot).</summary>
    public const int Failure = 1;

    // A frame that took longer (a stall, a dragged window) counts as this much game time.
    private const double MaxFrameSeconds = 0.25;

    // Real seconds past the screenshot's time after which a run that never got there gives up.
    private const double ScreenshotGraceSeconds = 60;

    /// <summary>The runtime's record of what the start compiled, kept beside the log.</summary>
    private const string JitProfileName = "startup.jitprofile";

    /// <summary>Runs the game with <paramref name="options"/> until the window closes; returns the exit code.</summary>
    public static int Run(DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        NativeHeap.Configure();
        var clock = new SystemClock();
        using var logFile = new RollingLogFile(DesktopPaths.LogFile(), () => clock.Now);
        Log.AddSink(logFile);
        try
        {
            return RunLogged(options, clock, logFile);
        }
        catch (Exception e)
        {
            Log.Error($"The game stopped on an error: {e}");
            return Failure;
        }
        finally
        {
            Log.RemoveSink(logFile);
        }
    }

    private static int RunLogged(DesktopOptions options, SystemClock clock, RollingLogFile logFile)
    {
        StartJitProfile(logFile.Path);
        int seed = options.Seed ?? unchecked((int)clock.Now.Ticks);
        Log.Write(string.Create(
            CultureInfo.InvariantCulture,
            $"Marbolix {Application.version} starting: save {Path.GetFullPath(options.SavePath)}, log {logFile.Path}, seed {seed}."));
        if (options.Reset)
        {
            try
            {
                SaveReset.MoveAside(options.SavePath, clock.Now);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"--reset: could not move the save {options.SavePath} aside ({e.Message}); nothing was changed.");
                return Failure;
            }
        }

        // Opening the window keeps the main thread busy for a good part of the start: everything
        // that needs no window is made on other threads meanwhile, the main thread then only
        // uploads, and the first frame comes that much sooner.
        using var work = StartupWork.Begin();
        // Set before the sound device is searched for on another thread, which lowers it for a moment.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var opening = Task.Run(() => OpenStore(options, clock));
        var sound = Task.Run(RaylibAudioBackend.Open);
        bool windowOpen = GameWindow.Open(options.Size);
        IKeyValueStore? store = null;
        IAudioBackend audio = new NullAudioBackend();
        RaylibRenderer? renderer = null;
        GameHost? host = null;
        using var analytics = OpenAnalytics(options);
        try
        {
            store = opening.GetAwaiter().GetResult();
            audio = sound.GetAwaiter().GetResult();
            if (!windowOpen)
            {
                return Failure;
            }
            renderer = work.CreateRenderer();
            if (options.ScreenshotPath is { } shotPath)
            {
                renderer.Capture = new ScreenCapture(shotPath, options.ScreenshotAtSeconds);
            }
            using var rawButtons = options.Autoplay || options.ScrollMap ? null : X11RawButtons.TryStart(Log.Write);
            var pump = new InputPump(rawButtons);
            host = MarbolixGame.CreateHost(new GameHostOptions
            {
                Store = store,
                Clock = clock,
                Seed = seed,
                ScreenWidth = Raylib.GetScreenWidth(),
                ScreenHeight = Raylib.GetScreenHeight(),
                // The bot plays through the host's pointer calls, which need a scripted source.
                Input = options.Autoplay || options.ScrollMap ? new ScriptedInputSource() : new RaylibInputSource(pump),
                // drawn through the trim, which gives back what a new scene's build left behind
                Renderer = new HeapTrim(renderer),
                Audio = audio,
                Haptics = new DesktopHaptics(),
                Analytics = analytics.Sink,
                Assets = [new SettingsFileAssetProvider(LumSettings.RESOURCE_PATH, DesktopPaths.AnalyticsSettingsFile())],
            });
            store = null; // the host owns it now
            IAutoplayer? autoplayer = options.Autoplay ? Autoplay.Create(host) : options.ScrollMap ? new MapScroller() : null;
            if (options.OpenPanel is { } panel)
            {
                autoplayer = new PanelOpener(panel, autoplayer);
            }

            SceneManager.LoadScene(options.Scene ?? MarbolixGame.SplashScene);
            var meter = options.MeasureSeconds is { } measure ? new FrameMeter(measure) : null;
            return Loop(host, renderer, pump, autoplayer, logFile, meter);
        }
        finally
        {
            // The host closes the store; the sound device goes before the window.
            host?.Dispose();
            store?.Dispose();
            (audio as IDisposable)?.Dispose();
            renderer?.Dispose();
            if (windowOpen)
            {
                GameWindow.Close();
                Log.Write("Marbolix closed.");
            }
        }
    }

    /// <summary>The run's analytics sink: the JSON-lines file beside the log, or none with --no-analytics.</summary>
    private static AnalyticsOutput OpenAnalytics(DesktopOptions options)
    {
        if (!options.Analytics)
        {
            Log.Write("--no-analytics: analytics is off for this run.");
            return new AnalyticsOutput(NullAnalyticsSink.Instance, null);
        }
        var file = new JsonLinesAnalyticsSink(DesktopPaths.AnalyticsFile());
        return new AnalyticsOutput(file, file);
    }

    private readonly record struct AnalyticsOutput(IAnalyticsSink Sink, IDisposable? File) : IDisposable
    {
        public void Dispose() => File?.Dispose();
    }

    /// <summary>
    /// The runtime notes which methods the start needed compiled, in a file beside the log, and on
    /// the next start compiles them on other cores before they are called: what ReadyToRun cannot
    /// precompile (the framework's generics over the game's own structs) then costs the first
    /// frame nothing. A missing or unwritable file only means the start is as slow as the first.
    /// </summary>
    private static void StartJitProfile(string logPath)
    {
        var folder = Path.GetDirectoryName(logPath);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            return;
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(JitProfileName);
    }

    /// <summary>
    /// The save. With --level the run is a one-off over it: the chosen level plays, and nothing the
    /// run changes (the level number, coins, lives) reaches the save.
    /// </summary>
    internal static IKeyValueStore OpenStore(DesktopOptions options, IClock clock)
    {
        IKeyValueStore store = SqliteKeyValueStore.Open(options.SavePath, clock);
        if (options.Level is { } level)
        {
            var overlay = new OverlayKeyValueStore(store);
            // "LevelNumber" counts the levels won, so level N plays next.
            SavedProgress.LevelNumber.Write(overlay, level - 1);
            Log.Write(string.Create(CultureInfo.InvariantCulture, $"--level: playing level {level} as a one-off; the save's progress is left as it is."));
            store = overlay;
        }
        if (options.Skin is { } skin)
        {
            Log.Write(string.Create(CultureInfo.InvariantCulture, $"--skin: showing skin {skin} for this run; the saved skin stays."));
            store = new SkinPreviewStore(store, skin);
        }
        return store;
    }

    private static int Loop(GameHost host, RaylibRenderer renderer, InputPump pump, IAutoplayer? autoplayer, RollingLogFile logFile, FrameMeter? meter)
    {
        var capture = renderer.Capture;
        int frameRate = 60;
        if (meter is not null)
        {
            // no cap: each frame then takes exactly the time its work needs
            frameRate = 0;
        }
        // tool runs keep going whatever the focus: their game time is the point
        bool pauseWhenAway = capture is null && meter is null && autoplayer is null;
        while (!Raylib.WindowShouldClose() && !host.QuitRequested)
        {
            GameWindow.HandleShortcuts(pump.Keys);
            GameWindow.SyncSize(host);
            if (meter is null)
            {
                GameWindow.SyncFrameRate(ref frameRate);
            }
            if (pauseWhenAway)
            {
                AwayWatch.Follow();
            }
            autoplayer?.BeforeFrame(host);
            host.RunFrame(FrameSeconds(host, renderer, capture));
            pump.FrameRead();
            // the frame's draw polled the window once; wait for the next frame polling it often
            pump.WaitForNextFrame(Application.isAway ? AwayWatch.FrameRate : frameRate);

            if (renderer.FramesPresented == 1)
            {
                LogStartupTime();
            }
            if (meter is not null)
            {
                meter.FramePresented();
                if (meter.Done)
                {
                    var report = meter.Report();
                    Log.Write(report);
                    Log.Write(renderer.Reuse.Describe());
                    return 0;
                }
            }
            if (capture is null)
            {
                continue;
            }
            if (capture.Done)
            {
                if (!capture.Succeeded)
                {
                    return Failure;
                }
                logFile.Write(LogLevel.Info, $"Screenshot written to {capture.Path}.");
                Console.Out.WriteLine(capture.Path);
                return 0;
            }
            if (Time.unscaledTimeAsDouble > capture.AtSeconds + ScreenshotGraceSeconds)
            {
                Log.Error(string.Create(
                    CultureInfo.InvariantCulture,
                    $"--screenshot: game time stood at {Time.timeAsDouble:0.###} s and never reached {capture.AtSeconds} s; no screenshot."));
                return Failure;
            }
        }
        if (capture is not null)
        {
            Log.Error("--screenshot: the window closed before the screenshot was taken.");
            return Failure;
        }
        return 0;
    }

    /// <summary>
    /// A screenshot run steps fixed frames, so the picture at a given game time is the same on a
    /// fast machine and a slow one; a normal run follows the real frame time.
    /// </summary>
    private static double FrameSeconds(GameHost host, RaylibRenderer renderer, ScreenCapture? capture)
    {
        if (capture is not null)
        {
            return host.Options.FrameTime;
        }
        double dt = renderer.FrameSeconds;
        return dt > 0 ? Math.Min(dt, MaxFrameSeconds) : host.Options.FrameTime;
    }

    private static void LogStartupTime()
    {
        using var self = Process.GetCurrentProcess();
        var ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
        Log.Write(string.Create(CultureInfo.InvariantCulture, $"First frame shown {ms:0} ms after the process started."));
    }
}
