namespace Drawstring.Game.Content.Looks;

/// <summary>The outline of a row of distant land.</summary>
internal enum HillShape
{
    /// <summary>Round green domes.</summary>
    Rolling,

    /// <summary>Sharp mountains with snow on their tops.</summary>
    Peaks,

    /// <summary>Flat-topped rock towers.</summary>
    Mesas,

    /// <summary>Long low sand dunes.</summary>
    Dunes,
}
