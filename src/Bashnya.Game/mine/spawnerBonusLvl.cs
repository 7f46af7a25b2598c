using Bashnya.Platform.Content;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Mine;

/// <summary>
/// A weighted mine spawner: after a random pause it drops one of five templates, the first half the time and the
/// last once in two hundred, until the run is over.
/// </summary>
public sealed class spawnerBonusLvl : Component
{
    /// <summary>Shortest pause between two spawns, in seconds.</summary>
    private const float MinTimeDoSpawna = 0.18f;

    /// <summary>The five templates, commonest first.</summary>
    public List<Template> obj = new();

    /// <summary>Longest pause between two spawns, in seconds.</summary>
    public float maxTimeDoSpawna = 2f;

    /// <summary>Starts spawning (bound to the mine's start button).</summary>
    public void StartSpawn() => StartSequence(Vilet());

    /// <summary>Waits a random pause, spawns one template by a roll of 1 to 200 and starts again; ends once the run is over.</summary>
    public IEnumerator<Wait> Vilet()
    {
        var run = Find<bonusLvl>();
        if (run == null || run.IsOver) yield break;
        yield return Wait.For(Game.Random.Range(MinTimeDoSpawna, maxTimeDoSpawna));
        int r = Game.Random.Range(1, 201);
        var template = Pick(r);
        // The spawner's place in its parent is where drops start, taken as a world position.
        if (template != null) Spawn(template, Object.LocalPosition);
        StartSequence(Vilet());
    }

    /// <summary>The template a roll of 1 to 200 picks, or null when the scene gave fewer than five.</summary>
    internal Template? Pick(int r)
    {
        int index = Slot(r);
        return index < obj.Count ? obj[index] : null;
    }

    /// <summary>The slot a roll of 1 to 200 picks: 1–100 the first, 101–150, 151–180, 181–199, and 200 the last.</summary>
    internal static int Slot(int r) => r switch
    {
        <= 100 => 0,
        <= 150 => 1,
        <= 180 => 2,
        <= 199 => 3,
        _ => 4,
    };
}
