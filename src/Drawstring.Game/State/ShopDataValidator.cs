using System.Globalization;

namespace Drawstring.Game.State;

/// <summary>
/// The limits of the shop file, in one place. They sit far above anything a designer would price
/// or sell, and far enough below the store's integer range that no sum of them the game keeps
/// comes near it in play (the sums saturate besides): a file selling two billion arrows at a time
/// gets one line naming the entry, not a wrapped count or a level that never loads.
/// </summary>
public static class ShopDataValidator
{
    /// <summary>Most a stat purchase may add (arrows, health or damage).</summary>
    public const int MaxAmount = 1_000;

    /// <summary>Highest price of a stat or a skin, in coins.</summary>
    public const int MaxPrice = 1_000_000;

    /// <summary>Refuses a stat amount outside 1 to <see cref="MaxAmount"/>.</summary>
    public static void CheckAmount(string path, string where, long amount) =>
        CheckRange(path, where, "amount", amount, 1, MaxAmount);

    /// <summary>Refuses a price outside 0 to <see cref="MaxPrice"/>.</summary>
    public static void CheckPrice(string path, string where, long price) =>
        CheckRange(path, where, "price", price, 0, MaxPrice);

    private static void CheckRange(string path, string where, string field, long value, int min, int max)
    {
        if (value < min || value > max)
        {
            throw new ContentFileException(path, string.Create(CultureInfo.InvariantCulture, $"{where}: \"{field}\" is {value}; it must be a whole number from {min} to {max}"));
        }
    }
}
