namespace Vantrel;

/// <summary>
/// Remembers where the window was and how large, also after a resize by hand, so the next
/// launch opens it there. The window reports its windowed bounds every frame; they are written
/// once they have held for a second (not on every frame of a drag), and at once when the game
/// pauses or quits. Full screen and a minimised window report nothing, so the bounds kept are
/// always the ones to return to.
/// </summary>
public sealed class WindowPlacementController : SceneObject
{
    public const string Key_WindowX = "Settings:WindowX";
    public const string Key_WindowY = "Settings:WindowY";
    public const string Key_WindowWidth = "Settings:WindowWidth";
    public const string Key_WindowHeight = "Settings:WindowHeight";

    /// <summary>How long the bounds must hold before they are written.</summary>
    public const float SteadySeconds = 1f;

    // Far beyond any desktop; a larger number was not written by the game.
    private const int MaxCoordinate = 1_000_000;

    private WindowBounds? _stored;
    private WindowBounds? _pending;
    private float _pendingSince;

    public WindowPlacementController()
        : base(nameof(WindowPlacementController))
    {
    }

    /// <summary>The bounds the last session left, or null when none are kept (or they cannot be used).</summary>
    public WindowBounds? Saved { get; private set; }

    protected internal override void OnCreate()
    {
        var store = Services.Store;
        var keys = new[] { Key_WindowX, Key_WindowY, Key_WindowWidth, Key_WindowHeight };
        var present = keys.Count(store.HasKey);
        if (present == 0)
            return;
        var bounds = new WindowBounds(store.GetInt(Key_WindowX, 0), store.GetInt(Key_WindowY, 0),
            store.GetInt(Key_WindowWidth, 0), store.GetInt(Key_WindowHeight, 0));
        if (present < keys.Length || !Usable(bounds))
        {
            // The keys stay as they are until the window's next bounds replace them.
            Services.Log.Info($"The remembered window ({bounds}) cannot be used; the window opens at its usual size.");
            return;
        }
        Saved = _stored = bounds;
    }

    /// <summary>The window's windowed bounds now (not while full screen or minimised).</summary>
    public void Follow(WindowBounds now)
    {
        if (now == (_pending ?? _stored) || !Usable(now))
            return;
        _pending = now;
        _pendingSince = Time.RealTime;
    }

    protected internal override void OnFrame()
    {
        if (_pending is not null && Time.RealTime - _pendingSince >= SteadySeconds)
            Write();
    }

    protected internal override void OnAppPause(bool paused)
    {
        if (paused)
            Write();
    }

    protected internal override void OnAppQuit() => Write();

    private void Write()
    {
        if (_pending is not { } bounds)
            return;
        _pending = null;
        if (bounds == _stored)
            return;
        var store = Services.Store;
        store.SetInt(Key_WindowX, bounds.X);
        store.SetInt(Key_WindowY, bounds.Y);
        store.SetInt(Key_WindowWidth, bounds.Width);
        store.SetInt(Key_WindowHeight, bounds.Height);
        _stored = bounds;
    }

    private static bool Usable(WindowBounds b) =>
        b.Width > 0 && b.Height > 0 && b.Width <= MaxCoordinate && b.Height <= MaxCoordinate
        && Math.Abs(b.X) <= MaxCoordinate && Math.Abs(b.Y) <= MaxCoordinate;
}
