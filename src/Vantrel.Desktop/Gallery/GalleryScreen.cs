namespace Vantrel.Desktop.Gallery;

/// <summary>
/// One screen of the gallery: a file name, the caption under its picture and how to reach it
/// from a fresh seeded game. <paramref name="Moment"/> names the instant a screen of motion is
/// shown at.
/// </summary>
public sealed record GalleryScreen(string Name, string Caption, Func<GalleryStage> Build, string? Moment = null);
