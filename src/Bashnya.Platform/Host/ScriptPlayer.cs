using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;

namespace Bashnya.Platform.Host;

/// <summary>
/// Plays an input timeline into the runtime the way a player would have caused it (keys into the input state,
/// clicks on the buttons themselves). Events named by seconds apply before the first frame starting at or after
/// them; events named by tick apply at the runtime's input point: at a frame start, or just before the tick itself
/// when it falls inside a frame, so every frame split runs them before the same tick. Scenes count from the one
/// active when playing begins.
/// </summary>
public sealed class ScriptPlayer
{
    private readonly InputScript script;
    private readonly GameRuntime game;
    private int? firstScene;

    /// <summary>Binds a parsed script to a runtime, which hands it each physics tick before the tick runs.</summary>
    public ScriptPlayer(InputScript script, GameRuntime game)
    {
        this.script = script;
        this.game = game;
        game.BeforePhysicsTick += BeforeTick;
    }

    /// <summary>Before a frame: applies every event due by <paramref name="realSeconds"/> of real time since start, and every tick event due by now.</summary>
    public void Apply(double realSeconds)
    {
        foreach (var e in script.Due(realSeconds)) Run(e);
        var point = game.InputPoint;
        foreach (var e in script.Due(Relative(point))) Run(e);
    }

    // Inside a frame, just before a physics tick: every event of that tick, whatever frame of a standstill it waits
    // for, since no frame starts there when the tick runs now; but one that freezes time stops the tick, and the
    // events after it wait for their frames.
    private void BeforeTick()
    {
        var point = game.InputPoint;
        foreach (var e in script.Due(Relative(point) with { Frame = int.MaxValue }))
        {
            Run(e);
            if (game.Time.Scale == 0) break;
        }
    }

    private TickStamp Relative(TickStamp point)
    {
        firstScene ??= point.Scene;
        return point with { Scene = point.Scene - firstScene.Value };
    }

    private void Run(ScriptEvent e)
    {
        switch (e.Verb)
        {
            case "down": game.Input.KeyDown(InputState.ParseKey(e.Arg1)); break;
            case "up": game.Input.KeyUp(InputState.ParseKey(e.Arg1)); break;
            case "tap": game.Input.Tap(InputState.ParseKey(e.Arg1)); break;
            case "click":
                if (FindButton(e) is Button b) { b.Press(); b.Release(true); }
                break;
            case "hold":
                if (FindButton(e) is Button h) h.Press();
                break;
            case "release":
                if (FindButton(e) is Button r) r.Release(true);
                break;
            case "type":
                if (!game.Ui.TypeText(e.Arg1)) Miss(e, "no text field to type into");
                break;
            case "call": Call(e); break;
            case "warp": Warp(e); break;
        }
    }

    private Button? FindButton(ScriptEvent e)
    {
        var o = game.Scene.FindPath(e.Arg1);
        var b = o?.GetComponent<Button>();
        if (b == null || !b.IsRunning)
        {
            Miss(e, o == null ? $"no object at \"{e.Arg1}\"" : $"\"{e.Arg1}\" is not a shown button");
            return null;
        }
        return b;
    }

    private void Call(ScriptEvent e)
    {
        // The parser hands "CLASS.OPERATION" over split at the last dot.
        string className = e.Arg1, operation = e.Arg2 ?? "";
        var type = game.Content.FindComponentType(className);
        var method = type?.GetMethod(operation, Type.EmptyTypes);
        if (type == null || method == null || !method.IsPublic)
        {
            Miss(e, $"no public operation \"{className}.{operation}\"");
            return;
        }
        if (UiAction.FirstRunning(game.Scene, type, out bool off) is Component c) method.Invoke(c, null);
        else Miss(e, off ? $"{type.Name} is switched off" : $"no active {type.Name} in scene \"{game.SceneName}\"");
    }

    private void Warp(ScriptEvent e)
    {
        var o = game.Scene.FindPath(e.Arg1);
        var target = e.Arg2 == null ? null : game.Scene.FindObject(e.Arg2);
        if (o == null || target == null)
        {
            Miss(e, o == null ? $"no object at \"{e.Arg1}\"" : $"no object named \"{e.Arg2}\"");
            return;
        }
        o.Position = target.Position;
    }

    private void Miss(ScriptEvent e, string why) => game.Log.Write($"script line {e.Line}: {e.Verb} {e.Arg1}: {why}");
}
