using Raylib_cs;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// The keys pressed since the last frame, in the order they were pressed, taken from the window
/// library's press queue. A key's state only tells whether it is down when a frame begins, so a
/// key pressed and released between two frames would be lost; the queue keeps every press. The
/// library empties its queue at the end of each frame, so <see cref="Take"/> runs once a frame,
/// whoever reads the keys (the game, an advert, the store's sheet) or nobody (a paused game).
/// </summary>
public sealed class KeyPresses
{
    private readonly Func<int> _next;
    private readonly List<KeyboardKey> _pressed = new(16);

    /// <summary>The one list of the window, taken at the top of every frame.</summary>
    public static KeyPresses Frame { get; } = new(Raylib.GetKeyPressed);

    /// <summary>A list fed from <paramref name="next"/>: the next key pressed, or 0 once there is none.</summary>
    public KeyPresses(Func<int> next) => _next = next;

    /// <summary>This frame's presses, oldest first; a key pressed twice is in it twice.</summary>
    public IReadOnlyList<KeyboardKey> Pressed => _pressed;

    /// <summary>Replaces the list with the presses the window library caught since the last call.</summary>
    public void Take()
    {
        _pressed.Clear();
        for (var key = _next(); key != 0; key = _next())
            _pressed.Add((KeyboardKey)key);
    }

    /// <summary>True when the key was pressed since the last frame, however briefly.</summary>
    public bool Contains(KeyboardKey key)
    {
        for (var i = 0; i < _pressed.Count; i++)
        {
            if (_pressed[i] == key)
                return true;
        }
        return false;
    }
}
