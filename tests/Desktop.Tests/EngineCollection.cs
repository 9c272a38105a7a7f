namespace Desktop.Tests;

/// <summary>Tests that share the engine's process-wide state (a host, the resource cache) run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection
{
}
