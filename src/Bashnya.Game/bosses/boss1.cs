using System.Numerics;
using Bashnya.Platform.Content;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Bosses;

/// <summary>
/// The biting boss: a pair of jaws that walks its floor between two turn markers and, every 4 to 7 seconds,
/// stops to bite (the jaws snap shut and open again), sometimes turning round while it stands. It cannot be hurt;
/// its jaws carry the kill zones.
/// </summary>
public sealed class boss1 : Component, IContentCheck
{
    /// <summary>Upper jaw's greatest step toward its biting place, in units per physics tick (18 units a second).</summary>
    private const float ShutStep = 0.36f;

    /// <summary>Greatest step of both jaws back to their resting places, in units per physics tick (10 units a second).</summary>
    private const float OpenStep = 0.2f;

    /// <summary>The boss walks and heeds the turn markers.</summary>
    public bool canmove;

    /// <summary>Walking speed in hundredths of a unit per physics tick; the sign is the way, negative to the left.</summary>
    public float speed;

    /// <summary>The upper jaw.</summary>
    public SceneObject? ChelyustVerh;

    /// <summary>The lower jaw.</summary>
    public SceneObject? ChelyustNiz;

    /// <summary>Resting place of the upper jaw.</summary>
    public SceneObject? verh1;

    /// <summary>Biting place of the upper jaw.</summary>
    public SceneObject? verh2;

    /// <summary>Resting place of the lower jaw.</summary>
    public SceneObject? niz1;

    /// <summary>Biting place of the lower jaw.</summary>
    public SceneObject? niz2;

    /// <summary>Jaws: 0 still, 1 biting, 2 reopening.</summary>
    public int statusChelusti;

    /// <inheritdoc />
    public IEnumerable<(string Field, string Problem)> CheckContent()
    {
        if (ChelyustVerh == null) yield return (nameof(ChelyustVerh), "no upper jaw set");
        if (ChelyustNiz == null) yield return (nameof(ChelyustNiz), "no lower jaw set");
        if (verh1 == null || verh2 == null) yield return (nameof(verh1), "the upper jaw needs its resting and biting places (verh1, verh2)");
        if (niz1 == null || niz2 == null) yield return (nameof(niz1), "the lower jaw needs its resting and biting places (niz1, niz2)");
    }

    /// <inheritdoc />
    protected override void OnStart() => StartSequence(StartUkus());

    /// <summary>The bite clock: a bite every 4 to 7 seconds, and one time in two the boss walks the other way after it.</summary>
    public IEnumerator<Wait> StartUkus()
    {
        yield return Wait.For(Game.Random.Range(4f, 7f));
        StartSequence(Ukus1());
        StartSequence(StartUkus());
        if (Game.Random.Range(1, 3) == 2) speed = -speed;
    }

    /// <summary>A bite begins: the boss stops, then after 1 to 2 seconds the jaws snap shut.</summary>
    public IEnumerator<Wait> Ukus1()
    {
        canmove = false;
        yield return Wait.For(Game.Random.Range(1f, 2f));
        statusChelusti = 1;
        StartSequence(Ukus2());
    }

    /// <summary>The jaws stay shut for 0.6 s, then open.</summary>
    public IEnumerator<Wait> Ukus2()
    {
        yield return Wait.For(0.6f);
        statusChelusti = 2;
        StartSequence(Ukus3());
    }

    /// <summary>A second later the bite is over and the boss walks on.</summary>
    public IEnumerator<Wait> Ukus3()
    {
        yield return Wait.For(1f);
        statusChelusti = 0;
        canmove = true;
    }

    /// <summary>Stops the boss until the end of its next bite.</summary>
    public void Umer() => canmove = false;

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        if (canmove && statusChelusti == 0) Object.Position += new Vector2(speed / 100, 0);
        if (statusChelusti == 1)
        {
            Toward(ChelyustVerh, verh2, ShutStep);
            Toward(ChelyustNiz, niz2, ShutStep);
        }
        else if (statusChelusti == 2)
        {
            Toward(ChelyustVerh, verh1, OpenStep);
            Toward(ChelyustNiz, niz1, OpenStep);
        }
    }

    /// <inheritdoc />
    protected override void OnContactStay(Contact c)
    {
        if (!canmove) return;
        if (c.OtherName == "vlevo") speed = -16;
        else if (c.OtherName == "vpravo") speed = 16;
    }

    private static void Toward(SceneObject? jaw, SceneObject? place, float step)
    {
        if (jaw == null || place == null) return;
        var d = place.Position - jaw.Position;
        float length = d.Length();
        jaw.Position = length <= step ? place.Position : jaw.Position + d / length * step;
    }
}
