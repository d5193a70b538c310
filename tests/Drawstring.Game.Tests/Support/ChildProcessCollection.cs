namespace Drawstring.Game.Tests.Support;

/// <summary>
/// Tests that run other programs on a data folder and compare its files' times and sizes: they
/// run alone, so nothing else starts processes or loads the machine under them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ChildProcessCollection
{
    public const string Name = "Runs other programs";
}
