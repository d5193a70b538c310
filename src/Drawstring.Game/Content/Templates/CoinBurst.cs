using System.Numerics;
using Drawstring.Engine.Effects;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;

namespace Drawstring.Game.Content.Templates;

/// <summary>The shower of coins after a purchase: gold discs thrown upwards that fall and fade.</summary>
public static class CoinBurst
{
    /// <summary>The template lent out by the scene's particle controller.</summary>
    public static GameObject Create()
    {
        var burst = new GameObject("coinBurst");
        // The burst's cone opens around the local x axis: turn it to throw upwards.
        burst.Transform.LocalRotation = 90f;
        var coins = burst.AddComponent<ParticleBurst>();
        coins.Count = 26;
        coins.Spread = 55f;
        coins.SpeedRange = new Vector2(3f, 7f);
        coins.LifeRange = new Vector2(0.7f, 1.3f);
        coins.SizeRange = new Vector2(0.1f, 0.18f);
        coins.StartColor = Color.FromHex("#ffd43b");
        coins.EndColor = Color.FromHex("#f08c00").WithAlpha(0f);
        coins.SortingOrder = 90;

        var glints = burst.AddComponent<ParticleBurst>();
        glints.Count = 12;
        glints.Spread = 70f;
        glints.SpeedRange = new Vector2(2f, 5f);
        // Shorter-lived than the coins, which remove the object when they are over.
        glints.LifeRange = new Vector2(0.3f, 0.7f);
        glints.DestroyWhenDone = false;
        glints.SizeRange = new Vector2(0.04f, 0.07f);
        glints.StartColor = Color.FromHex("#fff9db");
        glints.EndColor = Color.FromHex("#ffe066").WithAlpha(0f);
        glints.SortingOrder = 91;
        return burst;
    }
}
