namespace Vantrel;

/// <summary>
/// The bands the screen is drawn in, back to front. Every effect and pop-up belongs to one, so a
/// coin burst can never cover a dialog and a refused purchase is never hidden under one.
/// </summary>
public enum ScreenLayer
{
    /// <summary>Ground, track, parking lot and cars.</summary>
    World,

    /// <summary>The counters on top and the bottom bar with its buttons.</summary>
    Hud,

    /// <summary>Bursts, sparkles, smoke and flying experience: under every dialog.</summary>
    WorldEffects,

    /// <summary>The car held under the pointer.</summary>
    Held,

    /// <summary>The queued full-screen panels, and the effects that belong to one.</summary>
    Dialogs,

    /// <summary>A result opened from inside a queued panel (a time warp's earnings): over every dialog.</summary>
    OverDialogs,

    /// <summary>Short messages and reward cards: over dialogs, so a refusal in the garage is seen.</summary>
    Messages,

    /// <summary>The full-screen advert, over everything.</summary>
    Advert,
}
