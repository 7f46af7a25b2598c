using System.Numerics;
using Bashnya.Platform.Content;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Util;

namespace Bashnya.Game.Bosses;

/// <summary>
/// The torch boss's fight, run from a controller object: 18 attacks drawn at random (the boss's run to its other
/// place, erupting pillars, three kinds of rain, five volleys from the side the boss stands on), three torches
/// going out after the 6th, 12th and 18th, and the key shown at the end. The boss cannot be hurt; the player wins
/// by lasting the 18 attacks. A hidden player (a death) ends the loop at the next draw.
/// </summary>
public sealed class Boss2script : Component, IContentCheck
{
    /// <summary>The player; the attack loop ends once it is hidden.</summary>
    public SceneObject? igrok;

    /// <summary>The boss figure that runs between the two points; its picture is mirrored left of x = 0.</summary>
    public SceneObject? boss;

    /// <summary>Where the boss runs to: true <see cref="pointBoss1"/>, false <see cref="pointBoss2"/>; also the side the volleys come from.</summary>
    public bool bossPosition;

    /// <summary>The boss's first standing place (the volleys come from x + 42 while it stands there).</summary>
    public SceneObject? pointBoss1;

    /// <summary>The boss's second standing place (the volleys come from x - 42).</summary>
    public SceneObject? pointBoss2;

    /// <summary>Charges left in the running repeated attack.</summary>
    public int zaryadi;

    /// <summary>Attacks left in the fight: 18 before the first tick, one less per attack drawn.</summary>
    public int fakeloZarydi;

    /// <summary>The first torch, out at 12 attacks left.</summary>
    public SceneObject? fakel1;

    /// <summary>The second torch, out at 6 attacks left.</summary>
    public SceneObject? fakel2;

    /// <summary>The last torch, out when no attack is left.</summary>
    public SceneObject? fakel3;

    /// <summary>What the first torch shows once out.</summary>
    public SceneObject? fon1;

    /// <summary>What the second torch shows once out.</summary>
    public SceneObject? fon2;

    /// <summary>What the last torch shows once out.</summary>
    public SceneObject? fon3;

    /// <summary>The key, hidden until the fight is over; may be empty.</summary>
    public SceneObject? key;

    /// <summary>One pillar (its root holds a <see cref="Bosses.stolb"/>).</summary>
    public Template? stolb;

    /// <summary>One drop of the left rain.</summary>
    public Template? doghd1;

    /// <summary>One drop of the right rain.</summary>
    public Template? doghd2;

    /// <summary>Volley high, low, high, low, launched while <see cref="bossPosition"/> is true.</summary>
    public Template? snaryadVnvn;

    /// <summary>Volley high, low, high, launched while <see cref="bossPosition"/> is true.</summary>
    public Template? snaryadVnv;

    /// <summary>Volley high, low, high, low, high, launched while <see cref="bossPosition"/> is true.</summary>
    public Template? snaryadVnvnv;

    /// <summary>Volley middle, high, middle, middle, high, middle, launched while <see cref="bossPosition"/> is true.</summary>
    public Template? snaryadMvmmvm;

    /// <summary>Volley high, middle, low, launched while <see cref="bossPosition"/> is true.</summary>
    public Template? snaryadVmn;

    /// <summary>The first volley as launched while <see cref="bossPosition"/> is false.</summary>
    public Template? snaryadVnvnL;

    /// <summary>The second volley as launched while <see cref="bossPosition"/> is false.</summary>
    public Template? snaryadVnvL;

    /// <summary>The third volley as launched while <see cref="bossPosition"/> is false.</summary>
    public Template? snaryadVnvnvL;

    /// <summary>The fourth volley as launched while <see cref="bossPosition"/> is false.</summary>
    public Template? snaryadMvmmvmL;

    /// <summary>The fifth volley as launched while <see cref="bossPosition"/> is false.</summary>
    public Template? snaryadVmnL;

    /// <summary>Attacks in a fight.</summary>
    private const int Attacks = 18;

    /// <summary>The boss's running speed, in units per physics tick (17 a second).</summary>
    private const float RunStep = 17f * 0.02f;

    /// <summary>How far to the side of the controller the volleys start, in units.</summary>
    private const float VolleyOffset = 42f;

    private SpriteRenderer? picture;
    private bool fighting;

    private Template?[] Templates => [stolb, doghd1, doghd2, snaryadVnvn, snaryadVnv, snaryadVnvnv, snaryadMvmmvm, snaryadVmn,
        snaryadVnvnL, snaryadVnvL, snaryadVnvnvL, snaryadMvmmvmL, snaryadVmnL];

    private bool Armed => igrok != null && Array.TrueForAll(Templates, t => t != null);

    /// <inheritdoc />
    public IEnumerable<(string Field, string Problem)> CheckContent()
    {
        if (igrok == null) yield return (nameof(igrok), "no player: the fight could never tell it is over");
        if (boss == null) yield return (nameof(boss), "no boss figure");
        if (pointBoss1 == null) yield return (nameof(pointBoss1), "no first standing place");
        if (pointBoss2 == null) yield return (nameof(pointBoss2), "no second standing place");
        string[] names = [nameof(stolb), nameof(doghd1), nameof(doghd2), nameof(snaryadVnvn), nameof(snaryadVnv), nameof(snaryadVnvnv),
            nameof(snaryadMvmmvm), nameof(snaryadVmn), nameof(snaryadVnvnL), nameof(snaryadVnvL), nameof(snaryadVnvnvL),
            nameof(snaryadMvmmvmL), nameof(snaryadVmnL)];
        var templates = Templates;
        for (int i = 0; i < names.Length; i++)
            if (templates[i] == null) yield return (names[i], "no attack template");
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        picture = boss?.GetComponentInChildren<SpriteRenderer>();
    }

    /// <inheritdoc />
    protected override void OnStart() => fakeloZarydi = Attacks;

    /// <inheritdoc />
    protected override void OnDisable()
    {
        StopSequences();
        fighting = false;
    }

    /// <summary>Starts the fight 3 s from now (bound to the scene's fight button); nothing while a fight is on.</summary>
    public void StartFight()
    {
        // A second loop would share the counters with the first: a 19th draw and doubled attacks.
        if (fighting || !Armed) return;
        fighting = true;
        StartSequence(DoStarta3Sec());
    }

    /// <summary>The 3 s before the first attack.</summary>
    public IEnumerator<Wait> DoStarta3Sec()
    {
        yield return Wait.For(3f);
        StartSequence(RandomAttack());
    }

    /// <summary>Ends the loop on a hidden player or when no attack is left; otherwise waits 0.6 s and draws the next attack.</summary>
    public IEnumerator<Wait> RandomAttack()
    {
        if (!igrok!.ActiveInHierarchy || fakeloZarydi <= 0)
        {
            fighting = false;
            yield break;
        }
        yield return Wait.For(0.6f);
        int draw = Game.Random.Range(2, 14);
        var (attack, charges, line) = draw switch
        {
            <= 4 => (BegTudaSuda(), 0, "бег!"),
            5 => (SpawnStolb(), 16, "столбы!"),
            6 => (SpawnDoghd2Ways(), 28, "двусторонний дождь!"),
            7 => (SpawnDoghdLeft(), 32, "левый дождь!"),
            8 => (SpawnDoghdRight(), 32, "правый дождь!"),
            9 => (SpawnSnaruadVnvn(), 0, "снаряды внвн!"),
            10 => (SpawnSnaruadVnv(), 0, "снаряды внв!"),
            11 => (SpawnSnaruadVnvnv(), 0, "снаряды внвнв!"),
            12 => (SpawnSnaruadMvmmvm(), 0, "снаряды мвммвм!"),
            _ => (SpawnSnaruadVmn(), 0, "снаряды внм!"),
        };
        zaryadi = charges;
        StartSequence(attack);
        Game.Log.Write(line);
        fakeloZarydi--;
    }

    /// <summary>The run: after 1 s the boss turns to its other place, which also turns the volleys round.</summary>
    public IEnumerator<Wait> BegTudaSuda()
    {
        yield return Wait.For(1f);
        bossPosition = !bossPosition;
        StartSequence(RandomAttack());
    }

    /// <summary>16 pillars 0.18 s apart at random places on the floor.</summary>
    public IEnumerator<Wait> SpawnStolb() => Repeat(SpawnStolb, 0.18f, () => (stolb!, Game.Random.Range(-13, 14), 0f));

    /// <summary>28 drops 0.18 s apart, each of the left or the right rain.</summary>
    public IEnumerator<Wait> SpawnDoghd2Ways() => Repeat(SpawnDoghd2Ways, 0.18f, () =>
        Game.Random.Range(1, 3) == 2 ? (doghd2!, Game.Random.Range(-25, 3), 10f) : (doghd1!, Game.Random.Range(-3, 26), 10f));

    /// <summary>32 drops of the left rain 0.13 s apart.</summary>
    public IEnumerator<Wait> SpawnDoghdLeft() => Repeat(SpawnDoghdLeft, 0.13f, () => (doghd1!, Game.Random.Range(-3, 26), 10f));

    /// <summary>32 drops of the right rain 0.13 s apart.</summary>
    public IEnumerator<Wait> SpawnDoghdRight() => Repeat(SpawnDoghdRight, 0.13f, () => (doghd2!, Game.Random.Range(-25, 3), 10f));

    /// <summary>Volley high, low, high, low; 3.4 s to pass.</summary>
    public IEnumerator<Wait> SpawnSnaruadVnvn() => Volley(snaryadVnvn!, snaryadVnvnL!, 3.4f);

    /// <summary>Volley high, low, high; 2.6 s to pass.</summary>
    public IEnumerator<Wait> SpawnSnaruadVnv() => Volley(snaryadVnv!, snaryadVnvL!, 2.6f);

    /// <summary>Volley high, low, high, low, high; 3.9 s to pass.</summary>
    public IEnumerator<Wait> SpawnSnaruadVnvnv() => Volley(snaryadVnvnv!, snaryadVnvnvL!, 3.9f);

    /// <summary>Volley middle, high, middle, middle, high, middle; 4.9 s to pass.</summary>
    public IEnumerator<Wait> SpawnSnaruadMvmmvm() => Volley(snaryadMvmmvm!, snaryadMvmmvmL!, 4.9f);

    /// <summary>Volley high, middle, low; 2.1 s to pass.</summary>
    public IEnumerator<Wait> SpawnSnaruadVmn() => Volley(snaryadVmn!, snaryadVmnL!, 2.1f);

    /// <summary>
    /// One step of a repeated attack: with a charge left, spends it, spawns at (controller x + offset, y), waits and
    /// hands over to a fresh copy of the same sequence; with none left, draws the next attack at once.
    /// </summary>
    private IEnumerator<Wait> Repeat(Func<IEnumerator<Wait>> again, float wait, Func<(Template Template, int Offset, float Y)> place)
    {
        if (zaryadi <= 0)
        {
            StartSequence(RandomAttack());
            yield break;
        }
        zaryadi--;
        var (template, offset, y) = place();
        Spawn(template, new Vector2(Object.LocalPosition.X + offset, y));
        yield return Wait.For(wait);
        StartSequence(again());
    }

    /// <summary>Launches a volley from the side the boss stands on, waits for it to pass and draws the next attack.</summary>
    private IEnumerator<Wait> Volley(Template fromRight, Template fromLeft, float pass)
    {
        float x = Object.LocalPosition.X;
        if (bossPosition) Spawn(fromRight, new Vector2(x + VolleyOffset, -2));
        else Spawn(fromLeft, new Vector2(x - VolleyOffset, -2));
        yield return Wait.For(pass);
        StartSequence(RandomAttack());
    }

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        if (boss != null)
        {
            if (picture != null) picture.flipX = boss.Position.X < 0;
            var point = bossPosition ? pointBoss1 : pointBoss2;
            if (boss.ActiveInHierarchy && point != null) boss.Position = Steps.MoveTowards(boss.Position, point.Position, RunStep);
        }
        if (fakeloZarydi <= 12)
        {
            fakel1?.SetActive(false);
            fon1?.SetActive(true);
        }
        if (fakeloZarydi <= 6)
        {
            fakel2?.SetActive(false);
            fon2?.SetActive(true);
        }
        if (fakeloZarydi <= 0)
        {
            fakel3?.SetActive(false);
            fon3?.SetActive(true);
            key?.SetActive(true);
        }
    }
}
