namespace Bluewake.Engine.Tests.Logging;

/// <summary>
/// Tests that read or change process-wide state (the static log, its console switch and file,
/// environment variables) run alone, after the parallel tests, so no other test's lines or
/// <c>Log.Reset</c> can land in the middle of them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessStateCollection
{
    public const string Name = "Process-wide state";
}
