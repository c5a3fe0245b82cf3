using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Vantrel.Desktop.Rendering;

/// <summary>
/// Draws a picture by its sprite key: "car:N" is car level N's look, "icon:..." and
/// "reward:..." are icons. Keys are read once and remembered.
/// </summary>
public sealed class SpritePainter
{
    private readonly RenderKit _kit;
    private readonly IReadOnlyList<VehicleDefinition> _cars;
    private readonly Dictionary<string, (int Car, IconKind Icon)> _keys = new(StringComparer.Ordinal);

    public SpritePainter(RenderKit kit, IReadOnlyList<VehicleDefinition> cars)
    {
        _kit = kit;
        _cars = cars;
    }

    /// <summary>Draws the sprite fitted into a box of <paramref name="size"/> centred on a point.</summary>
    public void Draw(string sprite, Vector2 centre, Vector2 size, Color tint, bool silhouette = false)
    {
        if (sprite.Length == 0)
            return;
        var (car, icon) = Resolve(sprite);
        if (car >= 0 && car < _cars.Count)
        {
            var scale = MathF.Min(size.X / (CarArt.HalfWidth * 2), size.Y / (CarArt.HalfHeight * 2));
            if (silhouette)
                _kit.Cars.DrawSilhouette(_cars[car], car + 1, centre, scale, new Color(0, 0, 0, (int)(tint.A * 0.55f)));
            else
                _kit.Cars.Draw(_cars[car], car + 1, centre, 0, scale, tint, 0.3f);
            return;
        }
        if (car == -1)
            _kit.Icons.Draw(icon, centre, MathF.Min(size.X, size.Y), tint);
    }

    public void Draw(Picture picture, Vector2 centre, Vector2 size, float alpha = 1f)
    {
        if (!picture.Visible)
            return;
        Draw(picture.Sprite, centre, size, Palette.WithAlpha(Palette.ToColor(picture.Color), alpha), picture.Silhouette);
    }

    private (int Car, IconKind Icon) Resolve(string sprite)
    {
        if (_keys.TryGetValue(sprite, out var found))
            return found;
        (int, IconKind) result = (-2, IconKind.Coin);
        if (sprite.StartsWith("car:", StringComparison.Ordinal) && int.TryParse(sprite.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out var id))
            result = (id, IconKind.Coin);
        else
        {
            IconKind? icon = sprite switch
            {
                "icon:coin" => IconKind.Coin,
                "icon:bucks" => IconKind.Bucks,
                "icon:garage" => IconKind.Garage,
                "icon:bin" => IconKind.Bin,
                "icon:star" or "icon:xp" => IconKind.Star,
                "icon:lock" => IconKind.Lock,
                "icon:gift" => IconKind.Gift,
                "reward:parking" => IconKind.Garage,
                "reward:startspot" => IconKind.Flag,
                _ => null,
            };
            if (icon is { } k)
                result = (-1, k);
        }
        _keys[sprite] = result;
        return result;
    }
}
