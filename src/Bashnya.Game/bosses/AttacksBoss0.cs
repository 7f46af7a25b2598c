using System.Numerics;
using Bashnya.Platform.Content;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Bosses;

/// <summary>
/// The brick boss: it cannot be hurt and throws bricks and drops stones in an endless loop of attacks, each drawn
/// when the last one ends. One attack throws a set that carries the key; once the player takes it the key attack
/// is never drawn again and <see cref="palkaOff"/> gives way to <see cref="palkaOn"/>, opening the way on.
/// The loop starts when the boss is first shown and runs while it is shown.
/// </summary>
public sealed class AttacksBoss0 : Component, IContentCheck
{
    /// <summary>Attack templates: 0 one thrown brick, 1 three bricks at once, 2 the bricks with the key, 3 one falling stone.</summary>
    public List<Template?> obj = new();

    /// <summary>Cooldown of the key attack in seconds; the key attack may be drawn only at 0 or below.</summary>
    public float timer;

    /// <summary>The player has taken the key; set once by the key, never cleared.</summary>
    public bool klucVzyal;

    /// <summary>Shown once the key has been taken.</summary>
    public SceneObject? palkaOn;

    /// <summary>Hidden once the key has been taken.</summary>
    public SceneObject? palkaOff;

    /// <summary>Throws left in the running repeated attack.</summary>
    public int skolko;

    /// <summary>The attack number drawn last.</summary>
    public int rand;

    /// <summary>Stones fall from this height, in scene coordinates, wherever the boss stands.</summary>
    private const float StoneHeight = 5f;

    /// <inheritdoc />
    public IEnumerable<(string Field, string Problem)> CheckContent()
    {
        if (obj.Count < 4) yield return (nameof(obj), $"needs 4 attack templates (brick, three bricks, the key set, stone), has {obj.Count}");
        for (int i = 0; i < obj.Count && i < 4; i++)
            if (obj[i] == null) yield return (nameof(obj), $"element {i} is empty");
    }

    private bool Armed => obj.Count >= 4 && obj[0] != null && obj[1] != null && obj[2] != null && obj[3] != null;

    /// <inheritdoc />
    protected override void OnStart()
    {
        // Without its four templates the boss stands still rather than failing in the middle of a throw.
        if (!Armed) return;
        ViborSpawna();
    }

    /// <inheritdoc />
    protected override void OnDisable() => StopSequences();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        // Shown again after being hidden: the loop, ended with the hiding, starts over with a fresh choice.
        if (State == ComponentState.Started && Armed) ViborSpawna();
    }

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        if (timer > 0) timer -= 0.02f;
        if (klucVzyal && palkaOn != null)
        {
            palkaOn.SetActive(true);
            palkaOff?.SetActive(false);
        }
    }

    /// <summary>Draws the next attack and starts it; the key attack only while the key is out and its cooldown over.</summary>
    public void ViborSpawna()
    {
        int upper = !klucVzyal && timer <= 0 ? 7 : 5;
        rand = Game.Random.Range(1, upper);
        switch (rand)
        {
            case 1: StartSequence(Spawn1Kirpich()); break;
            case 2: skolko = 3; StartSequence(Spawn3Podryad()); break;
            case 3: StartSequence(Spawn3Srazu()); break;
            case 4: skolko = 5; StartSequence(SpawnKamniSverhu()); break;
            default: StartSequence(Spawn3SKlyuchom()); break;
        }
    }

    /// <summary>One brick from the boss, then the next choice 1.3 s later.</summary>
    public IEnumerator<Wait> Spawn1Kirpich()
    {
        Spawn(obj[0]!, Object.LocalPosition);
        yield return Wait.For(1.3f);
        ViborSpawna();
    }

    /// <summary>Three bricks 0.25 s apart, one per step, then the next choice 1.3 s after the last.</summary>
    public IEnumerator<Wait> Spawn3Podryad()
    {
        if (skolko > 0)
        {
            skolko--;
            Spawn(obj[0]!, Object.LocalPosition);
            yield return Wait.For(0.25f);
            StartSequence(Spawn3Podryad());
            yield break;
        }
        yield return Wait.For(1.3f);
        ViborSpawna();
    }

    /// <summary>The set of three bricks thrown together, then the next choice 1.3 s later.</summary>
    public IEnumerator<Wait> Spawn3Srazu()
    {
        Spawn(obj[1]!, Object.LocalPosition);
        yield return Wait.For(1.3f);
        ViborSpawna();
    }

    /// <summary>Five stones 0.4 s apart from height 5 over x -4 to 4, then the next choice 1.3 s after the last.</summary>
    public IEnumerator<Wait> SpawnKamniSverhu()
    {
        if (skolko > 0)
        {
            skolko--;
            Spawn(obj[3]!, new Vector2(Game.Random.Range(-4, 5), StoneHeight));
            yield return Wait.For(0.4f);
            StartSequence(SpawnKamniSverhu());
            yield break;
        }
        yield return Wait.For(1.3f);
        ViborSpawna();
    }

    /// <summary>The bricks with the key; the 2 s cooldown outlasts the 1.3 s to the next choice, so it never comes twice in a row.</summary>
    public IEnumerator<Wait> Spawn3SKlyuchom()
    {
        timer = 2;
        Spawn(obj[2]!, Object.LocalPosition);
        yield return Wait.For(1.3f);
        ViborSpawna();
    }
}
