/*
 * Checks which drawables a scene's render list holds and in what order it holds them. The theory
 * makes one drawable of each kind through Add, then switches, copies and destroys its object. It
 * reads Items only once, so each later assertion relies on that reference showing the list as it
 * is now, not as it was when read.
 */
using Drawstring.Engine.Effects;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.Tests.Rendering;

public class RenderListTests
{
    public static TheoryData<string> Kinds => new() { nameof(SpriteRenderer), nameof(WorldText), nameof(ParticleBurst) };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_drawable_is_listed_exactly_while_it_is_enabled_on_an_active_object(string kind)
    {
        GameObject? holder = null;
        WorldDrawable? drawable = null;
        var f = new EngineFixture(scene =>
        {
            holder = scene.CreateObject("holder");
            drawable = Add(holder, kind);
        });
        var items = f.Scene.Renderers.Items;
        Assert.Same(drawable, Assert.Single(items));

        drawable!.Enabled = false;
        Assert.Empty(items);
        drawable.Enabled = true;
        holder!.SetActive(false);
        Assert.Empty(items);
        holder.SetActive(true);
        Assert.Single(items);

        // A copy joins on its own enable step, never through the original's membership.
        var template = new GameObject("template");
        Add(template, kind);
        var copy = f.Scene.Instantiate(holder);
        Assert.Equal(2, items.Count);
        // This copy is listed on arrival and leaves when switched off, so the count is back at 2:
        // the holder and its copy. The template itself is in no scene and never counts.
        f.Scene.Instantiate(template).SetActive(false);
        Assert.Equal(2, items.Count);

        Component.Destroy(holder);
        Component.Destroy(copy);
        // Destroy only marks the objects; the frame carries it out.
        f.Frames(1);
        Assert.Empty(items);
    }

    [Fact]
    public void Drawables_keep_draw_order_with_ties_in_arrival_order()
    {
        var f = new EngineFixture(scene =>
        {
            // Created out of order on purpose: -1 must come first, and the two fives keep creation
            // order although their kinds differ.
            scene.CreateObject("late").AddComponent<SpriteRenderer>().SortingOrder = 5;
            scene.CreateObject("early").AddComponent<SpriteRenderer>().SortingOrder = -1;
            scene.CreateObject("second of five").AddComponent<WorldText>().SortingOrder = 5;
        });

        var names = f.Scene.Renderers.Items.Select(i => ((Component)i).GameObject.Name);
        Assert.Equal(new[] { "early", "late", "second of five" }, names);
    }

    private static WorldDrawable Add(GameObject holder, string kind) => kind switch
    {
        nameof(SpriteRenderer) => holder.AddComponent<SpriteRenderer>(),
        nameof(WorldText) => holder.AddComponent<WorldText>(),
        _ => Burst(holder),
    };

    private static ParticleBurst Burst(GameObject holder)
    {
        var burst = holder.AddComponent<ParticleBurst>();
        // A burst that finished and removed itself would leave the list on its own, so it is made
        // to outlast the test.
        burst.DestroyWhenDone = false;
        burst.LifeRange = new(100f, 100f);
        return burst;
    }
}
