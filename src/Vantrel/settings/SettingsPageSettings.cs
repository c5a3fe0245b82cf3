using System.Numerics;

namespace Vantrel;

/// <summary>Scene values of the settings page and the main-screen button that opens it.</summary>
public sealed record SettingsPageSettings
{
    /// <summary>Top right, under the bucks counter, clear of the track.</summary>
    public Vector2 settingsButtonPosition { get; init; } = new(676f, 106f);
    public Vector2 settingsButtonSize { get; init; } = new(58f, 58f);

    /// <summary>The window sizes the page offers, in pixels; all keep the game's 9:16 shape.</summary>
    public IReadOnlyList<WindowSizePreset> windowSizes { get; init; } =
    [
        new(450, 800),
        new(540, 960),
        new(720, 1280),
        new(900, 1600),
    ];

    /// <summary>The size a new player's window starts at (an index into <see cref="windowSizes"/>).</summary>
    public int defaultWindowSize { get; init; } = 1;

    /// <summary>Throws when the page's values cannot work.</summary>
    public void Validate()
    {
        if (windowSizes.Count == 0)
            throw new InvalidDataException("The settings page needs at least one window size.");
        foreach (var w in windowSizes)
        {
            if (w.width < 180 || w.height < 320)
                throw new InvalidDataException($"The window size {w.width} x {w.height} is smaller than 180 x 320.");
        }
        if (defaultWindowSize < 0 || defaultWindowSize >= windowSizes.Count)
            throw new InvalidDataException($"The default window size {defaultWindowSize} is not one of the {windowSizes.Count} sizes.");
    }
}

/// <summary>One window size the settings page offers.</summary>
public sealed record WindowSizePreset(int width, int height)
{
    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{width} x {height}");
}
