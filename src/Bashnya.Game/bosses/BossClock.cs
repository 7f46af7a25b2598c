using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Bosses;

/// <summary>
/// Runs a boss's timed sequences on physics ticks instead of frames: each wait is counted in ticks from the moment
/// its step was due, and steps run inside the owner's physics tick. A seeded fight then throws the same attacks at
/// the same ticks at any frame rate (so a replay meets them where it was recorded), and a long chain of waits
/// never drifts by the part of a frame each step would add. The owner calls <see cref="Step"/> from its physics
/// tick and <see cref="StopAll"/> when it is hidden, as the runtime ends the sequences of a hidden object.
/// </summary>
internal sealed class BossClock
{
    private readonly GameRuntime game;
    private readonly List<Running> running = new();

    /// <summary>A clock for the sequences of one component.</summary>
    public BossClock(GameRuntime game) => this.game = game;

    /// <summary>Starts a sequence and runs its first step at once; its waits are read as seconds of game time.</summary>
    public void Start(IEnumerator<Wait> steps)
    {
        var r = new Running(steps, game.Time.SceneTicks);
        if (Advance(r)) running.Add(r);
    }

    /// <summary>Runs every step that is due by this physics tick, in start order; sequences started meanwhile wait for the next tick.</summary>
    public void Step()
    {
        long now = game.Time.SceneTicks;
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (r.Done || r.Due > now + 1e-6) continue;
            if (!Advance(r)) r.Done = true;
        }
        running.RemoveAll(static r => r.Done);
    }

    /// <summary>Ends every sequence.</summary>
    public void StopAll()
    {
        foreach (var r in running) r.Done = true;
        running.Clear();
    }

    private static bool Advance(Running r)
    {
        if (!r.Steps.MoveNext()) return false;
        r.Due += r.Steps.Current.Seconds / GameTime.FixedStep;
        return true;
    }

    private sealed class Running(IEnumerator<Wait> steps, double due)
    {
        public IEnumerator<Wait> Steps { get; } = steps;
        public double Due { get; set; } = due;
        public bool Done { get; set; }
    }
}
