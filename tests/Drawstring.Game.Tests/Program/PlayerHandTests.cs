using Drawstring.Runs;
using System.Numerics;
using Drawstring.Autoplay.Bot;
using Drawstring.Engine.Scenes;

namespace Drawstring.Game.Tests.Program;

public class PlayerHandTests
{
    private const int Releases = 1000;

    // A thousand releases of one meant pull: the errors centre on nothing and spread as the model
    // says (a standard error of about 2% of the spread at this count, so 10% is a wide margin).
    [Theory]
    [InlineData(Skill.Expert)]
    [InlineData(Skill.Casual)]
    [InlineData(Skill.Novice)]
    public void Releases_spread_in_angle_and_pull_as_the_skill_model_states(Skill skill)
    {
        // The generator is an engine's.
        _ = RunStart.EngineWithoutScenes(seed: 11);
        var model = HandModel.For(skill);
        var hand = new PlayerHand(model);
        var meant = new Vector2(-320f, 140f);

        var angles = new double[Releases];
        var lengths = new double[Releases];
        for (var i = 0; i < Releases; i++)
        {
            var pull = hand.Shake(meant);
            angles[i] = Math.Atan2(Cross(meant, pull), Vector2.Dot(meant, pull)) * 180.0 / Math.PI;
            lengths[i] = pull.Length() / meant.Length() - 1.0;
        }

        AssertSpread(angles, model.AngleSpreadDegrees, 0.02);
        AssertSpread(lengths, model.PullSpreadFraction, 1e-4);
    }

    // A person keeps to the enemy chosen until it is gone, and now and then that enemy is not the
    // nearest; the exact aimer always takes the nearest.
    [Theory]
    [InlineData(Skill.Expert)]
    [InlineData(Skill.Casual)]
    [InlineData(Skill.Novice)]
    public void A_target_is_kept_while_in_sight_and_is_not_the_nearest_as_often_as_the_model_says(Skill skill)
    {
        _ = RunStart.EngineWithoutScenes(seed: 5);
        var model = HandModel.For(skill);
        var hand = new PlayerHand(model);
        var enemies = Enumerable.Range(0, 4).Select(i => new GameObject("enemy" + i)).ToList();

        var worse = 0;
        for (var i = 0; i < Releases; i++)
        {
            var chosen = hand.Choose(enemies);
            Assert.Same(chosen, hand.Choose(enemies));
            worse += ReferenceEquals(chosen, enemies[0]) ? 0 : 1;
            hand.Released(chosen);
        }

        var rate = worse / (double)Releases;
        Assert.InRange(rate, model.WorseTargetChance * 0.75, model.WorseTargetChance * 1.25 + 1e-9);
    }

    private static double Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static void AssertSpread(double[] errors, double stated, double floor)
    {
        var mean = errors.Average();
        var deviation = Math.Sqrt(errors.Sum(e => (e - mean) * (e - mean)) / (errors.Length - 1));
        Assert.InRange(mean, -(0.1 * stated + floor), 0.1 * stated + floor);
        Assert.InRange(deviation, 0.9 * stated - floor, 1.1 * stated + floor);
    }
}
