using Raylib_cs;

namespace Vantrel.Desktop.Platform;

/// <summary>While the store's confirmation covers the window the mouse and Escape belong to it.</summary>
public static class StoreInput
{
    public static void Feed(LocalPurchaseService store, Input game, Letterbox box)
    {
        var point = box.ToCanvas(Raylib.GetMousePosition());
        game.SetPointer(game.PointerPosition, false);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            store.Press(point);
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
            store.Cancel();
    }
}
