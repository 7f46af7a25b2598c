using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Loot;

/// <summary>Dresses the tumbling death figure in the look the player wore, taken from the player's <see cref="skins"/> on creation.</summary>
public sealed class skinSmerti : Component
{
    /// <inheritdoc />
    protected override void OnCreate()
    {
        // The player is hidden by the time its death figure appears, so it is found by name, shown or not.
        var worn = Scene.FindPath("IGROK")?.GetComponent<skins>()?.DeathSprite;
        if (worn != null && Object.GetComponent<SpriteRenderer>() is { } r) r.sprite = worn;
    }
}
