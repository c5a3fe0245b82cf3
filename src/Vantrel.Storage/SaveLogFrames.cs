using System.Buffers.Binary;

namespace Vantrel.Storage;

/// <summary>
/// Reads a write-ahead log frame by frame the way SQLite does (header, then frames of a
/// 24-byte header and one page, each carrying the log's salts and a running checksum) and
/// tells when SQLite would silently drop committed work: a frame with the log's current salts
/// whose checksum fails, with a valid commit frame after it. SQLite stops reading at that
/// frame, so every commit behind it is lost. A torn last transaction (no valid commit after
/// the bad frame) and frames with older salts (left over from before the log restarted) are
/// what a kill leaves and are not damage.
/// </summary>
internal static class SaveLogFrames
{
    private const int HeaderSize = 32;
    private const int FrameHeaderSize = 24;
    private const uint MagicBig = 0x377f0683;

    /// <summary>What a damaged log would drop, or null when it drops nothing (or cannot be read as a log at all).</summary>
    public static LogDamage? Damage(string logPath)
    {
        byte[] log;
        try
        {
            if (!File.Exists(logPath))
                return null;
            using var file = new FileStream(logPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            log = new byte[file.Length];
            file.ReadExactly(log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return Damage(log);
    }

    public static LogDamage? Damage(ReadOnlySpan<byte> log)
    {
        if (log.Length < HeaderSize)
            return null;
        var bigEndian = BinaryPrimitives.ReadUInt32BigEndian(log) == MagicBig;
        var pageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(log[8..]);
        if (pageSize is < 512 or > 65536)
            return null;
        var salts = log.Slice(16, 8);
        var seed0 = BinaryPrimitives.ReadUInt32BigEndian(log[24..]);
        var seed1 = BinaryPrimitives.ReadUInt32BigEndian(log[28..]);

        var frameSize = FrameHeaderSize + pageSize;
        var lastGoodCommit = -1;
        var firstBad = -1;
        var lastCommitAfterBad = -1;
        var commitsAfterBad = 0;
        for (var i = 0; HeaderSize + ((long)i + 1) * frameSize <= log.Length; i++)
        {
            var frame = log.Slice(HeaderSize + i * frameSize, frameSize);
            if (!frame.Slice(8, 8).SequenceEqual(salts))
                break;
            var stored0 = BinaryPrimitives.ReadUInt32BigEndian(frame[16..]);
            var stored1 = BinaryPrimitives.ReadUInt32BigEndian(frame[20..]);
            // Each frame's checksum runs on from the one stored in the frame before it, so a
            // frame behind a damaged one can still be checked on its own.
            var (s0, s1) = Checksum(frame[..8], seed0, seed1, bigEndian);
            (s0, s1) = Checksum(frame[FrameHeaderSize..], s0, s1, bigEndian);
            var valid = s0 == stored0 && s1 == stored1;
            var commit = BinaryPrimitives.ReadUInt32BigEndian(frame[4..]) != 0;
            if (!valid && firstBad < 0)
            {
                firstBad = i;
                // Its own commit mark is lost with it, if the damage left it readable.
                commitsAfterBad = commit ? 1 : 0;
            }
            else if (valid && commit && firstBad < 0)
                lastGoodCommit = i;
            else if (valid && commit)
            {
                lastCommitAfterBad = i;
                commitsAfterBad++;
            }
            (seed0, seed1) = (stored0, stored1);
        }
        return lastCommitAfterBad < 0 ? null : new LogDamage(lastCommitAfterBad - lastGoodCommit, commitsAfterBad);
    }

    private static (uint, uint) Checksum(ReadOnlySpan<byte> data, uint s0, uint s1, bool bigEndian)
    {
        for (var i = 0; i + 8 <= data.Length; i += 8)
        {
            var x0 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[i..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[i..]);
            var x1 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[(i + 4)..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[(i + 4)..]);
            s0 = unchecked(s0 + x0 + s1);
            s1 = unchecked(s1 + x1 + s0);
        }
        return (s0, s1);
    }
}

/// <summary>What a damaged write-ahead log would drop: frames, and the commits (saved actions) among them.</summary>
internal readonly record struct LogDamage(int LostFrames, int LostCommits);
