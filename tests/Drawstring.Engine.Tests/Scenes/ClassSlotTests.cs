/*
 * Checks when a ClassSlot counts as free and what clearing an engine's slots does. Arrange builds
 * a running scene, brings the holder into the named situation, and only then puts it in the slot
 * and creates a newcomer. The theory then compares IsFree, TryClaim and Holder against one
 * expected answer. A slot stays taken only while its holder is alive in the scene that is running
 * in the current engine.
 */
using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.Tests.Scenes;

public class ClassSlotTests
{
    public static TheoryData<string, bool> Cases => new()
    {
        { "empty", true },
        { "held in the running scene", false },
        { "holder destroyed", true },
        { "holder destroyed later this frame", false },
        { "holder in the previous scene", true },
        { "holder in another engine's running scene", true },
        { "holder on a template", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_newcomer_takes_the_slot_exactly_when_it_is_free(string situation, bool free)
    {
        var slot = new ClassSlot<Probe>();
        var (holder, newcomer) = Arrange(slot, situation);

        // IsFree is read first because a successful claim changes the answer.
        Assert.Equal(free, slot.IsFree);
        Assert.Equal(free, slot.TryClaim(newcomer));
        // A refused claim must leave the earlier holder in place.
        Assert.Same(free ? newcomer : holder, slot.Holder);
        Assert.True(slot.TryClaim(slot.Holder!), "the holder may always claim its own slot again");
    }

    [Fact]
    public void Clear_all_empties_every_slot_of_every_type()
    {
        // Two slots of different types show that one ClearSlots call reaches both.
        var probes = new ClassSlot<Probe>();
        var others = new ClassSlot<Witnessed>();
        var f = new EngineFixture(scene =>
        {
            var go = scene.CreateObject("holder");
            probes.Holder = go.AddComponent<Probe>();
            others.Holder = go.AddComponent<Witnessed>();
        });
        Assert.False(probes.IsFree);

        f.Engine.ClearSlots();

        Assert.Null(probes.Holder);
        Assert.Null(others.Holder);
        Assert.True(probes.IsFree && others.IsFree);
        // Clearing drops the reference only; the object that held the slot lives on.
        Assert.False(f.Scene.FindRoot("holder")!.IsDestroyed);
    }

    private static (Probe? Holder, Probe Newcomer) Arrange(ClassSlot<Probe> slot, string situation)
    {
        Probe? holder = null;
        var f = new EngineFixture(scene =>
        {
            scene.CreateObject("first").AddComponent<Probe>();
        }, "First");
        f.Engine.Catalog.Add("Second", scene => scene.CreateObject("second").AddComponent<Probe>());
        var first = f.Scene.FindRoot("first")!.GetComponent<Probe>()!;
        switch (situation)
        {
            case "empty":
                break;
            case "held in the running scene":
                holder = first;
                break;
            case "holder destroyed":
                holder = first;
                Component.Destroy(first.GameObject);
                // This frame carries out the destroy. The next case leaves it out, so its holder
                // is still alive when the newcomer tries.
                f.Frames(1);
                break;
            case "holder destroyed later this frame":
                holder = first;
                Component.Destroy(first.GameObject);
                break;
            case "holder in the previous scene":
                holder = first;
                f.Engine.LoadScene("Second");
                // The scene changes during a tick, not inside LoadScene.
                f.Frames(1);
                break;
            case "holder in another engine's running scene":
                holder = first;
                // Replacing f puts the newcomer in the second engine's scene, while the holder
                // stays alive in the first.
                f = new EngineFixture(scene => scene.CreateObject("other").AddComponent<Probe>(), "Other");
                break;
            case "holder on a template":
                holder = new GameObject("template").AddComponent<Probe>();
                break;
        }

        // Set directly instead of through TryClaim, so the slot can hold even a component that is
        // no longer, or never was, in a running scene.
        slot.Holder = holder;
        var newcomer = f.Scene.CreateObject("newcomer").AddComponent<Probe>();
        return (holder, newcomer);
    }

    private sealed class Witnessed : Component
    {
    }
}
