namespace Vantrel.Desktop.Rendering;

/// <summary>
/// The part of a layer that stands still (the ground and track, the parking lot's frame, the
/// bottom bar). The renderer draws every layer's still part into one cached picture at the
/// window's resolution, under everything that moves, and draws it again only when the window
/// or a part's key changes. A still part is therefore drawn before every moving layer: it
/// must not cover what a layer before it draws.
/// </summary>
public interface IStillPart
{
    /// <summary>A value that changes whenever the picture would (read once a frame, after Prepare).</summary>
    int StillKey { get; }

    /// <summary>Draws the part in canvas units.</summary>
    void DrawStill();
}
