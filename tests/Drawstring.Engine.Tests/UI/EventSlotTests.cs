/*
 * Checks that raising an EventSlot works on the list as it was when the raise began: an action
 * added meanwhile counts towards Count but waits for the next raise.
 */
using Drawstring.Engine.UI;

namespace Drawstring.Engine.Tests.UI;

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
}
