using Drawstring.Engine.Tests.Support;
using Drawstring.Engine.UI;

namespace Drawstring.Engine.Tests.UI;

[Collection(AllocationCountCollection.Name)]
public class EventSlotTests
{
    [Fact]
    public void A_slot_raised_with_no_raiser_runs_its_actions_in_order_on_the_list_as_it_stood()
    {
        var slot = new EventSlot();
        var calls = new List<string>();
        slot.Add(() => calls.Add("first"));
        slot.Add(() =>
        {
            calls.Add("second");
            slot.Add(() => calls.Add("added while raised"));
        });
        slot.Add(() => calls.Add("third"));

        slot.Invoke();

        Assert.Equal(["first", "second", "third"], calls);
        Assert.Equal(4, slot.Count);
    }

    [Fact]
    public void Raising_a_slot_again_allocates_nothing()
    {
        var slot = new EventSlot();
        var raised = 0;
        for (var i = 0; i < 3; i++)
        {
            slot.Add(() => raised++);
        }

        slot.Invoke();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            slot.Invoke();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(303, raised);
    }
}
