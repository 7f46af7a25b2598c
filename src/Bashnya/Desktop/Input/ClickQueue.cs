using System.Numerics;
using Bashnya.Platform.Runtime;

namespace Bashnya.Desktop;

/// <summary>
/// The left mouse button's presses and releases in the order they happened, each with the cursor's place in window
/// pixels, handed to the game frame by frame: a click pressed and released within one frame still counts, and
/// a second click in the same frame waits for the next one, so no click is lost or merged with another.
/// </summary>
internal sealed class ClickQueue
{
    private readonly Queue<(bool Down, Vector2 At)> events = new();
    private bool down;

    /// <summary>Events waiting for a later frame.</summary>
    public int Count => events.Count;

    /// <summary>Records the button going down or up at a window point.</summary>
    public void Add(bool pressed, Vector2 at) => events.Enqueue((pressed, at));

    /// <summary>
    /// Feeds this frame's share of the events: everything up to and including the release of one press.
    /// Returns the window point of the press fed, if one was, for the frame's hit test.
    /// </summary>
    public Vector2? Feed(InputState input)
    {
        Vector2? pressedAt = null;
        while (events.Count > 0)
        {
            var (pressed, at) = events.Peek();
            if (pressed && pressedAt != null) break;
            events.Dequeue();
            if (pressed == down) continue;
            down = pressed;
            if (pressed)
            {
                pressedAt = at;
                input.MouseDown();
            }
            else input.MouseUp();
        }
        return pressedAt;
    }

    /// <summary>Forgets the waiting events and lets the button up (the window lost focus).</summary>
    public void Clear()
    {
        events.Clear();
        down = false;
    }
}
