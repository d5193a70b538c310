namespace Drawstring.Engine.Storage;

/// <summary>The primary SQLite result codes the store tells apart.</summary>
internal static class SqliteCodes
{
    public const int Perm = 3;
    public const int Busy = 5;
    public const int Locked = 6;
    public const int ReadOnly = 8;
    public const int IoError = 10;
    public const int Corrupt = 11;
    public const int Full = 13;
    public const int CantOpen = 14;
    public const int NotADatabase = 26;

    /// <summary>The primary code of a possibly extended one.</summary>
    public static int Primary(int code) => code & 0xFF;
}
