/*
 * Exercises the key-value progress store, in memory and on SQLite files, through its public calls.
 * The on-disk tests write through one store, close it or copy its files, then open a second store
 * on the result, so that values are proven to come from the file and not from the first store's
 * memory. Other tests plant damage, an unusable path or a competing write lock before or during
 * use and check both the values and the log lines. The test folder and log are shared by the
 * helpers and assertions of one test instance, so a store has to be closed before its file is
 * reopened or damaged.
 */
using Bashnya.Platform.Diagnostics;
using Bashnya.Platform.Store;
using Microsoft.Data.Sqlite;

namespace Bashnya.Tests.Store;

public sealed class ProgressStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each case its own folder
    /// and the same file name can be reused.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "bashnya-store-" + Guid.NewGuid().ToString("N"));
    private readonly Log log = new();

    public ProgressStoreTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string DbPath => Path.Combine(dir, "progress.db");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Keys_follow_the_read_rules(bool onDisk)
    {
        using (var store = onDisk ? ProgressStore.Open(DbPath, log) : ProgressStore.InMemory())
        {
            Assert.Equal(0, store.GetInt("missing"));
            Assert.Equal(0f, store.GetFloat("missing"));
            Assert.Equal("", store.GetText("missing"));
            Assert.False(store.Has("missing"));

            store.SetText("door", "open");
            // A key read as another type gives that type's default, yet Has still reports it,
            // because Has looks at the key and not at the type.
            Assert.Equal(0, store.GetInt("door"));
            Assert.Equal(0f, store.GetFloat("door"));
            Assert.Equal("open", store.GetText("door"));
            Assert.True(store.Has("door"));

            // Writing a new type replaces the old value: the text "open" is gone, not kept beside
            // the float.
            store.SetFloat("door", 2.5f);
            Assert.Equal("", store.GetText("door"));
            Assert.Equal(2.5f, store.GetFloat("door"));

            store.SetInt("Coins", 1);
            store.SetInt("coins", 2);
            Assert.Equal(1, store.GetInt("Coins"));
            Assert.Equal(2, store.GetInt("coins"));
            Assert.False(store.Has("COINS"));

            store.DeleteAll();
            Assert.False(store.Has("door"));
            Assert.Equal(0, store.GetInt("coins"));
            Assert.Empty(store.Entries());

            // Written after DeleteAll so that the reopened file proves two things: the deletion
            // reached the disk, and the store still accepts writes afterwards.
            store.SetInt("after", 3);
        }
        Assert.Empty(log.Lines);
        if (!onDisk) return;

        using var reopened = ProgressStore.Open(DbPath, log);
        // Fields of the other types hold their defaults, so an Int entry carries 0f and an empty
        // text.
        Assert.Equal([new StoreEntry("after", StoreValueType.Int, 3, 0f, "")], reopened.Entries());
    }

    [Fact]
    public void Values_survive_a_restart_exactly()
    {
        // Values that a rounding or text conversion would spoil: 1.0000001f is the next float
        // above 1, Epsilon is the smallest positive one, and -0f differs from 0f in its sign bit
        // alone.
        float[] floats = [0.1f, 1.0000001f, float.Epsilon, float.MaxValue, float.NegativeInfinity, float.NaN, -0f];
        // SQL fragments and parameter-like names must be stored as plain data, the empty string is
        // a valid key, and Case and case stay two keys.
        var texts = new Dictionary<string, string>
        {
            ["a'); DROP TABLE kv;--"] = "x'); DELETE FROM kv;--",
            ["$key"] = "@t",
            [""] = "empty key",
            ["Ключ ✓"] = "значение\nв две строки",
            ["Case"] = "upper",
            ["case"] = "lower",
        };

        using (var store = ProgressStore.Open(DbPath, log))
        {
            for (var i = 0; i < floats.Length; i++) store.SetFloat($"f{i}", floats[i]);
            // 0 then -0: the second write must not be dropped as "unchanged".
            store.SetFloat("zero", 0f);
            store.SetFloat("zero", -0f);
            store.SetInt("max", int.MaxValue);
            store.SetInt("min", int.MinValue);
            foreach (var (key, text) in texts) store.SetText(key, text);
            store.SetInt("retyped", 5);
            store.SetText("retyped", "now text");
        }

        using var reopened = ProgressStore.Open(DbPath, log);
        // Bits are compared because -0f == 0f is true, so comparing with == would miss a lost
        // sign.
        for (var i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat($"f{i}")));
        Assert.True(float.IsNegative(reopened.GetFloat("zero")));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        foreach (var (key, text) in texts) Assert.Equal(text, reopened.GetText(key));
        Assert.Equal("now text", reopened.GetText("retyped"));
        Assert.Equal(0, reopened.GetInt("retyped"));

        var keys = reopened.Entries().Select(e => e.Key).ToList();
        Assert.Equal(keys.Order(StringComparer.Ordinal), keys);
        // 7 floats, 6 texts and the four keys zero, max, min and retyped make 17; retyped was
        // written twice but counts once.
        Assert.Equal(floats.Length + 4 + texts.Count, keys.Count);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Writes_are_in_the_files_before_the_call_returns()
    {
        // This store stays open during the copy below, since closing it would fold the log into
        // the main file and hide a write that was late.
        using var store = ProgressStore.Open(DbPath, log);
        store.SetInt("coins", 42);
        store.SetFloat("best", 12.25f);
        store.SetText("door", "open");

        // Copy the files as a killed process would leave them: not closed, log not folded back in.
        Assert.True(File.Exists(DbPath + "-wal"));
        var killed = Directory.CreateDirectory(Path.Combine(dir, "killed")).FullName;
        foreach (var suffix in new[] { "", "-wal", "-shm" })
            if (File.Exists(DbPath + suffix)) File.Copy(DbPath + suffix, Path.Combine(killed, "progress.db" + suffix));

        using var copy = ProgressStore.Open(Path.Combine(killed, "progress.db"), log);
        Assert.Equal(42, copy.GetInt("coins"));
        Assert.Equal(12.25f, copy.GetFloat("best"));
        Assert.Equal("open", copy.GetText("door"));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("damaged page")]
    public void Damaged_file_is_moved_aside_and_replaced_by_an_empty_one(string damage)
    {
        // Maps the path of each moved file to the bytes it had when damaged, keyed by suffix (""
        // for the database, "-wal" for its log).
        var moved = new Dictionary<string, Dictionary<string, byte[]>>();
        // The second round damages the replacement file, so its moved copy needs a new name and
        // must not overwrite the one from round 1.
        for (var round = 1; round <= 2; round++)
        {
            var original = damage == "garbage" ? WriteGarbage(DbPath, round) : DamageAPage(DbPath);
            var linesBefore = log.Lines.Count;

            using (var store = ProgressStore.Open(DbPath, log))
            {
                Assert.Equal(DbPath, store.FilePath);
                Assert.Empty(store.Entries());
                store.SetInt("fresh", round);
            }
            using (var reopened = ProgressStore.Open(DbPath, log))
                Assert.Equal(round, reopened.GetInt("fresh"));

            // Side files and copies from earlier rounds are filtered out, which leaves exactly one
            // new database copy per round.
            var aside = Assert.Single(
                Directory.GetFiles(dir, "progress.db.corrupt-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")),
                f => !moved.ContainsKey(f));
            moved[aside] = original;
            var line = Assert.Single(log.Lines.Skip(linesBefore));
            Assert.Contains(DbPath, line);
            Assert.Contains(aside, line);
        }

        // Both moved files still hold exactly the bytes they had when they were found.
        Assert.Equal(2, moved.Count);
        foreach (var (aside, files) in moved)
            foreach (var (suffix, bytes) in files)
                Assert.Equal(bytes, File.ReadAllBytes(aside + suffix));
    }

    [Fact]
    public void Unusable_folder_falls_back_to_memory()
    {
        // A plain file stands where the folder should be, so the path cannot be created whatever
        // rights the user has.
        var blocker = Path.Combine(dir, "not-a-folder");
        File.WriteAllText(blocker, "keep me");

        using var store = ProgressStore.Open(Path.Combine(blocker, "progress.db"), log);
        // A null FilePath is how the store shows that it runs from memory.
        Assert.Null(store.FilePath);
        store.SetInt("coins", 5);
        Assert.Equal(5, store.GetInt("coins"));
        Assert.Contains(blocker, Assert.Single(log.Lines));
        Assert.Equal("keep me", File.ReadAllText(blocker));
    }

    [Fact]
    public void Failed_writes_are_kept_in_memory_and_saved_by_the_next_write()
    {
        using (var store = ProgressStore.Open(DbPath, log))
        {
            store.SetInt("old", 9);
            // BEGIN IMMEDIATE takes SQLite's write lock at once. Without pooling, leaving this
            // block really closes the connection, which rolls back the transaction and frees the
            // lock.
            using (var other = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
            {
                other.Open();
                using var begin = other.CreateCommand();
                begin.CommandText = "BEGIN IMMEDIATE";
                begin.ExecuteNonQuery();

                store.DeleteAll();
                store.SetInt("a", 1);
                Assert.False(store.Has("old"));
                Assert.Equal(1, store.GetInt("a"));
                Assert.Contains(DbPath, Assert.Single(log.Lines));
            }
            // The lock is gone, so writing b also carries out the held DeleteAll and the write of
            // a. The log then has one line for the failure and one more.
            store.SetInt("b", 2);
            Assert.Equal(2, log.Lines.Count);
        }

        using var reopened = ProgressStore.Open(DbPath, log);
        // The absence of old shows that the held deletion was saved too, not just the later
        // values.
        Assert.Equal(["a", "b"], reopened.Entries().Select(e => e.Key));
        Assert.Equal(1, reopened.GetInt("a"));
    }

    [Fact]
    public void Reads_do_not_allocate()
    {
        using var store = ProgressStore.InMemory();
        store.SetInt("i", 1);
        store.SetFloat("f", 2f);
        store.SetText("t", "three");

        // One pass adds 9: 1 for i, 0 for t read as an int, 5 for the length of "three", 0 for the
        // missing text, 2 for f, 1 for Has("i") and 0 for Has("nothing"). With the warm-up there
        // are 1001 passes.
        long sum = 0;
        void ReadAll()
        {
            sum += store.GetInt("i") + store.GetInt("t") + store.GetText("t").Length + store.GetText("nothing").Length;
            sum += (long)store.GetFloat("f") + (store.Has("i") ? 1 : 0) + (store.Has("nothing") ? 1 : 0);
        }
        // The warm-up pass keeps one-time, first-call allocations out of the measured thousand.
        ReadAll();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var n = 0; n < 1000; n++) ReadAll();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(1001 * 9, sum);
    }

    // Random bytes for the file and a stray write-ahead log next to it; both must be moved together.
    private static Dictionary<string, byte[]> WriteGarbage(string path, int seed)
    {
        var files = new Dictionary<string, byte[]>();
        foreach (var suffix in new[] { "", "-wal" })
        {
            var bytes = new byte[8192];
            // Fixed seeds make a run repeatable while the contents differ: round 1 uses 10 and 14,
            // round 2 uses 20 and 24.
            new Random(seed * 10 + suffix.Length).NextBytes(bytes);
            File.WriteAllBytes(path + suffix, bytes);
            files[suffix] = bytes;
        }
        return files;
    }

    // A real progress file with its key index page overwritten: the header is valid and every row still reads,
    // so only the start-up integrity check can notice.
    private static Dictionary<string, byte[]> DamageAPage(string path)
    {
        // In round 2 the replacement from round 1 is still here; deleting it gives a new file with
        // just these 50 keys.
        File.Delete(path);
        using (var store = ProgressStore.Open(path, new Log()))
            for (var i = 0; i < 50; i++) store.SetText($"key{i}", "value");

        long page, pageSize;
        using (var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // SQLite creates this index itself to enforce the primary key of kv; rootpage is the
            // number of its top page.
            command.CommandText = "SELECT rootpage FROM sqlite_master WHERE type = 'index' AND tbl_name = 'kv'";
            page = (long)command.ExecuteScalar()!;
            command.CommandText = "PRAGMA page_size";
            pageSize = (long)command.ExecuteScalar()!;
        }

        var bytes = File.ReadAllBytes(path);
        // SQLite numbers pages from 1, so page 3 with 4096-byte pages starts at byte 8192.
        Array.Fill(bytes, (byte)0xA5, (int)((page - 1) * pageSize), (int)pageSize);
        File.WriteAllBytes(path, bytes);
        return new Dictionary<string, byte[]> { [""] = bytes };
    }
}
