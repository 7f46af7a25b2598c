using Bashnya.Platform.Content;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Hazards;

/// <summary>A warning marker: 1.5 s after it appears it is gone and what it warned of (a bolt) stands in its place.</summary>
public sealed class molniya : Component, IContentCheck
{
    /// <summary>Seconds of game time the marker shows before the strike.</summary>
    private const float Warning = 1.5f;

    /// <summary>What replaces the marker.</summary>
    public Template? moln;

    /// <inheritdoc />
    public IEnumerable<(string Field, string Problem)> CheckContent()
    {
        // A value that did not bind is reported already, with what was written.
        if (HasDataProblem) yield break;
        if (moln == null) yield return (nameof(moln), "no template set for what replaces the marker");
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (moln != null) StartSequence(Hdsfsdfsd());
    }

    /// <summary>Shows the marker for its warning time, then swaps it for the strike.</summary>
    public IEnumerator<Wait> Hdsfsdfsd()
    {
        yield return Wait.For(Warning);
        Scene.Remove(Object);
        // The marker's place in its parent is taken as a world position.
        Spawn(moln!, Object.LocalPosition);
    }
}
