using Bashnya.Platform.Content;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Hazards;

/// <summary>
/// A bomb with a fuse: "bombActivator" lights it, and when the fuse has burnt it is gone; only if it is still in
/// its "bombZone" does the blast show and hide what it should. States: waiting, burning, gone.
/// </summary>
public sealed class BombVzriv : Component, IContentCheck
{
    /// <summary>Fuse burnt per physics tick.</summary>
    private const float Burn = 0.04f;

    /// <summary>The fuse is burning.</summary>
    public bool bombStart;

    /// <summary>Fuse left, burnt at 0.04 per physics tick (5 lasts 2.5 s).</summary>
    public float bombTimer = 5;

    /// <summary>The bomb is still inside its blast zone; cleared when it leaves.</summary>
    public bool inZoneDestroy = true;

    /// <summary>Shown when the bomb goes off inside its zone.</summary>
    public SceneObject? objActive;

    /// <summary>Hidden when the bomb goes off inside its zone.</summary>
    public SceneObject? objDeactive;

    /// <summary>Shown when the fuse is lit.</summary>
    public SceneObject? vzriv;

    /// <summary>Whether the bomb has everything its fuse and blast need.</summary>
    private bool Usable => objActive != null && objDeactive != null && vzriv != null;

    /// <inheritdoc />
    public IEnumerable<(string Field, string Problem)> CheckContent()
    {
        // A value that did not bind is reported already, with what was written.
        if (HasDataProblem) yield break;
        if (objActive == null) yield return (nameof(objActive), "no object to show on the blast");
        if (objDeactive == null) yield return (nameof(objDeactive), "no object to hide on the blast");
        if (vzriv == null) yield return (nameof(vzriv), "no object to show when the fuse is lit");
    }

    /// <inheritdoc />
    protected override void OnContactBegin(Contact contact)
    {
        if (contact.OtherName != "bombActivator" || !Usable) return;
        bombStart = true;
        vzriv!.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnContactEnd(Contact contact)
    {
        if (contact.OtherName == "bombZone") inZoneDestroy = false;
    }

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        if (!Usable) return;
        if (bombStart) bombTimer -= Burn;
        // Sums of 0.04 drift in floats: a burning fuse with less than half a tick left is burnt, so a fuse of 5
        // goes off on its 125th tick, not its 126th.
        if (bombTimer > 0 && !(bombStart && bombTimer < Burn / 2)) return;
        if (inZoneDestroy)
        {
            objActive!.SetActive(true);
            objDeactive!.SetActive(false);
        }
        Scene.Remove(Object);
    }
}
