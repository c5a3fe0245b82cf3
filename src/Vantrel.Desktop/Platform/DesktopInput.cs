/*
 * Turns one frame of Raylib mouse and keyboard state into calls on Input. The pointer goes first,
 * mapped from window to canvas points through the Letterbox, then the keys, then typed text. Mouse
 * presses and releases come from the X11Hooks queue when it catches them, otherwise from Raylib's
 * own frame edges. Feed holds no state, but it empties the queues it reads, so a second call in
 * the same frame finds no hook edges or characters left.
 */
using Raylib_cs;

namespace Vantrel.Desktop.Platform;

/// <summary>Feeds one frame of mouse and keyboard into the scene's input.</summary>
public static class DesktopInput
{
    public static void Feed(Input input, Letterbox box)
    {
        var at = box.ToCanvas(Raylib.GetMousePosition());
        input.MovePointer(at);
        if (X11Hooks.CatchesPresses)
        {
            // Every press and release since the last frame, each where it happened.
            while (X11Hooks.TryTakeEdge(out var down, out var where))
            {
                // Edges are passed on in the order they are taken, so press, release, press within
                // one frame reaches the input as three calls.
                if (down)
                    input.PressPointer(box.ToCanvas(where));
                else
                    input.ReleasePointer(box.ToCanvas(where));
            }
        }
        else
        {
            // The window library's edges of this frame; a click within one frame is lost here.
            if (Raylib.IsMouseButtonPressed(MouseButton.Left))
                input.PressPointer(at);
            if (Raylib.IsMouseButtonReleased(MouseButton.Left))
                input.ReleasePointer(at);
        }

        // The keys are tested independently, so several struck in one frame all arrive, in the
        // order of these tests.
        if (Raylib.IsKeyPressed(KeyboardKey.Space))
            input.PressKey(GameKey.Space);
        if (Raylib.IsKeyPressed(KeyboardKey.D))
            input.PressKey(GameKey.D);
        if (Raylib.IsKeyPressed(KeyboardKey.T))
            input.PressKey(GameKey.T);
        if (Raylib.IsKeyPressed(KeyboardKey.E))
            input.PressKey(GameKey.E);
        if (Raylib.IsKeyPressed(KeyboardKey.O))
            input.PressKey(GameKey.O);
        if (Raylib.IsKeyPressed(KeyboardKey.V))
            input.PressKey(GameKey.V);
        if (Raylib.IsKeyPressed(KeyboardKey.G))
            input.PressKey(GameKey.G);
        if (Raylib.IsKeyPressed(KeyboardKey.S))
            input.PressKey(GameKey.S);
        if (Raylib.IsKeyPressed(KeyboardKey.W))
            input.PressKey(GameKey.W);
        if (Raylib.IsKeyPressed(KeyboardKey.M))
            input.PressKey(GameKey.M);
        if (Raylib.IsKeyPressed(KeyboardKey.F1))
            input.PressKey(GameKey.F1);
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
            input.PressKey(GameKey.Escape);
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
            input.PressKey(GameKey.Enter);
        // Held backspace repeats, as in any text field.
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
            input.PressKey(GameKey.Backspace);
        if (Raylib.IsKeyPressed(KeyboardKey.Delete) || Raylib.IsKeyPressedRepeat(KeyboardKey.Delete))
            input.PressKey(GameKey.Delete);
        if (Raylib.IsKeyPressed(KeyboardKey.Left) || Raylib.IsKeyPressedRepeat(KeyboardKey.Left))
            input.PressKey(GameKey.Left);
        if (Raylib.IsKeyPressed(KeyboardKey.Right) || Raylib.IsKeyPressedRepeat(KeyboardKey.Right))
            input.PressKey(GameKey.Right);
        if (Raylib.IsKeyPressed(KeyboardKey.Home))
            input.PressKey(GameKey.Home);
        if (Raylib.IsKeyPressed(KeyboardKey.End))
            input.PressKey(GameKey.End);

        // Each call takes one code point off Raylib's queue and 0 means empty; the loop keeps all
        // characters of a fast frame.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // ConvertFromUtf32 throws on surrogates and on values above 0x10FFFF, so both are
            // filtered out along with control characters.
            if (c is >= 0x20 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF) and not 0x7F)
                input.Type(char.ConvertFromUtf32(c));
        }
    }
}
