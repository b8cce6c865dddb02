namespace Marbolix.Engine;

/// <summary>
/// Everything a host runs with: its services (store, clock, sound, haptics, log sinks, analytics),
/// its seed, screen, frame time and input. The host installs them when it is made and takes them
/// back when it is disposed; nothing is swapped in behind its back while it runs.
/// </summary>
public sealed class GameHostOptions
{
    /// <summary>The saved-settings store; a memory store when none is given. The host closes it.</summary>
    public IKeyValueStore? Store { get; init; }

    /// <summary>The wall clock; a <see cref="ManualClock"/> at 2026-01-05 12:00 local when none is given.</summary>
    public IClock? Clock { get; init; }

    /// <summary>Where voices play; a <see cref="NullAudioBackend"/> when none is given. The caller closes it.</summary>
    public IAudioBackend? Audio { get; init; }

    /// <summary>Plays haptic pulses; a <see cref="RecordingHaptics"/> when none is given.</summary>
    public IHapticsService? Haptics { get; init; }

    /// <summary>Where analytics records go; a <see cref="NullAnalyticsSink"/> when none is given.</summary>
    public IAnalyticsSink? Analytics { get; init; }

    /// <summary>Data assets asked before the game's own while the host runs (a player's settings file, say).</summary>
    public IReadOnlyList<IAssetProvider> Assets { get; init; } = [];

    /// <summary>Log sinks that hear every line while the host runs (added when it is made, removed when disposed).</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];

    /// <summary>When true, the console hears nothing while the host runs (tools and benchmarks keep their output clean).</summary>
    public bool QuietConsole { get; init; }

    /// <summary>Seed of the shared random source; 0 when none is given.</summary>
    public int? Seed { get; init; }

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;

    /// <summary>Seconds per <see cref="GameHost.Step(int)"/>.</summary>
    public double FrameTime { get; init; } = 1.0 / 60.0;

    /// <summary>Input for the frames; a <see cref="ScriptedInputSource"/> when none is given.</summary>
    public IInputSource? Input { get; init; }

    public IFrameRenderer? Renderer { get; init; }

    /// <summary>When true (the default) each frame moves a <see cref="ManualClock"/> forward by its unscaled time.</summary>
    public bool AdvanceManualClock { get; init; } = true;
}
