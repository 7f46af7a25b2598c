namespace Bashnya.Platform.Runtime;

/// <summary>
/// The game's clocks. The host hands each frame its real duration; game time is that duration times
/// the time scale, and physics ticks come every <see cref="FixedStep"/> seconds of game time.
/// </summary>
public sealed class GameTime
{
    /// <summary>Seconds of game time between physics ticks.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Ticks of leeway when a wait in float seconds is turned into ticks: 0.6 s works out a hair over 30 ticks and must still be due on the 30th.</summary>
    internal const double TickSlack = 1e-3;

    /// <summary>The longest frame the game will simulate, in real seconds; slower frames are cut to this.</summary>
    public const float MaxFrameTime = 1f / 3f;

    /// <summary>Most physics ticks one frame may run before the rest is dropped (catch-up cap).</summary>
    public const int MaxTicksPerFrame = 17;

    private float scale = 1f;

    /// <summary>The game clock: seconds of game time since the game started.</summary>
    public double Now { get; internal set; }

    /// <summary>Game time of this frame in seconds (0.02 inside a physics tick).</summary>
    public float Delta { get; internal set; }

    /// <summary>Real time of this frame in seconds, unscaled and uncut.</summary>
    public float UnscaledDelta { get; internal set; }

    /// <summary>Real seconds since the game started.</summary>
    public double RealNow { get; internal set; }

    /// <summary>Frames run so far.</summary>
    public long Frame { get; internal set; }

    /// <summary>Physics ticks run so far.</summary>
    public long PhysicsTicks { get; internal set; }

    /// <summary>Physics ticks run since the active scene was loaded; input scripts name their ticks by this count.</summary>
    public long SceneTicks { get; internal set; }

    /// <summary>
    /// How far game time has got past the last physics tick, as a fraction of a tick from 0 to 1: drawing places
    /// moving objects this far between their poses after the last two physics steps.
    /// </summary>
    public float Alpha => (float)Math.Clamp(Accumulator / FixedStep, 0, 1);

    /// <summary>True while physics ticks run (hooks read <see cref="Delta"/> as the fixed step then).</summary>
    public bool InPhysics { get; internal set; }

    /// <summary>How fast game time runs: 1 in play, 0 frozen, 0.015 in the death slow motion.</summary>
    public float Scale
    {
        get => scale;
        set => scale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>The frame rate the game asks the window for, in frames per second.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Leftover game time not yet covered by a physics tick, in seconds.</summary>
    internal double Accumulator { get; set; }
}
