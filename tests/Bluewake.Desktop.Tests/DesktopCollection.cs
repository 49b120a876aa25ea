namespace Bluewake.Desktop.Tests;

/// <summary>One window per process and one host at a time: desktop tests never run in parallel.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DesktopCollection
{
    public const string Name = "Desktop";
}
