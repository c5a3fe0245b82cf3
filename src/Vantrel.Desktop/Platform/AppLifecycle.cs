namespace Vantrel.Desktop.Platform;

/// <summary>
/// Turns the window's state into app pause and resume. A minimised or hidden window is paused;
/// one that only lost focus plays on (it is still in view beside the player's other work),
/// unless the player asked for a pause on focus loss. Reports each change once, however many
/// frames the state lasts.
/// </summary>
public sealed class AppLifecycle
{
    public bool IsPaused { get; private set; }

    /// <summary>Why the game is paused now ("window minimised", "focus lost"), or null while it plays.</summary>
    public string? Reason { get; private set; }

    /// <summary>True when the pause state changed this frame; <paramref name="paused"/> is the new state.</summary>
    /// <param name="minimised">Minimised or hidden.</param>
    /// <param name="focused">The window has the keyboard focus.</param>
    /// <param name="pauseOnFocusLoss">The player's setting: an unfocused window pauses too.</param>
    /// <param name="paused">The state after this frame.</param>
    public bool Update(bool minimised, bool focused, bool pauseOnFocusLoss, out bool paused)
    {
        Reason = minimised ? "window minimised" : pauseOnFocusLoss && !focused ? "focus lost" : null;
        paused = Reason is not null;
        if (paused == IsPaused)
            return false;
        IsPaused = paused;
        return true;
    }
}
