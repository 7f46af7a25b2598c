namespace Bashnya.Platform.Content;

/// <summary>A set of physics layers, as a bit mask.</summary>
public readonly record struct LayerMask(int Bits)
{
    /// <summary>True when the layer is in the set.</summary>
    public bool Contains(int layer) => (Bits & (1 << layer)) != 0;
}

/// <summary>Physics layers by name: "Default" is 0, other names take the next free number when first used.</summary>
public static class Layers
{
    private static readonly List<string> names = new() { "Default" };

    /// <summary>The layer number of a name, or -1 when all 32 are taken.</summary>
    public static int Get(string name)
    {
        lock (names)
        {
            int i = names.IndexOf(name);
            if (i >= 0) return i;
            if (names.Count >= 32) return -1;
            names.Add(name);
            return names.Count - 1;
        }
    }
}
