namespace Drawstring.Autoplay.Bot;

/// <summary>How well the bot's hand aims: the exact aimer, or one of two people's hands (see <see cref="HandModel"/>).</summary>
public enum Skill
{
    /// <summary>Solves the arc exactly and shoots at once.</summary>
    Expert,

    /// <summary>Someone who plays now and then: small errors, quick to react.</summary>
    Casual,

    /// <summary>Someone new to the game: larger errors, slower to react and to re-aim.</summary>
    Novice,
}
