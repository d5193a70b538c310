namespace Drawstring.Game.State;

/// <summary>
/// Arithmetic on the counts the game stores (coins, arrows, health, damage, kills). The store holds
/// 32-bit integers; a sum past its range stops at the end instead of wrapping, so a player at the
/// top keeps the most there is rather than waking up with a negative total.
/// </summary>
public static class StoredSum
{
    /// <summary><paramref name="total"/> + <paramref name="amount"/>, held within the store's range.</summary>
    public static int Add(int total, int amount) => Held((long)total + amount);

    /// <summary><paramref name="total"/> − <paramref name="amount"/>, held within the store's range.</summary>
    public static int Subtract(int total, int amount) => Held((long)total - amount);

    /// <summary><paramref name="value"/> × <paramref name="factor"/>, held within the store's range.</summary>
    public static int Times(int value, int factor) => Held((long)value * factor);

    private static int Held(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
