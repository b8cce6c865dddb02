namespace Marbolix.Game;

/// <summary>What became of one event handed to the game-analytics wrapper.</summary>
public enum AnalyticsDelivery
{
    /// <summary>The sink took it.</summary>
    Sent = 0,

    /// <summary>Kept until the wrapper is initialised.</summary>
    Queued = 1,

    /// <summary>Dropped: analytics is switched off for this run.</summary>
    Off = 2,

    /// <summary>Dropped: the sink could not take it (its file cannot be written, say).</summary>
    Failed = 3,
}
