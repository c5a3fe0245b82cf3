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
    // Handed to the driver this frame, kept at its end.
    private readonly List<(VehicleDefinition Definition, RenderTexture2D Target)> _drawing = new(16);

    public CarTextures(Fonts fonts)
    {
        _fonts = fonts;
        var w = (int)(CarArt.HalfWidth * 2 * Resolution);
        var h = (int)(CarArt.HalfHeight * 2 * Resolution);
        _shadow = TextureBaker.Bake(w, h, () =>
        {
            var c = new Vector2(w * 0.5f, h * 0.5f);
            for (var i = 0; i < 6; i++)
            {
                var grow = i * 2f * Resolution;
                var bw = (108 * Resolution) - (grow * 2) + (12 * Resolution);
                var bh = (52 * Resolution) - (grow * 2) + (12 * Resolution);
                Paint.RoundRect(c.X - (bw * 0.5f), c.Y - (bh * 0.5f), bw, bh, MathF.Min(bw, bh) * 0.45f, new Color(0, 0, 0, 16));
            }
        });
    }

    public int Count => _cache.Count;

    /// <summary>Kept or being drawn.</summary>
    public bool Has(VehicleDefinition def)
    {
        if (_cache.ContainsKey(def))
            return true;
        foreach (var (drawing, _) in _drawing)
        {
            if (ReferenceEquals(drawing, def))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Hands a look's drawing to the driver once; only outside the canvas (see the renderer's
    /// Prepare). The looks handed over are kept by <see cref="FinishPrepared"/>, all together:
    /// the driver draws them in one go and the game waits for it once.
    /// </summary>
    public void Prepare(CarLook look)
    {
        if (_cache.ContainsKey(look.Definition))
            return;
        foreach (var (def, _) in _drawing)
        {
            if (ReferenceEquals(def, look.Definition))
                return;
        }
        _drawing.Add((look.Definition, Start(look.Definition, look.BadgeNumber > 0)));
    }

    /// <summary>Keeps every look handed over since the last call; until then they are not drawn.</summary>
    public void FinishPrepared()
    {
        foreach (var (def, target) in _drawing)
            _cache[def] = TextureBaker.Finish(target);
        _drawing.Clear();
    }

    /// <summary>The texture of a definition, or none when it was not prepared (then nothing is drawn).</summary>
    public bool TryGet(VehicleDefinition def, out Texture2D texture) => _cache.TryGetValue(def, out texture);

    // Apart from Prepare so that a cache hit does not pay for the drawing closure.
    private static RenderTexture2D Start(VehicleDefinition def, bool badge)
    {
        var w = (int)(CarArt.HalfWidth * 2 * Resolution);
        var h = (int)(CarArt.HalfHeight * 2 * Resolution);
        return TextureBaker.Start(w, h, () => CarArt.Draw(def, badge, new Vector2(w * 0.5f, h * 0.5f), Resolution));
    }

    /// <summary>
    /// Draws a car centred on a world point, nose along <paramref name="rotation"/> degrees
    /// (0 = right), <paramref name="scale"/> times its base size, with its shadow below and its
    /// level number upright on its disc whichever way the car points.
    /// </summary>
    public void Draw(CarLook look, Vector2 centre, float rotation, float scale, Color tint, float shadowAlpha = 1f, float lift = 0f)
    {
        if (!TryGet(look.Definition, out var texture))
            return;
        var w = CarArt.HalfWidth * 2 * WorldPerCarUnit * scale;
        var h = CarArt.HalfHeight * 2 * WorldPerCarUnit * scale;
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var origin = new Vector2(w * 0.5f, h * 0.5f);
        if (shadowAlpha > 0)
        {
            var drop = (4f + lift) * scale;
            var shadowTint = new Color(255, 255, 255, (int)(190 * Math.Clamp(shadowAlpha * (tint.A / 255f) * (1f - (lift * 0.02f)), 0f, 1f)));
            var grow = 0.94f + (lift * 0.01f);
            Gfx.DrawTexturePro(_shadow, source, new Rectangle(centre.X + (drop * 0.6f), centre.Y + drop, w * grow, h * grow), origin * grow, rotation, shadowTint);
        }
        Gfx.DrawTexturePro(texture, source, new Rectangle(centre.X, centre.Y, w, h), origin, rotation, tint);
        if (look.BadgeNumber > 0)
            DrawNumber(look, centre, rotation, scale, tint.A);
    }

    private void DrawNumber(CarLook look, Vector2 centre, float rotation, float scale, byte alpha)
    {
        var (at, radius) = CarArt.BadgeSpot(look.Definition);
        var r = rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        var offset = new Vector2((at.X * cos) - (at.Y * sin), (at.X * sin) + (at.Y * cos)) * WorldPerCarUnit * scale;
        var text = Numbers.Of(look.BadgeNumber);
        var size = CarArt.NumberSize(text.Length, radius) * WorldPerCarUnit * scale;
        _fonts.Bold.DrawCentred(text, centre + offset + new Vector2(0, 0.5f * scale), size, new Color((byte)30, (byte)30, (byte)40, alpha));
    }

    /// <summary>A car as a flat dark shape: a level the player has not reached yet.</summary>
    public void DrawSilhouette(VehicleDefinition def, Vector2 centre, float scale, Color colour)
    {
        if (!TryGet(def, out var texture))
            return;
        var w = CarArt.HalfWidth * 2 * scale;
        var h = CarArt.HalfHeight * 2 * scale;
        // Black tint keeps the alpha and drops the colours.
        Gfx.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(centre.X, centre.Y, w, h), new Vector2(w * 0.5f, h * 0.5f), 0, colour);
    }

    public void Dispose()
    {
        foreach (var t in _cache.Values)
            Gfx.UnloadTexture(t);
        _cache.Clear();
        foreach (var (_, target) in _drawing)
            Gfx.UnloadRenderTexture(target);
        _drawing.Clear();
        Gfx.UnloadTexture(_shadow);
    }
}
