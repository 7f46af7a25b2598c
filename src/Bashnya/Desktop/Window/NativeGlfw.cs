using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Bashnya.Desktop;

/// <summary>
/// The few functions of raylib's built-in GLFW the game needs beyond raylib's own calls: the monitor's work area
/// (the screen less the desktop's panels) and the mouse button callback (raylib keeps only the state at each frame,
/// so a click pressed and released within one frame would be lost). raylib's Windows library exports them; the
/// Linux one keeps them as local symbols, found through the library file's symbol table. Each is null when it
/// cannot be found, and the window falls back to raylib's per-frame view.
/// </summary>
internal static unsafe class NativeGlfw
{
    private static bool resolved;
    private static nint setMouseButtonCallback, getMonitors, getMonitorWorkarea;

    /// <summary>Whether the mouse button callback can be set.</summary>
    public static bool HasMouseCallback => Resolve() && setMouseButtonCallback != 0;

    /// <summary>
    /// Sets the window's mouse button callback (window, button, action 1 down / 0 up, modifiers); gives the one it
    /// replaces, which the new one must call on. False when it cannot be set.
    /// </summary>
    public static bool TrySetMouseButtonCallback(delegate* unmanaged[Cdecl]<nint, int, int, int, void> callback, out nint previous)
    {
        previous = 0;
        var window = (nint)Raylib.GetWindowHandle();
        if (!HasMouseCallback || window == 0) return false;
        previous = ((delegate* unmanaged[Cdecl]<nint, nint, nint>)setMouseButtonCallback)(window, (nint)callback);
        return true;
    }

    /// <summary>The work area of every monitor (left, top, width, height in screen pixels), or null when it cannot be asked.</summary>
    public static List<ScreenRect>? WorkAreas()
    {
        if (!Resolve() || getMonitors == 0 || getMonitorWorkarea == 0) return null;
        int count;
        var monitors = ((delegate* unmanaged[Cdecl]<int*, nint*>)getMonitors)(&count);
        if (monitors == null) return null;
        var areas = new List<ScreenRect>();
        for (int i = 0; i < count; i++)
        {
            int x, y, w, h;
            ((delegate* unmanaged[Cdecl]<nint, int*, int*, int*, int*, void>)getMonitorWorkarea)(monitors[i], &x, &y, &w, &h);
            if (w > 0 && h > 0) areas.Add(new ScreenRect(x, y, w, h));
        }
        return areas;
    }

    private static bool Resolve()
    {
        if (resolved) return true;
        resolved = true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) return true;
        if (!NativeLibrary.TryGetExport(lib, "InitWindow", out var anchor)) return true;
        Dictionary<string, ulong>? locals = null;
        nint Find(string name)
        {
            if (NativeLibrary.TryGetExport(lib, name, out var f)) return f;
            locals ??= LocalSymbols(anchor);
            return locals != null && locals.TryGetValue(name, out var at) ? (nint)at : 0;
        }
        setMouseButtonCallback = Find("glfwSetMouseButtonCallback");
        getMonitors = Find("glfwGetMonitors");
        getMonitorWorkarea = Find("glfwGetMonitorWorkarea");
        return true;
    }

    private static readonly string[] Wanted = ["glfwSetMouseButtonCallback", "glfwGetMonitors", "glfwGetMonitorWorkarea"];

    // The run-time addresses of the wanted functions in the loaded library holding <anchor>, from its file's
    // symbol table; null unless the table is there and places the anchor where it really is.
    private static Dictionary<string, ulong>? LocalSymbols(nint anchor)
    {
        if (!OperatingSystem.IsLinux()) return null;
        DlInfo info;
        if (dladdr(anchor, &info) == 0 || info.FileName == 0 || info.Base == 0) return null;
        var file = Marshal.PtrToStringUTF8(info.FileName);
        if (file == null) return null;
        var names = new List<string>(Wanted) { "InitWindow" };
        var found = ElfSymbols.Read(file, names);
        if (found == null || !found.TryGetValue("InitWindow", out var initWindow)) return null;
        ulong bias = (ulong)info.Base;
        if (bias + initWindow != (ulong)anchor) return null;
        var result = new Dictionary<string, ulong>();
        foreach (var (name, value) in found) result[name] = bias + value;
        return result;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint Base;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int dladdr(nint address, DlInfo* info);
}

/// <summary>Reads function symbols, local ones included, from the symbol table of a 64-bit little-endian ELF file.</summary>
internal static class ElfSymbols
{
    private const uint SymbolTable = 2;
    private const int FunctionType = 2;

    /// <summary>
    /// The values (addresses relative to the load base) of the named function symbols found in the file's full
    /// symbol table; null when the file cannot be read, is not such an ELF file, or has no full table (stripped).
    /// </summary>
    public static Dictionary<string, ulong>? Read(string path, IReadOnlyCollection<string> names)
    {
        byte[] elf;
        try { elf = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != 'E' || elf[2] != 'L' || elf[3] != 'F' || elf[4] != 2 || elf[5] != 1) return null;
        ulong sectionsAt = BitConverter.ToUInt64(elf, 0x28);
        int sectionSize = BitConverter.ToUInt16(elf, 0x3A), sectionCount = BitConverter.ToUInt16(elf, 0x3C);
        if (sectionSize < 64 || sectionsAt + (ulong)(sectionSize * sectionCount) > (ulong)elf.Length) return null;
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (int s = 0; s < sectionCount; s++)
        {
            int header = (int)sectionsAt + s * sectionSize;
            if (BitConverter.ToUInt32(elf, header + 4) != SymbolTable) continue;
            ulong at = BitConverter.ToUInt64(elf, header + 0x18), size = BitConverter.ToUInt64(elf, header + 0x20);
            int link = (int)BitConverter.ToUInt32(elf, header + 0x28);
            ulong entry = BitConverter.ToUInt64(elf, header + 0x38);
            if (link >= sectionCount || entry < 24 || at + size > (ulong)elf.Length) return null;
            int strings = (int)sectionsAt + link * sectionSize;
            ulong stringsAt = BitConverter.ToUInt64(elf, strings + 0x18), stringsSize = BitConverter.ToUInt64(elf, strings + 0x20);
            if (stringsAt + stringsSize > (ulong)elf.Length) return null;
            for (ulong e = at; e + entry <= at + size; e += entry)
            {
                int symbol = (int)e;
                if ((elf[symbol + 4] & 0xF) != FunctionType) continue;
                uint nameAt = BitConverter.ToUInt32(elf, symbol);
                ulong value = BitConverter.ToUInt64(elf, symbol + 8);
                if (nameAt >= stringsSize || value == 0) continue;
                int start = (int)(stringsAt + nameAt), end = start;
                while (end < (int)(stringsAt + stringsSize) && elf[end] != 0) end++;
                var name = Encoding.ASCII.GetString(elf, start, end - start);
                if (wanted.Contains(name)) found[name] = value;
            }
            return found;
        }
        return null;
    }
}
