namespace Drawstring.Engine.Storage;

/// <summary>
/// One key's value as the store keeps it in memory. A row written by something else (an integer
/// row whose value is not a whole number, say) is <see cref="StoredKind.Unreadable"/>: the key is
/// there, but neither kind of read takes its value.
/// </summary>
internal readonly record struct StoredValue(StoredKind Kind, long Number, string? Text)
{
    public static StoredValue Of(int number) => new(StoredKind.Integer, number, null);

    public static StoredValue Of(string text) => new(StoredKind.Text, 0, text);

    public bool TryGetInt(out int value)
    {
        if (Kind == StoredKind.Integer && Number >= int.MinValue && Number <= int.MaxValue)
        {
            value = (int)Number;
            return true;
        }

        value = 0;
        return false;
    }
}
