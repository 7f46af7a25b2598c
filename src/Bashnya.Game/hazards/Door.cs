using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Hazards;

/// <summary>
/// The scene's one switched door: open while its ten conditions all hold. Levers flip conditions and floor
/// buttons hold theirs false while pressed; unless <see cref="AutoClose"/> is set, a door that opened stays open.
/// </summary>
public sealed class Door : Component
{
    /// <summary>How many conditions a door has.</summary>
    public const int Conditions = 10;

    /// <summary>The open door, shown while the door is open.</summary>
    public SceneObject? DoorOpen;

    /// <summary>The closed door, shown while the door is closed.</summary>
    public SceneObject? DoorClose;

    /// <summary>Close again as soon as a condition no longer holds.</summary>
    public bool AutoClose;

    /// <summary>Floor buttons stick: once pressed, they never come back up.</summary>
    public bool ZalipKnopki;

    /// <summary>Condition 1 of the ten; the door opens when all are true.</summary>
    public bool btn1on = true;
    /// <summary>Condition 2.</summary>
    public bool btn2on = true;
    /// <summary>Condition 3.</summary>
    public bool btn3on = true;
    /// <summary>Condition 4.</summary>
    public bool btn4on = true;
    /// <summary>Condition 5.</summary>
    public bool btn5on = true;
    /// <summary>Condition 6.</summary>
    public bool btn6on = true;
    /// <summary>Condition 7.</summary>
    public bool btn7on = true;
    /// <summary>Condition 8.</summary>
    public bool btn8on = true;
    /// <summary>Condition 9.</summary>
    public bool btn9on = true;
    /// <summary>Condition 10.</summary>
    public bool btn10on = true;

    /// <summary>Condition <paramref name="n"/> (1 to 10).</summary>
    public bool Condition(int n) => n switch
    {
        1 => btn1on, 2 => btn2on, 3 => btn3on, 4 => btn4on, 5 => btn5on,
        6 => btn6on, 7 => btn7on, 8 => btn8on, 9 => btn9on, 10 => btn10on,
        _ => throw new ArgumentOutOfRangeException(nameof(n)),
    };

    /// <summary>Sets condition <paramref name="n"/> (1 to 10).</summary>
    public void SetCondition(int n, bool value)
    {
        switch (n)
        {
            case 1: btn1on = value; break;
            case 2: btn2on = value; break;
            case 3: btn3on = value; break;
            case 4: btn4on = value; break;
            case 5: btn5on = value; break;
            case 6: btn6on = value; break;
            case 7: btn7on = value; break;
            case 8: btn8on = value; break;
            case 9: btn9on = value; break;
            case 10: btn10on = value; break;
            default: throw new ArgumentOutOfRangeException(nameof(n));
        }
    }

    /// <summary>All ten conditions hold.</summary>
    public bool AllHold => btn1on && btn2on && btn3on && btn4on && btn5on && btn6on && btn7on && btn8on && btn9on && btn10on;

    /// <inheritdoc />
    protected override void OnCreate() => Show(false);

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        if (AllHold) Show(true);
        else if (AutoClose) Show(false);
    }

    /// <summary>
    /// The scene's door for a switch: the one it found before while that one lasts, else the scene's first; null
    /// when the scene has none (the switch then does nothing).
    /// </summary>
    internal static Door? For(Component sw, ref Door? known)
    {
        if (known is { State: not ComponentState.Removed }) return known;
        return known = sw.Find<Door>();
    }

    /// <summary>
    /// The problem to report when a switch was built into a scene that has no door (a template checked on its own
    /// is not in a scene, so it has nothing to miss).
    /// </summary>
    internal static IEnumerable<(string Field, string Problem)> MissingIn(Component sw)
    {
        if (sw.Game.Content.SceneExists(sw.Scene.Name) && sw.Scene.Find<Door>() == null)
            yield return ("", $"the scene \"{sw.Scene.Name}\" has no Door for this switch to act on");
    }

    private void Show(bool open)
    {
        DoorOpen?.SetActive(open);
        DoorClose?.SetActive(!open);
    }
}
