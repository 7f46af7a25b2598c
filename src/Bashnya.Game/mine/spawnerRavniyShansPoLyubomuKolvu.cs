using System.Globalization;
using Bashnya.Platform.Content;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Mine;

/// <summary>An equal-odds mine spawner: after a random pause it drops any one of its templates, each as likely, until the run is over.</summary>
public sealed class spawnerRavniyShansPoLyubomuKolvu : Component
{
    /// <summary>The templates, each spawned with the same chance.</summary>
    public List<Template> obj = new();

    /// <summary>Shortest pause before a spawn, in seconds.</summary>
    public float rand1 = 1f;

    /// <summary>Longest pause before a spawn, in seconds.</summary>
    public float rand2 = 3f;

    /// <summary>Starts one more independent chain of spawns (bound to the mine's start button).</summary>
    public void StartSpawn() => StartSequence(Vilet());

    /// <summary>Waits a random pause, spawns a template drawn from all of them and starts again; ends once the run is over.</summary>
    public IEnumerator<Wait> Vilet()
    {
        var run = Find<bonusLvl>();
        if (run == null || run.IsOver) yield break;
        yield return Wait.For(Game.Random.Range(rand1, rand2));
        int n = Game.Random.Range(1, obj.Count + 1);
        Game.Log.Write(n.ToString(CultureInfo.InvariantCulture));
        if (n >= 1 && n <= obj.Count) Spawn(obj[n - 1], Object.LocalPosition);
        StartSequence(Vilet());
    }
}
