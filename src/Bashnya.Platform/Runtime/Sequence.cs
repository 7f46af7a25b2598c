namespace Bashnya.Platform.Runtime;

/// <summary>What a timed sequence waits for before its next step.</summary>
public readonly struct Wait
{
    private Wait(float seconds, Func<bool>? until)
    {
        Seconds = seconds;
        Until = until;
    }

    /// <summary>Seconds of game time to wait (0 with <see cref="Until"/>).</summary>
    public float Seconds { get; }

    /// <summary>A condition polled once per frame; the sequence goes on when it is true.</summary>
    public Func<bool>? Until { get; }

    /// <summary>Waits the given seconds of game time (frozen while the time scale is 0).</summary>
    public static Wait For(float seconds) => new(seconds, null);

    /// <summary>Waits until the next frame.</summary>
    public static Wait NextFrame => new(0, null);

    /// <summary>Waits until a condition holds, checked once per frame on the game thread.</summary>
    public static Wait ForCondition(Func<bool> condition) => new(0, condition);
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

    internal double WakeAt { get; set; }

    internal Func<bool>? Until { get; set; }

    /// <summary>The sequence has run its last step or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Ends the sequence; its remaining steps never run.</summary>
    public void Stop() => IsDone = true;
}

/// <summary>Runs the timed sequences of a scene in start order.</summary>
public sealed class SequenceRunner
{
    private readonly List<Sequence> running = new();
    private readonly GameTime time;

    internal SequenceRunner(GameTime time) => this.time = time;

    /// <summary>Sequences not yet finished.</summary>
    public int Count => running.Count;

    /// <summary>Starts a sequence and runs its first step at once.</summary>
    public Sequence Start(Component owner, IEnumerator<Wait> steps)
    {
        var seq = new Sequence(owner, steps);
        running.Add(seq);
        Advance(seq);
        return seq;
    }

    /// <summary>Ends every sequence of one component.</summary>
    public void StopAll(Component owner)
    {
        foreach (var s in running)
            if (s.Owner == owner) s.IsDone = true;
    }

    /// <summary>Runs the next step of every sequence whose wait is over; sequences started meanwhile wait for the next frame.</summary>
    internal void Tick()
    {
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
            if (s.Until != null)
            {
                if (!s.Until()) continue;
            }
            else if (time.Now < s.WakeAt) continue;
            Advance(s);
        }
        running.RemoveAll(static s => s.IsDone);
    }

    /// <summary>Ends every sequence (scene load).</summary>
    internal void Clear() => running.Clear();

    private void Advance(Sequence s)
    {
        if (!s.Steps.MoveNext())
        {
            s.IsDone = true;
            return;
        }
        var w = s.Steps.Current;
        s.Until = w.Until;
        s.WakeAt = time.Now + w.Seconds;
    }
}
