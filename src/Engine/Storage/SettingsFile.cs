using Microsoft.Data.Sqlite;

namespace RagdollRelief.Engine.Storage;

/// <summary>
/// The SQLite file behind the settings store: one table of key and typed value, WAL journal,
/// every statement committed on its own before it returns. Keys and values are always bound
/// parameters, since keys arrive from downloaded feeds.
/// </summary>
internal sealed class SettingsFile : IDisposable
{
    // WAL with synchronous=NORMAL: a commit is in the WAL (written to the OS) before the call
    // returns, so a killed process keeps it; only an OS crash or power cut can drop the last commits,
    // and the file stays consistent even then. FULL would add an fsync to every coin.
    private const string Setup = """
        PRAGMA journal_mode = WAL;
        PRAGMA synchronous = NORMAL;
        CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, value ANY NOT NULL) STRICT;
        """;

    // Another game on the same file holds the write lock only for one short transaction.
    private const int BusyWaitSeconds = 5;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _select;

    private SettingsFile(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = Prepare("INSERT INTO settings (key, value) VALUES ($key, $value) " +
                          "ON CONFLICT (key) DO UPDATE SET value = excluded.value", "$key", "$value");
        _delete = Prepare("DELETE FROM settings WHERE key = $key", "$key");
        _select = Prepare("SELECT value FROM settings WHERE key = $key", "$key");
    }

    public string Path => _connection.DataSource;

    /// <summary>Opens or creates the file and proves it can be written; throws SqliteException otherwise.</summary>
    public static SettingsFile Open(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Pooling would keep the file open after Dispose, and a broken file must be movable.
            Pooling = false,
            DefaultTimeout = BusyWaitSeconds,
        }.ToString());
        try
        {
            connection.Open();
            Execute(connection, Setup);
            CheckShape(connection);
            // SQLite silently opens a write-protected file read-only; find that out now, not at the first coin.
            Execute(connection, "BEGIN IMMEDIATE; COMMIT;");
            return new SettingsFile(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public Dictionary<string, SettingValue> LoadAll()
    {
        var values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        using var select = _connection.CreateCommand();
        select.CommandText = "SELECT key, value FROM settings";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            // Anything but a 32-bit integer or text was not written by this game; leave it be.
            switch (reader.GetValue(1))
            {
                case long n when n is >= int.MinValue and <= int.MaxValue:
                    values[reader.GetString(0)] = SettingValue.Of((int)n);
                    break;
                case string s:
                    values[reader.GetString(0)] = SettingValue.Of(s);
                    break;
            }
        }
        return values;
    }

    /// <summary>The stored value of a key, read now from the file (another game may have changed it), or null.</summary>
    public SettingValue? Read(string key)
    {
        _select.Parameters["$key"].Value = key;
        return _select.ExecuteScalar() switch
        {
            long n when n is >= int.MinValue and <= int.MaxValue => SettingValue.Of((int)n),
            string s => SettingValue.Of(s),
            _ => null,
        };
    }

    // The write lock is taken at the start, so a read inside the transaction stays true until the commit.
    public void Begin() => Execute(_connection, "BEGIN IMMEDIATE");

    public void Commit() => Execute(_connection, "COMMIT");

    /// <summary>Ends an open transaction without its changes; quiet when none is open (a failed commit ends it).</summary>
    public void Rollback()
    {
        try
        {
            Execute(_connection, "ROLLBACK");
        }
        catch (SqliteException)
        {
        }
    }

    public void Write(string key, SettingValue value)
    {
        _upsert.Parameters["$key"].Value = key;
        _upsert.Parameters["$value"].Value = value.Boxed;
        _upsert.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
        _delete.Parameters["$key"].Value = key;
        _delete.ExecuteNonQuery();
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _select.Dispose();
        _connection.Dispose();
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters)
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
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

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}

/// <summary>The file holds a settings table, but not one with the game's key and value columns.</summary>
internal sealed class SettingsShapeException(string columns)
    : Exception($"its settings table has the columns ({columns}), not (key, value)");
