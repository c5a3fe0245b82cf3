namespace Vantrel;

/// <summary>An image by sprite key ("car:7", "icon:coin", ...); the renderer draws it in code.</summary>
public sealed class Picture
{
    private string _sprite;

    public Picture(string sprite = "")
    {
        _sprite = sprite;
        CarId = VehicleIconList.CarIdOf(sprite);
    }

    public string Sprite
    {
        get => _sprite;
        set
        {
            if (string.Equals(_sprite, value, StringComparison.Ordinal))
                return;
            _sprite = value;
            // Read once here, so drawing never parses the key.
            CarId = VehicleIconList.CarIdOf(value);
        }
    }

    /// <summary>The car level of a "car:N" sprite, or -1 when the picture is not a car.</summary>
    public int CarId { get; private set; }
    public bool Visible { get; set; } = true;
    public ColorRgba Color { get; set; } = ColorRgba.White;
    /// <summary>Filled part, 0..1, for bars and radial fills.</summary>
    public float Fill { get; set; } = 1f;
    public bool PreserveAspect { get; set; } = true;
    /// <summary>Drawn as a dark silhouette (a car not unlocked yet).</summary>
    public bool Silhouette { get; set; }
}
