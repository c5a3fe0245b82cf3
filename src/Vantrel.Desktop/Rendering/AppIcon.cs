using System.Numerics;
using Raylib_cs;

namespace Vantrel.Desktop.Rendering;

/// <summary>
/// The game's icon, drawn from its own art: the red rocket, the car new players meet early,
/// cornering on a tile of track between kerbs, with the finish line's chequers behind it.
/// </summary>
public static class AppIcon
{
    /// <summary>The car on the icon.</summary>
    public const string CarName = "Car_07_RedRocket";

    /// <summary>Draws the icon into a square of <paramref name="size"/> pixels at the origin.</summary>
    public static void Draw(VehicleDefinition car, int size)
    {
        var s = size;
        var corner = s * 0.22f;
        var margin = MathF.Max(1f, s * 0.03f);
        var inner = s - (2 * margin);
        Paint.RoundRect(margin, margin, inner, inner, corner, Palette.GrassDark);
        // The track: a band of asphalt across the tile with a kerb on each side.
        var band = inner * 0.56f;
        var top = margin + ((inner - band) * 0.5f);
        var kerb = MathF.Max(1f, inner * 0.05f);
        Paint.RoundRect(margin, top - kerb, inner, band + (2 * kerb), MathF.Min(corner, band * 0.5f), Palette.KerbWhite);
        var stripes = 6;
        for (var i = 0; i < stripes; i += 2)
        {
            var w = inner / stripes;
            Raylib.DrawRectangleRec(new Rectangle(margin + (i * w), top - kerb, w, kerb), Palette.KerbRed);
            Raylib.DrawRectangleRec(new Rectangle(margin + ((i + 1) * w), top + band, w, kerb), Palette.KerbRed);
        }
        Raylib.DrawRectangleRec(new Rectangle(margin, top, inner, band), Palette.Asphalt);
        // The finish line's chequers at the far end.
        var cell = band / 6f;
        var lineX = margin + (inner * 0.8f);
        for (var row = 0; row < 6; row++)
        {
            for (var col = 0; col < 2; col++)
            {
                var colour = (row + col) % 2 == 0 ? Palette.KerbWhite : Palette.Ink;
                Raylib.DrawRectangleRec(new Rectangle(lineX + (col * cell), top + (row * cell), cell, cell), colour);
            }
        }

        // The car, nose to the right and a little up, as large as the tile allows.
        var half = CarArt.HalfExtent(car);
        var scale = inner * 0.7f / (2 * half.X);
        Rlgl.PushMatrix();
        Rlgl.Translatef(s * 0.46f, s * 0.5f, 0);
        Rlgl.Rotatef(-10f, 0, 0, 1);
        CarArt.Draw(car, badge: false, Vector2.Zero, scale);
        Rlgl.PopMatrix();
    }
}
