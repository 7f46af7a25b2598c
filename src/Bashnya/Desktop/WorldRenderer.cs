/*
 * Turns the scene tree into one frame of raylib draw calls. Draw first sets the camera centre and
 * zoom that the later steps read, then Collect gathers the running sprites, a sort orders them,
 * and DrawSprite skips those out of view and paints the rest as a plain rectangle, a nine-patch, a
 * single picture or a repeated pattern. Positions stay in world units with y up until ToScreen
 * turns them into reference pixels with y down, so rotations are negated when handed to raylib.
 */
using System.Numerics;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;
using Raylib_cs;

namespace Bashnya.Desktop;

/// <summary>
/// Draws the world as the scene's main camera sees it: every shown sprite, lowest order first
/// (scene order among equals), into the 1280×720 game picture.
/// </summary>
internal sealed class WorldRenderer
{
    private readonly SpriteBank bank;
    private readonly List<(SpriteRenderer Sprite, int Index)> visible = new();
    private Vector2 cameraCentre;
    private float pixelsPerUnit;

    /// <summary>A renderer drawing sprites from a texture bank.</summary>
    public WorldRenderer(SpriteBank bank) => this.bank = bank;

    /// <summary>Clears to the camera's background and draws the sprites; <paramref name="seconds"/> is real time, for drifting water.</summary>
    public void Draw(GameRuntime game, double seconds)
    {
        var cam = game.Ui.MainCamera;
        cameraCentre = cam?.Object.Position ?? Vector2.Zero;
        // Half the view's height in world units: a size of 6 shows 12 units, so 720 pixels give 60
        // per unit. A missing camera or a size not above zero falls back to 6, which keeps the
        // division valid.
        float size = cam is { size: > 0 } ? cam.size : 6f;
        pixelsPerUnit = Canvas.ReferenceHeight / (2 * size);
        Raylib.ClearBackground(cam != null ? Tint.ToColor(cam.background) : Color.Black);

        visible.Clear();
        foreach (var root in game.Scene.Roots) Collect(root);
        // List.Sort is not stable, so the collection index must break ties or equal sprites could
        // swap places.
        visible.Sort(static (a, b) => a.Sprite.order != b.Sprite.order ? a.Sprite.order.CompareTo(b.Sprite.order) : a.Index.CompareTo(b.Index));
        foreach (var (sprite, _) in visible) DrawSprite(sprite, seconds);
    }

    /// <summary>
    /// Parents come before their children, so at equal order a child draws over its parent; an
    /// inactive object drops its whole subtree.
    /// </summary>
    private void Collect(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        foreach (var c in o.Components)
            if (c is SpriteRenderer s && s.IsRunning) visible.Add((s, visible.Count));
        foreach (var ch in o.Children) Collect(ch);
    }

    private Vector2 ToScreen(Vector2 world) =>
        new((world.X - cameraCentre.X) * pixelsPerUnit + Canvas.ReferenceWidth / 2, Canvas.ReferenceHeight / 2 - (world.Y - cameraCentre.Y) * pixelsPerUnit);

    private void DrawSprite(SpriteRenderer s, double seconds)
    {
        var o = s.Object;
        var scale = o.WorldScale;
        var size = new Vector2(MathF.Abs(s.size.X * scale.X), MathF.Abs(s.size.Y * scale.Y));
        // Written as a negated test so that NaN sizes are rejected too.
        if (!(size.X > 0 && size.Y > 0 && float.IsFinite(size.X + size.Y)) || s.color.A <= 0) return;
        var centre = o.TransformPoint(s.offset);
        var screen = ToScreen(centre);
        // Half the diagonal covers the sprite at any rotation: a 3 by 4 sprite reaches 2.5 units.
        float reach = size.Length() / 2 * pixelsPerUnit;
        if (screen.X + reach < 0 || screen.X - reach > Canvas.ReferenceWidth || screen.Y + reach < 0 || screen.Y - reach > Canvas.ReferenceHeight) return;

        float rotation = o.Rotation;
        // A negative X scale and flipX cancel each other out.
        bool flipX = scale.X < 0 != s.flipX, flipY = scale.Y < 0;
        var tint = Tint.ToColor(s.color);
        var tex = bank.Get(s.sprite, s.tiled);
        if (tex == null)
        {
            var px = size * pixelsPerUnit;
            Raylib.DrawRectanglePro(new Rectangle(screen, px), px / 2, -rotation, tint);
            return;
        }
        var art = tex.Art;
        // Tested before tiling, so bordered art is stretched as a nine-patch even when the sprite
        // is tiled, and flips are not applied.
        if (art.Border > 0)
        {
            var px = size * pixelsPerUnit;
            var patch = new NPatchInfo
            {
                Source = new Rectangle(0, 0, tex.Main.Width, tex.Main.Height),
                Left = art.Border, Top = art.Border, Right = art.Border, Bottom = art.Border,
                Layout = NPatchLayout.NinePatch,
            };
            Raylib.DrawTextureNPatch(tex.Main, patch, new Rectangle(screen, px), px / 2, -rotation, tint);
            return;
        }
        if (!s.tiled)
        {
            DrawPart(tex.Main, 0, new Vector2(1, 1), centre, size, rotation, flipX, flipY, tint);
            return;
        }

        // Whole repeats only, so a pattern is never cut off at an edge; the pattern stretches a little instead.
        var repeats = new Vector2(MathF.Max(1, MathF.Round(size.X / art.Width)), MathF.Max(1, MathF.Round(size.Y / art.Height)));
        // Reduced to a fraction while still a double, so long run times don't coarsen the motion.
        float drift = (float)(seconds * art.Drift % 1.0);
        if (tex.Inner is not Texture2D inner || repeats.Y < 2)
        {
            DrawPart(tex.Main, drift, repeats, centre, size, rotation, flipX, flipY, tint);
            return;
        }
        float rowHeight = size.Y / repeats.Y;
        // Main fills the single edge row and inner the others. With height 4 and 4 repeats, the
        // edge centre lies 1.5 from the middle and the inner centre 0.5 the other way. A vertical
        // flip swaps the sides.
        float edgeSide = (art.EdgeAtBottom ? -1 : 1) * (flipY ? -1 : 1);
        var edgeCentre = centre + SceneObject.Rotate(new Vector2(0, edgeSide * (size.Y - rowHeight) / 2), rotation);
        var innerCentre = centre + SceneObject.Rotate(new Vector2(0, -edgeSide * rowHeight / 2), rotation);
        DrawPart(tex.Main, drift, repeats with { Y = 1 }, edgeCentre, size with { Y = rowHeight }, rotation, flipX, flipY, tint);
        DrawPart(inner, drift, repeats with { Y = repeats.Y - 1 }, innerCentre, size with { Y = size.Y - rowHeight }, rotation, flipX, flipY, tint);
    }

    // One textured rectangle: the texture repeated a number of times each way, centred on a world point.
    private void DrawPart(Texture2D texture, float drift, Vector2 repeats, Vector2 centre, Vector2 size, float rotation, bool flipX, bool flipY, Color tint)
    {
        // A negative source extent makes raylib mirror the picture; extents beyond the texture
        // repeat only under a repeating wrap mode.
        var source = new Rectangle(drift * texture.Width, 0, texture.Width * repeats.X * (flipX ? -1 : 1), texture.Height * repeats.Y * (flipY ? -1 : 1));
        var px = size * pixelsPerUnit;
        Raylib.DrawTexturePro(texture, source, new Rectangle(ToScreen(centre), px), px / 2, -rotation, tint);
    }
}
