using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering;

/// <summary>
/// The look of each car definition, drawn once on first use and kept as a texture; also one
/// soft shadow texture shared by every car.
/// </summary>
public sealed class CarTextures : IDisposable
{
    /// <summary>Texture pixels per car unit: drawn large, scaled down smoothly.</summary>
    public const float Resolution = 3f;

    /// <summary>World units per car unit for a car at scale 1.</summary>
    public const float WorldPerCarUnit = 1f;

    private readonly Fonts _fonts;
    private readonly Dictionary<VehicleDefinition, Texture2D> _cache = new(ReferenceEqualityComparer.Instance);
    private readonly Texture2D _shadow;

    public CarTextures(Fonts fonts)
    {
        _fonts = fonts;
        var w = (int)(CarArt.HalfWidth * 2 * Resolution);
        var h = (int)(CarArt.HalfHeight * 2 * Resolution);
        _shadow = TextureBaker.Bake(w, h, () =>
        {
            var c = new Vector2(w * 0.5f, h * 0.5f);
            for (var i = 0; i < 8; i++)
            {
                var grow = i * 3f * Resolution;
                var bw = (110 * Resolution) - (grow * 2) + (24 * Resolution);
                var bh = (56 * Resolution) - (grow * 2) + (24 * Resolution);
                Paint.RoundRect(c.X - (bw * 0.5f), c.Y - (bh * 0.5f), bw, bh, MathF.Min(bw, bh) * 0.45f, new Color(0, 0, 0, 22));
            }
        });
    }

    public int Count => _cache.Count;

    /// <summary>The texture of a definition, baking it now if this is its first use.</summary>
    public Texture2D Get(VehicleDefinition def, int levelNumber)
    {
        if (_cache.TryGetValue(def, out var texture))
            return texture;
        texture = Bake(def, levelNumber);
        _cache[def] = texture;
        return texture;
    }

    // Apart from Get so that a cache hit does not pay for the drawing closure.
    private Texture2D Bake(VehicleDefinition def, int levelNumber)
    {
        var w = (int)(CarArt.HalfWidth * 2 * Resolution);
        var h = (int)(CarArt.HalfHeight * 2 * Resolution);
        var number = levelNumber > 0 ? levelNumber.ToString(CultureInfo.InvariantCulture) : "";
        return TextureBaker.Bake(w, h, () => CarArt.Draw(def, number, new Vector2(w * 0.5f, h * 0.5f), Resolution, _fonts));
    }

    /// <summary>
    /// Draws a car centred on a world point, nose along <paramref name="rotation"/> degrees
    /// (0 = right), <paramref name="scale"/> times its base size, with its shadow below.
    /// </summary>
    public void Draw(VehicleDefinition def, int levelNumber, Vector2 centre, float rotation, float scale, Color tint, float shadowAlpha = 1f, float lift = 0f)
    {
        var texture = Get(def, levelNumber);
        var w = CarArt.HalfWidth * 2 * WorldPerCarUnit * scale;
        var h = CarArt.HalfHeight * 2 * WorldPerCarUnit * scale;
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var origin = new Vector2(w * 0.5f, h * 0.5f);
        if (shadowAlpha > 0)
        {
            var drop = (4f + lift) * scale;
            var shadowTint = new Color(255, 255, 255, (int)(255 * Math.Clamp(shadowAlpha * (tint.A / 255f) * (1f - (lift * 0.02f)), 0f, 1f)));
            Raylib.DrawTexturePro(_shadow, source, new Rectangle(centre.X + (drop * 0.6f), centre.Y + drop, w * (1 + (lift * 0.01f)), h * (1 + (lift * 0.01f))), origin, rotation, shadowTint);
        }
        Raylib.DrawTexturePro(texture, source, new Rectangle(centre.X, centre.Y, w, h), origin, rotation, tint);
    }

    /// <summary>A car as a flat dark shape: a level the player has not reached yet.</summary>
    public void DrawSilhouette(VehicleDefinition def, int levelNumber, Vector2 centre, float scale, Color colour)
    {
        var texture = Get(def, levelNumber);
        var w = CarArt.HalfWidth * 2 * scale;
        var h = CarArt.HalfHeight * 2 * scale;
        // Black tint keeps the alpha and drops the colours.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(centre.X, centre.Y, w, h), new Vector2(w * 0.5f, h * 0.5f), 0, colour);
    }

    public void Dispose()
    {
        foreach (var t in _cache.Values)
            Raylib.UnloadTexture(t);
        _cache.Clear();
        Raylib.UnloadTexture(_shadow);
    }
}
