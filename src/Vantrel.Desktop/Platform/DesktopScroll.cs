using Raylib_cs;

namespace Vantrel.Desktop.Platform;

/// <summary>The mouse wheel scrolls the garage's or the shop's list while it is open.</summary>
public static class DesktopScroll
{
    private const float RowsPerNotch = 0.75f;

    public static void Feed(SceneHost host)
    {
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel == 0f)
            return;
        if (host.Find<GarageDialogView>() is { IsVisible: true } garage)
            garage.Scroll(-wheel * GarageDialogView.RowHeight * RowsPerNotch);
        else if (host.Find<ShopDialogView>() is { IsVisible: true } shop)
            shop.Scroll(-wheel * ShopDialogView.PackSpacing * RowsPerNotch);
    }
}
