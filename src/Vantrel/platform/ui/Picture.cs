namespace Vantrel;

/// <summary>An image by sprite key ("car:7", "icon:coin", ...); the renderer draws it in code.</summary>
public sealed class Picture
{
    public Picture(string sprite = "") => Sprite = sprite;

    public string Sprite { get; set; }
    public bool Visible { get; set; } = true;
    public ColorRgba Color { get; set; } = ColorRgba.White;
    /// <summary>Filled part, 0..1, for bars and radial fills.</summary>
    public float Fill { get; set; } = 1f;
    public bool PreserveAspect { get; set; } = true;
    /// <summary>Drawn as a dark silhouette (a car not unlocked yet).</summary>
    public bool Silhouette { get; set; }
}
