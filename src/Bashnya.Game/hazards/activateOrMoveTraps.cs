using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Hazards;

/// <summary>A trap trigger: the player walking in shows <see cref="activator"/> and hides <see cref="deactivator"/>.</summary>
public sealed class activateOrMoveTraps : Component
{
    /// <summary>Shown when the player enters; may be empty.</summary>
    public SceneObject? activator;

    /// <summary>Hidden at the same moment; may be empty.</summary>
    public SceneObject? deactivator;

    /// <summary>The trigger removes itself after any contact begins, the player's or not.</summary>
    public bool canDestroy;

    /// <inheritdoc />
    protected override void OnContactBegin(Contact c) => TrapSwitch.Apply(this, c, activator, deactivator, canDestroy);
}

/// <summary>What both trap triggers do on their contact.</summary>
internal static class TrapSwitch
{
    public static void Apply(Component trigger, Contact c, SceneObject? activator, SceneObject? deactivator, bool canDestroy)
    {
        if (c.OtherName == "IGROK")
        {
            activator?.SetActive(true);
            deactivator?.SetActive(false);
        }
        if (canDestroy) trigger.Scene.Remove(trigger.Object);
    }
}
