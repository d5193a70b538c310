using Drawstring.Engine.Scenes;

namespace Drawstring.Game.Fx;

/// <summary>
/// Lends the coin-burst template and the object to make bursts under to the shop's purchase
/// buttons. One per scene, reached through <see cref="Instance"/>.
/// </summary>
public sealed class ParticleController : Component
{
    private static ParticleController? instance;

    public GameObject? coinPrefab;
    public GameObject? parent;

    /// <summary>The scene's controller.</summary>
    public static ParticleController? Instance
    {
        get => instance;
        set => instance = value;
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
        // A holder whose object went with the previous scene counts as no holder.
        if (instance == null || instance.GameObject.IsDestroyed)
        {
            instance = this;
        }
        else
        {
            Destroy(GameObject);
        }
    }
}
