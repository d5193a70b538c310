using System.Numerics;
using Drawstring.Autoplay.Bot;

namespace Drawstring.Game.Tests.Program;

public class ArcSolverTests
{
    private static readonly float[] Heights = [0f, -0.3f, 0.3f, -0.45f, -0.8f, -1.1f];

    // A search that only wants a fast shot gives up once every arc left is slow; it must answer as
    // the whole search does when its slow answer is then turned down: the same arc, or none, also
    // for a bar just under, at and just over that arc's speed. The wall, where there is one, cuts
    // the flat fast arcs so that the first clear one is a slow lob; behind the bow, or with gravity
    // pulling back (and only lobs drawn), a longer flight can be the faster one.
    [Theory]
    [InlineData(20f, 0f, -1.5f, 0f, 0f, -99f)]
    [InlineData(20f, 0f, -1.5f, 0f, 4f, -99f)]
    [InlineData(24f, 3f, 1.2f, 0f, 4f, -99f)]
    [InlineData(9f, 1f, -4f, 0f, 4f, -99f)]
    [InlineData(40f, 6f, -2.5f, 0f, 4f, -99f)]
    [InlineData(16f, -1f, -2f, 1.5f, 0f, -99f)]
    [InlineData(-6f, 0f, -1f, 0f, 0f, -99f)]
    [InlineData(-6f, 0f, 3f, 0f, 4f, -99f)]
    [InlineData(8f, 0f, 0f, -20f, 0f, 8f)]
    public void A_search_for_a_fast_shot_answers_as_the_whole_search_and_then_the_speed_check(float dx, float dy, float walk, float gravityX, float wallHeight, float lowestLift)
    {
        var start = new Vector2(-10f, 1f);
        var target = start + new Vector2(dx, dy);
        var velocity = new Vector2(walk, 0f);
        var gravity = new Vector2(gravityX, -9.81f);
        bool Fits(Vector2 v) => v.Length() <= 52f && v.Y >= lowestLift;
        var wallX = start.X + (dx * 0.5f);
        Func<Vector2, bool>? wall = wallHeight > 0f ? p => MathF.Abs(p.X - wallX) < 0.6f && p.Y < start.Y + wallHeight : null;

        var whole = ArcSolver.Solve(start, target, velocity, 0.27f, gravity, Heights, Fits, wall, 0.85f);
        Assert.NotNull(whole);
        var found = whole.Value.X;
        foreach (var slowestUseful in new[] { found - 5f, found - 0.5f, found, found + 0.01f, found + 5f, 32f })
        {
            var expected = found >= slowestUseful ? whole : null;

            var fastOnly = ArcSolver.Solve(start, target, velocity, 0.27f, gravity, Heights, Fits, wall, 0.85f, slowestUseful);

            Assert.Equal(expected, fastOnly);
        }
    }
}
