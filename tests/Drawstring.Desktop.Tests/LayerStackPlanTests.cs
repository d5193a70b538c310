using System.Numerics;
using Drawstring.Desktop.Rendering;
using Drawstring.Engine.Rendering;

namespace Drawstring.Desktop.Tests;

public class LayerStackPlanTests
{
    private static readonly (int Column, int Row) Left = (2, 2);
    private static readonly (int Column, int Row) Middle = (10, 10);
    private static readonly (int Column, int Row) Right = (20, 10);

    // The sky; a cloud on the left; hills on the left; fighters on the left and in the middle;
    // the HUD on the left and in the middle; a flying arrow in the middle and on the right.
    private static FrameRecorder Battle((int Column, int Row)[] cloud)
    {
        var frame = new FrameRecorder(null!, 1280, 720);
        frame.BeginFrame();
        frame.BeginLayer(still: true);
        frame.Clear(Color.Black);
        Layer(frame, still: false, cloud);
        Layer(frame, still: true, Left);
        Layer(frame, still: false, Left, Middle);
        Layer(frame, still: true, Left, Middle);
        Layer(frame, still: false, Middle, Right);
        return frame;
    }

    private static void Layer(FrameRecorder frame, bool still, params (int Column, int Row)[] squares)
    {
        frame.BeginLayer(still);
        foreach (var (column, row) in squares)
        {
            var centre = new Vector2((column + 0.5f) * TileMask.TileSize, (row + 0.5f) * TileMask.TileSize);
            frame.FillRect(centre, new Vector2(8f), 0f, Color.Black);
        }
    }

    private static List<(int, int)> Marked(TileMask mask)
    {
        var marked = new List<(int, int)>();
        for (var row = 0; row < mask.Rows; row++)
        {
            for (var column = 0; column < mask.Columns; column++)
            {
                if (mask.Has(column, row))
                {
                    marked.Add((column, row));
                }
            }
        }

        return marked;
    }

    [Fact]
    public void Each_square_is_composed_again_from_its_lowest_moving_layer_up()
    {
        var plan = new LayerStackPlan();
        plan.Plan(Battle([Left]));

        Assert.Equal([Left], Marked(plan.LowestOn(1)));
        Assert.Equal([Middle], Marked(plan.LowestOn(3)));
        Assert.Equal([Right], Marked(plan.LowestOn(5)));

        // A still layer is shown again over whatever moved beneath it, and nowhere else.
        Assert.Empty(Marked(plan.MovingBelow(0)));
        Assert.Equal([Left], Marked(plan.MovingBelow(2)));
        Assert.Equal([Left, Middle], Marked(plan.MovingBelow(4)));
    }

    [Fact]
    public void A_new_frame_forgets_where_things_moved_in_the_last()
    {
        var plan = new LayerStackPlan();
        plan.Plan(Battle([Left]));
        plan.Plan(Battle([Right]));

        Assert.Equal([Right], Marked(plan.LowestOn(1)));
        Assert.Equal([Left, Middle], Marked(plan.LowestOn(3)));
        Assert.Empty(Marked(plan.LowestOn(5)));
        Assert.Equal([Right], Marked(plan.MovingBelow(2)));
        Assert.Equal([Left, Middle, Right], Marked(plan.MovingBelow(4)));
    }

    [Fact]
    public void Squares_something_moved_away_from_are_put_back_and_no_others()
    {
        var plan = new LayerStackPlan();
        plan.Plan(Battle([Left]));
        Assert.Empty(Marked(plan.Vacated));

        // The cloud drifts from the left to the right; the fighters still stand on the left, so
        // that square is composed again from them, not put back.
        plan.Plan(Battle([Right]));
        Assert.Empty(Marked(plan.Vacated));

        var frame = new FrameRecorder(null!, 1280, 720);
        frame.BeginFrame();
        frame.BeginLayer(still: true);
        frame.Clear(Color.Black);
        Layer(frame, still: false, Middle);
        plan.Plan(frame);
        Assert.Equal([Left, Right], Marked(plan.Vacated));
        Assert.Equal([Middle], Marked(plan.LowestOn(1)));
    }
}
