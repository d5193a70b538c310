namespace Drawstring.Engine.Storage;

/// <summary>
/// Thrown when the preferences store cannot be used at all: its folder cannot be created or
/// written, the file is held by another process, or a read or write fails (for example when the
/// disk is full). The message is always a single line, fit to print as it is.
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
