using System.Numerics;
using Bashnya.Platform.Host;
using Bashnya.Platform.Ui;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Ui;

/// <summary>Clicks and holds with the mouse, at the centre of an object's rectangle, as a player would.</summary>
internal static class MouseInput
{
    public static Vector2 CentreOf(this TestGame g, string path) =>
        g.Game.Ui.BoxOf(g.Obj(path)) is UiBox b ? b.Centre : throw new InvalidOperationException($"{path} is not on a canvas");

    public static TestGame MouseDownAt(this TestGame g, Vector2 at)
    {
        g.Game.Input.Mouse = at;
        g.Game.Input.MouseDown();
        return g.Frames(1);
    }

    public static TestGame MouseUp(this TestGame g)
    {
        g.Game.Input.MouseUp();
        return g.Frames(1);
    }

    public static TestGame ClickAt(this TestGame g, Vector2 at) => g.MouseDownAt(at).MouseUp();

    public static TestGame ClickAt(this TestGame g, string path) => g.ClickAt(g.CentreOf(path));

    /// <summary>Plays script lines now, as the command line's --script would.</summary>
    public static TestGame Script(this TestGame g, string lines)
    {
        new ScriptPlayer(InputScript.Parse(lines, "test.txt"), g.Game).Apply(0);
        return g;
    }
}
