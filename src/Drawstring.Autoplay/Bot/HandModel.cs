namespace Drawstring.Autoplay.Bot;

/// <summary>
/// How a hand aims with a drag, per skill: the numbers the bot plays a person with. They are a
/// model chosen from what is generally known of pointing and dragging with a mouse or a finger,
/// not a measurement of this game's players, and they are kept here only. The README's developer
/// section gives the reasons; the balance tool measures the levels against them, and a level that
/// is too hard for a skill is fixed in the content, never by making the hand steadier.
/// </summary>
/// <param name="AngleSpreadDegrees">Standard deviation of the release direction's error, drawn each shot.</param>
/// <param name="PullSpreadFraction">Standard deviation of the pull length's error, as a fraction of the intended pull.</param>
/// <param name="ReactionSeconds">Mean time from a new target being picked to the finger going down.</param>
/// <param name="ReactionSpreadSeconds">Standard deviation of that time.</param>
/// <param name="ReaimSeconds">Mean time to re-aim at a target the last arrow left standing.</param>
/// <param name="ReaimSpreadSeconds">Standard deviation of that time.</param>
/// <param name="PullFrames">Frames (1/60 s) the drag takes from press to full pull.</param>
/// <param name="HoldFrames">Frames held at full pull, checking the dots, before letting go.</param>
/// <param name="WorseTargetChance">Chance that a target choice falls on another enemy than the nearest.</param>
public sealed record HandModel(
    double AngleSpreadDegrees,
    double PullSpreadFraction,
    double ReactionSeconds,
    double ReactionSpreadSeconds,
    double ReaimSeconds,
    double ReaimSpreadSeconds,
    int PullFrames,
    int HoldFrames,
    double WorseTargetChance)
{
    /// <summary>No reaction or re-aim is quicker than this (a choice reaction is never shorter).</summary>
    public const double FastestReactionSeconds = 0.15;

    /// <summary>A pull is never shortened below this fraction of the intended one.</summary>
    public const double ShortestPullFraction = 0.2;

    // The exact aimer's timings, kept as they were so an expert run replays as before.
    private static readonly HandModel ExpertHand = new(0, 0, 0, 0, 0, 0, PullFrames: 12, HoldFrames: 3, WorseTargetChance: 0);

    // Someone who plays now and then: a few degrees of slip as the finger lifts and the eye
    // matches the dots to a walking target; a pull length off by about a fourteenth, as practised
    // reaches of a few hundred pixels are; a choice reaction of under half a second; most of a
    // second to see where the arrow went and correct; half a second to draw and a quarter to check.
    private static readonly HandModel CasualHand = new(
        AngleSpreadDegrees: 2.5,
        PullSpreadFraction: 0.07,
        ReactionSeconds: 0.45,
        ReactionSpreadSeconds: 0.1,
        ReaimSeconds: 0.8,
        ReaimSpreadSeconds: 0.2,
        PullFrames: 30,
        HoldFrames: 15,
        WorseTargetChance: 0.1);

    // Someone new: twice the casual errors (a hand that has not learnt how far a pull throws),
    // slower choices and corrections, a slower, more careful draw, and more often drawn to an
    // enemy that is not the nearest threat.
    private static readonly HandModel NoviceHand = new(
        AngleSpreadDegrees: 5.0,
        PullSpreadFraction: 0.14,
        ReactionSeconds: 0.7,
        ReactionSpreadSeconds: 0.2,
        ReaimSeconds: 1.3,
        ReaimSpreadSeconds: 0.35,
        PullFrames: 42,
        HoldFrames: 24,
        WorseTargetChance: 0.25);

    /// <summary>The hand of <paramref name="skill"/>.</summary>
    public static HandModel For(Skill skill) => skill switch
    {
        Skill.Casual => CasualHand,
        Skill.Novice => NoviceHand,
        _ => ExpertHand,
    };
}
