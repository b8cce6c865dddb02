namespace Marbolix.Injection.Tests;

/// <summary>Tests that run a host, or read the process-wide log, share one non-parallel collection.</summary>
[CollectionDefinition("Host", DisableParallelization = true)]
public sealed class HostCollection
{
}
