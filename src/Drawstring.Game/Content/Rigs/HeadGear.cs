namespace Drawstring.Game.Content.Rigs;

/// <summary>What a character wears on its head; the easiest way to tell characters apart.</summary>
public enum HeadGear
{
    /// <summary>The archer's pointed cap with a feather.</summary>
    FeatherCap,

    /// <summary>A round iron helmet.</summary>
    Helmet,

    /// <summary>A cloth hood.</summary>
    Hood,

    /// <summary>An iron helmet with horns, for the boss.</summary>
    HornedHelmet,

    /// <summary>A round fur hat with ear flaps, for the mountain folk.</summary>
    FurHat,

    /// <summary>A cloth wrap with a tail, for the desert riders.</summary>
    Turban,
}
