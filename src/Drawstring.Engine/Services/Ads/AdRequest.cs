namespace Drawstring.Engine.Services.Ads;

/// <summary>
/// What one load asks of the ad service: test devices, targeting keywords, the child-directed tag
/// and extra network parameters. Every load gets its own request; the local service records them.
/// </summary>
public sealed class AdRequest
{
    private AdRequest(IReadOnlyList<string> testDevices, IReadOnlyList<string> keywords, bool? childDirected, IReadOnlyDictionary<string, string> extras)
    {
        TestDevices = testDevices;
        Keywords = keywords;
        ChildDirected = childDirected;
        Extras = extras;
    }

    /// <summary>Devices that must get test ads only, in the order added.</summary>
    public IReadOnlyList<string> TestDevices { get; }

    /// <summary>Targeting keywords, in the order added.</summary>
    public IReadOnlyList<string> Keywords { get; }

    /// <summary>Whether the app is tagged as directed at children; null when not said.</summary>
    public bool? ChildDirected { get; }

    /// <summary>Extra parameters for the network (name → value).</summary>
    public IReadOnlyDictionary<string, string> Extras { get; }

    /// <summary>Builds a request step by step.</summary>
    public sealed class Builder
    {
        private readonly List<string> _testDevices = new();
        private readonly List<string> _keywords = new();
        private readonly Dictionary<string, string> _extras = new();
        private bool? _childDirected;

        /// <summary>Adds a test device.</summary>
        public Builder AddTestDevice(string device)
        {
            _testDevices.Add(device);
            return this;
        }

        /// <summary>Adds a targeting keyword.</summary>
        public Builder AddKeyword(string keyword)
        {
            _keywords.Add(keyword);
            return this;
        }

        /// <summary>Tags the request as directed at children, or not.</summary>
        public Builder TagForChildDirectedTreatment(bool childDirected)
        {
            _childDirected = childDirected;
            return this;
        }

        /// <summary>Adds (or replaces) an extra network parameter.</summary>
        public Builder AddExtra(string name, string value)
        {
            _extras[name] = value;
            return this;
        }

        /// <summary>The finished request.</summary>
        public AdRequest Build() => new(_testDevices.ToArray(), _keywords.ToArray(), _childDirected, new Dictionary<string, string>(_extras));
    }
}
