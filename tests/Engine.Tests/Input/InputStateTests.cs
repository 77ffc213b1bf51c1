using Dunmoor.Engine.Input;

namespace Dunmoor.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void A_poll_latches_presses_holds_and_releases_and_allocates_nothing_while_keys_change_from_the_first_press_on()
    {
        var input = new InputState();
        // Each step: the keys down before the poll, then what the frame sees as pressed, held and released.
        (Key[] Down, Key[] Pressed, Key[] Held, Key[] Released)[] steps =
        [
            ([Key.Escape], [Key.Escape], [Key.Escape], []),
            ([Key.Escape], [], [Key.Escape], []),
            ([Key.Escape, Key.Space], [Key.Space], [Key.Escape, Key.Space], []),
            ([Key.Space], [], [Key.Space], [Key.Escape]),
            ([], [], [], [Key.Space]),
            ([], [], [], []),
        ];
        Key[] watched = [Key.Escape, Key.Space];
        for (var round = 0; round < 2; round++)
        {
            var made = 0L;
            foreach (var (down, pressed, held, released) in steps)
            {
                foreach (var key in watched) input.SetKey(key, Array.IndexOf(down, key) >= 0);
                var before = GC.GetAllocatedBytesForCurrentThread();
                input.Poll();
                made += GC.GetAllocatedBytesForCurrentThread() - before;
                foreach (var key in watched)
                {
                    Assert.Equal(Array.IndexOf(pressed, key) >= 0, input.GetKeyDown(key));
                    Assert.Equal(Array.IndexOf(held, key) >= 0, input.GetKey(key));
                    Assert.Equal(Array.IndexOf(released, key) >= 0, input.GetKeyUp(key));
                }
            }
            // The sets have their room from the start: the first press and release of the back key make nothing either.
            Assert.Equal(0, made);
        }
    }
}
