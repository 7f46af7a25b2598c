using Bashnya.Platform.Runtime;
using Raylib_cs;

namespace Bashnya.Desktop;

/// <summary>Between the window's keys and the game's: which raylib key is which game key, and the script name of each.</summary>
internal static class KeyMap
{
    private static readonly (KeyboardKey Raylib, Key Game)[] Pairs = BuildPairs();

    /// <summary>The game key of a raylib key; None for keys the game does not know.</summary>
    public static Key ToGame(KeyboardKey key)
    {
        foreach (var (r, g) in Pairs)
            if (r == key) return g;
        return Key.None;
    }

    /// <summary>Every raylib key that means this game key (both Control keys are LeftControl, both Enters are Enter).</summary>
    public static IEnumerable<KeyboardKey> ToRaylib(Key key)
    {
        foreach (var (r, g) in Pairs)
            if (g == key) yield return r;
    }

    /// <summary>The name an input script uses for a key ("A", "7", "Space"), or null for keys scripts cannot name.</summary>
    public static string? ScriptName(Key key) => key switch
    {
        >= Key.A and <= Key.Z => key.ToString(),
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        Key.Space or Key.Left or Key.Right or Key.Up or Key.Down or Key.LeftControl or Key.Escape or Key.Enter => key.ToString(),
        _ => null,
    };

    private static (KeyboardKey, Key)[] BuildPairs()
    {
        var list = new List<(KeyboardKey, Key)>();
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, Key.D0 + i));
        list.AddRange([
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.LeftControl),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.F11, Key.F11), (KeyboardKey.LeftAlt, Key.LeftAlt),
        ]);
        return list.ToArray();
    }
}
