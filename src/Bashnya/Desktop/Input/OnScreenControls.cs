using System.Numerics;
using Bashnya.Game.Core;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;

namespace Bashnya.Desktop;

/// <summary>
/// The on-screen player controls (the buttons that run, jump, crouch and throw: those bound to the player's
/// operations) cover the bottom of the playfield, which a keyboard player does not need. They show while the
/// player uses the mouse and hide once the keyboard is used, unless the setting forces them on or off.
/// The pause button and the menus are not player controls and always stay.
/// </summary>
internal sealed class OnScreenControls
{
    // The cursor must move this far (window pixels) to count as using the mouse, so a nudged desk does not.
    private const float MouseMoveThreshold = 6;

    private readonly TouchControls mode;
    private bool keyboardInUse;
    // Where the cursor was when the keyboard was last used.
    private Vector2? anchor;

    /// <summary>Controls shown as the setting says; in auto mode shown until the keyboard is used.</summary>
    public OnScreenControls(TouchControls mode) => this.mode = mode;

    /// <summary>Whether the player controls are shown now.</summary>
    public bool Shown => mode == TouchControls.On || (mode == TouchControls.Auto && !keyboardInUse);

    /// <summary>A key went down.</summary>
    public void KeyboardUsed()
    {
        keyboardInUse = true;
        anchor = null;
    }

    /// <summary>The cursor is at this window point, with the button pressed in this frame or not.</summary>
    public void Mouse(Vector2 at, bool pressed)
    {
        anchor ??= at;
        if (pressed || Vector2.Distance(anchor.Value, at) >= MouseMoveThreshold) keyboardInUse = false;
    }

    /// <summary>Whether the host keeps this UI object (and what is under it) off the screen now.</summary>
    public bool Hides(SceneObject o) => !Shown && IsPlayerControl(o);

    /// <summary>A button every one of whose operations is the player character's.</summary>
    public static bool IsPlayerControl(SceneObject o)
    {
        if (o.GetComponent<Button>() is not Button b) return false;
        int player = 0;
        foreach (var list in (ReadOnlySpan<List<UiAction>>)[b.onPress, b.onRelease, b.onClick])
            foreach (var a in list)
            {
                if (a.ComponentType != typeof(igrok)) return false;
                player++;
            }
        return player > 0;
    }
}
