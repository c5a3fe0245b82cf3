namespace Vantrel.Desktop.Platform;

/// <summary>The library's canvas (<see cref="GameCanvas"/>) as the window draws it; scaled to fit the window.</summary>
public static class VirtualCanvas
{
    public const int Width = GameCanvas.Width;
    public const int Height = GameCanvas.Height;

    /// <summary>The window's size at start: the canvas at three quarters.</summary>
    public const int DefaultWindowWidth = 540;
    public const int DefaultWindowHeight = 960;

    /// <summary>
    /// The smallest window: the canvas at nine twentieths, where the smallest captions (the
    /// bin's, 18 units) are still about 8 pixels tall.
    /// </summary>
    public const int MinWindowWidth = 324;
    public const int MinWindowHeight = 576;
}
