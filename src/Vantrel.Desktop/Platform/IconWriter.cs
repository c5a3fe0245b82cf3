/*
 * Renders one car picture through raylib and turns it into a PNG, an ICO and an ICNS file on disk.
 * Run needs an open window before Draw, because the render texture lives on the graphics context;
 * Draw brings the pixels back as an image in main memory, and Png makes each scaled, encoded copy
 * from it. IconFiles then packs those bytes into the two containers. Native images are freed by
 * hand, and the window closes last.
 */
using Raylib_cs;
using Vantrel.Desktop.Rendering;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// Writes the game's icon (for the release archives): vantrel.png at 256 px, vantrel.ico and
/// vantrel.icns. The icon is drawn once large in a hidden window and scaled down for the
/// smaller pictures, which keeps its edges smooth.
/// </summary>
public static unsafe class IconWriter
{
    public const string PngName = "vantrel.png";
    public const string IcoName = "vantrel.ico";
    public const string IcnsName = "vantrel.icns";
    public const int PngSize = 256;

    private const int DrawSize = 1024;
    /// <summary>
    /// IconFiles.Ico throws for a size outside 1 to 256, so 512 can't be added here.
    /// </summary>
    private static readonly int[] IcoSizes = [16, 32, 48, 256];
    /// <summary>
    /// Each size needs a block type in IconFiles.Icns, which throws for others, such as 48.
    /// </summary>
    private static readonly int[] IcnsSizes = [16, 32, 128, 256, 512];

    /// <summary>Writes the three files into <paramref name="folder"/>; the exit code says how it went.</summary>
    public static int Run(string folder, TextWriter err)
    {
        var noDisplay = DisplayCheck.WhyNoDisplay();
        if (noDisplay is not null)
        {
            err.WriteLine($"Vantrel: cannot draw the icon: {noDisplay}.");
            return ExitCodes.CannotRun;
        }
        // First throws if no vehicle has this name; no window is open yet, so there is nothing to
        // close.
        var car = SceneSettings.LoadDefault().vehicleList.vehicles.First(v => v.name == AppIcon.CarName);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "Vantrel icon");
        if (!Raylib.IsWindowReady())
        {
            err.WriteLine("Vantrel: cannot draw the icon: no display or no graphics driver.");
            return ExitCodes.CannotRun;
        }
        try
        {
            var big = Draw(car);
            try
            {
                // Each distinct size is encoded once: the lists and PngSize give 16, 32, 128, 256,
                // 512 and 48. ToDictionary throws on a repeated key, so the sizes must be
                // distinct. All pictures are encoded before the first file is written.
                var pictures = IcnsSizes.Union(IcoSizes).Append(PngSize).Distinct().ToDictionary(s => s, s => Png(big, s));
                Directory.CreateDirectory(folder);
                File.WriteAllBytes(Path.Combine(folder, PngName), pictures[PngSize]);
                File.WriteAllBytes(Path.Combine(folder, IcoName), IconFiles.Ico(IcoSizes.Select(s => (s, pictures[s])).ToList()));
                File.WriteAllBytes(Path.Combine(folder, IcnsName), IconFiles.Icns(IcnsSizes.Select(s => (s, pictures[s])).ToList()));
            }
            finally
            {
                Raylib.UnloadImage(big);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            err.WriteLine($"Vantrel: cannot write the icon into {folder}: {e.Message}");
            return ExitCodes.CannotRun;
        }
        finally
        {
            Raylib.CloseWindow();
        }
        Console.Out.WriteLine($"Icon written to {Path.GetFullPath(folder)}: {PngName}, {IcoName}, {IcnsName}.");
        return ExitCodes.Done;
    }

    private static Image Draw(VehicleDefinition car)
    {
        var target = Raylib.LoadRenderTexture(DrawSize, DrawSize);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        TextureBaker.BeginCoverageBlend();
        AppIcon.Draw(car, DrawSize);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        // OpenGL render textures read back bottom row first, so the image is turned upright here.
        Raylib.ImageFlipVertical(ref image);
        return image;
    }

    private static byte[] Png(Image big, int size)
    {
        // ImageResize changes its image in place, so each size starts from a copy and the large
        // picture stays intact for the next.
        var copy = Raylib.ImageCopy(big);
        try
        {
            Raylib.ImageResize(ref copy, size, size);
            var length = 0;
            // The native call reads a C string, hence the closing zero byte.
            var kind = ".png\0"u8;
            fixed (byte* k = kind)
            {
                var data = Raylib.ExportImageToMemory(copy, (sbyte*)k, &length);
                // Run catches this IOException and returns CannotRun, as for a failed write.
                if (data is null || length <= 0)
                    throw new IOException($"the {size} px picture could not be encoded");
                try
                {
                    // The bytes are copied into a managed array before the finally block frees the
                    // native buffer.
                    return new ReadOnlySpan<byte>(data, length).ToArray();
                }
                finally
                {
                    Raylib.MemFree(data);
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(copy);
        }
    }
}
