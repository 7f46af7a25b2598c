using System.Numerics;

namespace Bashnya.Platform.Runtime;

/// <summary>The keys the game knows.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Space, Left, Right, Up, Down, LeftControl, Escape, Enter, Backspace, F11, LeftAlt,
}

/// <summary>
/// The runtime's own input state. Hosts feed it (the window's key queue, the input script) before the frame runs,
/// and a script also between physics ticks; game code only reads it. Keys have two views: read in a frame tick,
/// pressed and released mean "in this frame"; read in a physics tick, "since the last physics tick". So a key
/// that went down before physics tick T is seen going down by tick T and no other, however the frames fall, and
/// a press and a release within one frame or between two ticks both count.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.LeftAlt + 1;
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] pressed = new bool[KeyCount];
    private readonly bool[] released = new bool[KeyCount];
    private readonly bool[] tickHeld = new bool[KeyCount];
    private readonly bool[] tickPressed = new bool[KeyCount];
    private readonly bool[] tickReleased = new bool[KeyCount];
    // Tapped keys still to come up: in the frame view after this frame, in the tick view after the next tick.
    private readonly bool[] frameTap = new bool[KeyCount];
    private readonly bool[] tickTap = new bool[KeyCount];
    private int frameTaps, tickTaps;
    private readonly System.Text.StringBuilder typed = new();

    /// <summary>Maps a script key name ("A", "7", "Space", "LeftControl") to a key; None when unknown.</summary>
    public static Key ParseKey(string name)
    {
        if (name.Length == 1 && name[0] is >= '0' and <= '9') return Key.D0 + (name[0] - '0');
        if (name.Length == 2 && name[0] == 'D' && char.IsDigit(name[1])) return Key.None;
        return Enum.TryParse<Key>(name, false, out var k) && !int.TryParse(name, out _) ? k : Key.None;
    }

    /// <summary>Set by the runtime while physics ticks run: the keys answer in their tick view then.</summary>
    internal bool InPhysics { get; set; }

    /// <summary>The key is down now (in a physics tick: down for this tick).</summary>
    public bool Held(Key k) => InPhysics ? tickHeld[(int)k] : held[(int)k];

    /// <summary>The key went down in this frame (in a physics tick: since the last tick).</summary>
    public bool Pressed(Key k) => InPhysics ? tickPressed[(int)k] : pressed[(int)k];

    /// <summary>The key went up in this frame (in a physics tick: since the last tick).</summary>
    public bool Released(Key k) => InPhysics ? tickReleased[(int)k] : released[(int)k];

    /// <summary>Characters typed in this frame, for the focused text field.</summary>
    public string Typed => typed.ToString();

    /// <summary>Backspace presses typed in this frame.</summary>
    public int Erased { get; private set; }

    /// <summary>Mouse position in reference pixels (1280×720, origin bottom-left, y up), or null outside the game area.</summary>
    public Vector2? Mouse { get; set; }

    /// <summary>The left mouse button is down.</summary>
    public bool MouseHeld { get; private set; }

    /// <summary>The left mouse button went down in this frame.</summary>
    public bool MousePressed { get; private set; }

    /// <summary>The left mouse button went up in this frame.</summary>
    public bool MouseReleased { get; private set; }

    /// <summary>Records a key going down.</summary>
    public void KeyDown(Key k)
    {
        if (k == Key.None) return;
        int i = (int)k;
        ForgetTap(i);
        if (!held[i]) pressed[i] = true;
        held[i] = true;
        if (!tickHeld[i]) tickPressed[i] = true;
        tickHeld[i] = true;
    }

    /// <summary>Records a key going up.</summary>
    public void KeyUp(Key k)
    {
        if (k == Key.None) return;
        int i = (int)k;
        ForgetTap(i);
        FrameUp(i);
        TickUp(i);
    }

    /// <summary>
    /// A key going down now and up again once each view has seen it: frame ticks see it held for this frame and
    /// released in the next, physics ticks held for the next tick and released in the one after.
    /// </summary>
    public void Tap(Key k)
    {
        if (k == Key.None) return;
        KeyDown(k);
        frameTap[(int)k] = tickTap[(int)k] = true;
        frameTaps++;
        tickTaps++;
    }

    /// <summary>Records typed text.</summary>
    public void Type(string text) => typed.Append(text);

    /// <summary>Records one backspace in the focused text field.</summary>
    public void Erase() => Erased++;

    /// <summary>Records the left mouse button going down.</summary>
    public void MouseDown()
    {
        if (!MouseHeld) MousePressed = true;
        MouseHeld = true;
    }

    /// <summary>Records the left mouse button going up.</summary>
    public void MouseUp()
    {
        if (MouseHeld) MouseReleased = true;
        MouseHeld = false;
    }

    /// <summary>Releases everything (focus lost).</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < KeyCount; i++) if (held[i] || tickHeld[i]) KeyUp((Key)i);
        MouseUp();
    }

    /// <summary>Takes a press for whoever consumed it: nothing else sees the key go down in this frame.</summary>
    internal void Consume(Key k) => pressed[(int)k] = false;

    /// <summary>Forgets this tick's presses and releases in the tick view; keys tapped before it come up for the next.</summary>
    internal void EndTick()
    {
        Array.Clear(tickPressed);
        Array.Clear(tickReleased);
        if (tickTaps == 0) return;
        for (int i = 0; i < KeyCount; i++)
            if (tickTap[i])
            {
                tickTap[i] = false;
                TickUp(i);
            }
        tickTaps = 0;
    }

    /// <summary>
    /// Forgets this frame's presses, releases and typing; held keys stay, keys tapped in it come up for the next.
    /// In a <paramref name="frozen"/> frame (time stands still) the tick view forgets its presses too, so what was
    /// pressed during a pause does not act when play resumes.
    /// </summary>
    internal void EndFrame(bool frozen)
    {
        Array.Clear(pressed);
        Array.Clear(released);
        if (frozen)
        {
            for (int i = 0; i < KeyCount; i++)
                if (tickTap[i])
                {
                    tickTap[i] = false;
                    TickUp(i);
                }
            tickTaps = 0;
            Array.Clear(tickPressed);
            Array.Clear(tickReleased);
        }
        if (frameTaps > 0)
        {
            for (int i = 0; i < KeyCount; i++)
                if (frameTap[i])
                {
                    frameTap[i] = false;
                    FrameUp(i);
                }
            frameTaps = 0;
        }
        typed.Clear();
        Erased = 0;
        MousePressed = false;
        MouseReleased = false;
    }

    private void FrameUp(int i)
    {
        if (held[i]) released[i] = true;
        held[i] = false;
    }

    private void TickUp(int i)
    {
        if (tickHeld[i]) tickReleased[i] = true;
        tickHeld[i] = false;
    }

    // A key put down or let up by hand is no longer a tap that will let itself up.
    private void ForgetTap(int i)
    {
        if (frameTap[i]) { frameTap[i] = false; frameTaps--; }
        if (tickTap[i]) { tickTap[i] = false; tickTaps--; }
    }
}
