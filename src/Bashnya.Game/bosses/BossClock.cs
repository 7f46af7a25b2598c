using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Bosses;

/// <summary>
/// The waits of a boss's timed sequences, counted in physics ticks from the moment each step was due rather than
/// from the frame that ran it: a seeded fight then draws the same attacks at the same ticks at any frame rate,
/// and a long chain of waits never drifts by the part of a frame each step would add.
/// </summary>
internal sealed class BossClock
{
    private readonly GameRuntime game;
    private double due;

    /// <summary>A clock for the sequences of one component.</summary>
    public BossClock(GameRuntime game) => this.game = game;

    /// <summary>Marks now as the moment the next step is due (a sequence started from outside the chain).</summary>
    public void StartNow() => due = game.Time.SceneTicks;

    /// <summary>Waits this many seconds of game time after the step that asks.</summary>
    public Wait For(float seconds)
    {
        double at = due + seconds / GameTime.FixedStep;
        return Wait.ForCondition(() =>
        {
            if (game.Time.SceneTicks < at - 1e-6) return false;
            due = at;
            return true;
        });
    }
}
