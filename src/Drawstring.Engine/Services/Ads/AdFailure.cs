namespace Drawstring.Engine.Services.Ads;

/// <summary>A fault the local service can be told to have, to rehearse the game's reactions.</summary>
public enum AdFailure
{
    /// <summary>Ads load and show.</summary>
    None,

    /// <summary>A load never finishes: no notification ever comes.</summary>
    NeverLoads,

    /// <summary>Every load ends with a failed-to-load notification.</summary>
    FailsToLoad,

    /// <summary>Videos load, but showing one ends with a failed-to-show notification.</summary>
    FailsToShow,
}
