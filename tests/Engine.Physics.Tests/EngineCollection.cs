namespace Crashfield.Engine.Physics.Tests;

/// <summary>Tests that touch process-wide engine state (the log, the current runtime) run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection
{
}
