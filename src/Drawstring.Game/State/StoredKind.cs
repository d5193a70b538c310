namespace Drawstring.Game.State;

/// <summary>The kind of value kept under a stored key; a key never holds the other kind.</summary>
public enum StoredKind
{
    /// <summary>A 32-bit signed integer.</summary>
    Integer,

    /// <summary>Text.</summary>
    Text,
}
