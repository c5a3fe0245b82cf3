using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Platform;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Overlays;

/// <summary>
/// The local network's banner, drawn in the window's bar below the canvas when there is one
/// tall enough; never over the canvas, so it cannot cover or take presses from the game.
/// </summary>
public static class BannerStrip
{
    private const float MinHeight = 36f;
    private const float MaxHeight = 90f;

    public static void Draw(LocalAdvertNetwork adverts, Letterbox box, IGameRenderer renderer) =>
        Draw(adverts, box, renderer, Gfx.GetScreenHeight());

    /// <summary>Draws the banner under the canvas in a window <paramref name="windowHeight"/> tall.</summary>
    public static void Draw(LocalAdvertNetwork adverts, Letterbox box, IGameRenderer renderer, int windowHeight)
    {
        if (adverts.Banner is null || renderer is not GameRenderer { Kit: var kit })
            return;
        var top = box.Offset.Y + box.Size.Y;
        var room = windowHeight - top;
        if (room < MinHeight)
            return;
        var h = MathF.Min(room - 8f, MaxHeight);
        var w = MathF.Min(box.Size.X, h * 6.4f);
        var x = box.Offset.X + ((box.Size.X - w) * 0.5f);
        var y = top + ((room - h) * 0.5f);
        Paint.RoundRect(x, y, w, h, h * 0.25f, new Color(255, 244, 214, 235));
        Paint.RoundRectLines(x, y, w, h, h * 0.25f, 2f, new Color(214, 150, 20, 255));
        kit.Text.Draw("AD", new Vector2(x + (h * 0.45f), y + (h * 0.5f)), h * 0.3f, new Color(214, 150, 20, 255), TextAlign.Centre, bold: true);
        kit.Text.Draw("Turbo Town: build the wildest garage!", new Vector2(x + (w * 0.55f), y + (h * 0.5f)), h * 0.3f, Palette.Ink, TextAlign.Centre, bold: true);
    }
}
