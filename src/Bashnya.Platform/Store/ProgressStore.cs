using System.Globalization;
using Bashnya.Platform.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Bashnya.Platform.Store;

/// <summary>
/// The player's progress: integer, float and text values under exact, case-sensitive keys.
/// Reads come from memory (components read every physics tick); every write reaches the file before it returns.
/// </summary>
public sealed class ProgressStore : IDisposable
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    private readonly Dictionary<string, StoreEntry> values;
    private readonly ProgressFile? file;
    private readonly Log? log;

    // Changes the file has not taken yet (disk full, file locked); they are retried with every later write.
    private readonly HashSet<string> unsaved = new(StringComparer.Ordinal);
    private bool unsavedWipe;
    private bool failing;
    private bool disposed;

    private ProgressStore(Dictionary<string, StoreEntry> values, ProgressFile? file, string? filePath, Log? log)
    {
        this.values = values;
        this.file = file;
        this.log = log;
        FilePath = filePath;
    }

    /// <summary>Full path of the progress file, or null when progress lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>A store with no file, for tests and headless runs.</summary>
    public static ProgressStore InMemory() => new(NewValues(), null, null, null);

    /// <summary>
    /// Opens the progress file at <paramref name="path"/>, creating it and its folder when missing. A damaged file is moved
    /// aside under a new name and replaced by an empty one; when no file can be used, progress lives in memory. Never throws for a bad file.
    /// </summary>
    public static ProgressStore Open(string path, Log log)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);

        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Write($"progress store {path} cannot be used ({e.Message}); progress is kept in memory only for this run");
            return InMemory();
        }

        var existed = File.Exists(fullPath);
        var store = TryOpen(fullPath, log, out var error);
        if (store != null) return store;

        if (!existed)
        {
            log.Write($"progress store {fullPath} cannot be created ({error!.Message}); progress is kept in memory only for this run");
            return InMemory();
        }
        if (error!.SqliteErrorCode is SqliteBusy or SqliteLocked)
        {
            log.Write($"progress store {fullPath} is in use by another program ({error.Message}); progress is kept in memory only for this run");
            return InMemory();
        }

        string aside;
        try
        {
            aside = MoveAside(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"progress store {fullPath} is damaged ({error.Message}) and cannot be moved aside ({e.Message}); progress is kept in memory only for this run");
            return InMemory();
        }
        log.Write($"progress store {fullPath} is damaged ({error.Message}); moved it to {aside} and started with empty progress");

        store = TryOpen(fullPath, log, out error);
        if (store != null) return store;
        log.Write($"progress store {fullPath} cannot be created ({error!.Message}); progress is kept in memory only for this run");
        return InMemory();
    }

    /// <summary>The integer under <paramref name="key"/>; 0 when absent or holding another type.</summary>
    public int GetInt(string key) =>
        values.TryGetValue(key, out var entry) && entry.Type == StoreValueType.Int ? (int)entry.Int : 0;

    /// <summary>The float under <paramref name="key"/>; 0 when absent or holding another type.</summary>
    public float GetFloat(string key) =>
        values.TryGetValue(key, out var entry) && entry.Type == StoreValueType.Float ? entry.Float : 0f;

    /// <summary>The text under <paramref name="key"/>; "" when absent or holding another type.</summary>
    public string GetText(string key) =>
        values.TryGetValue(key, out var entry) && entry.Type == StoreValueType.Text ? entry.Text : "";

    /// <summary>Stores an integer under <paramref name="key"/>, replacing any value of any type.</summary>
    public void SetInt(string key, int value) => Put(new StoreEntry(key, StoreValueType.Int, value, 0f, ""));

    /// <summary>Stores a float under <paramref name="key"/> bit for bit (NaN and -0 included), replacing any value of any type.</summary>
    public void SetFloat(string key, float value) => Put(new StoreEntry(key, StoreValueType.Float, 0, value, ""));

    /// <summary>Stores text under <paramref name="key"/>, replacing any value of any type; null is stored as "".</summary>
    public void SetText(string key, string value) => Put(new StoreEntry(key, StoreValueType.Text, 0, 0f, value ?? ""));

    /// <summary>Whether <paramref name="key"/> holds a value of any type.</summary>
    public bool Has(string key) => values.ContainsKey(key);

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        values.Clear();
        if (file == null) return;
        unsaved.Clear();
        unsavedWipe = true;
        Save("the reset");
    }

    /// <summary>A snapshot of every key and value, sorted by key (ordinal).</summary>
    public IEnumerable<StoreEntry> Entries()
    {
        var entries = values.Values.ToList();
        entries.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    /// <summary>Makes a last attempt at changes still waiting for the file, then closes it. Reads keep working afterwards; writes throw.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (file == null) return;
        if (unsavedWipe || unsaved.Count > 0)
        {
            Save("the held changes");
            if (failing) log!.Write($"progress store {FilePath}: {unsaved.Count} changes{(unsavedWipe ? " and a reset" : "")} could not be saved and are lost");
        }
        file.Dispose();
    }

    private static Dictionary<string, StoreEntry> NewValues() => new(StringComparer.Ordinal);

    private static ProgressStore? TryOpen(string path, Log log, out SqliteException? error)
    {
        var values = NewValues();
        try
        {
            var file = ProgressFile.Open(path, log, values);
            error = null;
            return new ProgressStore(values, file, path, log);
        }
        catch (SqliteException e)
        {
            error = e;
            return null;
        }
    }

    // Moves the file and its companions to the first free "<path>.corrupt-<local time>[-n]" name; never overwrites anything.
    private static string MoveAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var n = 1; ; n++)
        {
            var aside = n == 1 ? $"{path}.corrupt-{stamp}" : $"{path}.corrupt-{stamp}-{n}";
            if (Path.Exists(aside) || Companions.Any(c => Path.Exists(aside + c))) continue;
            try
            {
                File.Move(path, aside, overwrite: false);
            }
            catch (IOException) when (Path.Exists(aside))
            {
                continue;
            }
            // A leftover log next to the fresh file would be replayed into it, so a companion that will not move is an error.
            foreach (var companion in Companions)
            {
                if (!File.Exists(path + companion)) continue;
                try
                {
                    File.Move(path + companion, aside + companion, overwrite: false);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    throw new IOException($"moved the file to {aside} but not {path + companion}: {e.Message}", e);
                }
            }
            return aside;
        }
    }

    private void Put(StoreEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry.Key, "key");
        ObjectDisposedException.ThrowIf(disposed, this);
        if (values.TryGetValue(entry.Key, out var old) && Same(old, entry) && !unsaved.Contains(entry.Key)) return;
        values[entry.Key] = entry;
        if (file == null) return;
        unsaved.Add(entry.Key);
        Save($"'{entry.Key}'");
    }

    // Bitwise for floats: 0 and -0 are different values to keep, and NaN equals itself.
    private static bool Same(StoreEntry a, StoreEntry b) =>
        a.Type == b.Type && a.Int == b.Int &&
        BitConverter.SingleToInt32Bits(a.Float) == BitConverter.SingleToInt32Bits(b.Float) &&
        string.Equals(a.Text, b.Text, StringComparison.Ordinal);

    // Writes everything the file has not taken yet. A failure keeps it all in memory and is logged once, not once per write.
    private void Save(string what)
    {
        try
        {
            file!.Write(unsavedWipe, unsaved.Select(key => values[key]));
        }
        catch (SqliteException e)
        {
            if (!failing) log!.Write($"progress store {FilePath}: cannot save {what} ({e.Message}); keeping changes in memory and retrying on every later write");
            failing = true;
            return;
        }
        if (failing) log!.Write($"progress store {FilePath}: saving works again; {unsaved.Count} held changes{(unsavedWipe ? " and a reset" : "")} written");
        failing = false;
        unsaved.Clear();
        unsavedWipe = false;
    }
}
