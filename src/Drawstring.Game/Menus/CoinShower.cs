using System.Numerics;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Services;
using Drawstring.Engine.Timing;
using Drawstring.Engine.UI;

namespace Drawstring.Game.Menus;

/// <summary>
/// The coin reward effect: when its object becomes active, its coin images leap up from the
/// middle, tumble down and fade; then it switches itself off so the next activation plays it
/// again. Runs on real time, so it plays the same whatever the game clock does.
/// </summary>
public sealed class CoinShower : Component
{
    private const float Lifetime = 1.1f;

    public RectTransform[] coins = [];
    private Vector2[] velocities = [];
    private float age;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        age = 0f;
        velocities = new Vector2[coins.Length];
        for (var i = 0; i < coins.Length; i++)
        {
            coins[i].AnchoredPosition = new Vector2(Rng.Range(-30f, 30f), Rng.Range(-10f, 10f));
            coins[i].Transform.LocalScale = Vector2.One;
            velocities[i] = new Vector2(Rng.Range(-320f, 320f), Rng.Range(380f, 720f));
            SetAlpha(coins[i], 1f);
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        age += dt;
        var fade = Math.Clamp(1f - (age - 0.6f) / (Lifetime - 0.6f), 0f, 1f);
        for (var i = 0; i < coins.Length; i++)
        {
            velocities[i] += new Vector2(0f, -1500f) * dt;
            coins[i].AnchoredPosition += velocities[i] * dt;
            SetAlpha(coins[i], fade);
        }

        if (age >= Lifetime)
        {
            GameObject.SetActive(false);
        }
    }

    private static void SetAlpha(RectTransform coin, float alpha)
    {
        var image = coin.GetComponent<Image>();
        if (image != null)
        {
            image.Alpha = alpha;
        }
    }
}
