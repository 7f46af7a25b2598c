using Bashnya.Platform.Content;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Bosses;

/// <summary>One erupting pillar of the torch boss: it warns for 1 s, erupts for the next 1 s and is gone.</summary>
public sealed class stolb : Component, IContentCheck
{
    /// <summary>The eruption, a hidden child of the pillar shown after the warning.</summary>
    public SceneObject? stolbbum;

    /// <inheritdoc />
    public IEnumerable<(string Field, string Problem)> CheckContent()
    {
        if (stolbbum == null) yield return (nameof(stolbbum), "no eruption object: the pillar would only ever warn");
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        StartSequence(Ubrat());
        StartSequence(BumStolb());
    }

    /// <summary>Waits 1 s, then erupts.</summary>
    public IEnumerator<Wait> BumStolb()
    {
        yield return Wait.For(1f);
        stolbbum?.SetActive(true);
    }

    // The pillar's life is 2 s, counted on the same clock as its eruption so the two never drift apart.
    private IEnumerator<Wait> Ubrat()
    {
        yield return Wait.For(2f);
        Scene.Remove(Object);
    }
}
