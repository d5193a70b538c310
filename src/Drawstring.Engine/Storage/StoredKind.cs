namespace Drawstring.Engine.Storage;

/// <summary>What a stored row holds.</summary>
internal enum StoredKind
{
    Integer,
    Text,
    Unreadable,
}
