using System.Numerics;

namespace Bashnya.Platform.Runtime;

/// <summary>Draws a named sprite at its object's world transform. The host knows how each sprite looks.</summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>The sprite's name; an unknown name draws a plain rectangle in <see cref="color"/>.</summary>
    [SpriteName] public string sprite = "";

    /// <summary>Tint and alpha.</summary>
    public Rgba color = Rgba.White;

    /// <summary>Width and height in local units (times the object's scale).</summary>
    public Vector2 size = Vector2.One;

    /// <summary>Offset from the object's position in local units.</summary>
    public Vector2 offset;

    /// <summary>Draw order: higher draws later, over lower.</summary>
    public int order;

    /// <summary>Mirrors the sprite left to right.</summary>
    public bool flipX;

    /// <summary>Repeats the sprite's pattern per world unit instead of stretching it.</summary>
    public bool tiled;
}
