using System.Globalization;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Storage;
using Drawstring.Engine.UI;
using Drawstring.Game.Fx;
using Drawstring.Game.State;

namespace Drawstring.Game.Menus;

/// <summary>The steps both shop buttons share: read the coins on screen, pay, and celebrate.</summary>
internal static class CoinPurchase
{
    /// <summary>The number the coin label shows (0 when there is none).</summary>
    public static int Read(Text? coins) =>
        coins != null && int.TryParse(coins.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>Shows the coins left after a purchase and stores them in <paramref name="store"/>.</summary>
    public static void Pay(Text? coins, int left, KeyValueStore store)
    {
        if (coins != null)
        {
            coins.Value = left.ToString(CultureInfo.InvariantCulture);
        }

        StoredKeys.Coins.WriteInt(store, left);
    }

    /// <summary>A burst of coins and the coin sound.</summary>
    public static void Celebrate()
    {
        if (ParticleController.Instance is { CoinPrefab: { } burst, Parent: { } parent } particles)
        {
            particles.Instantiate(burst, parent);
        }

        SoundController.Instance?.CoinSound?.Play();
    }
}
