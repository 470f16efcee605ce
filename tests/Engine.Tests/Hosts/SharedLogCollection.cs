namespace Brawl.Engine.Tests.Hosts;

/// <summary>
/// Tests that read the process-wide log run on their own: every harness clears the log when it is
/// created, which would race with them on other threads.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedLogCollection
{
    public const string Name = "Reads the shared log";
}
