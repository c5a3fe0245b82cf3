/*
 * Bakes the icons into one texture when constructed, with IconArt drawing them, and then copies
 * cells out of it. The kind's numeric value picks column and row in both the constructor and Draw,
 * so the two formulas must stay the same.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering;

/// <summary>Every small icon drawn once into one texture; a frame draws them as textured quads.</summary>
public sealed class IconAtlas : IDisposable
{
    public const int Cell = 128;
    private const int Columns = 8;
    private readonly Texture2D _texture;

    public IconAtlas(Fonts fonts)
    {
        // Rows come from the count of kinds, so their values must run from 0 without gaps, or the
        // last could land outside.
        var count = Enum.GetValues<IconKind>().Length;
        var rows = (count + Columns - 1) / Columns;
        _texture = TextureBaker.Bake(Cell * Columns, Cell * rows, () =>
        {
            foreach (var kind in Enum.GetValues<IconKind>())
            {
                var i = (int)kind;
                var origin = new Vector2((i % Columns) * Cell, (i / Columns) * Cell);
                IconArt.Draw(kind, origin, Cell, fonts);
            }
        });
    }

    /// <summary>Draws an icon centred on a point, <paramref name="size"/> world units across.</summary>
    public void Draw(IconKind kind, Vector2 centre, float size, Color tint, float rotation = 0f)
    {
        var i = (int)kind;
        var source = new Rectangle((i % Columns) * Cell, (i / Columns) * Cell, Cell, Cell);
        var dest = new Rectangle(centre.X, centre.Y, size, size);
        // With half the size as origin, dest's position is both the centre and the pivot.
        Gfx.DrawTexturePro(_texture, source, dest, new Vector2(size * 0.5f, size * 0.5f), rotation, tint);
    }

    public void Draw(IconKind kind, Vector2 centre, float size) => Draw(kind, centre, size, Color.White);

    public void Dispose() => Gfx.UnloadTexture(_texture);
}
