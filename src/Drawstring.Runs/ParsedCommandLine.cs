namespace Drawstring.Runs;

/// <summary>The outcome of reading the command line: options to run with, or an exit code when
/// there is nothing to run (help was shown, or the line was refused).</summary>
public sealed record ParsedCommandLine(RunOptions? Options, int ExitCode)
{
    /// <summary>True when the program should go on and run.</summary>
    public bool ShouldRun => Options != null;
}
