using System.Numerics;
using Bashnya.Platform.Content;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Util;

namespace Bashnya.Game.Hazards;

/// <summary>
/// A winch wheel: while the player stands at it and holds the turn button, the bowl travels to
/// <see cref="point2"/> and the wheel turns clockwise; otherwise the bowl goes back to <see cref="point1"/> and
/// the wheel unwinds. The wheel stands still whenever the bowl has arrived.
/// </summary>
public sealed class KrutitKoleso : Component, IContentCheck
{
    // The bowl is at its target once it is this close, in units.
    private const float Arrived = 0.00001f;

    /// <summary>Turn per physics tick while winding, in degrees (clockwise).</summary>
    private const float WindTurn = -2f;

    /// <summary>Turn per physics tick while unwinding, in degrees.</summary>
    private const float UnwindTurn = 4f;

    /// <summary>The player stands at the wheel (set by code).</summary>
    public bool IgrokVowel;

    /// <summary>The player is turning the wheel (set by code).</summary>
    public bool NachalKrutit;

    /// <summary>The turn button, shown while the player stands at the wheel.</summary>
    public SceneObject? knopkaKrutit;

    /// <summary>The bowl moved between the two points; may be empty (the wheel then does nothing).</summary>
    public SceneObject? chawka;

    /// <summary>Shown once the bowl has been at height 0 or below; may be empty.</summary>
    public SceneObject? chawkaOgon;

    /// <summary>Where the bowl rests.</summary>
    public SceneObject? point1;

    /// <summary>Where turning takes the bowl.</summary>
    public SceneObject? point2;

    /// <summary>Bowl speed towards <see cref="point2"/>, in units per second.</summary>
    public float speedVPoint;

    /// <summary>Bowl speed back to <see cref="point1"/>, in units per second.</summary>
    public float speedIzPoint;

    /// <inheritdoc />
    public IEnumerable<(string Field, string Problem)> CheckContent()
    {
        if (chawka == null) yield break;
        if (point1 == null) yield return (nameof(point1), "a wheel with a bowl needs the point where the bowl rests");
        if (point2 == null) yield return (nameof(point2), "a wheel with a bowl needs the point turning takes it to");
    }

    /// <inheritdoc />
    protected override void OnCreate() => knopkaKrutit?.SetActive(false);

    /// <inheritdoc />
    protected override void OnContactBegin(Contact c)
    {
        if (c.OtherName != "IGROK") return;
        IgrokVowel = true;
        knopkaKrutit?.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnContactEnd(Contact c)
    {
        if (c.OtherName != "IGROK") return;
        IgrokVowel = false;
        NachalKrutit = false;
        knopkaKrutit?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        // A bowl with nowhere to go stays where it is (the content check names the missing point).
        if (chawka == null || point1 == null || point2 == null) return;
        bool winding = NachalKrutit && IgrokVowel;
        var target = winding ? point2.Position : point1.Position;
        float step = 0.02f * (winding ? speedVPoint : speedIzPoint);
        var at = Steps.MoveTowards(chawka.Position, target, step);
        chawka.Position = at;
        if (Vector2.Distance(at, target) >= Arrived) Object.Rotation += winding ? WindTurn : UnwindTurn;
        if (chawkaOgon != null && at.Y <= 0) chawkaOgon.SetActive(true);
    }

    /// <summary>The turn button pressed: turning starts if the player stands at the wheel.</summary>
    public void StartKrutit()
    {
        if (IgrokVowel) NachalKrutit = true;
    }

    /// <summary>The turn button released: turning stops.</summary>
    public void StopKrutit() => NachalKrutit = false;
}
