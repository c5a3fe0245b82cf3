namespace Vantrel;

/// <summary>An image by sprite key ("car:7", "icon:coin", ...); the renderer draws it in code.</summary>
public sealed class Picture
{
    private string _sprite;
    // A "family:N" key read once when set, so drawing never parses it.
    private int _familyLength;
    private int _number;

    public Picture(string sprite = "")
    {
        _sprite = sprite;
        ReadNumber();
    }

    public string Sprite
    {
        get => _sprite;
        set
        {
            if (string.Equals(_sprite, value, StringComparison.Ordinal))
                return;
            _sprite = value;
            ReadNumber();
        }
    }

    /// <summary>N of a "family:N" sprite key of the given family (prefix with its colon, "car:"), or -1 for any other key.</summary>
    public int NumberIn(string familyPrefix) =>
        _number >= 0 && _familyLength == familyPrefix.Length && _sprite.StartsWith(familyPrefix, StringComparison.Ordinal) ? _number : -1;

    public bool Visible { get; set; } = true;
    public ColorRgba Color { get; set; } = ColorRgba.White;
    /// <summary>Filled part, 0..1, for bars and radial fills.</summary>
    public float Fill { get; set; } = 1f;
    public bool PreserveAspect { get; set; } = true;
    /// <summary>Drawn as a dark silhouette (a car not unlocked yet).</summary>
    public bool Silhouette { get; set; }

    private void ReadNumber()
    {
        var colon = _sprite.IndexOf(':', StringComparison.Ordinal);
        _familyLength = colon + 1;
        _number = colon >= 0
            && int.TryParse(_sprite.AsSpan(colon + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n)
                ? n
                : -1;
    }
}
