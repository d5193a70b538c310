using Drawstring.Engine;
using Drawstring.Engine.Scenes;

namespace Drawstring.Autoplay.Bot;

/// <summary>
/// What --autoplay plays: it aims at the enemies, and in a scene where no enemy shows up for a
/// few seconds (a level being built, a practice range) it shoots the fixed fan instead, so every
/// run still draws the bow. Once an enemy has been seen in a scene, only aimed shots are played
/// there, so no arrow is wasted between waves.
/// </summary>
public sealed class AutoplayShots : IShotChooser
{
    private readonly IShotChooser _aimed;
    private readonly IShotChooser _blind;
    private Scene? _scene;
    private int _framesWithoutEnemies;
    private bool _enemiesSeen;
    private IShotChooser? _chosen;

    /// <summary>Aims with <paramref name="aimed"/>; falls back to <paramref name="blind"/> after
    /// <paramref name="patienceFrames"/> frames of a scene without enemies.</summary>
    public AutoplayShots(IShotChooser aimed, IShotChooser blind, int patienceFrames = 180)
    {
        _aimed = aimed;
        _blind = blind;
        PatienceFrames = patienceFrames;
    }

    /// <summary>Frames without any enemy after which the fan is played.</summary>
    public int PatienceFrames { get; }

    /// <summary>The bot the program attaches for --autoplay, aiming with <paramref name="skill"/>'s hand.</summary>
    public static ArcherBot CreateBot(GameEngine engine, Skill skill = Skill.Expert)
    {
        var model = HandModel.For(skill);
        var aimer = new EnemyAimer
        {
            PullFrames = model.PullFrames,
            HoldFrames = model.HoldFrames,
            Hand = skill == Skill.Expert ? null : new PlayerHand(model),
        };
        return new ArcherBot(engine, new AutoplayShots(aimer, new SpreadShots()));
    }

    /// <inheritdoc/>
    public bool IsReady(BotView view)
    {
        if (!ReferenceEquals(view.Scene, _scene))
        {
            _scene = view.Scene;
            _framesWithoutEnemies = 0;
            _enemiesSeen = false;
        }

        // The aimer is asked every frame, so it keeps its own watch on targets and their speed.
        if (_aimed.IsReady(view))
        {
            _chosen = _aimed;
            return true;
        }

        if (!_enemiesSeen && view.WithTag("Enemy").Any())
        {
            _enemiesSeen = true;
        }

        if (_enemiesSeen || ++_framesWithoutEnemies < PatienceFrames || !_blind.IsReady(view))
        {
            return false;
        }

        _chosen = _blind;
        return true;
    }

    /// <inheritdoc/>
    public ShotPlan Next(BotView view) => (_chosen ?? _blind).Next(view);
}
