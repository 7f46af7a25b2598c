namespace Bashnya.Platform.Runtime;

/// <summary>What a timed sequence waits for before its next step.</summary>
public readonly struct Wait
{
    private Wait(float seconds, Func<bool>? until, bool byFrame)
    {
        Seconds = seconds;
        Until = until;
        ByFrame = byFrame;
    }

    /// <summary>Seconds of game time to wait (0 with <see cref="Until"/>).</summary>
    public float Seconds { get; }

    /// <summary>A condition polled once per frame; the sequence goes on when it is true.</summary>
    public Func<bool>? Until { get; }

    /// <summary>The wait ends in a frame's pass of sequences rather than in a physics tick.</summary>
    internal bool ByFrame { get; }

    /// <summary>
    /// Waits the given seconds of game time, counted in physics ticks: the next step runs in the first tick at or past
    /// the due time, so it comes at the same tick at any frame rate (frozen while the time scale is 0).
    /// </summary>
    public static Wait For(float seconds) => new(seconds, null, false);

    /// <summary>Waits for the next frame's pass of sequences (after the components' frame ticks).</summary>
    public static Wait NextFrame => new(0, null, true);

    /// <summary>Waits until a condition holds, checked once per frame on the game thread.</summary>
    public static Wait ForCondition(Func<bool> condition) => new(0, condition, true);
}

/// <summary>A running timed sequence: a routine that pauses for game time between its steps.</summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    /// <summary>The component the sequence belongs to.</summary>
    public Component Owner { get; }

    internal IEnumerator<Wait> Steps { get; }

    /// <summary>When the next step is due, in physics ticks of the scene (fractional: a wait need not be whole ticks).</summary>
    internal double Due { get; set; }

    internal Func<bool>? Until { get; set; }

    internal bool ByFrame { get; set; }

    /// <summary>The sequence has run its last step or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Ends the sequence; its remaining steps never run.</summary>
    public void Stop() => IsDone = true;
}

/// <summary>
/// Runs the timed sequences of a scene in start order. Game-time waits are counted on the scene's physics ticks
/// (<see cref="GameTime.SceneTicks"/>): a wait is due that many ticks after the step that began it was due (or, for
/// a sequence just started or one resumed by a frame wait, after the ticks run so far), and due steps run in the
/// physics tick, so a seeded floor plays the same at any frame rate and a chain of waits never drifts by the part of
/// a frame each step would add. Frame waits (<see cref="Wait.NextFrame"/>, <see cref="Wait.ForCondition"/>) end in
/// the frame's own pass. Each pass runs at most one step of a sequence, and none of those started during the pass.
/// </summary>
public sealed class SequenceRunner
{
    private readonly List<Sequence> running = new();
    private readonly GameTime time;

    internal SequenceRunner(GameTime time) => this.time = time;

    /// <summary>Sequences not yet finished.</summary>
    public int Count => running.Count;

    /// <summary>Starts a sequence and runs its first step at once; its first wait counts from the ticks run so far.</summary>
    public Sequence Start(Component owner, IEnumerator<Wait> steps)
    {
        var seq = new Sequence(owner, steps);
        running.Add(seq);
        Advance(seq, time.SceneTicks);
        return seq;
    }

    /// <summary>Ends every sequence of one component.</summary>
    public void StopAll(Component owner)
    {
        foreach (var s in running)
            if (s.Owner == owner) s.IsDone = true;
    }

    /// <summary>The physics tick's pass: the next step of every sequence whose game-time wait is due by this tick.</summary>
    internal void RunTick() => Pass(inTick: true);

    /// <summary>The frame's pass: the next step of every sequence whose frame wait is over.</summary>
    internal void RunFrame() => Pass(inTick: false);

    /// <summary>Ends every sequence (scene load).</summary>
    internal void Clear() => running.Clear();

    private void Pass(bool inTick)
    {
        long now = time.SceneTicks;
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var s = running[i];
            if (s.IsDone) continue;
            if (s.Owner.State == ComponentState.Removed || !s.Owner.Object.ActiveInHierarchy)
            {
                // A sequence ends with its object hidden or removed; switching the component off does not end it.
                s.IsDone = true;
                continue;
            }
            if (s.ByFrame == inTick) continue;
            if (inTick)
            {
                // Counted from the due time, not from this tick: a 0.13 s beat stays 6.5 ticks apart on average.
                if (s.Due <= now + GameTime.TickSlack) Advance(s, s.Due);
            }
            else if (s.Until == null || s.Until()) Advance(s, now);
        }
        running.RemoveAll(static s => s.IsDone);
    }

    /// <summary>Runs a sequence's next step; its wait then counts from <paramref name="from"/>, in ticks.</summary>
    private static void Advance(Sequence s, double from)
    {
        if (!s.Steps.MoveNext())
        {
            s.IsDone = true;
            return;
        }
        var w = s.Steps.Current;
        s.Until = w.Until;
        s.ByFrame = w.ByFrame;
        s.Due = from + (double)w.Seconds / GameTime.FixedStep;
    }
}
