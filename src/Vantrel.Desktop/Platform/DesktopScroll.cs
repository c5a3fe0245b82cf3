using Raylib_cs;

namespace Vantrel.Desktop.Platform;

/// <summary>The mouse wheel scrolls the garage's or the shop's list, or the championship standings, while open.</summary>
public static class DesktopScroll
{
    private const float RowsPerNotch = 0.75f;

    public static void Feed(GarageDialogView garage, ShopDialogView shop, LeaderboardView standings)
    {
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel == 0f)
            return;
        if (garage.IsVisible)
            garage.Scroll(-wheel * GarageDialogView.RowHeight * RowsPerNotch);
        else if (shop.IsVisible)
            shop.Scroll(-wheel * ShopDialogView.PackSpacing * RowsPerNotch);
        else if (standings.IsVisible)
            standings.Scroll(-wheel * LeaderboardView.RowHeight * 1.5f);
    }
}
