using System.Buffers.Binary;
using Bashnya.Platform.Diagnostics;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Bashnya.Platform.Store;

/// <summary>How a progress file is opened.</summary>
internal enum FileAccessKind
{
    /// <summary>Read and write; the file is created when missing.</summary>
    Write,

    /// <summary>Read only, through SQLite's usual locks (sees a write-ahead log left by a crash).</summary>
    Read,

    /// <summary>Read only, without any lock or companion file: the last resort in a read-only folder or on a full disk.</summary>
    ReadImmutable,
}

/// <summary>What an opened file turned out to be.</summary>
internal enum FileKind
{
    /// <summary>Marked with our application id.</summary>
    Ours,

    /// <summary>Unmarked but holding our table: written before files were marked.</summary>
    OursUnmarked,

    /// <summary>A database with nothing in it (a new or zero-length file).</summary>
    Empty,

    /// <summary>Another program's database.</summary>
    Foreign,
}

/// <summary>
/// The SQLite file behind a <see cref="ProgressStore"/>: one connection, one table, prepared statements.
/// Float rows keep the float's exact bits in <c>i</c> because SQLite turns -0 into 0 and cannot hold NaN;
/// <c>f</c> is a readable copy for anyone inspecting the file.
/// Writes go through the raw SQLite calls so that a lock held by someone else costs at most the busy timeout.
/// </summary>
internal sealed class ProgressFile : IDisposable
{
    /// <summary>Our mark in the file header ("BSNY").</summary>
    public const int ApplicationId = 0x42534E59;

    /// <summary>SQLite result codes the store tells apart.</summary>
    public const int SqliteCorrupt = 11, SqliteNotADb = 26, SqliteBusy = 5, SqliteLocked = 6, SqliteFull = 13,
        SqliteReadOnly = 8, SqlitePerm = 3, SqliteCantOpen = 14;

    private const string Upsert =
        "INSERT INTO kv(key, type, i, f, t) VALUES(?1, ?2, ?3, ?4, ?5) " +
        "ON CONFLICT(key) DO UPDATE SET type = excluded.type, i = excluded.i, f = excluded.f, t = excluded.t";

    private readonly SqliteConnection connection;
    private sqlite3_stmt? begin, commit, rollback, upsert, deleteAll;

    private ProgressFile(SqliteConnection connection) => this.connection = connection;

    /// <summary>Whether SQLite opened the file for reading only (a write-protected file, or a read-only access kind).</summary>
    public bool IsReadOnly => raw.sqlite3_db_readonly(connection.Handle, "main") == 1;

    /// <summary>
    /// Opens the file without touching its contents: until <see cref="Adopt"/>, closing neither folds a write-ahead log
    /// into it nor deletes the log, so a damaged file and its log can be moved aside exactly as they were found.
    /// Throws <see cref="SqliteException"/>.
    /// </summary>
    public static ProgressFile Connect(string path, FileAccessKind access)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = access == FileAccessKind.ReadImmutable ? new Uri(path).AbsoluteUri + "?immutable=1" : path,
            Mode = access == FileAccessKind.Write ? SqliteOpenMode.ReadWriteCreate : SqliteOpenMode.ReadOnly,
            // Pooling would keep the file open after Dispose, and a damaged file has to be closed before it can be moved.
            Pooling = false,
            // Seconds the start-up reads may wait for another program's lock; writes set their own, far shorter wait.
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            SetFoldOnClose(connection, false);
            return new ProgressFile(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Reads the header and the schema and runs the quick integrity check; throws <see cref="SqliteException"/> (corrupt or not a database) for damage.</summary>
    public FileKind Inspect()
    {
        var appId = Convert.ToInt64(Scalar("PRAGMA application_id"));
        var problem = Scalar("PRAGMA quick_check(1)") as string;
        if (problem != "ok") throw new SqliteException($"integrity check failed: {problem ?? "no result"}", SqliteCorrupt);
        if (appId == ApplicationId) return FileKind.Ours;
        if (appId != 0) return FileKind.Foreign;
        if (Convert.ToInt64(Scalar("SELECT count(*) FROM sqlite_master")) == 0) return FileKind.Empty;

        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info('kv') ORDER BY cid";
        using var reader = command.ExecuteReader();
        var columns = new List<string>();
        while (reader.Read()) columns.Add(reader.GetString(0));
        return columns.SequenceEqual(["key", "type", "i", "f", "t"]) ? FileKind.OursUnmarked : FileKind.Foreign;
    }

    /// <summary>Reads every row into <paramref name="values"/>; rows without a key or with an unknown type are skipped and counted in the log.</summary>
    public void Load(string path, Log log, Dictionary<string, StoreEntry> values)
    {
        if (Convert.ToInt64(Scalar("SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'kv'")) == 0) return;
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, i, f, t FROM kv";
        using var reader = command.ExecuteReader();
        var skipped = 0;
        while (reader.Read())
        {
            var type = reader.IsDBNull(1) ? -1 : reader.GetInt64(1);
            if (reader.IsDBNull(0) || type is < (int)StoreValueType.Int or > (int)StoreValueType.Text)
            {
                skipped++;
                continue;
            }
            var key = reader.GetString(0);
            var bits = reader.IsDBNull(2) ? 0 : reader.GetInt64(2);
            values[key] = (StoreValueType)type switch
            {
                StoreValueType.Int => new StoreEntry(key, StoreValueType.Int, Math.Clamp(bits, int.MinValue, int.MaxValue), 0f, ""),
                StoreValueType.Float => new StoreEntry(key, StoreValueType.Float, 0, BitConverter.Int32BitsToSingle((int)bits), ""),
                _ => new StoreEntry(key, StoreValueType.Text, 0, 0f, reader.IsDBNull(4) ? "" : reader.GetString(4)),
            };
        }
        if (skipped > 0) log.Write($"progress store {path}: ignored {skipped} rows without a key or with an unknown type");
    }

    /// <summary>
    /// Makes a checked file ready for writing: marks it as ours, creates the table, switches to the write-ahead log
    /// with a sync on every commit, and prepares the statements. Throws <see cref="SqliteException"/>; nothing is
    /// changed when the mark and the table cannot be written. A file already marked is not written to.
    /// </summary>
    public void Adopt(Log log, string path, FileKind kind)
    {
        Execute("PRAGMA synchronous = FULL");
        if (kind != FileKind.Ours) Mark();
        var mode = Scalar("PRAGMA journal_mode = WAL")?.ToString();
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            log.Write($"progress store {path}: write-ahead logging unavailable, using journal mode '{mode}'");
        begin = Prepare("BEGIN IMMEDIATE");
        commit = Prepare("COMMIT");
        rollback = Prepare("ROLLBACK");
        upsert = Prepare(Upsert);
        deleteAll = Prepare("DELETE FROM kv");
        SetFoldOnClose(connection, true);
    }

    private void Mark()
    {
        Execute("BEGIN IMMEDIATE");
        try
        {
            Execute($"PRAGMA application_id = {ApplicationId}");
            Execute("CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, i INTEGER, f REAL, t TEXT)");
            Execute("COMMIT");
        }
        catch
        {
            if (raw.sqlite3_get_autocommit(connection.Handle) == 0) Execute("ROLLBACK");
            throw;
        }
    }

    /// <summary>
    /// Writes the entries in one transaction, after emptying the table when <paramref name="wipe"/> is set, waiting at
    /// most <paramref name="waitMs"/> milliseconds for another program's lock. Throws <see cref="SqliteException"/> on
    /// failure and leaves the file unchanged.
    /// </summary>
    public void Write(bool wipe, IEnumerable<StoreEntry> entries, int waitMs)
    {
        var db = connection.Handle!;
        raw.sqlite3_busy_timeout(db, waitMs);
        Step(begin!);
        try
        {
            if (wipe) Step(deleteAll!);
            foreach (var entry in entries) Step(Bind(upsert!, entry));
            Step(commit!);
        }
        catch
        {
            if (raw.sqlite3_get_autocommit(db) == 0)
            {
                raw.sqlite3_step(rollback);
                raw.sqlite3_reset(rollback);
            }
            throw;
        }
    }

    /// <summary>Closes the file; once adopted, SQLite folds the write-ahead log back into it.</summary>
    public void Dispose()
    {
        foreach (var statement in new[] { begin, commit, rollback, upsert, deleteAll }) statement?.Dispose();
        connection.Dispose();
    }

    /// <summary>
    /// Whether the write-ahead log at <paramref name="walPath"/> is present but unreadable (too short for its header, or a
    /// header whose magic, version, page size or checksum is wrong). SQLite ignores such a log and overwrites it with the
    /// next write, so the store keeps it aside first. A missing or empty log is fine.
    /// </summary>
    public static bool IsDamagedLog(string walPath)
    {
        byte[] header = new byte[32];
        int read;
        using (var stream = new FileStream(walPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        {
            if (stream.Length == 0) return false;
            read = stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        }
        if (read < header.Length) return true;
        var magic = BinaryPrimitives.ReadUInt32BigEndian(header);
        if (magic is not (0x377f0682 or 0x377f0683)) return true;
        var pageSize = BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(8));
        if (BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(4)) != 3007000 ||
            pageSize < 512 || pageSize > 65536 || (pageSize & (pageSize - 1)) != 0)
            return true;
        // The header checksum runs over its first 24 bytes, read as words in the byte order the magic names.
        bool bigEndian = (magic & 1) == 1;
        uint s0 = 0, s1 = 0;
        for (int i = 0; i < 24; i += 8)
        {
            var a = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(i)) : BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(i));
            var b = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(i + 4)) : BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(i + 4));
            s0 += a + s1;
            s1 += b + s0;
        }
        return s0 != BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(24)) || s1 != BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(28));
    }

    private sqlite3_stmt Bind(sqlite3_stmt statement, StoreEntry entry)
    {
        raw.sqlite3_bind_text(statement, 1, entry.Key);
        raw.sqlite3_bind_int(statement, 2, (int)entry.Type);
        switch (entry.Type)
        {
            case StoreValueType.Int:
                raw.sqlite3_bind_int64(statement, 3, entry.Int);
                raw.sqlite3_bind_null(statement, 4);
                raw.sqlite3_bind_null(statement, 5);
                break;
            case StoreValueType.Float:
                raw.sqlite3_bind_int64(statement, 3, BitConverter.SingleToInt32Bits(entry.Float));
                if (float.IsNaN(entry.Float)) raw.sqlite3_bind_null(statement, 4);
                else raw.sqlite3_bind_double(statement, 4, entry.Float);
                raw.sqlite3_bind_null(statement, 5);
                break;
            default:
                raw.sqlite3_bind_null(statement, 3);
                raw.sqlite3_bind_null(statement, 4);
                raw.sqlite3_bind_text(statement, 5, entry.Text);
                break;
        }
        return statement;
    }

    private void Step(sqlite3_stmt statement)
    {
        var rc = raw.sqlite3_step(statement);
        if (rc == raw.SQLITE_DONE)
        {
            raw.sqlite3_reset(statement);
            return;
        }
        var db = connection.Handle!;
        var error = new SqliteException($"SQLite Error {rc}: '{raw.sqlite3_errmsg(db).utf8_to_string()}'.", rc, raw.sqlite3_extended_errcode(db));
        raw.sqlite3_reset(statement);
        throw error;
    }

    private sqlite3_stmt Prepare(string sql)
    {
        var rc = raw.sqlite3_prepare_v2(connection.Handle, sql, out var statement);
        SqliteException.ThrowExceptionForRC(rc, connection.Handle);
        return statement;
    }

    private static void SetFoldOnClose(SqliteConnection connection, bool fold)
    {
        var rc = raw.sqlite3_db_config(connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, fold ? 0 : 1, out _);
        SqliteException.ThrowExceptionForRC(rc, connection.Handle);
    }

    private object? Scalar(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private void Execute(string sql) => Scalar(sql);
}
