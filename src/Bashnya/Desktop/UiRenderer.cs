/*
 * Paints each shown UI object in layers: the image or button face first, then the text field, then
 * the label, so text lies over its own panel. Draw walks the UI's draw order, turns each y-up box
 * into a y-down rectangle and passes it to the drawing methods. Faces come from the sprite bank,
 * and label text goes through Layout, whose cache is the one thing that changes here between
 * frames. The calls draw immediately, so Draw belongs between raylib's BeginDrawing and
 * EndDrawing.
 */
using System.Numerics;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;
using Raylib_cs;
using Image = Bashnya.Platform.Ui.Image;

namespace Bashnya.Desktop;

/// <summary>
/// Draws the UI over the world: images, buttons, labels and text fields of every shown canvas (world canvases
/// too, through the camera), in the UI's draw order.
/// </summary>
internal sealed class UiRenderer
{
    /// <summary>
    /// Reaching this count empties the whole cache, so a label whose text keeps changing cannot
    /// grow it without end.
    /// </summary>
    private const int MaxCachedLayouts = 512;
    private static readonly Rgba DefaultButtonColour = new(0.29f, 0.47f, 0.76f);
    private static readonly Rgba PlaceholderColour = new(0.55f, 0.55f, 0.6f);
    private static readonly Rgba FieldBorder = new(0.6f, 0.6f, 0.66f);
    private static readonly Rgba FocusBorder = new(0.25f, 0.5f, 0.9f);

    private readonly SpriteBank bank;
    private readonly GameFont font;
    /// <summary>
    /// Cached lists are handed out as they are, so callers must only read them. Size and width are
    /// compared exactly: the slightest resize makes a new entry.
    /// </summary>
    private readonly Dictionary<(string Text, float Size, float Width), List<(string Line, float Width)>> layouts = new();

    /// <summary>A renderer drawing with these textures and this font.</summary>
    public UiRenderer(SpriteBank bank, GameFont font)
    {
        this.bank = bank;
        this.font = font;
    }

    /// <summary>The raylib rectangle (top-left, y down) of a UI box in reference pixels (centre, y up).</summary>
    public static Rectangle ToRect(UiBox box) =>
        new(box.Centre.X - box.Size.X / 2, Canvas.ReferenceHeight - box.Centre.Y - box.Size.Y / 2, box.Size.X, box.Size.Y);

    /// <summary>Draws every shown UI object; <paramref name="seconds"/> of real time drive the caret's blink.</summary>
    public void Draw(GameRuntime game, double seconds)
    {
        var mouse = game.Input.Mouse;
        foreach (var o in game.Ui.DrawOrder())
        {
            if (game.Ui.BoxOf(o) is not UiBox box || box.Size.X <= 0 || box.Size.Y <= 0) continue;
            // With a reference height of 720, a 200x50 box centred at (640, 100) gets its top-left
            // corner at (540, 595), as 720 - 100 - 25 = 595.
            var rect = ToRect(box);
            // Scales font sizes and the field's outline; the rectangle is used just as BoxOf gives
            // it.
            float k = game.Ui.CanvasScale(o);
            var button = Running<Button>(o);
            // Hover is tested on the y-up box, not on the flipped rectangle. Without a button the
            // colour passes through unchanged.
            Func<Rgba, Rgba> state = button == null ? c => c : ButtonState(button, mouse is Vector2 m && box.Contains(m));
            // An image takes the place of the default button face and then carries the button's
            // state tint itself.
            if (Running<Image>(o) is Image image) DrawImage(image, rect, state);
            else if (button != null) DrawFace("button", rect, state(DefaultButtonColour), flipX: false);
            if (Running<TextField>(o) is TextField field) DrawField(field, rect, k, seconds);
            if (Running<Label>(o) is Label label) DrawLabel(label, rect, k);
        }
    }

    private static T? Running<T>(SceneObject o) where T : Component
    {
        // A component that is not running is passed over, so a later running one of the same type
        // can still be found.
        foreach (var c in o.Components)
            if (c is T t && t.IsRunning) return t;
        return null;
    }

    // Held buttons darken, hovered ones lighten, ones that take no presses fade.
    private static Func<Rgba, Rgba> ButtonState(Button b, bool hovered)
    {
        // The order decides: a button that takes no presses looks faded even under the mouse, and
        // held wins over hovered.
        if (!b.interactable) return c => Tint.Times(c, 0.8f) with { A = c.A * 0.55f };
        if (b.IsHeld) return c => Tint.Times(c, 0.72f);
        if (hovered) return c => Tint.Lighter(c, 0.18f);
        return c => c;
    }

    private void DrawImage(Image image, Rectangle rect, Func<Rgba, Rgba> state)
    {
        // Math.Clamp lets NaN through, so it is caught first and counts as full.
        float fill = float.IsNaN(image.fillAmount) ? 1 : Math.Clamp(image.fillAmount, 0, 1);
        var colour = state(image.color);
        if (fill <= 0 || colour.A <= 0) return;
        bool clip = fill < 1;
        // A partial fill cuts the picture off at the right instead of squeezing it: 200 wide at
        // 0.25 shows the left 50 pixels. The extra row makes up for the fraction lost by flooring
        // the top.
        if (clip) Raylib.BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Round(rect.Width * fill), (int)MathF.Ceiling(rect.Height) + 1);
        // An empty or unknown sprite name gives a plain shape; roundness counts only here.
        if (image.sprite.Length == 0 || Sprites.Find(image.sprite) == null)
        {
            float roundness = Math.Clamp(image.roundness, 0, 1);
            if (roundness <= 0) Raylib.DrawRectangleRec(rect, Tint.ToColor(colour));
            else Raylib.DrawRectangleRounded(rect, roundness, 16, Tint.ToColor(colour));
        }
        else DrawFace(image.sprite, rect, colour, image.flipX);
        if (clip) Raylib.EndScissorMode();
    }

    // A sprite stretched over a rectangle; panels and buttons keep their corners as painted.
    private void DrawFace(string sprite, Rectangle rect, Rgba colour, bool flipX)
    {
        var tex = bank.Get(sprite, tiled: false);
        if (tex == null) return;
        var tint = Tint.ToColor(colour);
        if (tex.Art.Border > 0)
        {
            // Corners may take at most half the shorter side. A border of 16 on a 100x24 rectangle
            // gives 12, less than 16, so the face is stretched.
            int border = (int)MathF.Min(tex.Art.Border, MathF.Min(rect.Width, rect.Height) / 2);
            var patch = new NPatchInfo
            {
                Source = new Rectangle(0, 0, tex.Main.Width, tex.Main.Height),
                Left = tex.Art.Border, Top = tex.Art.Border, Right = tex.Art.Border, Bottom = tex.Art.Border,
                Layout = NPatchLayout.NinePatch,
            };
            if (border < tex.Art.Border)
            {
                // Too small for the painted corners: stretch the whole face instead.
                Raylib.DrawTexturePro(tex.Main, patch.Source, rect, Vector2.Zero, 0, tint);
                return;
            }
            Raylib.DrawTextureNPatch(tex.Main, patch, rect, Vector2.Zero, 0, tint);
            return;
        }
        // A negative source width makes raylib mirror the texture; only sprites without a border
        // reach this.
        var source = new Rectangle(0, 0, tex.Main.Width * (flipX ? -1 : 1), tex.Main.Height);
        Raylib.DrawTexturePro(tex.Main, source, rect, Vector2.Zero, 0, tint);
    }

    private void DrawLabel(Label label, Rectangle rect, float k)
    {
        float size = label.fontSize * k;
        // Written as a negation so that a NaN size is rejected too.
        if (!(size >= 1) || label.color.A <= 0 || string.IsNullOrEmpty(label.text)) return;
        var lines = Layout(label.text, size, rect.Width);
        float step = size * 1.15f;
        // Centres the whole block: three lines at size 20 take 20 + 2 * 23 = 66, so in a height of
        // 100 they start 17 down. A block too tall sticks out equally above and below.
        float y = rect.Y + (rect.Height - (size + (lines.Count - 1) * step)) / 2;
        var colour = Tint.ToColor(label.color);
        var shadow = Tint.ToColor(new Rgba(0.05f, 0.05f, 0.08f, 0.8f * label.color.A));
        float o = MathF.Max(1, size * 0.06f);
        foreach (var (line, w) in lines)
        {
            float x = label.align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.X + rect.Width - w,
                _ => rect.X + (rect.Width - w) / 2,
            };
            if (label.outline)
            {
                // Eight shifted copies form the outline; they must come before the line itself,
                // which covers their middle.
                for (int dx = -1; dx <= 1; dx++)
                    for (int dy = -1; dy <= 1; dy++)
                        if (dx != 0 || dy != 0) font.Draw(line, new Vector2(x + dx * o, y + dy * o), size, shadow);
            }
            font.Draw(line, new Vector2(x, y), size, colour);
            y += step;
        }
    }

    private void DrawField(TextField field, Rectangle rect, float k, double seconds)
    {
        float roundness = 0.3f;
        Raylib.DrawRectangleRounded(rect, roundness, 12, Color.White);
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 12, MathF.Max(1, 2 * k), Tint.ToColor(field.Focused ? FocusBorder : FieldBorder));
        float size = field.fontSize * k;
        if (!(size >= 1)) return;
        float pad = size * 0.35f, room = rect.Width - 2 * pad;
        bool empty = field.text.Length == 0;
        string shown = empty ? field.placeholder : field.text;
        // Typed text longer than the field shows its end, where the caret is; a long placeholder shows its start.
        while (shown.Length > 0 && font.Measure(shown, size).X > room) shown = empty ? shown[..^1] : shown[1..];
        float y = rect.Y + (rect.Height - size) / 2;
        font.Draw(shown, new Vector2(rect.X + pad, y), size, Tint.ToColor(empty ? PlaceholderColour : field.color));
        // The caret shows during the first half of each second.
        if (field.Focused && seconds % 1.0 < 0.5)
        {
            // Measured after trimming, so the caret follows the visible text; in an empty field it
            // stands before the placeholder.
            float x = rect.X + pad + (empty ? 0 : font.Measure(shown, size).X) + size * 0.05f;
            Raylib.DrawRectangleRec(new Rectangle(x, y + size * 0.1f, MathF.Max(2, size * 0.07f), size * 0.8f), Tint.ToColor(field.color));
        }
    }

    // Wrapped lines and their widths, kept while the label's text, size and box stay the same.
    private List<(string Line, float Width)> Layout(string text, float size, float width)
    {
        var key = (text, size, width);
        if (layouts.TryGetValue(key, out var lines)) return lines;
        if (layouts.Count >= MaxCachedLayouts) layouts.Clear();
        // Wrapping measures text many times over, which is why the result is kept. Each line's
        // final width is stored for DrawLabel's alignment.
        lines = TextLayout.Wrap(text, width, s => font.Measure(s, size).X).Select(l => (l, font.Measure(l, size).X)).ToList();
        layouts[key] = lines;
        return lines;
    }
}
