using System.Numerics;
using Bashnya.Platform.Content;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Bosses;

/// <summary>
/// Shoots flames up from under the fire boss's floor at random moments, each from a random place low in the
/// hall, for as long as the lava rises; once it finds the lava standing it stops for good.
/// </summary>
public sealed class SpawnStolbi : Component, IContentCheck
{
    /// <summary>Where flames leave from, in world units: x from -8.5 to 9.5, y from -8 to -5.</summary>
    private const float MinX = -8.5f, MaxX = 9.5f, MinY = -8f, MaxY = -5f;

    /// <summary>The flame templates; one is drawn for every spawn.</summary>
    public List<Template> obj = new();

    /// <summary>Shortest wait between two flames, in seconds.</summary>
    public float timeOt;

    /// <summary>Longest wait between two flames, in seconds.</summary>
    public float timeDo;

    /// <inheritdoc />
    public IEnumerable<(string Field, string Problem)> CheckContent()
    {
        if (obj.Count == 0) yield return (nameof(obj), "needs at least one flame template");
        if (timeDo < timeOt) yield return (nameof(timeDo), $"the longest wait {timeDo} is shorter than the shortest {timeOt}");
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (obj.Count > 0) StartSequence(Spawn());
    }

    /// <summary>Waits, then, while the lava rises, sends one flame up and starts over.</summary>
    public IEnumerator<Wait> Spawn()
    {
        yield return Wait.For(Game.Random.Range(timeOt, timeDo));
        var lava = Find<MoveBoss4>();
        if (lava == null)
        {
            Game.Log.Write($"SpawnStolbi on {Object.Path}: the scene has no MoveBoss4, so no flames");
            yield break;
        }
        if (lava.speedLava <= 0) yield break;
        var template = obj[Game.Random.Range(0, obj.Count)];
        float x = Game.Random.Range(MinX, MaxX);
        float y = Game.Random.Range(MinY, MaxY);
        Spawn(template, new Vector2(x, y));
        StartSequence(Spawn());
    }
}
