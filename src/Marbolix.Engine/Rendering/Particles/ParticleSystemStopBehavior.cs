namespace Marbolix.Engine;

public enum ParticleSystemStopBehavior
{
    /// <summary>Stops and removes every particle at once.</summary>
    StopEmittingAndClear = 0,

    /// <summary>Stops emitting; living particles finish their lives.</summary>
    StopEmitting = 1,
}
