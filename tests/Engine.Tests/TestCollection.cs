namespace Engine.Tests;

/// <summary>Engine state is static; tests that run a host share one collection and never run in parallel.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection { }
