using System.Collections;
using System.Numerics;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Timing;
using Drawstring.Game.Combat;
using Drawstring.Game.State;

namespace Drawstring.Game.DevTools;

/// <summary>
/// Stages the developer scene: at set times it shoots real player arrows into chosen body parts
/// (so they stick, hurt and bleed exactly as in play) and kills chosen characters outright.
/// </summary>
internal sealed class DevRagdollsDirector : Component
{
    // Fast and flat from close by, so an arrow lands where it was aimed.
    private const float ShotSpeed = 28f;
    private const float ShotDistance = 2f;

    public GameObject? arrowTemplate;
    public List<Shot> shots = new();
    public List<Kill> kills = new();

    /// <summary>An arrow launched at <see cref="At"/> seconds into part <see cref="Part"/> of a character, <see cref="Lift"/> above the part's pivot.
    /// <see cref="Force"/> stands in for the force of the latest shot, which the arrow's damage adds.</summary>
    public readonly record struct Shot(float At, RagdollController Target, int Part, float Lift, float Force);

    /// <summary>A character killed outright at <see cref="At"/> seconds.</summary>
    public readonly record struct Kill(float At, RagdollController Target);

    protected override void Start() => StartCoroutine(Stage());

    private IEnumerator Stage()
    {
        var start = (float)Time.GameTime;
        var times = shots.Select(s => s.At).Concat(kills.Select(k => k.At)).Distinct().Order().ToArray();
        foreach (var at in times)
        {
            while (Time.GameTime - start < at)
            {
                yield return null;
            }

            foreach (var kill in kills.Where(k => k.At == at && !k.Target.IsDead))
            {
                kill.Target.DecreaseHP(kill.Target.CharacterHP, kill.Target.Transform.Position.X, kill.Target.Transform.Position.Y, 0f);
            }

            var volley = shots.Where(s => s.At == at && !s.Target.IsDead).ToArray();
            if (volley.Length == 0 || arrowTemplate == null)
            {
                continue;
            }

            // An arrow is readied a frame before it flies, as the bow readies its arrows when the level starts.
            var arrows = volley.Select(Ready).ToArray();
            yield return null;
            for (var i = 0; i < volley.Length; i++)
            {
                if (GameDataController.Instance != null)
                {
                    GameDataController.Instance.PlayerArrowForce = volley[i].Force;
                }

                arrows[i].ActivateRb();
                arrows[i].Push(ShotSpeed, 0f);
            }
        }
    }

    private ArrowController Ready(Shot shot)
    {
        var part = shot.Target.bodyParts[shot.Part].Transform.Position;
        // Aimed a little high: gravity takes its toll over the short flight.
        var flight = ShotDistance / ShotSpeed;
        var drop = 0.5f * 9.81f * flight * flight;
        var from = new Vector2(part.X - ShotDistance, part.Y + shot.Lift + drop);
        return Instantiate(arrowTemplate!, from, 0f).GetComponent<ArrowController>()!;
    }
}
