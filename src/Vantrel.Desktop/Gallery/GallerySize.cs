/*
 * Defines the window sizes for gallery pictures, taking the default and smallest from
 * VirtualCanvas so they follow its values.
 */
namespace Vantrel.Desktop.Gallery;

/// <summary>A window size the gallery draws every screen at.</summary>
public readonly record struct GallerySize(int Width, int Height)
{
    public static readonly GallerySize Default = new(Platform.VirtualCanvas.DefaultWindowWidth, Platform.VirtualCanvas.DefaultWindowHeight);
    public static readonly GallerySize Smallest = new(Platform.VirtualCanvas.MinWindowWidth, Platform.VirtualCanvas.MinWindowHeight);
    public static readonly GallerySize Wide = new(1280, 720);

    /// <summary>
    /// Must stay below the three sizes: static fields initialise in textual order, and placed above
    /// them this list would hold 0x0 entries.
    /// </summary>
    public static readonly IReadOnlyList<GallerySize> All = [Default, Smallest, Wide];

    public override string ToString() => $"{Width}x{Height}";
}
