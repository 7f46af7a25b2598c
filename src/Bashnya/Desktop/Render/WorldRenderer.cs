using System.Numerics;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;
using Raylib_cs;

namespace Bashnya.Desktop;

/// <summary>
/// Draws the world as the scene's main camera sees it: every shown sprite, lowest order first
/// (scene order among equals), in reference pixels of the 1280×720 game picture. Things physics moves, the
/// camera among them, are drawn between their poses after the last two physics steps, as far as game time has
/// got past the last one, so 50 ticks a second look smooth at any frame rate.
/// </summary>
internal sealed class WorldRenderer
{
    // More and smaller hidden parts are not worth the extra rectangles it takes to leave them out.
    private const int MaxHoles = 16;
    private const float MinHoleArea = 2048;
    private const float Sliver = 1 / 64f;

    private readonly SpriteBank bank;
    private readonly DrawState state;
    private readonly List<(SpriteRenderer Sprite, int Index)> visible = new();
    private readonly List<Rectangle> holes = new();
    private readonly List<Rectangle> pieces = new();
    private readonly FigurePoser poses = new();
    private readonly LookTracker<SpriteLook> looks = new();
    private Color background;
    private Vector2 cameraCentre;
    private float pixelsPerUnit;
    private float windowScale;
    private long lastTick;
    private float alpha;

    /// <summary>A renderer drawing sprites from a texture bank, switching blending and tinting through a draw state.</summary>
    public WorldRenderer(SpriteBank bank, DrawState state)
    {
        this.bank = bank;
        this.state = state;
    }

    /// <summary>
    /// Finds this frame's sprites and notes whether they look as in the frame before; <paramref name="windowScale"/>
    /// is the window pixels per reference pixel. Call before <see cref="Draw"/>.
    /// </summary>
    public void Prepare(GameRuntime game, float windowScale)
    {
        lastTick = game.Time.PhysicsTicks;
        alpha = game.Time.Alpha;
        var cam = game.Ui.MainCamera;
        cameraCentre = cam == null ? Vector2.Zero : Pose(cam.Object).Position;
        pixelsPerUnit = Camera.PixelsPerUnit(cam);
        this.windowScale = windowScale;
        poses.Begin(game);

        visible.Clear();
        var roots = game.Scene.Roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i]);
        visible.Sort(static (a, b) => a.Sprite.order != b.Sprite.order ? a.Sprite.order.CompareTo(b.Sprite.order) : a.Index.CompareTo(b.Index));
        background = cam != null ? Tint.ToColor(cam.background) : Color.Black;
        looks.Begin();
        looks.Add(new SpriteLook(null, cameraCentre, pixelsPerUnit, new Vector2(windowScale), Vector2.Zero, "", cam?.background ?? default, false, false), false);
        for (int i = 0; i < visible.Count; i++) looks.Add(LookOf(visible[i].Sprite, out bool drifts), drifts);
        looks.End();
    }

    /// <summary>Whether the sprites found last look as in the frame before, the camera and background with them.</summary>
    public bool Still => looks.Still;

    /// <summary>
    /// Clears to the camera's background and draws the sprites found by <see cref="Prepare"/>; <paramref name="seconds"/>
    /// is real time, for drifting water.
    /// </summary>
    public void Draw(double seconds)
    {
        // A backdrop that hides the whole view makes clearing under it wasted work, and the parts of it that opaque
        // sprites drawn later hide need not be drawn either.
        holes.Clear();
        if (visible.Count > 0 && HidesView(visible[0].Sprite)) FindHoles();
        else Raylib.ClearBackground(background);
        for (int i = 0; i < visible.Count; i++)
        {
            DrawSprite(visible[i].Sprite, seconds);
            holes.Clear();
        }
        state.Reset();
    }

    /// <summary>
    /// The parts of <paramref name="area"/> outside every hole, as rectangles that do not overlap, added to
    /// <paramref name="pieces"/>: bands between the holes' top and bottom edges, cut across by the holes that span
    /// them, and joined downwards where a band's piece continues the one above.
    /// </summary>
    internal static void Subtract(Rectangle area, List<Rectangle> holes, List<Rectangle> pieces)
    {
        int first = pieces.Count;
        float bottom = area.Y + area.Height;
        float top = area.Y;
        while (top < bottom)
        {
            // The band reaches down to the nearest hole edge below its top.
            float next = bottom;
            foreach (var h in holes)
            {
                if (h.Y > top && h.Y < next) next = h.Y;
                if (h.Y + h.Height > top && h.Y + h.Height < next) next = h.Y + h.Height;
            }
            float x = area.X, right = area.X + area.Width;
            while (x < right)
            {
                // Skip what the holes spanning this band cover at x, then run to the next such hole.
                bool moved = true;
                while (moved)
                {
                    moved = false;
                    foreach (var h in holes)
                        if (h.Y <= top && h.Y + h.Height >= next && h.X <= x && h.X + h.Width > x)
                        {
                            x = h.X + h.Width;
                            moved = true;
                        }
                }
                if (x >= right) break;
                float end = right;
                foreach (var h in holes)
                    if (h.Y <= top && h.Y + h.Height >= next && h.X > x && h.X < end) end = h.X;
                AddPiece(pieces, first, new Rectangle(x, top, end - x, next - top));
                x = end;
            }
            top = next;
        }
    }

    // Joins a piece to the one just above it when they line up, else adds it.
    private static void AddPiece(List<Rectangle> pieces, int first, Rectangle piece)
    {
        for (int i = first; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p.X == piece.X && p.Width == piece.Width && p.Y + p.Height == piece.Y)
            {
                pieces[i] = p with { Height = p.Height + piece.Height };
                return;
            }
        }
        pieces.Add(piece);
    }

    // The view rectangles of the opaque, upright sprites after the first, which the first need not draw under.
    private void FindHoles()
    {
        for (int i = 1; i < visible.Count && holes.Count < MaxHoles; i++)
        {
            if (!OpaqueRect(visible[i].Sprite, out var r)) continue;
            float x0 = MathF.Max(0, r.X), y0 = MathF.Max(0, r.Y);
            float x1 = MathF.Min(Canvas.ReferenceWidth, r.X + r.Width), y1 = MathF.Min(Canvas.ReferenceHeight, r.Y + r.Height);
            if ((x1 - x0) * (y1 - y0) >= MinHoleArea && x1 > x0 && y1 > y0) holes.Add(new Rectangle(x0, y0, x1 - x0, y1 - y0));
        }
    }

    private void Collect(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        // Indexed rather than foreach: these are interfaces, whose enumerators would be allocated every frame.
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is SpriteRenderer s && s.IsRunning) visible.Add((s, visible.Count));
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    // Where to draw an object this frame: between its last two physics poses, or where it is if it moved since.
    private (Vector2 Position, float Rotation) Pose(SceneObject o) => StepPoses.Drawn(o, lastTick, alpha);

    // A point of an object's own space (scale and offset) in the world, as drawn.
    private Vector2 DrawnPoint(SceneObject o, Vector2 local)
    {
        var (position, rotation) = Pose(o);
        return position + SceneObject.Rotate(local * o.WorldScale, rotation);
    }

    // Raylib counts y downwards.
    private Vector2 ToScreen(Vector2 world)
    {
        var up = Camera.ToScreen(world, cameraCentre, pixelsPerUnit);
        return new(up.X, Canvas.ReferenceHeight - up.Y);
    }

    private static Vector2 SizeOf(SpriteRenderer s)
    {
        var scale = s.Object.WorldScale;
        return new Vector2(MathF.Abs(s.size.X * scale.X), MathF.Abs(s.size.Y * scale.Y));
    }

    // Opaque pixels replace what is under them, so blending them would only read the picture back for nothing.
    private static bool Opaque(SpriteTexture? tex, Color tint) => tint.A == 255 && (tex == null || tex.Opaque);

    // The rectangle in reference pixels (left, top, y down) an opaque, upright sprite surely paints over.
    private bool OpaqueRect(SpriteRenderer s, out Rectangle rect)
    {
        rect = default;
        var size = SizeOf(s);
        if (Pose(s.Object).Rotation != 0 || !(size.X > 0 && size.Y > 0 && float.IsFinite(size.X + size.Y))) return false;
        if (!Opaque(bank.Get(poses.SpriteOf(s), s.tiled), Tint.ToColor(s.color))) return false;
        var px = size * pixelsPerUnit;
        rect = new Rectangle(ToScreen(DrawnPoint(s.Object, s.offset)) - px / 2, px);
        return true;
    }

    // Whether the sprite is opaque, upright and covers the whole view.
    private bool HidesView(SpriteRenderer s) =>
        OpaqueRect(s, out var r) && r.X <= 0 && r.Y <= 0 && r.X + r.Width >= Canvas.ReferenceWidth && r.Y + r.Height >= Canvas.ReferenceHeight;

    // Where and how a sprite shows on the screen; drifting water changes with time besides.
    private SpriteLook LookOf(SpriteRenderer s, out bool drifts)
    {
        var o = s.Object;
        var sprite = poses.SpriteOf(s);
        drifts = s.tiled && Sprites.Find(sprite) is { Drift: not 0 };
        return new SpriteLook(s, ToScreen(DrawnPoint(o, s.offset)), Pose(o).Rotation, SizeOf(s), o.WorldScale, sprite, s.color, s.flipX, s.tiled);
    }

    // Everything a sprite's pixels depend on but the time (the view's own look has no sprite).
    private readonly record struct SpriteLook(
        SpriteRenderer? Sprite, Vector2 Screen, float Rotation, Vector2 Size, Vector2 Scale, string Name, Rgba Colour, bool FlipX, bool Tiled);

    private void DrawSprite(SpriteRenderer s, double seconds)
    {
        var o = s.Object;
        var scale = o.WorldScale;
        var size = SizeOf(s);
        if (!(size.X > 0 && size.Y > 0 && float.IsFinite(size.X + size.Y)) || s.color.A <= 0) return;
        var centre = DrawnPoint(o, s.offset);
        var screen = ToScreen(centre);
        float reach = size.Length() / 2 * pixelsPerUnit;
        if (screen.X + reach < 0 || screen.X - reach > Canvas.ReferenceWidth || screen.Y + reach < 0 || screen.Y - reach > Canvas.ReferenceHeight) return;

        float rotation = Pose(o).Rotation;
        bool flipX = scale.X < 0 != s.flipX, flipY = scale.Y < 0;
        var tint = Tint.ToColor(s.color);
        var tex = bank.Get(poses.SpriteOf(s), s.tiled);
        state.Set(blend: !Opaque(tex, tint), tinted: !Tint.IsWhite(tint));
        var px = size * pixelsPerUnit;
        if (tex == null)
        {
            Raylib.DrawRectanglePro(new Rectangle(screen, px), px / 2, -rotation, tint);
            return;
        }
        var art = tex.Art;
        if (art.Border > 0)
        {
            var main = tex.Main;
            var patch = new NPatchInfo
            {
                Source = new Rectangle(0, 0, main.Width, main.Height),
                Left = art.Border, Top = art.Border, Right = art.Border, Bottom = art.Border,
                Layout = NPatchLayout.NinePatch,
            };
            // The corners keep their texture size; the rest stretches by the sprite's size over the texture's.
            var texture = main.For(windowScale * MathF.Min(1, px.X / main.Width), windowScale * MathF.Min(1, px.Y / main.Height));
            Raylib.DrawTextureNPatch(texture, patch, new Rectangle(screen, px), px / 2, -rotation, tint);
            return;
        }
        if (!s.tiled)
        {
            DrawPart(tex.Main, 0, new Vector2(1, 1), centre, size, rotation, flipX, flipY, tint);
            return;
        }

        // Whole repeats only, so a pattern is never cut off at an edge; the pattern stretches a little instead.
        var repeats = new Vector2(MathF.Max(1, MathF.Round(size.X / art.Width)), MathF.Max(1, MathF.Round(size.Y / art.Height)));
        float drift = (float)(seconds * art.Drift % 1.0);
        if (tex.Inner is not SpritePicture inner || repeats.Y < 2)
        {
            DrawPart(tex.Main, drift, repeats, centre, size, rotation, flipX, flipY, tint);
            return;
        }
        float rowHeight = size.Y / repeats.Y;
        float edgeSide = (art.EdgeAtBottom ? -1 : 1) * (flipY ? -1 : 1);
        var edgeCentre = centre + SceneObject.Rotate(new Vector2(0, edgeSide * (size.Y - rowHeight) / 2), rotation);
        var innerCentre = centre + SceneObject.Rotate(new Vector2(0, -edgeSide * rowHeight / 2), rotation);
        DrawPart(tex.Main, drift, repeats with { Y = 1 }, edgeCentre, size with { Y = rowHeight }, rotation, flipX, flipY, tint);
        DrawPart(inner, drift, repeats with { Y = repeats.Y - 1 }, innerCentre, size with { Y = size.Y - rowHeight }, rotation, flipX, flipY, tint);
    }

    // One textured rectangle: the picture repeated a number of times each way, centred on a world point; without
    // the holes, when there are any.
    private void DrawPart(SpritePicture picture, float drift, Vector2 repeats, Vector2 centre, Vector2 size, float rotation, bool flipX, bool flipY, Color tint)
    {
        var source = new Rectangle(drift * picture.Width, 0, picture.Width * repeats.X * (flipX ? -1 : 1), picture.Height * repeats.Y * (flipY ? -1 : 1));
        var px = size * pixelsPerUnit;
        var texture = picture.For(windowScale * px.X / MathF.Abs(source.Width), windowScale * px.Y / MathF.Abs(source.Height));
        var dest = new Rectangle(ToScreen(centre), px);
        if (holes.Count == 0 || rotation != 0)
        {
            Raylib.DrawTexturePro(texture, source, dest, px / 2, -rotation, tint);
            return;
        }
        dest.X -= px.X / 2;
        dest.Y -= px.Y / 2;
        pieces.Clear();
        Subtract(dest, holes, pieces);
        // Each piece takes its share of the source, so every pixel samples the texture where the whole would have.
        // raylib maps a source of negative size mirrored: its far edge to the piece's left or top.
        float u0 = flipX ? source.X - source.Width : source.X, v0 = flipY ? source.Y - source.Height : source.Y;
        float du = (flipX ? -1 : 1) * MathF.Abs(source.Width) / dest.Width, dv = (flipY ? -1 : 1) * MathF.Abs(source.Height) / dest.Height;
        foreach (var piece in pieces)
        {
            // A sliver of overlap, so rounding never leaves a pixel between a piece and its neighbour or a hole
            // (the sprite in the hole is drawn later and opaque, so it covers the overlap).
            var p = new Rectangle(piece.X - Sliver, piece.Y - Sliver, piece.Width + 2 * Sliver, piece.Height + 2 * Sliver);
            float left = u0 + (p.X - dest.X) * du, right = u0 + (p.X + p.Width - dest.X) * du;
            float top = v0 + (p.Y - dest.Y) * dv, bottom = v0 + (p.Y + p.Height - dest.Y) * dv;
            var part = new Rectangle(flipX ? right : left, flipY ? bottom : top, right - left, bottom - top);
            Raylib.DrawTexturePro(texture, part, p, Vector2.Zero, 0, tint);
        }
    }
}
