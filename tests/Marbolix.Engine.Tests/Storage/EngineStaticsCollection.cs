namespace Marbolix.Engine.Tests;

/// <summary>
/// Tests that change class-wide engine state (the saved-settings store, asset providers, the
/// language, the audio backend, a full reset) run here, one at a time and apart from the rest.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineStaticsCollection
{
    public const string Name = "Engine statics";
}
