using System.Numerics;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Core;

/// <summary>
/// Keeps the camera rig on the player after a follow delay, closing part of the gap every frame and holding the
/// rig inside a rectangle of allowed positions. In a warm-up replay it follows from the first frame.
/// </summary>
public sealed class CameraFollow : Component
{
    /// <summary>x: least camera x; y: greatest camera x, in units.</summary>
    public Vector2 minXMaxX;

    /// <summary>x: least camera y; y: greatest camera y, in units.</summary>
    public Vector2 minYMaxY;

    /// <summary>What the camera follows (the player character).</summary>
    public SceneObject? player;

    /// <summary>Follow delay: while above 0 the camera stands still; falls by 0.025 a physics tick (1.25 a second of game time).</summary>
    public float startScript = 2.5f;

    private bool Waiting => startScript > 0 && Game.Store.GetInt(Keys.PerehodRazminka) != 1;

    /// <inheritdoc />
    protected override void OnCreate() => Game.Time.TargetFrameRate = 60;

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        if (Waiting) startScript -= 0.025f;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (Waiting) return;
        TrackPlayer();
    }

    private bool CheckXMargin() => Object.Position.X != player!.Position.X;

    private bool CheckYMargin() => Object.Position.Y != player!.Position.Y;

    private void TrackPlayer()
    {
        if (player == null) return;
        var own = Object.Position;
        var target = player.Position;
        float fraction = Math.Clamp(Game.Time.Delta * 4, 0, 1);
        float x = own.X, y = own.Y;
        if (CheckXMargin()) x = own.X + (target.X - own.X) * fraction;
        if (CheckYMargin()) y = own.Y + (target.Y - own.Y) * fraction;
        x = Clamp(x, minXMaxX.X, minXMaxX.Y);
        y = Clamp(y, minYMaxY.X, minYMaxY.Y);
        Object.Position = new Vector2(x, y);
    }

    /// <summary>Below the lower bound gives the lower bound, else above the upper gives the upper (never throws on crossed bounds).</summary>
    private static float Clamp(float v, float low, float high) => v < low ? low : v > high ? high : v;
}
