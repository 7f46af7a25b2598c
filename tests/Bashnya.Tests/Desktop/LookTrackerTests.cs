using Bashnya.Desktop;

namespace Bashnya.Tests.Desktop;

public class LookTrackerTests
{
    // Each frame's looks in draw order, and whether one of them changes by itself; whether each frame was still.
    private static List<bool> Frames(params (int[] Looks, bool Moving)[] frames)
    {
        var tracker = new LookTracker<int>();
        var still = new List<bool>();
        foreach (var (looks, moving) in frames)
        {
            tracker.Begin();
            for (int i = 0; i < looks.Length; i++) tracker.Add(looks[i], moving && i == 0);
            tracker.End();
            still.Add(tracker.Still);
        }
        return still;
    }

    [Fact]
    public void A_frame_is_still_only_when_everything_looks_as_in_the_frame_before_in_the_same_order()
    {
        int[] menu = [1, 2, 3];
        Assert.Equal([false, true, true], Frames((menu, false), (menu, false), (menu, false)));
        // One look changes; the order changes; something is added; something goes.
        Assert.Equal([false, true, false, true], Frames((menu, false), (menu, false), ([1, 9, 3], false), ([1, 9, 3], false)));
        Assert.Equal([false, false], Frames((menu, false), ([1, 3, 2], false)));
        Assert.Equal([false, false, false], Frames((menu, false), ([1, 2, 3, 4], false), (menu, false)));
    }

    [Fact]
    public void What_changes_with_time_keeps_every_frame_from_being_still()
    {
        int[] field = [5, 6];
        Assert.Equal([false, false, false], Frames((field, true), (field, true), (field, true)));
        // An empty frame after an empty frame is still: nothing is drawn either time.
        Assert.Equal([true, true], Frames(([], false), ([], false)));
    }
}
