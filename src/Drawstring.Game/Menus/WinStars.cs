using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Timing;
using Drawstring.Engine.UI;
using Drawstring.Game.Combat;
using Drawstring.Game.Records;
using Drawstring.Game.State;

namespace Drawstring.Game.Menus;

/// <summary>
/// The win menu's stars: as the menu opens, works out the stars of the win from the arrows left and
/// the archer's health, keeps them when they beat the level's best, and pops the earned ones in one
/// after another. Beside them the three rules say what each star is for, the ones this win met lit
/// and the rest dimmed. The animation runs on unscaled time, since a menu may stop the clock.
/// </summary>
public sealed class WinStars : Component
{
    private const float FirstDelay = 0.25f;
    private const float Stagger = 0.3f;
    private const float PopSeconds = 0.35f;

    public Image[] stars = [];
    public Color earnedTint = Color.White;
    public Color emptyTint = Color.White;
    public Image[] ruleStars = [];
    public Text[] ruleTexts = [];
    public Color ruleMetInk = Color.White;
    public Color ruleMissedInk = Color.White;
    public RagdollController? player;
    public int level;
    private int earned;
    private float clock;
    private bool playing;

    /// <summary>Stars of the win just shown.</summary>
    public int Earned => earned;

    /// <summary>The stars a win earns now: the arrows left of the quiver the level began with and the archer's health.</summary>
    public int Judge()
    {
        var (arrowsLeft, arrowsGiven, health, fullHealth) = Figures();
        return StarRule.Stars(arrowsLeft, arrowsGiven, health, fullHealth);
    }

    /// <summary>Whether the win kept half the archer's health, and a third of the arrows.</summary>
    public (bool Health, bool Arrows) RulesMet()
    {
        var (arrowsLeft, arrowsGiven, health, fullHealth) = Figures();
        return (StarRule.KeepsHealth(health, fullHealth), StarRule.KeepsArrows(arrowsLeft, arrowsGiven));
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        var engine = Engine;
        earned = Judge();
        var (health, arrows) = RulesMet();
        ShowRules([true, health, arrows]);

        // A preview of the menu is a look, not a win: it keeps nothing.
        if (MenuPreview.RequestedFor(engine) == null)
        {
            LevelStars.Record(engine.Store, level, earned);
        }

        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].Color = i < earned ? earnedTint : emptyTint;
            stars[i].GameObject.Transform.LocalScale = i < earned ? Vector2.Zero : Vector2.One;
        }

        clock = 0f;
        playing = earned > 0;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!playing)
        {
            return;
        }

        clock += Time.UnscaledDeltaTime;
        var done = true;
        for (var i = 0; i < earned && i < stars.Length; i++)
        {
            var t = (clock - FirstDelay - i * Stagger) / PopSeconds;
            done &= t >= 1f;
            stars[i].GameObject.Transform.LocalScale = new Vector2(Pop(t));
        }

        playing = !done;
    }

    private (int ArrowsLeft, int ArrowsGiven, float Health, float FullHealth) Figures() => (
        GameDataController.Instance?.ArrowsLeft ?? 0,
        BowController.ArrowsMadeFor(StoredKeys.Arrows.ReadInt(Engine.Store)),
        player?.CharacterHP ?? 0f,
        player?.FixedHP ?? 0f);

    private void ShowRules(ReadOnlySpan<bool> met)
    {
        for (var i = 0; i < met.Length; i++)
        {
            if (i < ruleStars.Length)
            {
                ruleStars[i].Color = met[i] ? earnedTint : emptyTint;
            }

            if (i < ruleTexts.Length)
            {
                ruleTexts[i].Color = met[i] ? ruleMetInk : ruleMissedInk;
            }
        }
    }

    // Grows from nothing past full size and settles back: an overshoot of about a fifth.
    private static float Pop(float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        const float c = 2.2f;
        var u = t - 1f;
        return 1f + (c + 1f) * u * u * u + c * u * u;
    }
}
