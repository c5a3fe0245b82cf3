using System.Numerics;

namespace Vantrel;

/// <summary>Scene values of the settings page and the main-screen button that opens it.</summary>
public sealed record SettingsPageSettings
{
    /// <summary>Top right, under the bucks counter, clear of the track.</summary>
    public Vector2 settingsButtonPosition { get; init; } = new(676f, 106f);
    public Vector2 settingsButtonSize { get; init; } = new(58f, 58f);
}
