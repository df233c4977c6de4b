using Microsoft.Data.Sqlite;

namespace RagdollRelief.Engine.Storage;

/// <summary>
/// The SQLite file behind the settings store: one table of key and typed value, WAL journal,
/// every statement (or group of them) committed before it returns. Keys and values are always bound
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

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;

    private SettingsFile(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = Prepare("INSERT INTO settings (key, value) VALUES ($key, $value) " +
                          "ON CONFLICT (key) DO UPDATE SET value = excluded.value", "$key", "$value");
        _delete = Prepare("DELETE FROM settings WHERE key = $key", "$key");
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
        }.ToString());
        try
        {
            connection.Open();
            Execute(connection, Setup);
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

    public void Write(string key, SettingValue value)
    {
        _upsert.Parameters["$key"].Value = key;
        _upsert.Parameters["$value"].Value = value.Boxed;
        _upsert.ExecuteNonQuery();
    }

    /// <summary>Every value in one transaction: a kill before the commit leaves none of them written.</summary>
    public void WriteAll(IReadOnlyList<(string Key, SettingValue Value)> values)
    {
        using var transaction = _connection.BeginTransaction();
        _upsert.Transaction = transaction;
        try
        {
            foreach (var (key, value) in values)
                Write(key, value);
            transaction.Commit();
        }
        finally
        {
            _upsert.Transaction = null;
        }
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

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
