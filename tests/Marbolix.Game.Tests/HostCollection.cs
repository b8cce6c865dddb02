namespace Marbolix.Game.Tests;

/// <summary>Tests that run a host share the engine's class-wide state, so they never run side by side.</summary>
[CollectionDefinition("Host", DisableParallelization = true)]
public sealed class HostCollection
{
}
