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
/// The runtime's own input state for one frame. Hosts feed it (the window's key queue, the input script)
/// before the frame runs; game code only reads it. A press and a release in the same frame both count.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.LeftAlt + 1;
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] pressed = new bool[KeyCount];
    private readonly bool[] released = new bool[KeyCount];
    private readonly System.Text.StringBuilder typed = new();

    /// <summary>Maps a script key name ("A", "7", "Space", "LeftControl") to a key; None when unknown.</summary>
    public static Key ParseKey(string name)
    {
        if (name.Length == 1 && name[0] is >= '0' and <= '9') return Key.D0 + (name[0] - '0');
        if (name.Length == 2 && name[0] == 'D' && char.IsDigit(name[1])) return Key.None;
        return Enum.TryParse<Key>(name, false, out var k) && !int.TryParse(name, out _) ? k : Key.None;
    }

    /// <summary>The key is down now.</summary>
    public bool Held(Key k) => held[(int)k];

    /// <summary>The key went down in this frame.</summary>
    public bool Pressed(Key k) => pressed[(int)k];

    /// <summary>The key went up in this frame.</summary>
    public bool Released(Key k) => released[(int)k];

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
        if (!held[(int)k]) pressed[(int)k] = true;
        held[(int)k] = true;
    }

    /// <summary>Records a key going up.</summary>
    public void KeyUp(Key k)
    {
        if (k == Key.None) return;
        if (held[(int)k]) released[(int)k] = true;
        held[(int)k] = false;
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
        for (int i = 0; i < KeyCount; i++) if (held[i]) KeyUp((Key)i);
        MouseUp();
    }

    /// <summary>Takes a press for whoever consumed it: nothing else sees the key go down in this frame.</summary>
    internal void Consume(Key k) => pressed[(int)k] = false;

    /// <summary>Forgets this frame's presses, releases and typing; held keys stay.</summary>
    internal void EndFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        typed.Clear();
        Erased = 0;
        MousePressed = false;
        MouseReleased = false;
    }
}
