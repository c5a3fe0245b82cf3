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
    G,
    S,
    W,
    M,
    F1,

    // Caret keys of text fields.
    Left,
    Right,
    Home,
    End,
    Delete,
}
