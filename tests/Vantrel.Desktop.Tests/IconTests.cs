/*
 * Checks the icon files from two sides: IconFiles packing made-up bytes into ICO and ICNS
 * containers, and the program writing its real icon with --write-icon. Both tests take the
 * containers apart with the small readers at the end, which follow the sizes and offsets stored in
 * the file, so a wrong entry shows up as wrong data or an exception. PngSize then tells whether a
 * picture really has the size its entry claims.
 */
using System.Buffers.Binary;
using Vantrel.Desktop.Platform;

namespace Vantrel.Desktop.Tests;

/// <summary>The release icon: its container files, and the game drawing it in a real window.</summary>
[Collection(WindowTests.Collection)]
public class IconTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantrel-icon-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is not made by this class, and the container test works in memory only, so it
        // may not exist.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void TheContainersListEveryPictureWhereItReallyIs()
    {
        // The bytes need not be real pictures. Their different lengths and values make a swapped
        // or shifted entry visible.
        var pictures = new List<(int, byte[])> { (16, [1, 2, 3]), (32, [4, 5]), (256, [6, 7, 8, 9]) };

        var ico = IconFiles.Ico(pictures);
        Assert.Equal(new[] { (16, new byte[] { 1, 2, 3 }), (32, new byte[] { 4, 5 }), (256, new byte[] { 6, 7, 8, 9 }) }, ReadIco(ico));

        var icns = IconFiles.Icns(pictures);
        Assert.Equal((uint)icns.Length, BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        Assert.Equal(new[] { ("icp4", 3), ("icp5", 2), ("ic08", 4) }, ReadIcns(icns).Select(b => (b.Type, b.Data.Length)));
        Assert.Equal(new byte[] { 6, 7, 8, 9 }, ReadIcns(icns)[2].Data);

        // Each format refuses a size it has no entry for: 48 for ICNS, though ICO takes it, and
        // 512 for ICO, though ICNS takes it.
        Assert.Throws<ArgumentOutOfRangeException>(() => IconFiles.Icns([(48, [1])]));
        Assert.Throws<ArgumentOutOfRangeException>(() => IconFiles.Ico([(512, [1])]));
    }

    [DisplayFact]
    public async Task TheGameDrawsItsIconAsPngIcoAndIcns()
    {
        var r = await DesktopProcess.RunAsync(true, "--write-icon", _folder);
        Assert.True(r.ExitCode == ExitCodes.Done, r.Err);

        var png = File.ReadAllBytes(Path.Combine(_folder, IconWriter.PngName));
        Assert.Equal((256, 256), PngSize(png));
        var ico = ReadIco(File.ReadAllBytes(Path.Combine(_folder, IconWriter.IcoName)));
        Assert.Equal(new[] { 16, 32, 48, 256 }, ico.Select(e => e.Size));
        Assert.All(ico, e => Assert.Equal((e.Size, e.Size), PngSize(e.Png)));
        var icns = ReadIcns(File.ReadAllBytes(Path.Combine(_folder, IconWriter.IcnsName)));
        Assert.Equal(new[] { "icp4", "icp5", "ic07", "ic08", "ic09" }, icns.Select(b => b.Type));
        Assert.Equal((512, 512), PngSize(icns[^1].Data));
    }

    private static List<(int Size, byte[] Png)> ReadIco(byte[] file)
    {
        var span = file.AsSpan();
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(span[2..]));
        var list = new List<(int, byte[])>();
        for (var i = 0; i < BinaryPrimitives.ReadUInt16LittleEndian(span[4..]); i++)
        {
            // Entries of 16 bytes follow a header of 6, so the second one starts at byte 22.
            var e = span.Slice(6 + (16 * i), 16);
            // The size field is a single byte and cannot hold 256, which is stored as 0.
            var size = e[0] == 0 ? 256 : e[0];
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(e[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(e[12..]);
            list.Add((size, span.Slice(offset, length).ToArray()));
        }
        return list;
    }

    private static List<(string Type, byte[] Data)> ReadIcns(byte[] file)
    {
        var list = new List<(string, byte[])>();
        // Skips the file's own header: four bytes of mark and four of total length.
        for (var at = 8; at < file.Length;)
        {
            // A block's length counts its own 8-byte header. Three bytes of data give 11: the data
            // runs from at + 8 to at + 11, and the next block begins there.
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 4));
            list.Add((System.Text.Encoding.ASCII.GetString(file, at, 4), file[(at + 8)..(at + length)]));
            at += length;
        }
        return list;
    }

    private static (int, int) PngSize(byte[] png)
    {
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        // A PNG opens with 8 bytes of signature, then the first chunk's length and type at 4 bytes
        // each, so the width stands at 16 and the height at 20, both big-endian.
        return ((int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(16)), (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(20)));
    }
}
