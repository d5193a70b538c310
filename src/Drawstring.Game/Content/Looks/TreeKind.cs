namespace Drawstring.Game.Content.Looks;

/// <summary>What grows in the middle distance.</summary>
internal enum TreeKind
{
    Leafy,
    Pine,
    SnowyPine,
    Cactus,
}
