namespace Marbolix.Engine;

/// <summary>How a host runs: its store, clock, seed, screen and frame time.</summary>
public sealed class GameHostOptions
{
    /// <summary>The saved-settings store; a memory store when none is given.</summary>
    public IKeyValueStore? Store { get; init; }

    /// <summary>The wall clock; a <see cref="ManualClock"/> at 2026-01-05 12:00 local when none is given.</summary>
    public IClock? Clock { get; init; }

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
