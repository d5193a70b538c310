using Drawstring.Engine.Storage;

namespace Drawstring.Game.State;

/// <summary>
/// One key of the progress store with its kind and the default its readers assume. Read and write
/// through it so the name and the default live in <see cref="StoredKeys"/> and nowhere else.
/// </summary>
/// <param name="Name">The key's exact, case-sensitive name.</param>
/// <param name="Kind">Integer or text.</param>
/// <param name="DefaultNumber">What an absent integer key reads as.</param>
/// <param name="DefaultText">What an absent text key reads as.</param>
/// <param name="IsOurs">True for keys this game adds beyond the original table of progress keys.</param>
public sealed record StoredKey(string Name, StoredKind Kind, int DefaultNumber = 0, string DefaultText = "", bool IsOurs = false)
{
    /// <summary>The stored integer, or the default when absent.</summary>
    public int ReadInt(KeyValueStore store) => store.GetInt(Name, DefaultNumber);

    /// <summary>Stores an integer.</summary>
    public void WriteInt(KeyValueStore store, int value) => store.SetInt(Name, value);

    /// <summary>The stored text, or the default when absent.</summary>
    public string ReadText(KeyValueStore store) => store.GetString(Name, DefaultText);

    /// <summary>Stores text.</summary>
    public void WriteText(KeyValueStore store, string value) => store.SetString(Name, value);

    /// <summary>True when the key holds a value.</summary>
    public bool IsSet(KeyValueStore store) => store.HasKey(Name);

    /// <summary>Removes the key.</summary>
    public void Delete(KeyValueStore store) => store.DeleteKey(Name);
}
