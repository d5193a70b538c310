using System.Numerics;
using Drawstring.Desktop.Rendering;
using Drawstring.Engine.Rendering;

namespace Drawstring.Desktop.Tests;

public class LayerReuseTests
{
    private const int Sky = 0;
    private const int Fighters = 1;
    private const int Hud = 2;

    // The recorder is reused frame after frame, as the window does: its lists are swapped with
    // the kept ones, so a test that built a fresh recorder each frame would miss a list kept by
    // reference and drawn over.
    private readonly FrameRecorder _frame = new(null!, 1280, 720);
    private readonly LayerReuse _reuse = new();

    // A still sky, fighters that stand at x (moving; none when null), and a still HUD showing
    // health over them (a HUD beside them would be merged into the sky).
    private void Frame(float? fighterX, float health)
    {
        _frame.BeginFrame();
        _frame.BeginLayer(still: true);
        _frame.Clear(Color.Black);
        _frame.FillRect(new Vector2(640f, 600f), new Vector2(1280f, 240f), 0f, Color.White);
        if (fighterX is float x)
        {
            _frame.BeginLayer(still: false);
            _frame.FillRect(new Vector2(x, 60f), new Vector2(20f, 60f), 0f, Color.White);
        }

        _frame.BeginLayer(still: true);
        _frame.FillRect(new Vector2(330f, 40f), new Vector2(health, 20f), 0f, Color.White);
        _frame.Gather();
        _reuse.Decide(_frame);
    }

    private void Keep() => _reuse.Keep(_frame);

    private LayerAction[] Actions() => [_reuse[Sky], _reuse[Fighters], _reuse[Hud]];

    [Fact]
    public void Still_layers_get_a_picture_on_their_second_equal_frame_and_show_it_from_then_on()
    {
        Frame(300f, 100f);
        Assert.Equal([LayerAction.Draw, LayerAction.Draw, LayerAction.Draw], Actions());
        Keep();

        Frame(310f, 100f);
        Assert.Equal([LayerAction.Redraw, LayerAction.Draw, LayerAction.Redraw], Actions());
        Assert.True(_reuse.CanFlatten(_frame));
        Assert.True(_reuse.FlatIsStale(_frame));
        _reuse.FlatDrawn(_frame);
        Keep();

        for (var x = 320f; x < 360f; x += 10f)
        {
            Frame(x, 100f);
            Assert.Equal([LayerAction.Show, LayerAction.Draw, LayerAction.Show], Actions());
            Assert.False(_reuse.AnyRedrawn);
            Assert.False(_reuse.FlatIsStale(_frame));
            Assert.False(_reuse.Unchanged);
            Keep();
        }
    }

    [Fact]
    public void A_still_layer_that_changes_is_drawn_then_only_its_picture_is_redone()
    {
        Settle();

        Frame(330f, 80f);
        Assert.Equal([LayerAction.Show, LayerAction.Draw, LayerAction.Draw], Actions());
        // A still layer drawn straight cannot sit in the flat picture.
        Assert.False(_reuse.CanFlatten(_frame));
        Keep();

        Frame(340f, 80f);
        Assert.Equal([LayerAction.Show, LayerAction.Draw, LayerAction.Redraw], Actions());
        Assert.True(_reuse.FlatIsStale(_frame));
        _reuse.FlatDrawn(_frame);
        Keep();

        Frame(350f, 80f);
        Assert.Equal([LayerAction.Show, LayerAction.Draw, LayerAction.Show], Actions());
        Assert.False(_reuse.FlatIsStale(_frame));
    }

    [Fact]
    public void A_still_layer_that_changes_every_frame_never_pays_for_a_picture()
    {
        Settle();
        for (var health = 90f; health > 40f; health -= 10f)
        {
            Frame(320f, health);
            Assert.Equal(LayerAction.Draw, _reuse[Hud]);
            Assert.False(_reuse.AnyRedrawn);
            Keep();
        }
    }

    [Fact]
    public void Nothing_changing_leaves_the_kept_frame_standing()
    {
        Settle();

        // The fighters stop: their layer still draws (it is not marked still), so the frame is made.
        Frame(320f, 100f);
        Keep();
        Assert.False(_reuse.Unchanged);

        // Then they are gone, and the sky and the HUD, still one on the other, become one layer.
        for (var i = 0; i < 3; i++)
        {
            Frame(null, 100f);
            Assert.Equal(1, _frame.Count);
            Keep();
        }

        Frame(null, 100f);
        Assert.True(_reuse.Unchanged);
        Assert.Equal(LayerAction.Show, _reuse[0]);
        Assert.False(_reuse.AnyRedrawn);
        // Nothing moves: no flat picture to compose over.
        Assert.False(_reuse.CanFlatten(_frame));
    }

    [Fact]
    public void Forgetting_starts_every_picture_over()
    {
        Settle();
        _reuse.Forget();

        Frame(330f, 100f);
        Assert.Equal([LayerAction.Draw, LayerAction.Draw, LayerAction.Draw], Actions());
        Assert.True(_reuse.FlatIsStale(_frame));
    }

    // Two frames: every still layer has its picture and the flat one is drawn.
    private void Settle()
    {
        Frame(300f, 100f);
        Keep();
        Frame(310f, 100f);
        _reuse.FlatDrawn(_frame);
        Keep();
        Frame(320f, 100f);
        Keep();
    }
}
