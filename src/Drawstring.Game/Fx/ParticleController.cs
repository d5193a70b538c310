using Drawstring.Engine.Scenes;

namespace Drawstring.Game.Fx;

/// <summary>
/// Lends the coin-burst template and the object to make bursts under to the shop's purchase
/// buttons. One per scene, reached through <see cref="Instance"/>.
/// </summary>
public sealed class ParticleController : Component
{
    private static readonly ClassSlot<ParticleController> Slot = new();

    public GameObject? coinPrefab;
    public GameObject? parent;

    /// <summary>The scene's controller.</summary>
    // Class-wide, as the other components reach the single instance through it without holding a
    // reference; the holder is the current engine's, so engines side by side each have their own.
    public static ParticleController? Instance
    {
        get => Slot.Holder;
        set => Slot.Holder = value;
    }

    /// <summary>The coin-burst template.</summary>
    public GameObject? CoinPrefab
    {
        get => coinPrefab;
        set => coinPrefab = value;
    }

    /// <summary>The object copies of <see cref="CoinPrefab"/> are made under.</summary>
    public GameObject? Parent
    {
        get => parent;
        set => parent = value;
    }

    protected override void Awake()
    {
        if (!Slot.TryClaim(this))
        {
            Destroy(GameObject);
        }
    }
}
