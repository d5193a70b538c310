namespace Drawstring.Engine.Tests.Storage;

/// <summary>
/// Tests that start a child process and kill it mid-write: they run alone, so the child's start
/// and its kill are timed against an idle test host rather than a hundred tests at once.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ChildProcessCollection
{
    public const string Name = "Starts and kills a child process";
}
