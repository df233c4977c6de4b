using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace RagdollRelief.Engine.Storage;

/// <summary>
/// The SQLite file behind the settings store: one table of key and typed value, WAL journal.
/// Keys and values are always bound parameters, since keys arrive from downloaded feeds.
/// The game thread's connection never waits for a lock: <see cref="TryBegin"/> answers at once
/// whether another program holds it.
/// </summary>
internal sealed class SettingsFile : IDisposable
{
    // WAL with synchronous=NORMAL: a commit is in the WAL (written to the OS) before the call
    // returns, so a killed process keeps it; only an OS crash or power cut can drop the last commits,
    // and the file stays consistent even then. FULL would add an fsync to every save.
    // The WAL is copied back into the file by a checkpoint off the game thread (SettingsKeeper):
    // SQLite's own would run inside a commit every thousand pages and fsync there, 10 ms and more.
    private const string Setup = """
        PRAGMA journal_mode = WAL;
        PRAGMA synchronous = NORMAL;
        PRAGMA wal_autocheckpoint = 0;
        CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, value ANY NOT NULL) STRICT;
        """;

    // Statements after the write lock is taken never meet another program's lock in WAL mode, so
    // this only bounds a read that a program holding the file exclusively would block.
    private const int CommandWaitSeconds = 1;

    /// <summary>The journal files SQLite keeps beside the file.</summary>
    public static readonly string[] SideFiles = ["-wal", "-shm"];

    // Keys as long as this are bound from the stack; longer ones (none the game writes) from the heap.
    private const int StackKeyBytes = 512;

    private readonly SqliteConnection _connection;
    // The statements of a save, prepared once and bound from spans: a frame that earns allocates nothing here.
    private readonly sqlite3_stmt _begin;
    private readonly sqlite3_stmt _commit;
    private readonly sqlite3_stmt _rollback;
    private readonly sqlite3_stmt _upsert;
    private readonly sqlite3_stmt _delete;
    private readonly sqlite3_stmt _select;

    private SettingsFile(SqliteConnection connection)
    {
        _connection = connection;
        _begin = Prepare("BEGIN IMMEDIATE");
        _commit = Prepare("COMMIT");
        _rollback = Prepare("ROLLBACK");
        _upsert = Prepare("INSERT INTO settings (key, value) VALUES (?1, ?2) ON CONFLICT (key) DO UPDATE SET value = excluded.value");
        _delete = Prepare("DELETE FROM settings WHERE key = ?1");
        _select = Prepare("SELECT value FROM settings WHERE key = ?1");
    }

    public string Path => _connection.DataSource;

    /// <summary>
    /// Opens or creates the file and proves it can be written; throws SqliteException otherwise
    /// (SQLITE_BUSY at once when another program holds the write lock and <paramref name="lockWaitMs"/> is 0).
    /// </summary>
    public static SettingsFile Open(string path, int lockWaitMs = 0)
    {
        SettingsPlace.EnsureRegular(path);
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            raw.sqlite3_busy_timeout(connection.Handle, lockWaitMs);
            Check(connection, raw.sqlite3_exec(connection.Handle, Setup));
            CheckShape(connection);
            // SQLite silently opens a write-protected file read-only; find that out now, not at the first coin.
            Check(connection, raw.sqlite3_exec(connection.Handle, "BEGIN IMMEDIATE; COMMIT;"));
            raw.sqlite3_busy_timeout(connection.Handle, 0);
            return new SettingsFile(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Every row that can still be read from a file that cannot be written, or is damaged: a full
    /// read first, then, past damaged pages, row by row. Opens it read-only, and when even that
    /// fails (a read-only directory where SQLite cannot make its lock file) as an unchanging file.
    /// </summary>
    public static Dictionary<string, SettingValue> ReadWhatCanBeRead(string path)
    {
        var rows = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        if (SettingsPlace.Problem(path) is not null)
            return rows;
        foreach (string source in new[] { path, ImmutableUri(path) })
        {
            try
            {
                using var connection = Connect(source, SqliteOpenMode.ReadOnly);
                // Reading the schema proves the file can be read at all; past it, damage costs rows, not the file.
                Check(connection, raw.sqlite3_exec(connection.Handle, "SELECT 1 FROM sqlite_master LIMIT 1"));
                SettingsSalvage.ReadInto(connection, rows);
                return rows;
            }
            catch (SqliteException)
            {
            }
        }
        return rows;
    }

    public Dictionary<string, SettingValue> LoadAll()
    {
        var values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        using var select = _connection.CreateCommand();
        select.CommandText = "SELECT key, value FROM settings";
        using var reader = select.ExecuteReader();
        while (reader.Read())
            if (ToValue(reader.GetValue(1)) is { } value)
                values[reader.GetString(0)] = value;
        return values;
    }

    /// <summary>The stored value of a key, read now from the file (another game may have changed it), or null.</summary>
    public SettingValue? Read(string key)
    {
        BindKey(_select, key);
        try
        {
            int rc = raw.sqlite3_step(_select);
            if (rc == raw.SQLITE_DONE)
                return null;
            if (rc != raw.SQLITE_ROW)
                Check(_connection, rc);
            return raw.sqlite3_column_type(_select, 0) switch
            {
                raw.SQLITE_INTEGER => ToValue(raw.sqlite3_column_int64(_select, 0)),
                raw.SQLITE_TEXT => SettingValue.Of(raw.sqlite3_column_text(_select, 0).utf8_to_string()),
                _ => null,
            };
        }
        finally
        {
            raw.sqlite3_reset(_select);
        }
    }

    /// <summary>
    /// A stored value as the game reads it. A number past the 32-bit range (a hand-edited file)
    /// stops at its end rather than reading as absent, which the next coin would overwrite with a
    /// handful. Anything but a number or text was not written by this game; it reads as absent.
    /// </summary>
    internal static SettingValue? ToValue(object? stored) => stored switch
    {
        long n => ToValue(n),
        string s => SettingValue.Of(s),
        _ => null,
    };

    internal static SettingValue ToValue(long stored) => SettingValue.Of((int)Math.Clamp(stored, int.MinValue, int.MaxValue));

    /// <summary>Takes the write lock if it is free; false, without waiting, when another program holds it.</summary>
    public bool TryBegin(int lockWaitMs = 0)
    {
        if (lockWaitMs > 0)
            raw.sqlite3_busy_timeout(_connection.Handle, lockWaitMs);
        int rc = Run(_begin);
        if (lockWaitMs > 0)
            raw.sqlite3_busy_timeout(_connection.Handle, 0);
        if ((rc & 0xFF) == raw.SQLITE_BUSY)
            return false;
        Check(_connection, rc);
        return true;
    }

    public void Commit() => Check(_connection, Run(_commit));

    /// <summary>Ends an open transaction without its changes; quiet when none is open (a failed commit ends it).</summary>
    public void Rollback() => Run(_rollback);

    public void Write(string key, SettingValue value)
    {
        BindKey(_upsert, key);
        if (value.Text is { } text)
            BindText(_upsert, 2, text);
        else
            raw.sqlite3_bind_int64(_upsert, 2, value.Number);
        Check(_connection, Run(_upsert));
    }

    public void Delete(string key)
    {
        BindKey(_delete, key);
        Check(_connection, Run(_delete));
    }

    /// <summary>Copies the WAL back into the file without holding up writers (a connection of its own, off the game thread).</summary>
    public static void Checkpoint(string path)
    {
        if (SettingsPlace.Problem(path) is not null)
            return;
        using var connection = Connect(path, SqliteOpenMode.ReadWrite);
        Check(connection, raw.sqlite3_exec(connection.Handle, "PRAGMA wal_checkpoint(PASSIVE)"));
    }

    public void Dispose()
    {
        // A statement left unfinalised would keep the file open after the connection closes.
        foreach (var statement in new[] { _begin, _commit, _rollback, _upsert, _delete, _select })
            statement.Dispose();
        _connection.Dispose();
    }

    private static SqliteConnection Connect(string source, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = source,
            Mode = mode,
            // Pooling would keep the file open after Dispose, and a broken file must be movable.
            Pooling = false,
            DefaultTimeout = CommandWaitSeconds,
        }.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // Read as a file nobody changes: no lock file needed, which a read-only directory cannot hold.
    private static string ImmutableUri(string path) => new Uri(System.IO.Path.GetFullPath(path)).AbsoluteUri + "?immutable=1";

    private sqlite3_stmt Prepare(string sql)
    {
        Check(_connection, raw.sqlite3_prepare_v2(_connection.Handle, sql, out var statement));
        return statement;
    }

    // Steps a statement that returns no rows and makes it ready for the next use.
    private static int Run(sqlite3_stmt statement)
    {
        int rc = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        return rc == raw.SQLITE_DONE ? raw.SQLITE_OK : rc;
    }

    private static void BindKey(sqlite3_stmt statement, string key) => BindText(statement, 1, key);

    private static void BindText(sqlite3_stmt statement, int index, string text)
    {
        int most = Encoding.UTF8.GetMaxByteCount(text.Length);
        Span<byte> bytes = most <= StackKeyBytes ? stackalloc byte[StackKeyBytes] : new byte[most];
        int length = Encoding.UTF8.GetBytes(text, bytes);
        raw.sqlite3_bind_text(statement, index, bytes[..length]);
    }

    // A table of another shape (another program's, an old layout) cannot hold the game's settings.
    private static void CheckShape(SqliteConnection connection)
    {
        using var info = connection.CreateCommand();
        info.CommandText = "SELECT name, pk FROM pragma_table_info('settings') ORDER BY cid";
        var columns = new List<(string name, long pk)>();
        using (var reader = info.ExecuteReader())
            while (reader.Read())
                columns.Add((reader.GetString(0), reader.GetInt64(1)));
        if (columns is not [("key", 1), ("value", 0)])
            throw new SettingsShapeException(string.Join(", ", columns.Select(c => c.name)));
    }

    private static void Check(SqliteConnection connection, int rc)
    {
        if (rc != raw.SQLITE_OK)
            throw new SqliteException(raw.sqlite3_errmsg(connection.Handle).utf8_to_string(), rc, raw.sqlite3_extended_errcode(connection.Handle));
    }
}

/// <summary>The file holds a settings table, but not one with the game's key and value columns.</summary>
internal sealed class SettingsShapeException(string columns)
    : Exception($"its settings table has the columns ({columns}), not (key, value)");
