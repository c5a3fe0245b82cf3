using System.Numerics;
using Raylib_cs;

namespace Vantrel.Desktop.Rendering;

/// <summary>
/// Draws a picture: a car picture (its car id read once by the picture itself) as that level's
/// look, icon keys as the icons <see cref="SpriteIcons"/> names.
/// </summary>
public sealed class SpritePainter
{
    private readonly RenderKit _kit;
    private readonly VehicleList _cars;

    public SpritePainter(RenderKit kit, VehicleList cars)
    {
        _kit = kit;
        _cars = cars;
    }

    public void Draw(Picture picture, Vector2 centre, Vector2 size, float alpha = 1f)
    {
        if (!picture.Visible || picture.Sprite.Length == 0)
            return;
        var tint = Palette.WithAlpha(Palette.ToColor(picture.Color), alpha);
        if (picture.CarId >= 0)
        {
            DrawCar(picture.CarId, centre, size, tint, picture.Silhouette);
            return;
        }
        if (SpriteIcons.Of(picture.Sprite) is { } icon)
            _kit.Icons.Draw(icon, centre, MathF.Min(size.X, size.Y), tint);
    }

    /// <summary>Whether the picture is drawn as it will stay: a car's look may still be on its way.</summary>
    public bool HasLook(Picture picture) => !picture.Visible || picture.CarId < 0 || HasLook(picture.CarId);

    /// <summary>Whether car level <paramref name="carId"/>'s look is kept (or there is none to wait for).</summary>
    public bool HasLook(int carId) => !_cars.TryGetLook(carId, out var look) || _kit.Cars.TryGet(look.Definition, out _);

    /// <summary>Car level <paramref name="carId"/>'s look fitted into a box of <paramref name="size"/> centred on a point.</summary>
    public void DrawCar(int carId, Vector2 centre, Vector2 size, Color tint, bool silhouette = false)
    {
        if (!_cars.TryGetLook(carId, out var look))
            return;
        var scale = MathF.Min(size.X / (CarArt.HalfWidth * 2), size.Y / (CarArt.HalfHeight * 2));
        if (silhouette)
            _kit.Cars.DrawSilhouette(look.Definition, centre, scale, new Color(0, 0, 0, (int)(tint.A * 0.55f)));
        else
            _kit.Cars.Draw(look, centre, 0, scale, tint, 0.3f);
    }
}
