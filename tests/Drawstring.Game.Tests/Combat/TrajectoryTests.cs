/*
 * Checks the row of dots that previews a shot, in two stages: they get their number and sizes
 * while the scene is set up, and their places later from UpdateDots. Dots builds the same small
 * scene for the tests, a holder carrying Trajectory with a child object that receives the dots.
 * The tests then read sizes and positions from that object's children.
 */
using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Combat;
using Drawstring.Game.Tests.Support;

namespace Drawstring.Game.Tests.Combat;

public class TrajectoryTests
{
    /// <summary>
    /// Sizes fall by max / count per dot, with min as the floor: 1 / 4 takes off 0.25 each time, so
    /// the fourth dot would be 0.25 but stays at 0.5. In the second row 0.9 / 3 ends at 0.3, still
    /// above its floor.
    /// </summary>
    [Theory]
    [InlineData(4, 1f, 0.5f, new[] { 1f, 0.75f, 0.5f, 0.5f })]
    [InlineData(3, 0.9f, 0.25f, new[] { 0.9f, 0.6f, 0.3f })]
    [InlineData(0, 1f, 0.5f, new float[0])]
    public void Dots_shrink_by_a_fraction_of_the_largest_size_down_to_the_smallest(int count, float max, float min, float[] expected)
    {
        using var game = Dots(count, max, min, spacing: 0.1f);

        var dots = game.Find("dots");
        Assert.Equal(expected.Length, dots.ChildCount);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], dots.GetChild(i).Transform.LocalScale.X, 0.001f);
        }

        // Hidden from the start, until a drag shows them.
        Assert.False(dots.ActiveSelf);
    }

    /// <summary>
    /// Dot i shows the time t = (i + 1) * 0.1: index 1 gives t = 0.2, so x = 10 * 0.2 = 2 and y = 5
    /// * 0.2 - 5 * 0.2² = 0.8. With no force the drop alone remains.
    /// </summary>
    [Theory]
    [InlineData(10f, 5f, 0, 1f, 0.45f)]
    [InlineData(10f, 5f, 1, 2f, 0.8f)]
    [InlineData(0f, 0f, 0, 0f, -0.05f)]
    [InlineData(0f, 0f, 2, 0f, -0.45f)]
    public void Dots_sit_on_the_arc_of_a_body_thrown_with_the_force_as_velocity(float fx, float fy, int index, float x, float y)
    {
        using var game = Dots(4, 1f, 0.5f, spacing: 0.1f);
        var trajectory = game.Get<Trajectory>("trajectory");

        trajectory.Show();
        trajectory.UpdateDots(Vector2.Zero, new Vector2(fx, fy));

        var dot = game.Find("dots").GetChild(index).Transform.Position;
        Assert.Equal(x, dot.X, 0.001f);
        Assert.Equal(y, dot.Y, 0.001f);
    }

    [Fact]
    public void With_no_dots_showing_hiding_and_updating_change_nothing()
    {
        using var game = Dots(0, 1f, 0.5f, spacing: 0.1f);
        var trajectory = game.Get<Trajectory>("trajectory");

        trajectory.Show();
        trajectory.UpdateDots(Vector2.Zero, new Vector2(10f, 5f));
        trajectory.Hide();
        game.Frames(2);

        Assert.Equal(0, game.Find("dots").ChildCount);
        Assert.Empty(game.Engine.Errors.Errors);
    }

    private static GameFixture Dots(int count, float max, float min, float spacing) => GameFixture.Custom(scene =>
    {
        // The expected heights rest on this value: half of 10 gives the 5t² drop.
        scene.Physics.Gravity = new Vector2(0f, -10f);
        var holder = scene.CreateObject("trajectory");
        var dots = scene.CreateObject("dots", holder);
        var dot = new GameObject("dot");
        dot.AddComponent<SpriteRenderer>();
        var trajectory = holder.AddComponent<Trajectory>();
        trajectory.dotsNumber = count;
        trajectory.dotsParent = dots;
        trajectory.dotPrefab = dot;
        trajectory.dotSpacing = spacing;
        trajectory.dotMinScale = min;
        trajectory.dotMaxScale = max;
    });
}
