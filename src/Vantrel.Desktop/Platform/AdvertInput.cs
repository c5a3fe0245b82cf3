using Raylib_cs;

namespace Vantrel.Desktop.Platform;

/// <summary>While an advert covers the window the mouse belongs to it: a click may close it.</summary>
public static class AdvertInput
{
    public static void Feed(LocalAdvertNetwork adverts, Input game, Letterbox box)
    {
        var point = box.ToCanvas(Raylib.GetMousePosition());
        game.SetPointer(game.PointerPosition, false);
        if (X11Hooks.CatchesPresses)
        {
            while (X11Hooks.TryTakeEdge(out var down, out var at))
            {
                if (down)
                    adverts.Press(box.ToCanvas(at));
            }
        }
        else if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            adverts.Press(point);
        if (KeyPresses.Frame.Contains(KeyboardKey.Escape))
            adverts.TryClose();
    }
}
