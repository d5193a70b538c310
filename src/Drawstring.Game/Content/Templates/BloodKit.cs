using Drawstring.Engine.Scenes;

namespace Drawstring.Game.Content.Templates;

/// <summary>The blood templates every character of a level shares.</summary>
public sealed record BloodKit(GameObject ArrowHitBlood, GameObject BloodParticles, GameObject[] BloodSprites)
{
    /// <summary>A fresh set of the blood templates.</summary>
    public static BloodKit Create() =>
        new(BloodTemplates.ArrowHitBlood(), BloodTemplates.BloodParticles(), BloodTemplates.BloodSprites());
}
