using System.Numerics;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Util;

namespace Bashnya.Game.Core;

/// <summary>
/// The floor's own setup (its number and coin reward) and the intro camera move: the camera rig it sits on flies
/// straight to <see cref="pointStart"/> once when the floor loads, while the camera's follow delay runs.
/// </summary>
public sealed class CamStartMove : Component
{
    /// <summary>Floor number N of this scene ("floor" N); 0 for a scene that is not a counted floor.</summary>
    public int numberLevel;

    /// <summary>Coins credited when the floor is cleared.</summary>
    public int monetiZaWin;

    /// <summary>Where the intro move ends; without one there is no intro.</summary>
    public SceneObject? pointStart;

    private float speed = 20f;
    private bool canStartMove = true;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (pointStart == null)
        {
            canStartMove = false;
            return;
        }
        var target = pointStart.Position;
        if (canStartMove) Object.Position = Steps.MoveTowards(Object.Position, target, speed * Game.Time.Delta);
        if (Vector2.Distance(Object.Position, target) < 0.00001f) canStartMove = false;
    }
}
