using Microsoft.Data.Sqlite;

namespace RagdollRelief.Engine.Storage;

/// <summary>
/// Reads every row it can from a settings file, damaged pages or not: in rowid order until a read
/// fails, then it looks for the first rowid past the damage that reads again and goes on from there.
/// A damaged page loses only the rows it held.
/// </summary>
internal static class SettingsSalvage
{
    // Each stretch of damage costs a few dozen probes; a file damaged in more places than this is read no further.
    private const int MostDamagedStretches = 64;

    public static void ReadInto(SqliteConnection connection, Dictionary<string, SettingValue> rows)
    {
        using var scan = Command(connection, "SELECT rowid, key, value FROM settings WHERE rowid >= $from ORDER BY rowid");
        using var probe = Command(connection, "SELECT rowid FROM settings WHERE rowid >= $from ORDER BY rowid LIMIT 1");
        long from = long.MinValue;
        for (int stretch = 0; stretch <= MostDamagedStretches; stretch++)
        {
            if (ReadFrom(scan, from, rows) is not { } failedAfter)
                return;
            if (NextReadable(probe, failedAfter) is not { } next)
                return;
            from = next;
        }
    }

    // Reads rows from `from` on; null when the end was reached, else the rowid after which a read failed.
    private static long? ReadFrom(SqliteCommand scan, long from, Dictionary<string, SettingValue> rows)
    {
        long last = from == long.MinValue ? from : from - 1;
        scan.Parameters["$from"].Value = from;
        try
        {
            using var reader = scan.ExecuteReader();
            while (reader.Read())
            {
                last = reader.GetInt64(0);
                if (!reader.IsDBNull(1) && reader.GetValue(1) is string key && SettingsFile.ToValue(reader.GetValue(2)) is { } value)
                    rows[key] = value;
            }
            return null;
        }
        catch (SqliteException)
        {
            return last;
        }
    }

    // The first rowid after `failedAfter` that can be reached: strides that double until a seek
    // succeeds, then halving back to the earliest one that does. Null at the end of the table.
    private static long? NextReadable(SqliteCommand probe, long failedAfter)
    {
        long bad = failedAfter;
        long step = 1;
        long? found = null;
        long good = 0;
        while (found is null)
        {
            if (step > long.MaxValue / 2 || bad > long.MaxValue - step)
                return null;
            long at = bad + step;
            if (Seek(probe, at, out var row))
            {
                good = at;
                found = row;
            }
            else
            {
                bad = at;
                step *= 2;
            }
        }
        while (good - bad > 1)
        {
            long mid = bad + (good - bad) / 2;
            if (Seek(probe, mid, out var row))
            {
                good = mid;
                found = row;
            }
            else
                bad = mid;
        }
        return found == long.MaxValue ? null : found;
    }

    // True when the seek reads; `row` is the first rowid at or after `at` (long.MaxValue: none).
    private static bool Seek(SqliteCommand probe, long at, out long row)
    {
        probe.Parameters["$from"].Value = at;
        try
        {
            row = probe.ExecuteScalar() is long r ? r : long.MaxValue;
            return true;
        }
        catch (SqliteException)
        {
            row = 0;
            return false;
        }
    }

    private static SqliteCommand Command(SqliteConnection connection, string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.Add(new SqliteParameter { ParameterName = "$from" });
        return command;
    }
}
