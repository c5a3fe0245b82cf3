using System.Numerics;
using Raylib_cs;

namespace Vantrel.Desktop.Platform;

/// <summary>Feeds one frame of mouse and keyboard into the scene's input.</summary>
public static class DesktopInput
{
    // The keys the game reacts to, by the window library's key codes.
    private static readonly (KeyboardKey Key, GameKey Game)[] Keys =
    [
        (KeyboardKey.Space, GameKey.Space),
        (KeyboardKey.D, GameKey.D),
        (KeyboardKey.T, GameKey.T),
        (KeyboardKey.E, GameKey.E),
        (KeyboardKey.O, GameKey.O),
        (KeyboardKey.V, GameKey.V),
        (KeyboardKey.G, GameKey.G),
        (KeyboardKey.S, GameKey.S),
        (KeyboardKey.W, GameKey.W),
        (KeyboardKey.M, GameKey.M),
        (KeyboardKey.F1, GameKey.F1),
        (KeyboardKey.Escape, GameKey.Escape),
        (KeyboardKey.Enter, GameKey.Enter),
        (KeyboardKey.KpEnter, GameKey.Enter),
        (KeyboardKey.Backspace, GameKey.Backspace),
        (KeyboardKey.Delete, GameKey.Delete),
        (KeyboardKey.Left, GameKey.Left),
        (KeyboardKey.Right, GameKey.Right),
        (KeyboardKey.Home, GameKey.Home),
        (KeyboardKey.End, GameKey.End),
        (KeyboardKey.Up, GameKey.Up),
        (KeyboardKey.Down, GameKey.Down),
        (KeyboardKey.R, GameKey.R),
    ];

    // Held, these repeat, as in any text field.
    private static readonly (KeyboardKey Key, GameKey Game)[] Repeating =
    [
        (KeyboardKey.Backspace, GameKey.Backspace),
        (KeyboardKey.Delete, GameKey.Delete),
        (KeyboardKey.Left, GameKey.Left),
        (KeyboardKey.Right, GameKey.Right),
        (KeyboardKey.Up, GameKey.Up),
        (KeyboardKey.Down, GameKey.Down),
    ];

    private static readonly List<Vector2> PressPoints = new(8);

    /// <summary>Where the left button went down since the last frame, in canvas points, however short each click.</summary>
    public static IReadOnlyList<Vector2> Presses => PressPoints;

    public static void Feed(Input input, Letterbox box)
    {
        PressPoints.Clear();
        var at = box.ToCanvas(Raylib.GetMousePosition());
        input.MovePointer(at);
        if (X11Hooks.CatchesPresses)
        {
            // Every press and release since the last frame, each where it happened.
            while (X11Hooks.TryTakeEdge(out var down, out var where))
            {
                if (down)
                {
                    input.PressPointer(box.ToCanvas(where));
                    PressPoints.Add(box.ToCanvas(where));
                }
                else
                    input.ReleasePointer(box.ToCanvas(where));
            }
        }
        else
        {
            // The window library's edges of this frame; a click within one frame is lost here.
            if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            {
                input.PressPointer(at);
                PressPoints.Add(at);
            }
            if (Raylib.IsMouseButtonReleased(MouseButton.Left))
                input.ReleasePointer(at);
        }

        FeedKeys(input, KeyPresses.Frame);

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c is >= 0x20 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF) and not 0x7F)
                input.Type(char.ConvertFromUtf32(c));
        }
    }

    /// <summary>Every press of this frame's list that the game knows, however short, and the repeats of held caret keys.</summary>
    public static void FeedKeys(Input input, KeyPresses keys)
    {
        var pressed = keys.Pressed;
        for (var i = 0; i < pressed.Count; i++)
        {
            // Shift+Tab walks the focus ring backwards.
            if (pressed[i] == KeyboardKey.Tab)
                input.PressKey(Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift) ? GameKey.BackTab : GameKey.Tab);
            foreach (var (key, game) in Keys)
            {
                if (key == pressed[i])
                    input.PressKey(game);
            }
        }
        foreach (var (key, game) in Repeating)
        {
            if (Raylib.IsKeyPressedRepeat(key))
                input.PressKey(game);
        }
    }
}
