using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Npc;

/// <summary>
/// A place worth a closer look: standing in it shows the use button, and using it shows up to three objects and
/// hides up to three others, for the rest of the scene.
/// </summary>
public sealed class Examine : Component
{
    /// <summary>The use button, shown while the player is in the area.</summary>
    public SceneObject? buttonUse;
    /// <summary>Hidden on creation, shown on use.</summary>
    public SceneObject? activate1;
    /// <summary>Hidden on creation, shown on use.</summary>
    public SceneObject? activate2;
    /// <summary>Hidden on creation, shown on use.</summary>
    public SceneObject? activate3;
    /// <summary>Shown on creation, hidden on use.</summary>
    public SceneObject? deactivate1;
    /// <summary>Shown on creation, hidden on use.</summary>
    public SceneObject? deactivate2;
    /// <summary>Shown on creation, hidden on use.</summary>
    public SceneObject? deactivate3;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        buttonUse?.SetActive(false);
        Set(false);
    }

    /// <inheritdoc />
    protected override void OnContactBegin(Contact c)
    {
        if (c.OtherName == "IGROK") buttonUse?.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnContactEnd(Contact c)
    {
        if (c.OtherName == "IGROK") buttonUse?.SetActive(false);
    }

    /// <summary>The use button: shows what was hidden and hides what was shown.</summary>
    public void ExamineThis() => Set(true);

    private void Set(bool used)
    {
        activate1?.SetActive(used);
        deactivate1?.SetActive(!used);
        activate2?.SetActive(used);
        deactivate2?.SetActive(!used);
        activate3?.SetActive(used);
        deactivate3?.SetActive(!used);
    }
}
