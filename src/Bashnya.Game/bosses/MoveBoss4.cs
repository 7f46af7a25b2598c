using System.Numerics;
using Bashnya.Platform.Content;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Bosses;

/// <summary>
/// The fire boss's lava: it rises steadily, a step slower for every broken gargoyle. Once its speed is exactly
/// 0 it stands, the boss sinks out of sight, its closing phrase and the floor exit show and the wheel turns.
/// </summary>
public sealed class MoveBoss4 : Component, IContentCheck
{
    /// <summary>How far the boss sinks each physics tick once the lava stands, in units (2.5 units a second).</summary>
    private const float SinkStep = 0.05f;

    /// <summary>Rising speed in thousandths of a unit per physics tick (1 is 0.05 units a second).</summary>
    public float speedLava;

    /// <summary>The boss's figure, sunk at the end.</summary>
    public SceneObject? boss;

    /// <summary>The boss's closing phrase, shown at the end.</summary>
    public SceneObject? fraza;

    /// <summary>The floor exit, shown at the end.</summary>
    public SceneObject? vihod;

    /// <summary>The still wheel, hidden at the end.</summary>
    public SceneObject? koleso;

    /// <summary>The turning wheel, shown at the end.</summary>
    public SceneObject? kolesoMove;

    /// <inheritdoc />
    public IEnumerable<(string Field, string Problem)> CheckContent()
    {
        if (vihod == null) yield return (nameof(vihod), "no floor exit set: the fight could be won with no way out");
    }

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        Object.Position += new Vector2(0, speedLava / 1000);
        // Only exactly 0 ends the fight: a lava pushed below 0 sinks and leaves the boss where it was.
        if (speedLava != 0) return;
        if (boss != null) boss.Position = new Vector2(boss.Position.X, boss.Position.Y - SinkStep);
        fraza?.SetActive(true);
        vihod?.SetActive(true);
        koleso?.SetActive(false);
        kolesoMove?.SetActive(true);
    }
}
