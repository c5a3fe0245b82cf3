using Raylib_cs;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// While the store's confirmation covers the window the mouse and Escape belong to it. Its
/// presses are taken here, so none of them reaches the game once the sheet has closed.
/// </summary>
public static class StoreInput
{
    public static void Feed(LocalPurchaseService store, Input game, Letterbox box)
    {
        var point = box.ToCanvas(Raylib.GetMousePosition());
        game.SetPointer(game.PointerPosition, false);
        if (X11Hooks.CatchesPresses)
        {
            while (X11Hooks.TryTakeEdge(out var down, out var at))
            {
                if (down && store.IsShowing)
                    store.Press(box.ToCanvas(at));
            }
        }
        else if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            store.Press(point);
        if (KeyPresses.Frame.Contains(KeyboardKey.Escape))
            store.Cancel();
    }
}
