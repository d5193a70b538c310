namespace Drawstring.Game.State;

/// <summary>
/// The look a level is drawn in: its sky, hills, ground, props, platforms and enemies. The level
/// file names it per level (<c>"look": "snow"</c>); a level that names none gets the look of its
/// stretch of the campaign (see <see cref="LevelLookNames.ForLevel"/>).
/// </summary>
public enum LevelLookName
{
    /// <summary>A green valley under a morning sun.</summary>
    Morning,

    /// <summary>The same valley at sundown.</summary>
    Dusk,

    /// <summary>Under the moon and stars.</summary>
    Night,

    /// <summary>A snowy mountain pass.</summary>
    Snow,

    /// <summary>A fort in the desert.</summary>
    Desert,
}
