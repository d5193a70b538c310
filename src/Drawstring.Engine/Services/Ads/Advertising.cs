namespace Drawstring.Engine.Services.Ads;

/// <summary>The process-wide ad service. The game never needs a network: the service is the local one,
/// installed with the settings of the content folder (tests install their own).</summary>
public static class Advertising
{
    private static LocalAdService? _service;

    /// <summary>The installed service; a default local one until something is installed.</summary>
    public static LocalAdService Service
    {
        get => _service ??= new LocalAdService(LocalAdOptions.Default);
        set => _service = value;
    }
}
