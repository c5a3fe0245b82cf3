using System.Buffers.Binary;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// Packs PNG pictures of the icon into the two container formats the other systems want: an
/// ICO for Windows and an ICNS for a macOS bundle. Both hold the PNG bytes as they are.
/// </summary>
public static class IconFiles
{
    /// <summary>An ICO file: a directory of the pictures (width, height, byte count, offset), then each PNG.</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        const int header = 6, entry = 16;
        var total = header + (entry * pictures.Count) + pictures.Sum(p => p.Png.Length);
        var bytes = new byte[total];
        var span = bytes.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)pictures.Count);
        var offset = header + (entry * pictures.Count);
        for (var i = 0; i < pictures.Count; i++)
        {
            var (size, png) = pictures[i];
            if (size is < 1 or > 256)
                throw new ArgumentOutOfRangeException(nameof(pictures), $"An icon picture of {size} px does not fit an ICO file.");
            var e = span.Slice(header + (entry * i), entry);
            // 0 stands for 256.
            e[0] = (byte)(size & 0xFF);
            e[1] = (byte)(size & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(e[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(e[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(e[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(e[12..], (uint)offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return bytes;
    }

    /// <summary>An ICNS file: "icns", the length, then one typed block a picture (sizes 16, 32, 128, 256, 512).</summary>
    public static byte[] Icns(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        var total = 8 + pictures.Sum(p => 8 + p.Png.Length);
        var bytes = new byte[total];
        var span = bytes.AsSpan();
        "icns"u8.CopyTo(span);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], (uint)total);
        var offset = 8;
        foreach (var (size, png) in pictures)
        {
            var type = size switch
            {
                16 => "icp4"u8,
                32 => "icp5"u8,
                128 => "ic07"u8,
                256 => "ic08"u8,
                512 => "ic09"u8,
                _ => throw new ArgumentOutOfRangeException(nameof(pictures), $"An ICNS file has no block for {size} px pictures."),
            };
            type.CopyTo(span[offset..]);
            BinaryPrimitives.WriteUInt32BigEndian(span[(offset + 4)..], (uint)(8 + png.Length));
            png.CopyTo(span[(offset + 8)..]);
            offset += 8 + png.Length;
        }
        return bytes;
    }
}
