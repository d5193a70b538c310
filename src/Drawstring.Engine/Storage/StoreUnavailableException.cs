namespace Drawstring.Engine.Storage;

/// <summary>
/// Thrown when opening finds that the progress store cannot be used at all: its folder cannot be
/// made or written, something other than a writable file has its name, or another program holds
/// it locked. Once open, the store no longer throws for the disk's sake. The message is always a
/// single line in plain words, fit to print after the program's name.
/// </summary>
public sealed class StoreUnavailableException : Exception
{
    /// <summary>Creates the exception with a one-line message.</summary>
    /// <param name="message">What could not be done and why, on one line.</param>
    public StoreUnavailableException(string message)
        : base(OneLine.From(message))
    {
    }

    /// <summary>Creates the exception with a one-line message and the failure behind it.</summary>
    /// <param name="message">What could not be done and why, on one line.</param>
    /// <param name="innerException">The underlying failure.</param>
    public StoreUnavailableException(string message, Exception innerException)
        : base(OneLine.From(message), innerException)
    {
    }
}
