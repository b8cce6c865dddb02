namespace Marbolix.Desktop;

/// <summary>What the command line asked of one run of the window.</summary>
public sealed record DesktopOptions
{
    /// <summary>The save file (a SQLite store).</summary>
    public required string SavePath { get; init; }

    /// <summary>Start with fresh progress: the old save is moved aside, never deleted.</summary>
    public bool Reset { get; init; }

    public WindowSize Size { get; init; } = WindowSize.Default;

    /// <summary>Seed of the shared random source; a seed from the clock when null.</summary>
    public int? Seed { get; init; }

    /// <summary>The first scene; the game's own start (the splash) when null.</summary>
    public string? Scene { get; init; }

    /// <summary>1-based level to play as a one-off: the run sees "LevelNumber" = level − 1 and saves nothing.</summary>
    public int? Level { get; init; }

    /// <summary>Write a PNG of the window here once <see cref="ScreenshotAtSeconds"/> of game time passed, then exit.</summary>
    public string? ScreenshotPath { get; init; }

    public double ScreenshotAtSeconds { get; init; } = 1.0;

    /// <summary>Run uncapped for this many real seconds, then report frame times and memory and exit.</summary>
    public double? MeasureSeconds { get; init; }

    /// <summary>Skin to show for this run only (a "PlayerSkin" value); the save keeps its own. Null for the saved one.</summary>
    public int? Skin { get; init; }

    /// <summary>The game's bot plays through the window.</summary>
    public bool Autoplay { get; init; }

    /// <summary>False with --no-analytics: the analytics layer is off and no analytics file is written.</summary>
    public bool Analytics { get; init; } = true;

    /// <summary>The saga map is dragged up and down without pause, for measuring.</summary>
    public bool ScrollMap { get; init; }

    /// <summary>A menu panel opened once the menu shows (see <c>MenuPanels.Names</c>).</summary>
    public string? OpenPanel { get; init; }
}
