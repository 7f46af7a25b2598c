using Bashnya.Platform.Diagnostics;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Bashnya.Platform.Store;

/// <summary>
/// The SQLite file behind a <see cref="ProgressStore"/>: one connection, one table, prepared statements.
/// Float rows keep the float's exact bits in <c>i</c> because SQLite turns -0 into 0 and cannot hold NaN;
/// <c>f</c> is a readable copy for anyone inspecting the file.
/// </summary>
internal sealed class ProgressFile : IDisposable
{
    private const int SqliteCorrupt = 11;

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand deleteAll;
    private readonly SqliteParameter keyParam, typeParam, intParam, floatParam, textParam;

    private ProgressFile(SqliteConnection connection)
    {
        this.connection = connection;

        upsert = connection.CreateCommand();
        upsert.CommandText =
            "INSERT INTO kv(key, type, i, f, t) VALUES($key, $type, $i, $f, $t) " +
            "ON CONFLICT(key) DO UPDATE SET type = excluded.type, i = excluded.i, f = excluded.f, t = excluded.t";
        keyParam = upsert.Parameters.Add("$key", SqliteType.Text);
        typeParam = upsert.Parameters.Add("$type", SqliteType.Integer);
        intParam = upsert.Parameters.Add("$i", SqliteType.Integer);
        floatParam = upsert.Parameters.Add("$f", SqliteType.Real);
        textParam = upsert.Parameters.Add("$t", SqliteType.Text);
        upsert.Prepare();

        deleteAll = connection.CreateCommand();
        deleteAll.CommandText = "DELETE FROM kv";
        deleteAll.Prepare();
    }

    /// <summary>
    /// Opens or creates the file at <paramref name="path"/>, checks it and reads every row into <paramref name="values"/>.
    /// Throws <see cref="SqliteException"/> when the file cannot be opened or is damaged; the file is closed again by then.
    /// </summary>
    public static ProgressFile Open(string path, Log log, Dictionary<string, StoreEntry> values)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Pooling would keep the file open after Dispose, and a damaged file has to be closed before it can be moved.
            Pooling = false,
            // Seconds to wait for a lock held by another process; a save must not stall the game for long.
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            // Until the file has passed its checks, closing must not fold the write-ahead log into it and delete
            // the log: a damaged file and its log are moved aside exactly as they were found.
            SetFoldOnClose(connection, false);
            Execute(connection, "PRAGMA synchronous = NORMAL");
            var problem = QuickCheck(connection);
            if (problem != null) throw new SqliteException($"integrity check failed: {problem}", SqliteCorrupt);
            var mode = Execute(connection, "PRAGMA journal_mode = WAL");
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                log.Write($"progress store {path}: write-ahead logging unavailable, using journal mode '{mode}'");
            Execute(connection, "CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, i INTEGER, f REAL, t TEXT)");
            Load(connection, path, log, values);
            SetFoldOnClose(connection, true);
            return new ProgressFile(connection);
        }
        catch
        {
            connection.Dispose();
            values.Clear();
            throw;
        }
    }

    /// <summary>Writes the given entries in one transaction, after emptying the table when <paramref name="wipe"/> is set; throws <see cref="SqliteException"/> on failure and leaves the file unchanged.</summary>
    public void Write(bool wipe, IEnumerable<StoreEntry> entries)
    {
        using var transaction = connection.BeginTransaction();
        if (wipe)
        {
            deleteAll.Transaction = transaction;
            deleteAll.ExecuteNonQuery();
        }
        foreach (var entry in entries)
        {
            keyParam.Value = entry.Key;
            typeParam.Value = (int)entry.Type;
            switch (entry.Type)
            {
                case StoreValueType.Int:
                    intParam.Value = entry.Int;
                    floatParam.Value = DBNull.Value;
                    textParam.Value = DBNull.Value;
                    break;
                case StoreValueType.Float:
                    intParam.Value = BitConverter.SingleToInt32Bits(entry.Float);
                    floatParam.Value = float.IsNaN(entry.Float) ? DBNull.Value : (double)entry.Float;
                    textParam.Value = DBNull.Value;
                    break;
                default:
                    intParam.Value = DBNull.Value;
                    floatParam.Value = DBNull.Value;
                    textParam.Value = entry.Text;
                    break;
            }
            upsert.Transaction = transaction;
            upsert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    /// <summary>Closes the file; SQLite folds the write-ahead log back into it.</summary>
    public void Dispose()
    {
        upsert.Dispose();
        deleteAll.Dispose();
        connection.Dispose();
    }

    private static void SetFoldOnClose(SqliteConnection connection, bool fold)
    {
        var rc = raw.sqlite3_db_config(connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, fold ? 0 : 1, out _);
        SqliteException.ThrowExceptionForRC(rc, connection.Handle);
    }

    private static string? QuickCheck(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check(1)";
        var result = command.ExecuteScalar() as string;
        return result == "ok" ? null : result ?? "no result";
    }

    private static void Load(SqliteConnection connection, string path, Log log, Dictionary<string, StoreEntry> values)
    {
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

    private static string? Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar()?.ToString();
    }
}
