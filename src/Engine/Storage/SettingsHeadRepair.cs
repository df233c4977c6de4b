using System.Buffers.Binary;
using System.Text;

namespace RagdollRelief.Engine.Storage;

/// <summary>
/// Reads the rows of a settings file whose first page is damaged: its header (page size, format
/// numbers) or the schema behind it. SQLite then cannot find the table at all, though the pages that
/// hold the rows are intact. A copy gets a sound first page, from what every settings file has in
/// common: the header with each page size in turn and, when the schema is gone too, a schema naming
/// the table at each page that may be its root. The copy that reads the most rows wins. The file
/// itself is never written.
/// </summary>
internal static class SettingsHeadRepair
{
    private const int HeaderSize = 100;
    private const byte TableLeaf = 0x0D;
    private const byte TableInterior = 0x05;
    // The table's root is looked for among this many pages; a settings file has a handful.
    private const int MostRootCandidates = 64;
    private static readonly int[] PageSizes = [4096, 1024, 2048, 8192, 16384, 32768, 65536, 512];
    private static readonly byte[] Magic = "SQLite format 3\0"u8.ToArray();
    // The table as it is read back: the same two columns, stored alike, without the key index.
    private const string TableSql = "CREATE TABLE settings (key, value)";

    public static Dictionary<string, SettingValue> ReadInto(string path)
    {
        var best = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        var folder = Directory.CreateTempSubdirectory("ragdoll-settings-repair-");
        try
        {
            string copy = Path.Combine(folder.FullName, SettingsLocation.FileName);
            byte[] original = File.ReadAllBytes(path);
            bool journal = File.Exists(path + "-wal");
            foreach (int pageSize in PageSizesToTry(original))
            {
                if (original.Length < pageSize || original.Length % pageSize != 0)
                    continue;
                // The header alone first: the file's own schema, key index included.
                Try(copy, path, WithHeader(original, pageSize, journal), journal, best);
                if (best.Count > 0)
                    return best;
                foreach (int root in RootCandidates(original, pageSize))
                    Try(copy, path, WithSchema(WithHeader(original, pageSize, journal: false), pageSize, root), journal: false, best);
                if (best.Count > 0)
                    return best;
            }
            return best;
        }
        catch (IOException)
        {
            return best;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // The size the header names first, when it is one SQLite could have written.
    private static IEnumerable<int> PageSizesToTry(byte[] file)
    {
        if (file.Length >= HeaderSize)
        {
            int named = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(16));
            named = named == 1 ? 65536 : named;
            if (PageSizes.Contains(named))
                yield return named;
        }
        foreach (int size in PageSizes)
            yield return size;
    }

    private static void Try(string copy, string path, byte[] bytes, bool journal, Dictionary<string, SettingValue> best)
    {
        foreach (var side in SettingsFile.SideFiles)
            File.Delete(copy + side);
        File.WriteAllBytes(copy, bytes);
        if (journal)
            File.Copy(path + "-wal", copy + "-wal");
        var rows = SettingsFile.ReadWhatCanBeRead(copy);
        if (rows.Count > best.Count)
        {
            best.Clear();
            foreach (var (key, value) in rows)
                best[key] = value;
        }
    }

    private static IEnumerable<int> RootCandidates(byte[] file, int pageSize)
    {
        int found = 0;
        for (int page = 2; page <= file.Length / pageSize && found < MostRootCandidates; page++)
        {
            byte type = file[(page - 1) * pageSize];
            if (type is TableLeaf or TableInterior)
            {
                found++;
                yield return page;
            }
        }
    }

    // A sound header for a file of this page size: one change, every page counted, no free list.
    private static byte[] WithHeader(byte[] original, int pageSize, bool journal)
    {
        var bytes = (byte[])original.Clone();
        var header = bytes.AsSpan(0, HeaderSize);
        header.Clear();
        Magic.CopyTo(header);
        BinaryPrimitives.WriteUInt16BigEndian(header[16..], (ushort)(pageSize == 65536 ? 1 : pageSize));
        // Format 2 reads the write-ahead log beside the file; 1 leaves it alone.
        header[18] = header[19] = (byte)(journal ? 2 : 1);
        header[21] = 64;
        header[22] = 32;
        header[23] = 32;
        BinaryPrimitives.WriteUInt32BigEndian(header[24..], 1);
        BinaryPrimitives.WriteUInt32BigEndian(header[28..], (uint)(original.Length / pageSize));
        BinaryPrimitives.WriteUInt32BigEndian(header[40..], 1);
        BinaryPrimitives.WriteUInt32BigEndian(header[44..], 4);
        BinaryPrimitives.WriteUInt32BigEndian(header[56..], 1);
        BinaryPrimitives.WriteUInt32BigEndian(header[92..], 1);
        BinaryPrimitives.WriteUInt32BigEndian(header[96..], 3_045_000);
        return bytes;
    }

    // Page 1 as a schema of one table whose rows start at page `root`.
    private static byte[] WithSchema(byte[] bytes, int pageSize, int root)
    {
        var page = bytes.AsSpan(HeaderSize, pageSize - HeaderSize);
        page.Clear();
        byte[] cell = SchemaCell(root);
        int at = pageSize - cell.Length;
        cell.CopyTo(bytes, at);
        page[0] = TableLeaf;
        BinaryPrimitives.WriteUInt16BigEndian(page[3..], 1);
        BinaryPrimitives.WriteUInt16BigEndian(page[5..], (ushort)at);
        BinaryPrimitives.WriteUInt16BigEndian(page[8..], (ushort)at);
        return bytes;
    }

    // The row ("table", "settings", "settings", root, sql) of the schema table, as a leaf cell.
    private static byte[] SchemaCell(int root)
    {
        byte[][] texts = ["table"u8.ToArray(), "settings"u8.ToArray(), "settings"u8.ToArray(), Encoding.UTF8.GetBytes(TableSql)];
        var types = new List<long> { Text(texts[0]), Text(texts[1]), Text(texts[2]), 4, Text(texts[3]) };
        var header = new List<byte>();
        foreach (long type in types)
            header.AddRange(Varint(type));
        var record = new List<byte>(Varint(header.Count + 1));
        record.AddRange(header);
        record.AddRange(texts[0]);
        record.AddRange(texts[1]);
        record.AddRange(texts[2]);
        var number = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, root);
        record.AddRange(number);
        record.AddRange(texts[3]);
        var cell = new List<byte>(Varint(record.Count));
        cell.AddRange(Varint(1));
        cell.AddRange(record);
        return cell.ToArray();
    }

    private static long Text(byte[] text) => text.Length * 2 + 13;

    // SQLite's big-endian varint; the values here stay far below the nine-byte form.
    private static byte[] Varint(long value)
    {
        var groups = new Stack<byte>();
        groups.Push((byte)(value & 0x7F));
        for (value >>= 7; value > 0; value >>= 7)
            groups.Push((byte)(0x80 | (value & 0x7F)));
        return groups.ToArray();
    }
}
