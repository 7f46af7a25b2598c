using System.Numerics;
using Bashnya.Platform.Content;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Util;

namespace Bashnya.Game.Hazards;

/// <summary>
/// A patrol through its waypoints in a closed loop, pausing at each. With no waypoints, an index outside them
/// or a waypoint that names nothing it stands still from the start; a waypoint removed while it runs stops it there.
/// </summary>
public sealed class PointMove : Component, IContentCheck
{
    private const float Tick = 0.02f;

    // Positions this close count as the same place (squared, in square units).
    private const float SamePlace = 1e-10f;

    /// <summary>Travel speed: 0.02 × speed / 10 units per tick (speed 10 is one unit a second).</summary>
    public int speed;

    /// <summary>The waypoints, visited in order and then again from the first.</summary>
    [KeepsPlaces] public List<SceneObject?> pointForMove = new();

    /// <summary>Index of the waypoint being approached; the scene's value is the first target.</summary>
    public int KudaEdem;

    /// <summary>Pause at each waypoint reached, in seconds.</summary>
    public float stoptimepoint;

    /// <summary>Pause left, in seconds; the scene's value is a pause before the first departure.</summary>
    public float stoptimepointIzmenyaemoe;

    /// <inheritdoc />
    public IEnumerable<(string Field, string Problem)> CheckContent()
    {
        if (pointForMove.Count == 0) yield return (nameof(pointForMove), "a patrol needs at least one waypoint");
        else if (KudaEdem < 0 || KudaEdem >= pointForMove.Count)
            yield return (nameof(KudaEdem), $"{KudaEdem} is not a waypoint index (0 to {pointForMove.Count - 1})");
    }

    /// <summary>Every waypoint is there and the index points at one (an empty entry is reported where the scene is read).</summary>
    private bool Usable => KudaEdem >= 0 && KudaEdem < pointForMove.Count && !pointForMove.Contains(null);

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        if (!Usable || pointForMove[KudaEdem] is not { IsRemoved: false } point) return;
        var target = point.Position;
        if (stoptimepointIzmenyaemoe <= 0) Object.Position = Steps.MoveTowards(Object.Position, target, Tick * speed / 10);
        else stoptimepointIzmenyaemoe -= Tick;
        if (Vector2.DistanceSquared(Object.Position, target) < SamePlace)
        {
            KudaEdem++;
            stoptimepointIzmenyaemoe = stoptimepoint;
        }
        if (KudaEdem == pointForMove.Count) KudaEdem = 0;
    }
}
