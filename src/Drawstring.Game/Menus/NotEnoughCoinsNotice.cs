using System.Globalization;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;

namespace Drawstring.Game.Menus;

/// <summary>
/// The shop's not-enough-coins notice names the quickest way to more coins each time it opens: the
/// video, while one is on offer, else winning levels.
/// </summary>
public sealed class NotEnoughCoinsNotice : Component
{
    /// <summary>What the notice says when no video is on offer.</summary>
    public const string WinLevelsHint = "Win levels to earn more.";

    public Text? detail;

    /// <summary>The video cooldown's countdown: while it shows, no video is on offer.</summary>
    public GameObject? cooldown;

    /// <summary>Coins a video watched here gives.</summary>
    public int videoReward;

    /// <summary>What the notice says while a video for <paramref name="reward"/> coins is on offer.</summary>
    public static string VideoHint(int reward) =>
        string.Create(CultureInfo.InvariantCulture, $"Watch a video for {reward} coins, or win levels.");

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (detail != null)
        {
            detail.Value = cooldown is { ActiveSelf: true } ? WinLevelsHint : VideoHint(videoReward);
        }
    }
}
