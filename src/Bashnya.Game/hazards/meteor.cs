using System.Numerics;
using Bashnya.Game.Core;
using Bashnya.Platform.Content;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Hazards;

/// <summary>
/// A meteor: slants down and to the left about 5 units per second on each axis with a little jitter, and where it
/// meets "stopMeteor" it jolts the camera, leaves its fire on the burning line at y = −3 and is gone.
/// </summary>
public sealed class meteor : Component, IContentCheck
{
    /// <summary>Height of the line the fire burns on, in world units, wherever the meteor was stopped.</summary>
    private const float FireHeight = -3f;

    /// <summary>The fire left where the meteor lands.</summary>
    public Template? Ogon;

    /// <inheritdoc />
    public IEnumerable<(string Field, string Problem)> CheckContent()
    {
        // A value that did not bind is reported already, with what was written.
        if (HasDataProblem) yield break;
        if (Ogon == null) yield return (nameof(Ogon), "no fire template set");
    }

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        float dx = Game.Random.Range(-0.12f, -0.08f);
        float dy = Game.Random.Range(-0.12f, -0.08f);
        Object.Position += new Vector2(dx, dy);
    }

    /// <inheritdoc />
    protected override void OnContactBegin(Contact contact)
    {
        // Two stop markers met in one step would otherwise leave two fires for one meteor.
        if (contact.OtherName != "stopMeteor" || Object.IsRemoved) return;
        var shake = Find<Shake>();
        if (shake != null) shake.shakeDuration = 0.15f;
        if (Ogon != null) Spawn(Ogon, new Vector2(Object.LocalPosition.X - 0.5f, FireHeight));
        Scene.Remove(Object);
    }
}
