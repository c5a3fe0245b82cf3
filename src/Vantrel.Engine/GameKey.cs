namespace Vantrel;

/// <summary>Keys the game reacts to.</summary>
public enum GameKey
{
    Space,
    D,
    T,
    Escape,
    Enter,
    Backspace,
    O,
    V,
    G,
    S,
    W,
    M,
    F1,
    E,

    // Caret keys of text fields.
    Left,
    Right,
    Home,
    End,
    Delete,

    // Keyboard play: the arrows with Left and Right above, R for the track, Tab and Shift+Tab for the focus ring.
    Up,
    Down,
    R,
    Tab,
    BackTab,
}
