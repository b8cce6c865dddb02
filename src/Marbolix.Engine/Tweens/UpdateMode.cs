namespace Marbolix.Engine;

/// <summary>Why a tween moves: a frame (every callback), a jump asked for by code, or a silent reset.</summary>
internal enum UpdateMode
{
    /// <summary>A runner tick: start, update, step and complete callbacks, sequence callbacks.</summary>
    Update = 0,

    /// <summary>Goto / Complete: update and complete callbacks only.</summary>
    Goto = 1,

    /// <summary>Rewinds: no callbacks at all.</summary>
    Silent = 2,
}
