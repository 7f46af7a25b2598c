using System.Numerics;
using Bashnya.Platform.Runtime;

namespace Bashnya.Platform.Ui;

/// <summary>Where a UI rectangle hangs in its parent's rectangle.</summary>
public enum Anchor { Center, Top, Bottom, Left, Right, TopLeft, TopRight, BottomLeft, BottomRight, Stretch }

/// <summary>Horizontal alignment of label text.</summary>
public enum TextAlign { Center, Left, Right }

/// <summary>
/// The root of a UI tree. A screen canvas covers the reference screen of 1280×720 pixels, scaled and
/// letterboxed to the window; a world canvas hangs in the world at its object's position.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Width of the reference screen in pixels.</summary>
    public const float ReferenceWidth = 1280;

    /// <summary>Height of the reference screen in pixels.</summary>
    public const float ReferenceHeight = 720;

    /// <summary>Hangs in the world (a speech bubble, a button over a lever) instead of covering the screen.</summary>
    public bool worldSpace;

    /// <summary>Size of a world canvas in pixels.</summary>
    public Vector2 size = new(ReferenceWidth, ReferenceHeight);

    /// <summary>Pixels per world unit of a world canvas.</summary>
    public float pixelsPerUnit = 100;

    /// <summary>Draw order among canvases: higher draws over lower.</summary>
    public int order;
}

/// <summary>A rectangle of UI under a canvas: anchored in the parent's rectangle, offset and sized in pixels (y up).</summary>
public sealed class UiRect : Component
{
    /// <summary>The point of the parent's rectangle this one is placed from.</summary>
    public Anchor anchor = Anchor.Center;

    /// <summary>Offset of the centre from the anchor point, in pixels, y up.</summary>
    public Vector2 position;

    /// <summary>Width and height in pixels (with <see cref="Anchor.Stretch"/>: how much smaller than the parent).</summary>
    public Vector2 size = new(100, 100);
}

/// <summary>A text label.</summary>
public sealed class Label : Component
{
    /// <summary>The text shown.</summary>
    public string text = "";

    /// <summary>Text colour.</summary>
    public Rgba color = Rgba.White;

    /// <summary>Font size in reference pixels.</summary>
    public float fontSize = 28;

    /// <summary>Horizontal alignment within the rectangle.</summary>
    public TextAlign align = TextAlign.Center;

    /// <summary>Draws a dark outline so the text reads over any background.</summary>
    public bool outline = true;
}

/// <summary>An image: a named sprite, or a plain rectangle, tinted, partly filled and maybe mirrored.</summary>
public sealed class Image : Component
{
    /// <summary>The sprite's name; empty draws a plain rectangle.</summary>
    [SpriteName] public string sprite = "";

    /// <summary>Tint and alpha.</summary>
    public Rgba color = Rgba.White;

    /// <summary>How much of the image shows, 0 to 1, filled from the left.</summary>
    public float fillAmount = 1;

    /// <summary>Mirrors the image left to right.</summary>
    public bool flipX;

    /// <summary>Corner rounding, 0 (square) to 1 (fully round ends).</summary>
    public float roundness = 0.3f;
}

/// <summary>
/// An on-screen button. Pressing calls <see cref="onPress"/>, releasing calls <see cref="onRelease"/>, and a
/// release over the button is a click that calls <see cref="onClick"/> (so hold-to-move buttons work).
/// </summary>
public sealed class Button : Component
{
    /// <summary>Operations called on a click.</summary>
    public List<UiAction> onClick = new();

    /// <summary>Operations called when the button goes down.</summary>
    public List<UiAction> onPress = new();

    /// <summary>Operations called when the button comes up (over it or not).</summary>
    public List<UiAction> onRelease = new();

    /// <summary>A keyboard key that presses the button too (None for none).</summary>
    public Key key = Key.None;

    /// <summary>Whether the button takes presses.</summary>
    public bool interactable = true;

    /// <summary>The button is held down now.</summary>
    public bool IsHeld { get; internal set; }

    /// <summary>Presses the button (mouse down on it, a script's hold, its key); nothing while a panel covers it.</summary>
    public void Press()
    {
        if (IsHeld || !interactable || Game.Ui.IsCovered(this)) return;
        IsHeld = true;
        Invoke(onPress);
    }

    /// <summary>Releases the button; <paramref name="click"/> when the release is over it.</summary>
    public void Release(bool click)
    {
        if (!IsHeld) return;
        IsHeld = false;
        Invoke(onRelease);
        if (click && IsRunning && !Game.Ui.IsCovered(this)) Invoke(onClick);
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => IsHeld = false;

    private void Invoke(List<UiAction> actions)
    {
        // A bound operation may hide or reload things; take the list as it is now.
        foreach (var a in actions.ToArray()) a.Invoke(Scene, Game.Log);
    }
}

/// <summary>
/// A panel that must be dealt with before what lies under it: while shown it is drawn over every canvas, takes
/// every click inside its rectangle, and buttons it covers do not act. The panel shown last is on top, and
/// Escape closes the top one.
/// </summary>
public sealed class Modal : Component
{
    /// <summary>Operations Escape runs to close the panel; with none, Escape hides it.</summary>
    public List<UiAction> onClose = new();

    /// <summary>Escape closes the panel; clear for one that must be answered with its own buttons.</summary>
    public bool escapeCloses = true;

    /// <summary>When the panel was last shown, as a count of shows: the highest is on top.</summary>
    public long ShownAt { get; internal set; }

    /// <summary>Closes the panel as Escape does.</summary>
    public void Close()
    {
        if (onClose.Count == 0)
        {
            Object.SetActive(false);
            return;
        }
        foreach (var a in onClose.ToArray()) a.Invoke(Scene, Game.Log);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Game.Ui.Shown(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Game.Ui.Hidden(this);

    /// <inheritdoc />
    protected internal override void OnRemove() => Game.Ui.Hidden(this);
}

/// <summary>A one-line text input field; the focused one (else the first shown) takes typing.</summary>
public sealed class TextField : Component
{
    /// <summary>The text in the field, as displayed.</summary>
    public string text = "";

    /// <summary>Shown greyed while the field is empty.</summary>
    public string placeholder = "";

    /// <summary>Most characters the field takes.</summary>
    public int maxLength = 16;

    /// <summary>Font size in reference pixels.</summary>
    public float fontSize = 32;

    /// <summary>Text colour.</summary>
    public Rgba color = Rgba.Black;

    /// <summary>The field has keyboard focus.</summary>
    public bool Focused { get; internal set; }

    /// <summary>Appends typed characters, up to <see cref="maxLength"/>; control characters are dropped.</summary>
    public void Append(string typed)
    {
        foreach (var ch in typed)
        {
            if (char.IsControl(ch)) continue;
            if (text.Length >= maxLength) break;
            text += ch;
        }
    }

    /// <summary>Erases the last character.</summary>
    public void Backspace()
    {
        if (text.Length > 0) text = text[..^1];
    }
}
