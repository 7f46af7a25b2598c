using System.Numerics;
using Bashnya.Platform.Runtime;

namespace Bashnya.Desktop;

/// <summary>
/// A small picture painted in code with smooth-edged shapes (distance fields), in art units with the origin
/// bottom-left and y up, the way the world is laid out. Sprites are painted once into one of these and uploaded.
/// </summary>
internal sealed class ArtCanvas
{
    private readonly float[] px; // premultiplied RGBA, rows top-down

    /// <summary>A blank (transparent) canvas of a size in art units at a resolution in pixels per unit.</summary>
    public ArtCanvas(float width, float height, float pixelsPerUnit)
    {
        UnitsWide = width;
        UnitsHigh = height;
        PixelsPerUnit = pixelsPerUnit;
        Width = Math.Max(1, (int)MathF.Round(width * pixelsPerUnit));
        Height = Math.Max(1, (int)MathF.Round(height * pixelsPerUnit));
        px = new float[Width * Height * 4];
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Width in art units.</summary>
    public float UnitsWide { get; }

    /// <summary>Height in art units.</summary>
    public float UnitsHigh { get; }

    /// <summary>Pixels per art unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Coverage of the pixel at column x, row y (row 0 at the top), 0 to 1.</summary>
    public float AlphaAt(int x, int y) => px[(y * Width + x) * 4 + 3];

    /// <summary>The straight (not premultiplied) colour of the pixel at column x, row y (row 0 at the top).</summary>
    public Rgba ColourAt(int x, int y)
    {
        int i = (y * Width + x) * 4;
        float a = px[i + 3];
        return a <= 0 ? new Rgba(0, 0, 0, 0) : new Rgba(px[i] / a, px[i + 1] / a, px[i + 2] / a, a);
    }

    /// <summary>Paints a shape given by its signed distance (art units, negative inside) within a box, in one colour.</summary>
    public void Fill(Func<Vector2, float> distance, Vector2 min, Vector2 max, Rgba colour) =>
        Fill(distance, min, max, null, colour);

    /// <summary>Paints a shape given by its signed distance within a box, its colour varying over the canvas.</summary>
    public void Fill(Func<Vector2, float> distance, Vector2 min, Vector2 max, Func<Vector2, Rgba> paint) =>
        Fill(distance, min, max, paint, default);

    // Sprites are painted as they are first drawn, so this loop is part of starting the game: one colour is not
    // asked for pixel by pixel, and pixels inside the box from innerMin to innerMax, which the shape is known to
    // cover wholly, skip their distance.
    private void Fill(Func<Vector2, float> distance, Vector2 min, Vector2 max, Func<Vector2, Rgba>? paint, Rgba colour,
        Vector2 innerMin = default, Vector2 innerMax = default)
    {
        float ppu = PixelsPerUnit, high = UnitsHigh;
        int width = Width;
        var px = this.px;
        // One pixel of slack so the smooth edge is not cut off.
        int x0 = Math.Max(0, (int)MathF.Floor(min.X * ppu) - 1);
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling(max.X * ppu) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor((high - max.Y) * ppu) - 1);
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling((high - min.Y) * ppu) + 1);
        for (int y = y0; y <= y1; y++)
        {
            float py = high - (y + 0.5f) / ppu;
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2((x + 0.5f) / ppu, py);
                bool inside = p.X > innerMin.X && p.X < innerMax.X && p.Y > innerMin.Y && p.Y < innerMax.Y;
                float cover = inside ? 1 : Math.Clamp(0.5f - distance(p) * ppu, 0, 1);
                if (cover <= 0) continue;
                var c = paint == null ? colour : paint(p);
                float a = Math.Clamp(c.A, 0, 1) * cover;
                int i = (y * width + x) * 4;
                float keep = 1 - a;
                px[i] = c.R * a + px[i] * keep;
                px[i + 1] = c.G * a + px[i + 1] * keep;
                px[i + 2] = c.B * a + px[i + 2] * keep;
                px[i + 3] = a + px[i + 3] * keep;
            }
        }
    }

    /// <summary>A rectangle from corner to corner, with rounded corners of a radius, and an outline of a width drawn outside it.</summary>
    public void Rect(float x0, float y0, float x1, float y1, Rgba colour, float radius = 0, Rgba? outline = null, float outlineWidth = 0)
    {
        var c = new Vector2((x0 + x1) / 2, (y0 + y1) / 2);
        var half = new Vector2(MathF.Abs(x1 - x0) / 2, MathF.Abs(y1 - y0) / 2);
        float r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        Func<Vector2, float> distance = p => RoundBox(p - c, half, r);
        if (outline is Rgba o && outlineWidth > 0)
        {
            var grow = new Vector2(outlineWidth);
            var (outMin, outMax) = Inside(c, half, r, outlineWidth);
            Fill(p => distance(p) - outlineWidth, c - half - grow, c + half + grow, null, o, outMin, outMax);
        }
        var (inMin, inMax) = Inside(c, half, r, 0);
        Fill(distance, c - half, c + half, null, colour, inMin, inMax);
    }

    /// <summary>
    /// A box within a rounded box (grown by <paramref name="grow"/>) whose points lie a pixel or more inside it: there
    /// the box is no nearer than its corner radius, so its distance is the plain box's.
    /// </summary>
    private (Vector2 Min, Vector2 Max) Inside(Vector2 centre, Vector2 half, float radius, float grow)
    {
        var t = new Vector2(MathF.Max(radius, 1 / PixelsPerUnit - grow));
        return (centre - half + t, centre + half - t);
    }

    /// <summary>A rectangle whose colour runs from <paramref name="bottom"/> at its lower edge to <paramref name="top"/> at its upper.</summary>
    public void Gradient(float x0, float y0, float x1, float y1, Rgba bottom, Rgba top, float radius = 0)
    {
        var c = new Vector2((x0 + x1) / 2, (y0 + y1) / 2);
        var half = new Vector2(MathF.Abs(x1 - x0) / 2, MathF.Abs(y1 - y0) / 2);
        float r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        float lo = MathF.Min(y0, y1), span = MathF.Max(1e-6f, half.Y * 2);
        var (inMin, inMax) = Inside(c, half, r, 0);
        Fill(p => RoundBox(p - c, half, r), c - half, c + half, p => Mix(bottom, top, Math.Clamp((p.Y - lo) / span, 0, 1)), default, inMin, inMax);
    }

    /// <summary>A circle (or with <paramref name="ry"/> an ellipse) about a centre.</summary>
    public void Circle(float cx, float cy, float r, Rgba colour, Rgba? outline = null, float outlineWidth = 0, float ry = -1)
    {
        var c = new Vector2(cx, cy);
        float rx = r, rY = ry < 0 ? r : ry;
        var half = new Vector2(rx, rY);
        Func<Vector2, float> d = rx == rY
            ? p => Vector2.Distance(p, c) - rx
            : p => Ellipse(p - c, rx, rY);
        Shape(d, c - half, c + half, colour, outline, outlineWidth);
    }

    /// <summary>A straight stroke with round ends, <paramref name="width"/> art units thick.</summary>
    public void Line(float x0, float y0, float x1, float y1, float width, Rgba colour)
    {
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        float h = width / 2;
        Fill(p => Segment(p, a, b) - h, Vector2.Min(a, b) - new Vector2(h), Vector2.Max(a, b) + new Vector2(h), colour);
    }

    /// <summary>A polygon through points given as x, y pairs (any simple outline), with an optional outline outside it.</summary>
    public void Poly(Rgba colour, Rgba? outline, float outlineWidth, params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        var min = pts[0];
        var max = pts[0];
        foreach (var p in pts)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        Shape(p => Polygon(p, pts), min, max, colour, outline, outlineWidth);
    }

    /// <summary>Paints any shape, first its outline (the shape grown by the width) then its fill.</summary>
    public void Shape(Func<Vector2, float> distance, Vector2 min, Vector2 max, Rgba colour, Rgba? outline = null, float outlineWidth = 0)
    {
        if (outline is Rgba o && outlineWidth > 0)
        {
            var grow = new Vector2(outlineWidth);
            Fill(p => distance(p) - outlineWidth, min - grow, max + grow, o);
        }
        Fill(distance, min, max, colour);
    }

    /// <summary>
    /// The picture as straight-alpha RGBA bytes, rows top-down. Transparent pixels take the colour of their
    /// painted neighbours, so smooth filtering does not pull dark fringes in from the empty space.
    /// </summary>
    public byte[] ToRgba8()
    {
        var straight = new float[px.Length];
        for (int i = 0; i < px.Length; i += 4)
        {
            float a = px[i + 3];
            if (a <= 0) continue;
            straight[i] = px[i] / a;
            straight[i + 1] = px[i + 1] / a;
            straight[i + 2] = px[i + 2] / a;
            straight[i + 3] = a;
        }
        Bleed(straight);
        var bytes = new byte[px.Length];
        for (int i = 0; i < px.Length; i++) bytes[i] = (byte)Math.Clamp(MathF.Round(straight[i] * 255), 0, 255);
        return bytes;
    }

    private void Bleed(float[] rgba)
    {
        var known = new bool[Width * Height];
        bool gaps = false;
        for (int i = 0; i < known.Length; i++)
        {
            known[i] = rgba[i * 4 + 3] > 0;
            gaps |= !known[i];
        }
        // A picture painted all over (a backdrop) has nothing to bleed into.
        if (!gaps) return;
        for (int pass = 0; pass < 4; pass++)
        {
            var next = (bool[])known.Clone();
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    int k = y * Width + x;
                    if (known[k]) continue;
                    float r = 0, g = 0, b = 0;
                    int n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= Width || ny >= Height || !known[ny * Width + nx]) continue;
                            int j = (ny * Width + nx) * 4;
                            r += rgba[j];
                            g += rgba[j + 1];
                            b += rgba[j + 2];
                            n++;
                        }
                    }
                    if (n == 0) continue;
                    rgba[k * 4] = r / n;
                    rgba[k * 4 + 1] = g / n;
                    rgba[k * 4 + 2] = b / n;
                    next[k] = true;
                }
            }
            known = next;
        }
    }

    /// <summary>Mixes two colours, t = 0 gives a, 1 gives b.</summary>
    public static Rgba Mix(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Signed distance from a point to a box about the origin with half sizes and a corner radius.</summary>
    public static float RoundBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    /// <summary>Distance from a point to the segment a–b.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        float len = Vector2.Dot(ba, ba);
        float h = len <= 0 ? 0 : Math.Clamp(Vector2.Dot(pa, ba) / len, 0, 1);
        return (pa - ba * h).Length();
    }

    /// <summary>Approximate signed distance to an ellipse about the origin (good near the edge, which is where it counts).</summary>
    public static float Ellipse(Vector2 p, float rx, float ry)
    {
        var q = new Vector2(p.X / rx, p.Y / ry);
        float k = q.Length();
        if (k <= 0) return -MathF.Min(rx, ry);
        var grad = new Vector2(p.X / (rx * rx), p.Y / (ry * ry)).Length();
        return (k - 1) * k / MathF.Max(grad, 1e-6f);
    }

    /// <summary>Signed distance to a simple polygon (negative inside).</summary>
    public static float Polygon(Vector2 p, Vector2[] v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0, 1);
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }
}
