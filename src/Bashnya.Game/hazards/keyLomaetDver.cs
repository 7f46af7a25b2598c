using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Hazards;

/// <summary>A key that breaks a door open: the player touching it takes it, and the closed door gives way to the open one.</summary>
public sealed class keyLomaetDver : Component
{
    /// <summary>The closed door, hidden when the key is taken; may be empty.</summary>
    public SceneObject? zakritayaDver;

    /// <summary>The broken-open door, shown when the key is taken; may be empty.</summary>
    public SceneObject? otkritayaDver;

    /// <inheritdoc />
    protected override void OnContactBegin(Contact c)
    {
        if (c.OtherName != "IGROK") return;
        Scene.Remove(Object);
        zakritayaDver?.SetActive(false);
        otkritayaDver?.SetActive(true);
    }
}
