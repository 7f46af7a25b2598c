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
internal sealed class UiRenderer : IDisposable
{
    private static readonly Rgba DefaultButtonColour = new(0.29f, 0.47f, 0.76f);
    private static readonly Rgba PlaceholderColour = new(0.55f, 0.55f, 0.6f);
    private static readonly Rgba FieldBorder = new(0.6f, 0.6f, 0.66f);
    private static readonly Rgba FocusBorder = new(0.25f, 0.5f, 0.9f);
    private static readonly Func<Rgba, Rgba> Unchanged = c => c;

    // A label that changed again within this many frames of its last change (a running clock) is drawn directly:
    // painting it into the picture texture at each change would cost a read-back from the renderer every time.
    private const int RestlessFrames = 180;

    private readonly SpriteBank bank;
    private readonly GameFont font;
    private readonly UiPictures pictures;
    private readonly List<Item> items = new();
    private readonly Dictionary<(string Text, float Size, float Room, bool KeepEnd), (string Shown, float Width)> fits = new();
    private Dictionary<SceneObject, LabelLook> looksBefore = new(), looksNow = new();
    private readonly LookTracker<ItemLook> looks = new();
    private long frame;
    private Letterbox fit;

    /// <summary>A renderer drawing with these textures and this font; a window must be open.</summary>
    public UiRenderer(SpriteBank bank, GameFont font)
    {
        this.bank = bank;
        this.font = font;
        pictures = new UiPictures(font);
    }

    /// <summary>The raylib rectangle (top-left, y down) of a UI box in reference pixels (centre, y up).</summary>
    public static Rectangle ToRect(UiBox box) =>
        new(box.Centre.X - box.Size.X / 2, Canvas.ReferenceHeight - box.Centre.Y - box.Size.Y / 2, box.Size.X, box.Size.Y);

    /// <summary>
    /// Lays out this frame's UI and paints the pictures it needs and has not painted yet. Call before the window's
    /// frame begins: painting in the middle of it would make a software renderer finish and restart the frame.
    /// </summary>
    public void Prepare(GameRuntime game)
    {
        items.Clear();
        looks.Begin();
        pictures.BeginFrame();
        frame++;
        (looksBefore, looksNow) = (looksNow, looksBefore);
        looksNow.Clear();
        var mouse = game.Input.Mouse;
        foreach (var o in game.Ui.DrawOrder())
        {
            if (game.Ui.BoxOf(o) is not UiBox box || box.Size.X <= 0 || box.Size.Y <= 0) continue;
            var rect = ToRect(box);
            float k = game.Ui.CanvasScale(o);
            var label = Running<Label>(o);
            var text = label != null ? pictures.Label(label, rect, k) : null;
            bool onScreen = rect.X < Canvas.ReferenceWidth && rect.Y < Canvas.ReferenceHeight && rect.X + rect.Width > 0 && rect.Y + rect.Height > 0;
            if (!onScreen && text == null) continue;
            var button = onScreen ? Running<Button>(o) : null;
            var image = onScreen ? Running<Image>(o) : null;
            var state = button == null ? Unchanged : ButtonState(button, mouse is Vector2 m && box.Contains(m));
            var face = image != null ? PanelOf(image, rect, state) : null;
            if (face is PicturePlan f) pictures.Prepare(o, f);
            if (text is PicturePlan t && !Restless(o, t.Key)) pictures.Prepare(o, t);
            var item = new Item(rect, k, onScreen, state, button, image, onScreen ? Running<TextField>(o) : null, face, text);
            items.Add(item);
            looks.Add(LookOf(o, item), changesByItself: item.Field != null);
        }
        pictures.EndFrame();
        looks.End();
    }

    /// <summary>Whether the UI laid out last looks as the frame before.</summary>
    public bool Still => looks.Still;

    /// <summary>
    /// Draws the UI laid out by <see cref="Prepare"/> into the game picture placed as <paramref name="fit"/> says;
    /// <paramref name="seconds"/> of real time drive the caret's blink.
    /// </summary>
    public void Draw(double seconds, Letterbox fit)
    {
        this.fit = fit;
        pictures.BeginShapes();
        foreach (var item in items)
        {
            if (item.OnScreen)
            {
                if (item.Image is Image image) DrawImage(image, item.Rect, item.State, item.Face);
                else if (item.Button != null) DrawFace("button", item.Rect, item.State(DefaultButtonColour), flipX: false);
                if (item.Field is TextField field) DrawField(field, item.Rect, item.K, seconds);
            }
            if (item.Text is PicturePlan text) pictures.Draw(text);
        }
        pictures.EndShapes();
    }

    // Everything an item's pixels depend on, bar the caret's blink (a text field makes the UI never still).
    private static ItemLook LookOf(SceneObject o, Item item)
    {
        var image = item.Image;
        return new ItemLook(o, new Vector4(item.Rect.X, item.Rect.Y, item.Rect.Width, item.Rect.Height), item.K, item.OnScreen, item.State,
            item.Button != null, item.Face, item.Text, image?.sprite, image?.color ?? default, image?.fillAmount ?? 0, image?.flipX ?? false, image?.roundness ?? 0);
    }

    // Notes how the object's label looks this frame; true while it keeps changing.
    private bool Restless(SceneObject o, PictureKey key)
    {
        LabelLook look;
        if (!looksBefore.TryGetValue(o, out var before)) look = new LabelLook(key, frame - RestlessFrames, false);
        else if (before.Key != key) look = new LabelLook(key, frame, frame - before.ChangedAt < RestlessFrames);
        else look = before.Restless && frame - before.ChangedAt >= RestlessFrames ? before with { Restless = false } : before;
        looksNow[o] = look;
        return look.Restless;
    }

    /// <summary>Frees the pictures.</summary>
    public void Dispose() => pictures.Dispose();

    // A plain image with rounded corners, drawn from a picture; null for anything else.
    private PicturePlan? PanelOf(Image image, Rectangle rect, Func<Rgba, Rgba> state)
    {
        if (image.sprite.Length > 0 && Sprites.Find(image.sprite) != null) return null;
        float roundness = Math.Clamp(image.roundness, 0, 1);
        var colour = state(image.color);
        return roundness > 0 && colour.A > 0 ? pictures.Panel(rect, roundness, colour) : null;
    }

    private static T? Running<T>(SceneObject o) where T : Component
    {
        // Indexed: a foreach over the interface would allocate an enumerator for every object every frame.
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && t.IsRunning) return t;
        return null;
    }

    // Held buttons darken, hovered ones lighten, ones that take no presses fade.
    private static Func<Rgba, Rgba> ButtonState(Button b, bool hovered)
    {
        if (!b.interactable) return c => Tint.Times(c, 0.8f) with { A = c.A * 0.55f };
        if (b.IsHeld) return c => Tint.Times(c, 0.72f);
        if (hovered) return c => Tint.Lighter(c, 0.18f);
        return Unchanged;
    }

    private void DrawImage(Image image, Rectangle rect, Func<Rgba, Rgba> state, PicturePlan? panel)
    {
        float fill = float.IsNaN(image.fillAmount) ? 1 : Math.Clamp(image.fillAmount, 0, 1);
        var colour = state(image.color);
        if (fill <= 0 || colour.A <= 0) return;
        bool clip = fill < 1;
        if (clip) Scissor(fit.Pixels(MathF.Floor(rect.X), MathF.Floor(rect.Y), MathF.Round(rect.Width * fill), MathF.Ceiling(rect.Height) + 1));
        if (panel is PicturePlan p) pictures.Draw(p);
        else if (image.sprite.Length == 0 || Sprites.Find(image.sprite) == null)
        {
            float roundness = Math.Clamp(image.roundness, 0, 1);
            if (roundness <= 0) Raylib.DrawRectangleRec(rect, Tint.ToColor(colour));
            else Raylib.DrawRectangleRounded(rect, roundness, 16, Tint.ToColor(colour));
        }
        else DrawFace(image.sprite, rect, colour, image.flipX);
        if (clip) Scissor(fit.Picture);
    }

    private static void Scissor((int X, int Y, int Width, int Height) r) => Raylib.BeginScissorMode(r.X, r.Y, r.Width, r.Height);

    // A sprite stretched over a rectangle; panels and buttons keep their corners as painted.
    private void DrawFace(string sprite, Rectangle rect, Rgba colour, bool flipX)
    {
        var tex = bank.Get(sprite, tiled: false);
        if (tex == null) return;
        var tint = Tint.ToColor(colour);
        if (tex.Art.Border > 0)
        {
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
                Raylib.DrawTexturePro(Picked(tex.Main, rect, corners: false), patch.Source, rect, Vector2.Zero, 0, tint);
                return;
            }
            Raylib.DrawTextureNPatch(Picked(tex.Main, rect, corners: true), patch, rect, Vector2.Zero, 0, tint);
            return;
        }
        var source = new Rectangle(0, 0, tex.Main.Width * (flipX ? -1 : 1), tex.Main.Height);
        Raylib.DrawTexturePro(Picked(tex.Main, rect, corners: false), source, rect, Vector2.Zero, 0, tint);
    }

    // A nine-slice keeps its corners at texture size and stretches the rest; a plain face stretches as a whole.
    private Texture2D Picked(SpritePicture picture, Rectangle rect, bool corners)
    {
        float across = rect.Width / picture.Width, down = rect.Height / picture.Height;
        if (corners)
        {
            across = MathF.Min(1, across);
            down = MathF.Min(1, down);
        }
        return picture.For(fit.Scale * across, fit.Scale * down);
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
        var (shown, shownWidth) = Fitting(empty ? field.placeholder : field.text, size, room, keepEnd: !empty);
        float y = rect.Y + (rect.Height - size) / 2;
        font.Draw(shown, new Vector2(rect.X + pad, y), size, Tint.ToColor(empty ? PlaceholderColour : field.color));
        if (field.Focused && seconds % 1.0 < 0.5)
        {
            float x = rect.X + pad + (empty ? 0 : shownWidth) + size * 0.05f;
            Raylib.DrawRectangleRec(new Rectangle(x, y + size * 0.1f, MathF.Max(2, size * 0.07f), size * 0.8f), Tint.ToColor(field.color));
        }
    }

    // The part of a text that fits a width and how wide it is, kept while the text, size and width stay the same.
    // Typed text longer than the field shows its end, where the caret is; a long placeholder shows its start.
    private (string Shown, float Width) Fitting(string text, float size, float room, bool keepEnd)
    {
        var key = (text, size, room, keepEnd);
        if (fits.TryGetValue(key, out var known)) return known;
        if (fits.Count >= 256) fits.Clear();
        string shown = text;
        while (shown.Length > 0 && font.Measure(shown, size).X > room) shown = keepEnd ? shown[1..] : shown[..^1];
        var made = (shown, font.Measure(shown, size).X);
        fits[key] = made;
        return made;
    }

    // What an item shows: its object, rectangle, UI scale, whether it is on the screen, its button's colouring,
    // whether it has a button face, its pictures and its image's sprite, tint, fill, mirroring and rounding.
    private readonly record struct ItemLook(
        SceneObject Object, Vector4 Rect, float K, bool OnScreen, Func<Rgba, Rgba> State, bool Button, PicturePlan? Face, PicturePlan? Text,
        string? Sprite, Rgba Colour, float Fill, bool FlipX, float Roundness);

    // A label's look, the frame it last changed, and whether it changed soon after the change before.
    private readonly record struct LabelLook(PictureKey Key, long ChangedAt, bool Restless);

    // One UI object to draw this frame: where it is, its UI scale, whether its box is on the screen, how its button
    // colours it, its parts, and the pictures of its rounded face and its label.
    private readonly record struct Item(
        Rectangle Rect, float K, bool OnScreen, Func<Rgba, Rgba> State, Button? Button, Image? Image, TextField? Field, PicturePlan? Face, PicturePlan? Text);
}
