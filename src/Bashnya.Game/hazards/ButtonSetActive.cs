using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Hazards;

/// <summary>Buttons that show, hide or flip one object, which starts in the state <see cref="onOrOff"/> gives.</summary>
public sealed class ButtonSetActive : Component
{
    /// <summary>The object shown and hidden.</summary>
    public SceneObject? ObjSetActive;

    /// <summary>The object's state at the start: shown when set.</summary>
    public bool onOrOff;

    /// <inheritdoc />
    protected override void OnStart() => ObjSetActive?.SetActive(onOrOff);

    /// <summary>Shows the object.</summary>
    public void On() => ObjSetActive?.SetActive(true);

    /// <summary>Hides the object.</summary>
    public void Off() => ObjSetActive?.SetActive(false);

    /// <summary>Flips the object between shown and hidden, by its own active flag.</summary>
    public void OnOff() => ObjSetActive?.SetActive(!ObjSetActive.ActiveSelf);
}
