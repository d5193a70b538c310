namespace Drawstring.Game.Content.Looks;

/// <summary>The small things strewn along the ground's edge.</summary>
internal enum GroundDecor
{
    /// <summary>Grass tufts and flowers.</summary>
    Meadow,

    /// <summary>Grass tufts, a haystack and pumpkins of the harvest.</summary>
    Harvest,

    /// <summary>Grass tufts and glowing mushrooms.</summary>
    NightMeadow,

    /// <summary>Snow drifts with dry stalks poking out.</summary>
    Drifts,

    /// <summary>Dry scrub, pebbles and bleached bones.</summary>
    Scrub,
}
