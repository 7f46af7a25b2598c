namespace Bashnya.Desktop;

/// <summary>
/// Tells whether a frame looks as the one before: the looks of what it draws, in draw order, are the same, and
/// nothing in it changes by itself with time (drifting water, a blinking caret). Looks are kept from frame to
/// frame in two lists used in turns, so a steady frame allocates nothing.
/// </summary>
internal sealed class LookTracker<TLook> where TLook : IEquatable<TLook>
{
    private List<TLook> before = new(), now = new();
    private bool moving;

    /// <summary>Whether the frame just ended looks as the one before it.</summary>
    public bool Still { get; private set; }

    /// <summary>Starts a frame.</summary>
    public void Begin()
    {
        (before, now) = (now, before);
        now.Clear();
        moving = false;
    }

    /// <summary>Notes what the frame draws next; <paramref name="changesByItself"/> for what follows the clock.</summary>
    public void Add(TLook look, bool changesByItself)
    {
        now.Add(look);
        moving |= changesByItself;
    }

    /// <summary>Ends the frame and compares it with the one before.</summary>
    public void End()
    {
        Still = !moving && now.Count == before.Count;
        for (int i = 0; Still && i < now.Count; i++) Still = now[i].Equals(before[i]);
    }
}
