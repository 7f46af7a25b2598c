using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Bashnya.Platform.Runtime;
using Raylib_cs;

namespace Bashnya.Desktop;

/// <summary>
/// Feeds the window's keyboard and mouse into the game before each frame. Keys come from raylib's queue, so a
/// press and release within one frame both arrive; only keys the keyboard put down are let up here, so keys
/// held by an input script stay held. Mouse clicks come from the window library's button callback in the order
/// they happened, so a click shorter than a frame counts too; where the callback cannot be set, from raylib's
/// per-frame state.
/// </summary>
internal sealed unsafe class WindowInput : IDisposable
{
    // The callback is the window library's, without a context: one window, one queue.
    private static ClickQueue? clicks;
    private static nint chained;

    private readonly GameRuntime game;
    private readonly InputRecorder? recorder;
    private readonly OnScreenControls? controls;
    private readonly List<Key> held = new();
    private readonly StringBuilder typed = new();
    private bool focused;

    /// <summary>Input for a game, written down by a recorder when one is given, telling the on-screen controls which device is in use.</summary>
    public WindowInput(GameRuntime game, InputRecorder? recorder, OnScreenControls? controls = null)
    {
        this.game = game;
        this.recorder = recorder;
        this.controls = controls;
        focused = Raylib.IsWindowFocused();
        if (clicks == null && NativeGlfw.TrySetMouseButtonCallback(&OnMouseButton, out chained)) clicks = new ClickQueue();
        else if (clicks == null) game.Log.Write("window: no mouse button callback; a click shorter than a frame may be missed");
    }

    /// <summary>Gives the mouse button back to raylib alone.</summary>
    public void Dispose()
    {
        if (clicks == null) return;
        NativeGlfw.TrySetMouseButtonCallback((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)chained, out _);
        clicks = null;
        chained = 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        // Left button, pressed (1) or released (0); the cursor callback has already moved raylib's cursor here.
        if (button == 0 && action is 0 or 1) clicks?.Add(action == 1, Raylib.GetMousePosition());
        if (chained != 0) ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)chained)(window, button, action, mods);
    }

    /// <summary>Feeds this frame's keys, typing and mouse.</summary>
    public void Feed()
    {
        var input = game.Input;
        bool nowFocused = Raylib.IsWindowFocused();
        if (focused && !nowFocused)
        {
            input.ReleaseAll();
            clicks?.Clear();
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
            controls?.KeyboardUsed();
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

        var cursor = Raylib.GetMousePosition();
        Vector2? pressedAt;
        if (clicks != null) pressedAt = clicks.Feed(input);
        else
        {
            pressedAt = Raylib.IsMouseButtonPressed(MouseButton.Left) ? cursor : null;
            if (pressedAt != null) input.MouseDown();
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.MouseUp();
        }
        // A press is hit-tested where it happened, even if the cursor has moved on since.
        input.Mouse = pressedAt != null || Raylib.IsCursorOnScreen() ? GameWindow.Fit.ToReference(pressedAt ?? cursor) : null;
        if (Raylib.IsCursorOnScreen()) controls?.Mouse(cursor, pressedAt != null);
    }

    private static bool IsDown(Key key)
    {
        foreach (var r in KeyMap.ToRaylib(key))
            if (Raylib.IsKeyDown(r)) return true;
        return false;
    }
}
