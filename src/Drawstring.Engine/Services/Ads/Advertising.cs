namespace Drawstring.Engine.Services.Ads;

/// <summary>The current engine's ad service (the property forwards to it). The game never needs a
/// network: the service is the local one, installed with the settings of the content folder (tests
/// install their own).</summary>
public static class Advertising
{
    /// <summary>The installed service; a default local one until something is installed.</summary>
    public static LocalAdService Service
    {
        get => Own.Service ??= new LocalAdService(LocalAdOptions.Default);
        set => Own.Service = value;
    }

    private static Installed Own => GameEngine.Current.StateOf<Installed>();

    private sealed class Installed
    {
        public LocalAdService? Service { get; set; }
    }
}
