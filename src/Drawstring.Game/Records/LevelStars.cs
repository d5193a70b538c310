using Drawstring.Engine.Storage;
using Drawstring.Game.State;

namespace Drawstring.Game.Records;

/// <summary>The best stars of each level, kept in the store: a better result replaces a worse one, never the reverse.</summary>
public static class LevelStars
{
    /// <summary>The best stars won on <paramref name="level"/>, 0 to 3 (0 before it is won; a damaged value reads in range).</summary>
    public static int Best(KeyValueStore store, int level) =>
        Math.Clamp(StoredKeys.LevelStars(level).ReadInt(store), 0, StarRule.MaxStars);

    /// <summary>Keeps <paramref name="stars"/> for <paramref name="level"/> when it beats the best so far; true when it did.</summary>
    public static bool Record(KeyValueStore store, int level, int stars)
    {
        stars = Math.Clamp(stars, 0, StarRule.MaxStars);
        if (stars <= Best(store, level))
        {
            return false;
        }

        StoredKeys.LevelStars(level).WriteInt(store, stars);
        return true;
    }
}
