using System.Numerics;
using Drawstring.Game.Combat;
using Drawstring.Engine.Effects;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Tweening;
using Drawstring.Game.Fx;

namespace Drawstring.Game.Content.Templates;

/// <summary>
/// The blood a character spills: the spurt at the point of a heavy hit, the burst at death and
/// the splats a heavy hit leaves behind the fight, which lie for a while and fade away.
/// </summary>
public static class BloodTemplates
{
    /// <summary>How long a splat lies at full strength before its two-second fade.</summary>
    public const float SplatFadeTime = 3f;

    /// <summary>A splat lands as a stain on the face of the ground, so it draws just over the ground's art.</summary>
    public const int SplatSortingOrder = Scenes.SortingOrders.GroundDetail + 1;

    private static readonly Color Deep = Color.FromHex("#8e1010");
    private static readonly Color Bright = Color.FromHex("#c41d1d");

    /// <summary>A short jet along the object's local x axis: the arrow's way through the body.</summary>
    public static GameObject ArrowHitBlood()
    {
        var spurt = new GameObject("arrowHitBlood");
        var jet = spurt.AddComponent<ParticleBurst>();
        jet.Count = 22;
        jet.Spread = 22f;
        jet.SpeedRange = new Vector2(2.5f, 7f);
        jet.LifeRange = new Vector2(0.25f, 0.6f);
        jet.SizeRange = new Vector2(0.04f, 0.11f);
        jet.StartColor = Bright;
        jet.EndColor = Deep.WithAlpha(0f);
        jet.SortingOrder = 60;
        return spurt;
    }

    /// <summary>The burst when a character falls apart: a dark spray every way and a brighter, slower mist.</summary>
    public static GameObject BloodParticles()
    {
        var burst = new GameObject("bloodParticles");
        var spray = burst.AddComponent<ParticleBurst>();
        spray.Count = 70;
        spray.Spread = 180f;
        spray.SpeedRange = new Vector2(3f, 9f);
        spray.LifeRange = new Vector2(0.6f, 1.4f);
        spray.SizeRange = new Vector2(0.06f, 0.17f);
        spray.StartColor = Deep;
        spray.EndColor = Deep.WithAlpha(0f);
        spray.SortingOrder = 60;

        var mist = burst.AddComponent<ParticleBurst>();
        mist.Count = 30;
        mist.Spread = 180f;
        mist.SpeedRange = new Vector2(0.8f, 3f);
        // Shorter-lived than the spray, which removes the object when it is over.
        mist.LifeRange = new Vector2(0.4f, 0.6f);
        mist.DestroyWhenDone = false;
        mist.SizeRange = new Vector2(0.15f, 0.3f);
        mist.Gravity = new Vector2(0f, -3f);
        mist.StartColor = Bright.WithAlpha(0.8f);
        mist.EndColor = Bright.WithAlpha(0f);
        mist.SortingOrder = 59;
        return burst;
    }

    /// <summary>Three splats; a heavy hit picks one at random. Each starts as a drop that falls to the floor and spreads.</summary>
    public static GameObject[] BloodSprites()
    {
        var drop = SplatShapes.Drop();
        return
        [
            Splat("bloodSplat_0", drop, SplatShapes.Pool()),
            Splat("bloodSplat_1", drop, SplatShapes.Smear()),
            Splat("bloodSplat_2", drop, SplatShapes.Splash()),
        ];
    }

    private static GameObject Splat(string name, Sprite drop, Sprite puddle)
    {
        // The drop layer meets only the scenery, as a dropped bow does: blood falls through bodies and arrows.
        var splat = new GameObject(name) { Layer = Layers.Bow };
        var renderer = splat.AddComponent<SpriteRenderer>();
        renderer.Sprite = drop;
        renderer.SortingOrder = SplatSortingOrder;
        var body = splat.AddComponent<Rigidbody2D>();
        body.Mass = 0.05f;
        body.FreezeRotation = true;
        splat.AddComponent<CircleCollider2D>().Radius = 0.07f;
        splat.AddComponent<BloodSpriteTimer>().fadeTime = SplatFadeTime;
        splat.AddComponent<BloodDrip>().puddle = puddle;
        // Its fade's driver comes with it, idle until the fade: made at the fade, it would be
        // made in the middle of a fight, in a frame that makes nothing else.
        splat.AddComponent<TweenDriver>().Enabled = false;
        return splat;
    }
}
