using System.Numerics;

namespace Bashnya.Platform.Runtime;

/// <summary>
/// Keeps each shown object's world pose after the last two physics steps, so a window drawing more often than
/// physics ticks can place moving things between them. A move made outside physics (a frame tick, a script's warp,
/// a new or newly shown object, a scene load) starts the pair afresh at the new place: a jump, never a slide.
/// </summary>
internal static class StepPoses
{
    /// <summary>Before tick <paramref name="tick"/>: the pose after the last step becomes the one to draw from.</summary>
    public static void Begin(SceneObject o, long tick)
    {
        if (!o.ActiveSelf || o.IsRemoved) return;
        if (o.PoseTick == tick - 1 && o.PoseVersion == o.TransformVersion)
        {
            o.PoseFromPosition = o.PoseToPosition;
            o.PoseFromRotation = o.PoseToRotation;
        }
        else
        {
            o.PoseFromPosition = o.Position;
            o.PoseFromRotation = o.Rotation;
        }
        o.PoseTick = tick;
        o.PoseVersion = o.TransformVersion;
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Begin(children[i], tick);
    }

    /// <summary>After tick <paramref name="tick"/>: the pose the step left is the one to draw towards.</summary>
    public static void End(SceneObject o, long tick)
    {
        if (!o.ActiveSelf || o.IsRemoved) return;
        if (o.PoseTick != tick)
        {
            // Spawned or shown during the tick: nothing to come from.
            o.PoseFromPosition = o.PoseToPosition = o.Position;
            o.PoseFromRotation = o.PoseToRotation = o.Rotation;
        }
        else if (o.PoseVersion != o.TransformVersion)
        {
            o.PoseToPosition = o.Position;
            o.PoseToRotation = o.Rotation;
        }
        else
        {
            o.PoseToPosition = o.PoseFromPosition;
            o.PoseToRotation = o.PoseFromRotation;
        }
        o.PoseTick = tick;
        o.PoseVersion = o.TransformVersion;
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) End(children[i], tick);
    }

    /// <summary>
    /// Where to draw <paramref name="o"/>: <paramref name="alpha"/> of the way between its poses after the last two
    /// physics steps (rotation the short way round), or where it is when it moved outside physics since.
    /// </summary>
    public static (Vector2 Position, float Rotation) Drawn(SceneObject o, long lastTick, float alpha)
    {
        if (o.PoseTick != lastTick || o.PoseVersion != o.TransformVersion) return (o.Position, o.Rotation);
        var position = Vector2.Lerp(o.PoseFromPosition, o.PoseToPosition, alpha);
        float turn = o.PoseToRotation - o.PoseFromRotation;
        turn -= 360f * MathF.Round(turn / 360f);
        return (position, o.PoseFromRotation + turn * alpha);
    }
}
