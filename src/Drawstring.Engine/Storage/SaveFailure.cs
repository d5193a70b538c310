namespace Drawstring.Engine.Storage;

/// <summary>Why a write did not reach the disk: SQLite's primary result code and its own message.</summary>
internal readonly record struct SaveFailure(int Code, string Message)
{
    /// <summary>The cause in the player's words.</summary>
    public string Reason => Code switch
    {
        SqliteCodes.Busy or SqliteCodes.Locked => "another program is holding the file locked",
        SqliteCodes.ReadOnly => "the file has become read-only",
        SqliteCodes.Full => "the disk is full",
        SqliteCodes.IoError => "the disk refused the write",
        SqliteCodes.Perm => "permission was refused",
        SqliteCodes.CantOpen => "the file can no longer be opened",
        SqliteCodes.Corrupt or SqliteCodes.NotADatabase => "the file has been damaged",
        _ => Message,
    };
}
