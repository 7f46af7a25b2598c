using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Hazards;

/// <summary>A button standing in the world: pressing it shows one object, hides another and, if asked, takes the button away.</summary>
public sealed class buttonInWorldSpace : Component
{
    /// <summary>Shown on a press; may be empty.</summary>
    public SceneObject? activator;

    /// <summary>Hidden on a press; may be empty.</summary>
    public SceneObject? deactivator;

    /// <summary>The button's own object is removed after a press.</summary>
    public bool canDestroy;

    /// <summary>The button: shows <see cref="activator"/>, hides <see cref="deactivator"/>, then removes itself if <see cref="canDestroy"/>.</summary>
    public void Deistvie()
    {
        activator?.SetActive(true);
        deactivator?.SetActive(false);
        if (canDestroy) Scene.Remove(Object);
    }
}
