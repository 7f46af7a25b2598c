/*
 * Puts a progress store under faults from outside and checks that the file's content survives,
 * that the game can go on with values in memory, and that the cause shows in Problem, Errors and
 * the log. A typical test builds a good file, snapshots the folder, applies a fault, uses the
 * store, lifts the fault and reopens the file to see what really reached it. Lock tests hold a
 * SQLite write transaction on a second connection and watch when held changes are written: at the
 * next write, at close or at the next frame. Helpers that alter the system register their reversal
 * in one of two lists, which Dispose runs before deleting the folder.
 */
using System.Diagnostics;
using System.Text.Json;
using Bashnya.Platform.Diagnostics;
using Bashnya.Platform.Store;
using Bashnya.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Bashnya.Tests.Store;

/// <summary>A healthy progress file survives every fault that is not damage: read-only files and folders, full disks, locks, a second copy of the game.</summary>
public sealed class StoreFaultTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "bashnya-faults-" + Guid.NewGuid().ToString("N"));
    private readonly Log log = new();
    /// <summary>
    /// Reversals that must wait for the end of the test, such as unmounting the small disk that
    /// still holds the store.
    /// </summary>
    private readonly List<Action> undo = new();
    /// <summary>
    /// Reversals that lift the fault itself. A test may run them midway and Dispose runs them
    /// again, so an action added here must tolerate being run twice.
    /// </summary>
    private readonly List<Action> faultUndo = new();

    public StoreFaultTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // Faults go first, since an immutable file could not be deleted; then mounts are released
        // in reverse order, because a mounted folder cannot be removed.
        foreach (var action in faultUndo) action();
        faultUndo.Clear();
        for (var i = undo.Count - 1; i >= 0; i--) undo[i]();
        Directory.Delete(dir, recursive: true);
    }

    // Root writes through file modes, so as root the immutable attribute stands in for them; filling a disk takes a
    // small file system of its own, which only root can mount.
    private static bool IsRoot => Environment.UserName == "root";

    [Theory]
    [InlineData("read-only file", false, SaveProblem.ReadOnly)]
    [InlineData("read-only file", true, SaveProblem.ReadOnly)]
    [InlineData("read-only folder", false, SaveProblem.ReadOnly)]
    [InlineData("disk full", false, SaveProblem.DiskFull)]
    [InlineData("disk full", true, SaveProblem.DiskFull)]
    public void A_file_that_cannot_be_written_is_kept_loaded_and_never_overwritten(string fault, bool crashed, SaveProblem expected)
    {
        // Without root there is no small disk to fill, so these two cases return early and pass
        // without checking anything.
        if (fault == "disk full" && !IsRoot) return;
        var folder = Path.Combine(dir, "store");
        Directory.CreateDirectory(folder);
        // Mounting comes before the store is created; a later mount would hide the files already
        // in the folder.
        if (fault == "disk full") Mount(folder);
        var path = Path.Combine(folder, "progress.db");
        var open = ProgressStore.Open(path, log);
        open.SetText("imya", "Anya");
        open.SetInt("moneti", 120);
        // A crash leaves the log and its index beside the file; a clean exit folds them in.
        if (crashed) CopyAsKilled(path, Path.Combine(dir, "killed"));
        // Closing folds the log into the main file, which is why the crash copy had to be taken
        // just before.
        open.Dispose();
        if (crashed)
        {
            // Overwrites the cleanly closed files with the crash copy, so the folder again holds a
            // database whose latest writes may exist just in its log.
            foreach (var f in Directory.GetFiles(Path.Combine(dir, "killed"))) File.Copy(f, Path.Combine(folder, Path.GetFileName(f)), overwrite: true);
        }
        var before = Snapshot(folder);

        switch (fault)
        {
            case "read-only file": MakeReadOnly(path); break;
            case "read-only folder": MakeReadOnly(folder); break;
            default:
                FillDisk(folder);
                // The snapshot is taken again because the filler file now belongs to the folder's
                // expected content.
                before = Snapshot(folder);
                break;
        }

        using (var store = ProgressStore.Open(path, log))
        {
            Assert.Equal("Anya", store.GetText("imya"));
            Assert.Equal(120, store.GetInt("moneti"));
            // Both changes must take effect in memory while the file keeps 120 and Anya. Together
            // they may report a single error.
            store.SetInt("moneti", 121);
            store.DeleteAll();
            Assert.False(store.Has("imya"));
            Assert.Equal(expected, store.Problem);
            Assert.Contains(path, Assert.Single(store.Errors));
            // Lines that count unsaved changes are set aside; what remains of the log must equal
            // the store's errors, in the same order.
            Assert.Equal(store.Errors, log.Lines.Where(l => !l.Contains("could not be saved")));
        }

        // A file that opened for writing folds its log back in at close, as SQLite checkpoints do; every other case never writes.
        if (!(fault == "disk full" && crashed)) AssertKeptAsFound(before, Snapshot(folder));
        // The fault has to be lifted before reopening, as the check below expects a store without
        // a problem. Finding 120 and not 121 proves that the change made under the fault was not
        // saved.
        foreach (var action in faultUndo) action();
        using var reopened = ProgressStore.Open(path, new Log());
        Assert.Equal(SaveProblem.None, reopened.Problem);
        Assert.Equal("Anya", reopened.GetText("imya"));
        Assert.Equal(120, reopened.GetInt("moneti"));
    }

    [Fact]
    public void One_store_has_one_game()
    {
        var path = Path.Combine(dir, "progress.db");
        using (var first = ProgressStore.Open(path, log))
        {
            first.SetText("imya", "Anya");
            // The second store can read what the first has already written, but it is refused as a
            // writer for as long as the first is open.
            using (var second = ProgressStore.Open(path, log))
            {
                Assert.Equal(SaveProblem.AlreadyRunning, second.Problem);
                Assert.Contains("already running", Assert.Single(second.Errors));
                Assert.Equal("Anya", second.GetText("imya"));
                // Writes alternate so that any write by the second store would have a chance to
                // disturb the first one's count.
                for (var i = 1; i <= 500; i++)
                {
                    first.SetInt("moneti", first.GetInt("moneti") + 1);
                    second.SetInt("moneti", second.GetInt("moneti") + 1);
                }
            }
            Assert.Equal(SaveProblem.None, first.Problem);
            Assert.Empty(first.Errors);

            // Another process is turned away the same way: it runs without writing and says so in its report.
            var game = Process.Start(new ProcessStartInfo("dotnet")
            {
                ArgumentList = { Path.Combine(AppContext.BaseDirectory, "bashnya.dll"), "--headless", "--scene", "demo", "--seconds", "0.1", "--store", path, "--set-int", "moneti=7", "--report", "-" },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
            // Output is read to its end before waiting; a child blocked on a full output pipe
            // would never exit.
            var output = game.StandardOutput.ReadToEnd();
            game.WaitForExit();
            Assert.Equal(0, game.ExitCode);
            // Skips whatever the game prints before the first brace, where the JSON report begins.
            var report = JsonDocument.Parse(output[output.IndexOf('{')..]).RootElement;
            Assert.Contains("already running", report.GetProperty("storeErrors")[0].GetString());
            Assert.Equal("Anya", report.GetProperty("store").GetProperty("imya").GetProperty("value").GetString());
        }

        using var reopened = ProgressStore.Open(path, log);
        Assert.Equal(SaveProblem.None, reopened.Problem);
        // 500 is the first store's count alone: the second store's increments and the other
        // process's 7 did not change the file.
        Assert.Equal(500, reopened.GetInt("moneti"));
    }

    [Fact]
    public void A_write_on_a_locked_file_neither_stalls_nor_is_lost()
    {
        var path = Path.Combine(dir, "progress.db");
        using (var store = ProgressStore.Open(path, log))
        {
            // Readers can still work under this write lock, but no other connection can write
            // until the block ends and the transaction is rolled back.
            using (var other = new SqliteConnection($"Data Source={path};Pooling=False"))
            {
                other.Open();
                using var begin = other.CreateCommand();
                begin.CommandText = "BEGIN IMMEDIATE";
                begin.ExecuteNonQuery();

                var clock = Stopwatch.StartNew();
                for (var i = 1; i <= 10; i++) store.SetInt("moneti", i);
                // Ten writes against the lock: each waits a few milliseconds, never the second a write used to take.
                Assert.InRange(clock.ElapsedMilliseconds, 0, 500);
                Assert.Equal(10, store.GetInt("moneti"));
                Assert.Equal(SaveProblem.Locked, store.Problem);
                // Ten failed writes give one error, and it names the key that could not be saved.
                Assert.Contains("moneti", Assert.Single(store.Errors));
                Assert.Equal(store.Errors, log.Lines);

                // Still locked at exit: the loss is logged before any report is written.
                store.Flush();
                Assert.Equal(2, store.Errors.Count);
                // The count is of keys still waiting, not of calls: ten writes to moneti hold one
                // change, its latest value.
                Assert.Contains("1 changes could not be saved", store.Errors[1]);
            }
            // The lock is already free, yet this second Flush leaves the problem at Locked; the
            // next write is what clears it.
            store.Flush();
            Assert.Equal(SaveProblem.Locked, store.Problem);

            // Writing another key also saves the held value, so the reopened file has both 10 and
            // Anya.
            store.SetText("imya", "Anya");
            Assert.Equal(SaveProblem.None, store.Problem);
        }

        using var reopened = ProgressStore.Open(path, new Log());
        Assert.Equal(10, reopened.GetInt("moneti"));
        Assert.Equal("Anya", reopened.GetText("imya"));
    }

    [Fact]
    public void A_change_held_by_a_lock_is_written_at_exit_once_the_lock_is_gone()
    {
        var path = Path.Combine(dir, "progress.db");
        using (var store = ProgressStore.Open(path, log))
        {
            // The inner block ends first and frees the lock, so the outer store closes with
            // nothing in its way and can write the held 3.
            using (var other = new SqliteConnection($"Data Source={path};Pooling=False"))
            {
                other.Open();
                using var begin = other.CreateCommand();
                begin.CommandText = "BEGIN IMMEDIATE";
                begin.ExecuteNonQuery();
                store.SetInt("moneti", 3);
            }
        }
        using var reopened = ProgressStore.Open(path, new Log());
        Assert.Equal(3, reopened.GetInt("moneti"));
        Assert.Contains(log.Lines, l => l.Contains("saving works again"));
    }

    [Fact]
    public void A_change_held_by_a_lock_reaches_the_file_at_the_first_frame_after_the_lock_goes()
    {
        var path = Path.Combine(dir, "progress.db");
        using var store = ProgressStore.Open(path, log);
        // The game is given this very store, so running its frames is what drives the retry; the
        // scene can be empty.
        var game = new TestGame(store: store).AddScene("s", "objects: []\n");
        game.Game.LoadSceneNow("s");
        using (var other = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            other.Open();
            using var begin = other.CreateCommand();
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();
            store.SetInt("moneti", 3);
            // Frames under the lock keep the change waiting and say so once.
            game.Frames(5);
            Assert.Equal(SaveProblem.Locked, store.Problem);
            Assert.Single(store.Errors);
        }
        // With the lock gone but no frame run, the file still lacks the key, which shows that the
        // single frame below does the saving.
        Assert.Null(OnDisk(path, "moneti"));
        game.Frames(1);
        Assert.Equal(SaveProblem.None, store.Problem);
        Assert.Equal(3L, OnDisk(path, "moneti"));
        Assert.Contains(log.Lines, l => l.Contains("saving works again; 1 held changes written"));
    }

    // What the file itself holds under the key, read past the store.
    private static long? OnDisk(string path, string key)
    {
        using var c = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var q = c.CreateCommand();
        q.CommandText = "SELECT i FROM kv WHERE key = $k";
        q.Parameters.AddWithValue("$k", key);
        // Microsoft.Data.Sqlite returns integers as long. A missing row gives null and a NULL
        // column gives DBNull, and the cast turns both into null.
        return q.ExecuteScalar() as long?;
    }

    /// <summary>
    /// The cases cover an unrelated table in both journal modes, a kv table with the store's own
    /// columns but a foreign application id, and a kv table with other columns. A matching table
    /// name or layout is therefore not enough for a file to be accepted.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE notes(body TEXT); INSERT INTO notes VALUES('mine')", "delete")]
    [InlineData("CREATE TABLE notes(body TEXT); INSERT INTO notes VALUES('mine')", "wal")]
    [InlineData("PRAGMA application_id = 7; CREATE TABLE kv(key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, i INTEGER, f REAL, t TEXT)", "delete")]
    [InlineData("CREATE TABLE kv(key TEXT, value TEXT)", "delete")]
    public void Another_programs_database_is_refused_and_left_as_found(string schema, string journal)
    {
        var path = Path.Combine(dir, "progress.db");
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The journal mode comes first so that the schema is already written under it.
            command.CommandText = $"PRAGMA journal_mode = {journal}; {schema}";
            command.ExecuteNonQuery();
        }
        // Taken after the setup connection has closed, so the comparison covers just what the
        // store does.
        var before = Snapshot(dir);

        using (var store = ProgressStore.Open(path, log))
        {
            Assert.Equal(SaveProblem.NotAProgressFile, store.Problem);
            Assert.Contains("not a progress file", Assert.Single(store.Errors));
            Assert.Empty(store.Entries());
            // This write must stay in memory; the snapshot comparison would catch a changed byte
            // as well as a new file.
            store.SetInt("moneti", 1);
        }
        AssertKeptAsFound(before, Snapshot(dir));
    }

    [Fact]
    public void Our_own_unmarked_files_are_adopted_and_marked()
    {
        var path = Path.Combine(dir, "progress.db");
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The layout matches the store's own, but no application id is set, so it keeps
            // SQLite's default of 0. Type 2 rows carry their text in t and type 0 rows their
            // integer in i.
            command.CommandText = "PRAGMA journal_mode = WAL; " +
                "CREATE TABLE kv(key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, i INTEGER, f REAL, t TEXT); " +
                "INSERT INTO kv VALUES('imya', 2, NULL, NULL, 'Anya'), ('moneti', 0, 40, NULL, NULL)";
            command.ExecuteNonQuery();
        }

        using (var store = ProgressStore.Open(path, log))
        {
            Assert.Equal("Anya", store.GetText("imya"));
            Assert.Equal(40, store.GetInt("moneti"));
            store.SetInt("moneti", 41);
        }
        // Adoption is silent: it is neither an error nor worth a log line.
        Assert.Empty(log.Lines);
        using (var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA application_id";
            // The setup never set an id, so finding this value means the store wrote it. The
            // number must match the one the store uses, or files it has marked would fail here.
            Assert.Equal(0x42534E59L, (long)command.ExecuteScalar()!);
        }
        using var reopened = ProgressStore.Open(path, log);
        Assert.Equal(41, reopened.GetInt("moneti"));
    }

    [Fact]
    public void A_damaged_log_beside_a_good_file_is_kept_aside_with_a_copy_of_the_file()
    {
        var path = Path.Combine(dir, "progress.db");
        using (var store = ProgressStore.Open(path, log))
            store.SetText("imya", "Anya");
        // The store above is closed, so its log is folded in and these bytes are the complete good
        // file, Anya included.
        var file = File.ReadAllBytes(path);
        var garbage = new byte[4096];
        new Random(5).NextBytes(garbage);
        File.WriteAllBytes(path + "-wal", garbage);

        using (var store = ProgressStore.Open(path, log))
        {
            Assert.Equal("Anya", store.GetText("imya"));
            Assert.Equal(SaveProblem.None, store.Problem);
            store.SetInt("moneti", 1);
        }

        // Cutting the last four characters, "-wal", leaves the name that the database copy must
        // have, so SQLite would pair the two.
        var aside = Assert.Single(Directory.GetFiles(dir, "progress.db.corrupt-*-wal"))[..^4];
        Assert.Equal(garbage, File.ReadAllBytes(aside + "-wal"));
        // The copy equals the file as it was before moneti was written, so it was made before the
        // store changed anything.
        Assert.Equal(file, File.ReadAllBytes(aside));
        Assert.Contains(aside + "-wal", Assert.Single(log.Lines));
        using var reopened = ProgressStore.Open(path, log);
        Assert.Equal(1, reopened.GetInt("moneti"));
    }

    // Copies the files as a killed process would leave them: not closed, log not folded back in.
    private static void CopyAsKilled(string path, string into)
    {
        Directory.CreateDirectory(into);
        // Without a log the crash case would quietly become a clean exit, so its presence is
        // asserted; the other files are copied if they exist.
        Assert.True(File.Exists(path + "-wal"));
        foreach (var suffix in new[] { "", "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Copy(path + suffix, Path.Combine(into, Path.GetFileName(path) + suffix));
    }

    // Every file in the folder and its bytes, leaving out SQLite's shared-memory index (rebuilt by every reader) and
    // the store's lock file.
    private static Dictionary<string, byte[]> Snapshot(string folder) =>
        Directory.GetFiles(folder).Where(f => !f.EndsWith("-shm") && !f.EndsWith(".lock"))
            .ToDictionary(Path.GetFileName, File.ReadAllBytes)!;

    // The same files with the same bytes; a log may only have grown by a tail that was never committed (a write that
    // failed for want of space).
    private static void AssertKeptAsFound(Dictionary<string, byte[]> before, Dictionary<string, byte[]> after)
    {
        // Comparing names first catches files that were added or removed, and makes the lookups
        // below succeed.
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (var (name, bytes) in before)
        {
            // A log that grew from 4096 to 8192 bytes is compared on its first 4096. A log that
            // shrank is not trimmed and fails the comparison.
            var now = name.EndsWith("-wal") && after[name].Length > bytes.Length ? after[name][..bytes.Length] : after[name];
            Assert.True(bytes.AsSpan().SequenceEqual(now), $"{name} changed");
        }
    }

    private void MakeReadOnly(string path)
    {
        if (IsRoot)
        {
            Run("chattr", "+i", path);
            faultUndo.Add(() => Run("chattr", "-i", path));
            return;
        }
        var mode = File.GetUnixFileMode(path);
        // Clears the three write bits and keeps the rest, so 644 becomes 444; the full old mode is
        // saved for the way back. On a folder this stops files from being created in it.
        File.SetUnixFileMode(path, mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        faultUndo.Add(() => File.SetUnixFileMode(path, mode));
    }

    private void Mount(string folder)
    {
        Run("mount", "-t", "tmpfs", "-o", "size=512k", "tmpfs", folder);
        // Goes into undo and not faultUndo: lifting the fault must leave the disk mounted, because
        // the test reopens the store on it.
        undo.Add(() => Run("umount", folder));
    }

    private void FillDisk(string folder)
    {
        var path = Path.Combine(folder, "filler");
        // Registered before the first write, so the filler is removed even if filling stops with
        // an unexpected error.
        faultUndo.Add(() => File.Delete(path));
        // Without a buffer each block goes straight to the system, so a full disk shows up in the
        // loop, where IOException is its normal end.
        using var filler = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
        }
    }

    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true })!;
        // Error output is read before waiting so that a full pipe cannot block the program; it
        // then becomes the message if the exit code is not 0.
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args)}: {error}");
    }
}
