using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Hazards;

/// <summary>A trap trigger: the player walking out shows <see cref="activator"/> and hides <see cref="deactivator"/>.</summary>
public sealed class activateOrMoveTrapsOut : Component
{
    /// <summary>Shown when the player leaves; may be empty.</summary>
    public SceneObject? activator;

    /// <summary>Hidden at the same moment; may be empty.</summary>
    public SceneObject? deactivator;

    /// <summary>The trigger removes itself after any contact ends, the player's or not.</summary>
    public bool canDestroy;

    /// <inheritdoc />
    protected override void OnContactEnd(Contact c) => TrapSwitch.Apply(this, c, activator, deactivator, canDestroy);
}
