using System.Globalization;
using System.Numerics;
using Bashnya.Game.Core;
using Bashnya.Platform.Physics;
using Bashnya.Platform.Runtime;

namespace Bashnya.Desktop;

/// <summary>What the player is doing, as far as the pose is concerned.</summary>
/// <param name="Grounded">Feet on the ground.</param>
/// <param name="Velocity">Body velocity in units per second.</param>
/// <param name="Running">The player is steering left or right.</param>
/// <param name="InWater">The player is in water.</param>
/// <param name="ThrowTimer">The throw pose timer: 1 right after a throw, falling to 0.</param>
internal readonly record struct FigureState(bool Grounded, Vector2 Velocity, bool Running, bool InWater, float ThrowTimer)
{
    /// <summary>The state of a player character now.</summary>
    public static FigureState Of(igrok player, RigidBody? body) =>
        new(player.isGrounded, body?.Velocity ?? Vector2.Zero, player.RunDirection != 0, player.InWater, player.timeShootForAnimated);
}

/// <summary>
/// Which pose the figure takes, and which frame of its cycle, from what the player is doing. The standing figure
/// runs, jumps, falls, swims and throws; the crouching one crouches, walks crouched and throws crouched.
/// A throw wins over everything else, as it is short.
/// </summary>
internal static class FigurePoses
{
    // Rising slower than this (units per second) already reads as falling: the top of a jump.
    private const float RiseSpeed = 0.5f;

    /// <summary>The pose of the standing or the crouching figure in this state.</summary>
    public static Pose Choose(FigureState s, bool crouchingFigure)
    {
        if (crouchingFigure)
            return s.ThrowTimer > 0 ? Pose.CrouchThrow : s.Running ? Pose.CrouchWalk : Pose.Crouch;
        if (s.ThrowTimer > 0) return Pose.Throw;
        if (s.InWater && !s.Grounded) return Pose.Swim;
        if (!s.Grounded) return s.Velocity.Y > RiseSpeed ? Pose.Jump : Pose.Fall;
        return s.Running ? Pose.Run : Pose.Stand;
    }

    /// <summary>The frame of the pose's cycle at <paramref name="seconds"/> of game time (so a pause stops it).</summary>
    public static int Frame(Pose pose, double seconds, float throwTimer)
    {
        double perSecond = pose switch { Pose.Run => 12, Pose.CrouchWalk => 8, Pose.Swim => 6, _ => 0 };
        if (pose is Pose.Throw or Pose.CrouchThrow) return throwTimer > 0.7f ? 0 : 1;
        return perSecond == 0 ? 0 : (int)(Math.Max(0, seconds) * perSecond % FigureArt.Frames(pose));
    }
}

/// <summary>
/// The names of the figure's sprites. A look's sprites start with "player" (the default look) or "skin" and its
/// number (1 to 60); then "" for the standing figure, "_crouch" for the crouching one, "_jump", "_throw",
/// "_throw_crouch" and "_dead". The pictures of the poses are named by the look, a dot, the pose and the
/// frame: "player.run3", "skin12.swim0".
/// </summary>
internal static class FigureSprites
{
    private static readonly (string Suffix, Pose Pose)[] Figures =
    [
        ("_throw_crouch", Pose.CrouchThrow), ("_crouch", Pose.Crouch), ("_jump", Pose.Jump), ("_throw", Pose.Throw), ("_dead", Pose.Dead), ("", Pose.Stand),
    ];

    /// <summary>The figure sprite names of every look, as scene data may name them.</summary>
    public static IEnumerable<string> Names =>
        Enumerable.Range(0, FigureLook.Count).SelectMany(look => Figures.Select(f => (look == 0 ? "player" : "skin" + look) + f.Suffix));

    /// <summary>The look number and the pose a figure sprite name shows by itself; false for other names.</summary>
    public static bool TryParse(string name, out int look, out Pose pose)
    {
        look = -1;
        pose = Pose.Stand;
        int end;
        if (name.StartsWith("player", StringComparison.Ordinal))
        {
            look = 0;
            end = 6;
        }
        else if (name.StartsWith("skin", StringComparison.Ordinal))
        {
            end = 4;
            while (end < name.Length && char.IsAsciiDigit(name[end])) end++;
            if (end == 4 || name[4] == '0' || !int.TryParse(name.AsSpan(4, end - 4), NumberStyles.None, CultureInfo.InvariantCulture, out look) || look >= FigureLook.Count) return false;
        }
        else return false;
        var rest = name.AsSpan(end);
        foreach (var (suffix, p) in Figures)
            if (rest.SequenceEqual(suffix))
            {
                pose = p;
                return true;
            }
        return false;
    }

    /// <summary>The name of a look's picture in a pose at a frame.</summary>
    public static string PoseName(int look, Pose pose, int frame) =>
        string.Create(CultureInfo.InvariantCulture, $"{(look == 0 ? "player" : "skin" + look)}.{pose.ToString().ToLowerInvariant()}{frame}");

    /// <summary>The look of a figure sprite or pose picture name; null for other names.</summary>
    public static SpriteArt? Find(string name)
    {
        int dot = name.IndexOf('.');
        int look, frame = 0;
        Pose pose;
        if (dot < 0)
        {
            if (!TryParse(name, out look, out pose)) return null;
            if (pose is Pose.Throw or Pose.CrouchThrow) frame = 1;
        }
        else
        {
            if (!TryParse(name[..dot], out look, out var figure) || figure != Pose.Stand) return null;
            var rest = name[(dot + 1)..];
            int digits = rest.Length;
            while (digits > 0 && char.IsAsciiDigit(rest[digits - 1])) digits--;
            if (digits == rest.Length || !Enum.TryParse(rest[..digits], true, out pose) || !Enum.IsDefined(pose) || char.IsAsciiDigit(rest[0])
                || !int.TryParse(rest.AsSpan(digits), NumberStyles.None, CultureInfo.InvariantCulture, out frame) || frame >= FigureArt.Frames(pose)
                || PoseName(look, pose, frame) != name)
                return null;
        }
        var dress = FigureLook.For(look)!;
        return new SpriteArt(1, FigureArt.Crouching(pose) ? FigureArt.CrouchingHeight : FigureArt.StandingHeight, 128, c => FigureArt.Paint(c, dress, pose, frame));
    }
}

/// <summary>
/// Tells the renderer which picture the player's figures show this frame: the pose of the worn look that the
/// player's state calls for. Other sprites keep their own pictures.
/// </summary>
internal sealed class FigurePoser
{
    private readonly Dictionary<(int Look, Pose Pose, int Frame), string> names = new();
    private double now;

    /// <summary>Takes the game clock for this frame's cycles.</summary>
    public void Begin(GameRuntime game) => now = game.Time.Now;

    /// <summary>The sprite name to draw for a sprite: a pose picture for a figure of the player character, else its own.</summary>
    public string SpriteOf(SpriteRenderer s)
    {
        if (s.Object.Parent?.GetComponent<igrok>() is not igrok player) return s.sprite;
        if (!FigureSprites.TryParse(s.sprite, out int look, out var shown) || shown == Pose.Dead) return s.sprite;
        var state = FigureState.Of(player, player.Object.GetComponent<RigidBody>());
        var pose = FigurePoses.Choose(state, FigureArt.Crouching(shown));
        int frame = FigurePoses.Frame(pose, now, state.ThrowTimer);
        if (!names.TryGetValue((look, pose, frame), out var name))
        {
            name = FigureSprites.PoseName(look, pose, frame);
            names[(look, pose, frame)] = name;
        }
        return name;
    }
}
