namespace Drawstring.Game.Content.Looks;

/// <summary>What lights a look's sky.</summary>
internal enum OrbKind
{
    Sun,
    Moon,
}
