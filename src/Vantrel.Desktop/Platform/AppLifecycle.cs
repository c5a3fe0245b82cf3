namespace Vantrel.Desktop.Platform;

/// <summary>
/// Turns the window's state into app pause and resume: minimised or unfocused is paused.
/// Reports each change once, however many frames the state lasts.
/// </summary>
public sealed class AppLifecycle
{
    public bool IsPaused { get; private set; }

    /// <summary>True when the pause state changed this frame; <paramref name="paused"/> is the new state.</summary>
    public bool Update(bool minimised, bool focused, out bool paused)
    {
        paused = minimised || !focused;
        if (paused == IsPaused)
            return false;
        IsPaused = paused;
        return true;
    }
}
