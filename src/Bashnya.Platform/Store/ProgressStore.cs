using System.Globalization;
using Bashnya.Platform.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Bashnya.Platform.Store;

/// <summary>Why progress cannot be saved right now; the hosts show it to the player in one line, the log says more.</summary>
public enum SaveProblem
{
    /// <summary>Every write reaches the file (or the store is meant to live in memory).</summary>
    None,

    /// <summary>Another copy of the game holds this store; this one reads it and writes nothing.</summary>
    AlreadyRunning,

    /// <summary>Another program holds a lock on the file; changes wait in memory and are retried.</summary>
    Locked,

    /// <summary>The file or its folder cannot be written.</summary>
    ReadOnly,

    /// <summary>The disk holding the file is full.</summary>
    DiskFull,

    /// <summary>The file belongs to another program and is left alone.</summary>
    NotAProgressFile,

    /// <summary>The file cannot be used for another reason (see the log).</summary>
    Unavailable,
}

/// <summary>
/// The player's progress: integer, float and text values under exact, case-sensitive keys.
/// Reads come from memory (components read every physics tick), and memory is the truth. A write reaches the file,
/// synced, before it returns, unless the file cannot take it right now: then it waits in memory, is retried with every
/// later write, once a frame (<see cref="RetryHeld"/>) and at exit, and <see cref="Problem"/> and <see cref="Errors"/> say so. One store has one game: a file
/// lock beside the store keeps a second copy of the game from writing to it.
/// </summary>
public sealed class ProgressStore : IDisposable
{
    // Milliseconds a write during play may wait for another program's lock: a frame must not stall on it.
    private const int PlayWaitMs = 3;

    // Milliseconds the last write at exit may wait.
    private const int ExitWaitMs = 2000;

    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    private readonly Dictionary<string, StoreEntry> values;
    private readonly ProgressFile? file;
    private readonly FileStream? fileLock;
    private readonly Log? log;
    private readonly List<string> errors = new();

    // Changes the file has not taken yet (disk full, file locked); they are retried with every later write.
    private readonly HashSet<string> unsaved = new(StringComparer.Ordinal);
    private bool unsavedWipe;
    private bool failing;
    private bool toldLost;
    private bool disposed;

    private ProgressStore(Dictionary<string, StoreEntry> values, ProgressFile? file, FileStream? fileLock, string? filePath, Log? log)
    {
        this.values = values;
        this.file = file;
        this.fileLock = fileLock;
        this.log = log;
        FilePath = filePath;
    }

    /// <summary>Full path of the progress file, or null when progress lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Why progress is not being saved now; <see cref="SaveProblem.None"/> while it is.</summary>
    public SaveProblem Problem { get; private set; }

    /// <summary>Every store error of this run, oldest first, each also written to the log when it happened.</summary>
    public IReadOnlyList<string> Errors => errors;

    /// <summary>A store with no file, for tests and headless runs.</summary>
    public static ProgressStore InMemory() => new(NewValues(), null, null, null, null);

    /// <summary>
    /// Opens the progress file at <paramref name="path"/>, creating it and its folder when missing. Only a damaged file
    /// (not a database, or failing its integrity check) is moved aside, byte for byte, and replaced by an empty one. A file
    /// that cannot be written (read-only, disk full, held by another copy of the game) is left untouched: what it holds is
    /// loaded and the game runs on without saving. Another program's database is refused. Never throws for a bad file.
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
            var store = InMemory(log);
            store.Fail(SaveProblem.Unavailable, $"progress store {path} cannot be used ({e.Message}); progress is kept in memory only for this run");
            return store;
        }

        FileStream? held;
        try
        {
            held = new FileStream(fullPath + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsLockConflict(e))
        {
            return OpenForReading(fullPath, log, null, SaveProblem.AlreadyRunning, "the game is already running with this store");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return OpenForReading(fullPath, log, null, SaveProblem.ReadOnly, $"its lock file cannot be made: {e.Message}");
        }
        return OpenForWriting(fullPath, log, held);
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
        Save("the reset", PlayWaitMs);
    }

    /// <summary>A snapshot of every key and value, sorted by key (ordinal).</summary>
    public IEnumerable<StoreEntry> Entries()
    {
        var entries = values.Values.ToList();
        entries.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    /// <summary>
    /// Tries once more to write the changes still waiting in memory, allowing another program's lock a few
    /// milliseconds, so that they reach the file soon after the lock goes even when nothing else is written; the
    /// runtime calls it every frame, and it costs nothing while nothing waits.
    /// </summary>
    public void RetryHeld()
    {
        if (disposed || file == null || !(unsavedWipe || unsaved.Count > 0)) return;
        Save("the held changes", PlayWaitMs);
    }

    /// <summary>
    /// Writes the changes still waiting in memory, allowing another program's lock up to two seconds; for the end of a
    /// run, before the report is written. Changes that still cannot be saved are logged as lost with the game.
    /// </summary>
    public void Flush()
    {
        if (disposed || file == null || !(unsavedWipe || unsaved.Count > 0) || toldLost) return;
        Save("the held changes", ExitWaitMs);
        if (!failing) return;
        toldLost = true;
        Fail(Problem, $"progress store {FilePath}: {unsaved.Count} changes{(unsavedWipe ? " and a reset" : "")} could not be saved and are lost when the game closes");
    }

    /// <summary>Makes a last attempt at changes still waiting for the file, then closes it. Reads keep working afterwards; writes throw.</summary>
    public void Dispose()
    {
        if (disposed) return;
        Flush();
        disposed = true;
        file?.Dispose();
        fileLock?.Dispose();
    }

    private static Dictionary<string, StoreEntry> NewValues() => new(StringComparer.Ordinal);

    private static ProgressStore InMemory(Log log) => new(NewValues(), null, null, null, log);

    // Holds the lock: checks the file, loads it and makes it ready for writing; any failure that is not damage falls back to reading.
    private static ProgressStore OpenForWriting(string path, Log log, FileStream held)
    {
        var values = NewValues();
        // SQLite ignores a log it cannot read and overwrites it with the next write, so a damaged one leaves first.
        var logAside = File.Exists(path + "-wal") ? IsDamagedLog(path, log) : null;
        if (logAside != null && MoveCompanions(path, logAside) is string cannot)
            return OpenForReading(path, log, held, SaveProblem.Unavailable, $"its write-ahead log is damaged and cannot be moved aside ({cannot})");
        var before = Companions.Where(c => File.Exists(path + c)).ToArray();

        ProgressFile? file = null;
        try
        {
            file = ProgressFile.Connect(path, FileAccessKind.Write);
            var kind = file.Inspect();
            if (kind == FileKind.Foreign)
            {
                file.Dispose();
                RemoveCompanionsNotIn(path, before);
                if (logAside != null) MoveCompanions(logAside, path);
                return Refused(path, log, held);
            }
            file.Load(path, log, values);
            if (logAside != null) KeepCopyBesideLog(path, logAside, log);
            if (file.IsReadOnly)
            {
                file.Dispose();
                RemoveCompanionsNotIn(path, before);
                return Reading(values, path, log, held, SaveProblem.ReadOnly, "the file is read-only");
            }
            try
            {
                file.Adopt(log, path, kind);
            }
            catch (SqliteException e) when (!IsDamage(e))
            {
                file.Dispose();
                RemoveCompanionsNotIn(path, before);
                return Reading(values, path, log, held, Classify(e, path), e.Message);
            }
            return new ProgressStore(values, file, held, path, log);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            file?.Dispose();
            return MoveAsideAndStartOver(path, log, held, before, logAside, e);
        }
        catch (SqliteException e)
        {
            file?.Dispose();
            RemoveCompanionsNotIn(path, before);
            return OpenForReading(path, log, held, Classify(e, path), e.Message);
        }
    }

    private static ProgressStore MoveAsideAndStartOver(string path, Log log, FileStream held, string[] before, string? logAside, SqliteException damage)
    {
        RemoveCompanionsNotIn(path, before);
        string aside;
        try
        {
            aside = MoveAside(path, logAside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var store = new ProgressStore(NewValues(), null, held, path, log);
            store.Fail(SaveProblem.Unavailable, $"progress store {path} is damaged ({damage.Message}) and cannot be moved aside ({e.Message}); progress is kept in memory only for this run");
            return store;
        }
        var started = Note(log, $"progress store {path} is damaged ({damage.Message}); moved it to {aside} and started with empty progress");

        ProgressFile? file = null;
        try
        {
            file = ProgressFile.Connect(path, FileAccessKind.Write);
            file.Adopt(log, path, file.Inspect());
            var store = new ProgressStore(NewValues(), file, held, path, log);
            store.errors.Add(started);
            return store;
        }
        catch (SqliteException e)
        {
            file?.Dispose();
            var store = new ProgressStore(NewValues(), null, held, path, log);
            store.errors.Add(started);
            store.Fail(Classify(e, path), $"progress store {path} cannot be created ({e.Message}); progress is kept in memory only for this run");
            return store;
        }
    }

    // Cannot write: loads what the file holds without changing it, through SQLite's locks, else as an unchanging file.
    private static ProgressStore OpenForReading(string path, Log log, FileStream? held, SaveProblem problem, string why)
    {
        if (!File.Exists(path))
        {
            var empty = new ProgressStore(NewValues(), null, held, path, log);
            empty.Fail(problem, $"progress store {path} cannot be created ({why}); progress is kept in memory only for this run");
            return empty;
        }
        var before = Companions.Where(c => File.Exists(path + c)).ToArray();
        SqliteException? last = null;
        foreach (var access in new[] { FileAccessKind.Read, FileAccessKind.ReadImmutable })
        {
            var values = NewValues();
            try
            {
                using var file = ProgressFile.Connect(path, access);
                if (file.Inspect() == FileKind.Foreign) return Refused(path, log, held);
                file.Load(path, log, values);
                return Reading(values, path, log, held, problem, why);
            }
            catch (SqliteException e) when (IsDamage(e))
            {
                var store = new ProgressStore(NewValues(), null, held, path, log);
                store.Fail(problem, $"progress store {path} is damaged ({e.Message}) and cannot be moved aside now ({why}); it is left as it is and progress is kept in memory only for this run");
                return store;
            }
            catch (SqliteException e)
            {
                last = e;
            }
            finally
            {
                RemoveCompanionsNotIn(path, before);
            }
        }
        var unread = new ProgressStore(NewValues(), null, held, path, log);
        unread.Fail(problem, $"progress store {path} cannot be read ({why}; {last!.Message}); it is left as it is and progress is kept in memory only for this run");
        return unread;
    }

    private static ProgressStore Reading(Dictionary<string, StoreEntry> values, string path, Log log, FileStream? held, SaveProblem problem, string why)
    {
        var store = new ProgressStore(values, null, held, path, log);
        store.Fail(problem, $"progress store {path}: progress cannot be saved now ({why}); loaded {values.Count} keys, the file is left as it is and changes are kept in memory only for this run");
        return store;
    }

    private static ProgressStore Refused(string path, Log log, FileStream? held)
    {
        var store = new ProgressStore(NewValues(), null, held, path, log);
        store.Fail(SaveProblem.NotAProgressFile, $"progress store {path} is not a progress file of this game (it is another program's database); it is left as it is and progress is kept in memory only for this run");
        return store;
    }

    // Corrupt and not-a-database are damage; full disks, read-only files, locks and I/O errors are not.
    private static bool IsDamage(SqliteException e) => e.SqliteErrorCode is ProgressFile.SqliteCorrupt or ProgressFile.SqliteNotADb;

    private static SaveProblem Classify(SqliteException e, string path)
    {
        switch (e.SqliteErrorCode)
        {
            case ProgressFile.SqliteBusy or ProgressFile.SqliteLocked: return SaveProblem.Locked;
            case ProgressFile.SqliteFull: return SaveProblem.DiskFull;
            case ProgressFile.SqliteReadOnly or ProgressFile.SqlitePerm: return SaveProblem.ReadOnly;
        }
        // An existing file that cannot be opened: its folder refuses the log beside it, or the file refuses us.
        if (e.SqliteErrorCode == ProgressFile.SqliteCantOpen && File.Exists(path)) return SaveProblem.ReadOnly;
        // A full disk shows up as an I/O error when the shared-memory index cannot grow.
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (folder != null && new DriveInfo(folder).AvailableFreeSpace < 64 * 1024) return SaveProblem.DiskFull;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
        }
        return SaveProblem.Unavailable;
    }

    // The lock is taken by someone else: EWOULDBLOCK on Linux and macOS, a sharing violation on Windows.
    private static bool IsLockConflict(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020);

    // The aside name for a damaged log, or null when the log is fine or cannot be read.
    private static string? IsDamagedLog(string path, Log log)
    {
        try
        {
            return ProgressFile.IsDamagedLog(path + "-wal") ? FreeAsideName(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"progress store {path}: its write-ahead log cannot be read ({e.Message})");
            return null;
        }
    }

    // Moves the log and its index from beside one file to beside another; the reason when they will not move.
    private static string? MoveCompanions(string from, string to)
    {
        try
        {
            foreach (var companion in new[] { "-wal", "-shm" })
                if (File.Exists(from + companion)) File.Move(from + companion, to + companion, overwrite: false);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    // A damaged log is useless without the file it belongs to, so a copy of the file goes aside with it; the file stays.
    private static void KeepCopyBesideLog(string path, string aside, Log log)
    {
        try
        {
            File.Copy(path, aside, overwrite: false);
            log.Write($"progress store {path}: its write-ahead log is damaged; moved it to {aside}-wal beside a copy of the file ({aside}) and went on with the file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"progress store {path}: its write-ahead log is damaged; moved it to {aside}-wal (a copy of the file could not be put beside it: {e.Message}) and went on with the file");
        }
    }

    // SQLite makes an empty log and an index beside a file it reads; a file left as found gets them removed again.
    private static void RemoveCompanionsNotIn(string path, string[] before)
    {
        foreach (var companion in Companions)
        {
            if (before.Contains(companion)) continue;
            try
            {
                File.Delete(path + companion);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    private static string FreeAsideName(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var n = 1; ; n++)
        {
            var aside = n == 1 ? $"{path}.corrupt-{stamp}" : $"{path}.corrupt-{stamp}-{n}";
            if (!Path.Exists(aside) && !Companions.Any(c => Path.Exists(aside + c))) return aside;
        }
    }

    // Moves the file and its companions to the first free "<path>.corrupt-<local time>[-n]" name, or beside its log
    // already moved to <paramref name="logAside"/>; never overwrites anything.
    private static string MoveAside(string path, string? logAside)
    {
        while (true)
        {
            var aside = logAside ?? FreeAsideName(path);
            logAside = null;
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

    private static string Note(Log log, string line)
    {
        log.Write(line);
        return line;
    }

    // Logs a store error at once and keeps it for the report.
    private void Fail(SaveProblem problem, string line)
    {
        Problem = problem;
        errors.Add(Note(log!, line));
    }

    private void Put(StoreEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry.Key, "key");
        ObjectDisposedException.ThrowIf(disposed, this);
        if (values.TryGetValue(entry.Key, out var old) && Same(old, entry) && !unsaved.Contains(entry.Key)) return;
        values[entry.Key] = entry;
        if (file == null) return;
        unsaved.Add(entry.Key);
        toldLost = false;
        Save($"'{entry.Key}'", PlayWaitMs);
    }

    // Bitwise for floats: 0 and -0 are different values to keep, and NaN equals itself.
    private static bool Same(StoreEntry a, StoreEntry b) =>
        a.Type == b.Type && a.Int == b.Int &&
        BitConverter.SingleToInt32Bits(a.Float) == BitConverter.SingleToInt32Bits(b.Float) &&
        string.Equals(a.Text, b.Text, StringComparison.Ordinal);

    // Writes everything the file has not taken yet. A failure keeps it all in memory; it is logged when it starts
    // and whenever its cause changes, not once per write.
    private void Save(string what, int waitMs)
    {
        try
        {
            file!.Write(unsavedWipe, unsaved.Select(key => values[key]), waitMs);
        }
        catch (SqliteException e)
        {
            var problem = Classify(e, FilePath!);
            if (!failing || problem != Problem)
                Fail(problem, $"progress store {FilePath}: cannot save {what} ({e.Message}); keeping changes in memory and retrying with every later write");
            failing = true;
            return;
        }
        if (failing) log!.Write($"progress store {FilePath}: saving works again; {unsaved.Count} held changes{(unsavedWipe ? " and a reset" : "")} written");
        failing = false;
        Problem = SaveProblem.None;
        unsaved.Clear();
        unsavedWipe = false;
    }
}
