namespace Drawstring.Game.Records;

/// <summary>
/// How many stars a won level earns: one for the win, one more for keeping at least half of the
/// archer's health, and one more for finishing with at least a third of the arrows still in the
/// quiver. Only a win earns stars; the two extras do not depend on each other.
/// </summary>
public static class StarRule
{
    /// <summary>The most stars a level gives.</summary>
    public const int MaxStars = 3;

    /// <summary>Stars for a win with <paramref name="arrowsLeft"/> of <paramref name="arrowsGiven"/>
    /// arrows unshot and <paramref name="healthKept"/> of <paramref name="fullHealth"/> health.</summary>
    public static int Stars(int arrowsLeft, int arrowsGiven, float healthKept, float fullHealth) =>
        1 + (KeepsHealth(healthKept, fullHealth) ? 1 : 0) + (KeepsArrows(arrowsLeft, arrowsGiven) ? 1 : 0);

    /// <summary>True when <paramref name="healthKept"/> is at least half of <paramref name="fullHealth"/>.</summary>
    public static bool KeepsHealth(float healthKept, float fullHealth) => fullHealth > 0f && healthKept * 2f >= fullHealth;

    /// <summary>True when <paramref name="arrowsLeft"/> is at least a third of <paramref name="arrowsGiven"/>.</summary>
    public static bool KeepsArrows(int arrowsLeft, int arrowsGiven) => arrowsGiven > 0 && Math.Max(0, arrowsLeft) * 3 >= arrowsGiven;
}
