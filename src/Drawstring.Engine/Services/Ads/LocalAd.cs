using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.Services.Ads;

/// <summary>What banners and videos of the local service share: their unit, their scene and a load in progress.</summary>
internal abstract class LocalAd
{
    protected LocalAd(LocalAdService service, string adUnitId)
    {
        Service = service;
        AdUnitId = adUnitId;
        Scene = service.RunningScene;
    }

    public string AdUnitId { get; }

    /// <summary>The scene that asked for the ad; its notifications die with it.</summary>
    public Scene? Scene { get; }

    /// <summary>Service time at which a load in progress ends; infinity when none is due.</summary>
    public double ReadyAt { get; set; } = double.PositiveInfinity;

    internal LocalAdService Service { get; }

    /// <summary>The load has ended: filled or not.</summary>
    public abstract void FinishLoad(bool filled);

    protected void StartLoad(AdRequest request)
    {
        Service.RecordRequest(this, request);
        ReadyAt = Service.Options.Failure == AdFailure.NeverLoads ? double.PositiveInfinity : Service.Now + Service.Options.LoadSeconds;
        Service.Track(this);
    }

    protected void Notify(Action? listeners) => Service.Queue(this, listeners);
}
