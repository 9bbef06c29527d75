namespace SweetLine.Engine.Tests;

/// <summary>
/// Tests that touch process-wide state (the random seed, log sinks) run one at a time in here.
/// </summary>
[CollectionDefinition("Statics", DisableParallelization = true)]
public sealed class StaticsCollection
{
}
