using System.Buffers.Binary;

namespace Vantrel.Storage;

/// <summary>Looks at the save's files before SQLite opens them, so damage is set aside rather than quietly repaired.</summary>
internal static class SaveFileCheck
{
    private const uint WalMagicLittle = 0x377f0682;
    private const uint WalMagicBig = 0x377f0683;
    private const uint WalVersion = 3007000;
    private const int WalHeaderSize = 32;

    /// <summary>Why the database file is not one SQLite can use, or null.</summary>
    public static string? DatabaseProblem(string path)
    {
        ReadOnlySpan<byte> magic = "SQLite format 3\0"u8;
        try
        {
            if (!File.Exists(path))
                return null;
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (file.Length == 0)
            {
                var wal = new FileInfo(path + "-wal");
                return wal.Exists && wal.Length > 0 ? "an empty file beside a write-ahead log" : null;
            }
            Span<byte> head = stackalloc byte[16];
            var read = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            return read == head.Length && head.SequenceEqual(magic) ? null : "not a database file";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable: SQLite will say why when it opens the file.
            return null;
        }
    }

    /// <summary>
    /// Why the write-ahead log beside the database is not one (bad magic, version, page size or
    /// header checksum), or null when it is valid, empty or absent. SQLite would drop such a log
    /// without a word; a torn last frame after a crash is normal and not reported here.
    /// </summary>
    public static string? LogProblem(string databasePath)
    {
        var path = databasePath + "-wal";
        Span<byte> head = stackalloc byte[WalHeaderSize];
        int read;
        try
        {
            if (!File.Exists(path))
                return null;
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (file.Length == 0)
                return null;
            read = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (read < WalHeaderSize)
            return "a write-ahead log shorter than its header";
        var magic = BinaryPrimitives.ReadUInt32BigEndian(head);
        if (magic is not (WalMagicLittle or WalMagicBig))
            return "a write-ahead log with a wrong signature";
        if (BinaryPrimitives.ReadUInt32BigEndian(head[4..]) != WalVersion)
            return "a write-ahead log of an unknown version";
        var pageSize = BinaryPrimitives.ReadUInt32BigEndian(head[8..]);
        if (pageSize < 512 || pageSize > 65536 || (pageSize & (pageSize - 1)) != 0)
            return "a write-ahead log with an impossible page size";
        uint s0 = 0, s1 = 0;
        var bigEndian = magic == WalMagicBig;
        for (var i = 0; i < 24; i += 8)
        {
            var x0 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(head[i..]) : BinaryPrimitives.ReadUInt32LittleEndian(head[i..]);
            var x1 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(head[(i + 4)..]) : BinaryPrimitives.ReadUInt32LittleEndian(head[(i + 4)..]);
            s0 = unchecked(s0 + x0 + s1);
            s1 = unchecked(s1 + x1 + s0);
        }
        if (s0 != BinaryPrimitives.ReadUInt32BigEndian(head[24..]) || s1 != BinaryPrimitives.ReadUInt32BigEndian(head[28..]))
            return "a write-ahead log whose header checksum does not match";
        return null;
    }
}
