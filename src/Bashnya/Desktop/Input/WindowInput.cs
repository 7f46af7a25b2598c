using System.Text;
using Bashnya.Platform.Runtime;
using Raylib_cs;

namespace Bashnya.Desktop;

/// <summary>
/// Feeds the window's keyboard and mouse into the game before each frame. Keys come from raylib's queue, so a
/// press and release within one frame both arrive; only keys the keyboard put down are let up here, so keys
/// held by an input script stay held.
/// </summary>
internal sealed class WindowInput
{
    private readonly GameRuntime game;
    private readonly InputRecorder? recorder;
    private readonly List<Key> held = new();
    private readonly StringBuilder typed = new();
    private bool focused;

    /// <summary>Input for a game, written down by a recorder when one is given.</summary>
    public WindowInput(GameRuntime game, InputRecorder? recorder)
    {
        this.game = game;
        this.recorder = recorder;
        focused = Raylib.IsWindowFocused();
    }

    /// <summary>Feeds this frame's keys, typing and mouse.</summary>
    public void Feed()
    {
        var input = game.Input;
        bool nowFocused = Raylib.IsWindowFocused();
        if (focused && !nowFocused)
        {
            input.ReleaseAll();
            foreach (var k in held) recorder?.Key(k, false);
            held.Clear();
        }
        focused = nowFocused;

        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var raw = (KeyboardKey)code;
            bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
            if (raw == KeyboardKey.F11 || (alt && raw is KeyboardKey.Enter or KeyboardKey.KpEnter))
            {
                Raylib.ToggleBorderlessWindowed();
                if (raw != KeyboardKey.F11) continue;
            }
            if (raw == KeyboardKey.Backspace) input.Erase();
            var key = KeyMap.ToGame(raw);
            if (key == Key.None || held.Contains(key)) continue;
            held.Add(key);
            input.KeyDown(key);
            recorder?.Key(key, true);
        }
        // Holding Backspace keeps erasing, as in any text box.
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) input.Erase();

        for (int i = held.Count - 1; i >= 0; i--)
        {
            var key = held[i];
            if (IsDown(key)) continue;
            held.RemoveAt(i);
            input.KeyUp(key);
            recorder?.Key(key, false);
        }

        typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) typed.Append(char.ConvertFromUtf32(c));
        if (typed.Length > 0) input.Type(typed.ToString());

        input.Mouse = Raylib.IsCursorOnScreen() ? GameWindow.Fit.ToReference(Raylib.GetMousePosition()) : null;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.MouseDown();
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.MouseUp();
    }

    private static bool IsDown(Key key)
    {
        foreach (var r in KeyMap.ToRaylib(key))
            if (Raylib.IsKeyDown(r)) return true;
        return false;
    }
}
