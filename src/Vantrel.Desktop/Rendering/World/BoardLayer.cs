using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.World;

/// <summary>
/// The parking lot: painted spaces, their highlight while a car is dragged, the ghost of a
/// car that is away, the return and broken markers, and the bin.
/// </summary>
public sealed class BoardLayer
{
    private static readonly Vector2 Half = ParkingSpace.Size * 0.5f;
    private readonly RenderKit _kit;
    private Rectangle _lot;

    public BoardLayer(RenderKit kit) => _kit = kit;

    /// <summary>The lot's asphalt round the spaces there are, growing smoothly with the layout.</summary>
    public void DrawLot(SceneIndex scene)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var space in scene.Spaces)
        {
            if (!space.IsActive)
                continue;
            var p = space.Transform.WorldPosition;
            minX = MathF.Min(minX, p.X - Half.X);
            maxX = MathF.Max(maxX, p.X + Half.X);
            minY = MathF.Min(minY, p.Y - Half.Y);
            maxY = MathF.Max(maxY, p.Y + Half.Y);
        }
        if (minX > maxX)
            return;
        // Always as wide as the full three columns, so the lot does not jump sideways.
        minX = MathF.Min(minX, 130);
        maxX = MathF.Max(maxX, 590);
        var target = new Rectangle(minX - 22, minY - 22, maxX - minX + 44, maxY - minY + 44);
        if (_lot.Width <= 0)
            _lot = target;
        var k = Math.Clamp(_kit.FrameSeconds * 6f, 0f, 1f);
        _lot = new Rectangle(
            _lot.X + ((target.X - _lot.X) * k),
            _lot.Y + ((target.Y - _lot.Y) * k),
            _lot.Width + ((target.Width - _lot.Width) * k),
            _lot.Height + ((target.Height - _lot.Height) * k));
        var r = _lot;
        Paint.SoftShadow(r.X, r.Y, r.Width, r.Height, 30, 14, 1.2f, 8);
        Paint.RoundRect(r.X - 8, r.Y - 8, r.Width + 16, r.Height + 16, 36, Palette.PaperShade);
        Paint.RoundRect(r.X, r.Y, r.Width, r.Height, 30, Palette.LotSurface);
        Paint.RoundRect(r.X + 6, r.Y + 6, r.Width - 12, 20, 10, Palette.WithAlpha(Color.White, 0.05f));
        // The aisle down the middle column, dashed, while it holds no spaces.
        for (var y = r.Y + 30; y < r.Y + r.Height - 30; y += 34)
            Raylib.DrawRectangleRec(new Rectangle(357, y, 6, 16), Palette.WithAlpha(Palette.SpaceLine, 0.25f));
    }

    public void DrawSpaces(SceneIndex scene)
    {
        var pulse = 0.5f + (0.5f * MathF.Sin(_kit.Time * 6f));
        foreach (var space in scene.Spaces)
        {
            if (!space.IsActive)
                continue;
            var p = space.Transform.WorldPosition - Half;
            var w = ParkingSpace.Size.X;
            var h = ParkingSpace.Size.Y;
            Paint.RoundRect(p.X + 3, p.Y + 3, w - 6, h - 6, 12, Palette.SpaceFill);
            // Bay lines: left, right and back, open towards the lot's aisle.
            Raylib.DrawRectangleRec(new Rectangle(p.X + 2, p.Y + 4, 5, h - 8), Palette.SpaceLine);
            Raylib.DrawRectangleRec(new Rectangle(p.X + w - 7, p.Y + 4, 5, h - 8), Palette.SpaceLine);
            Raylib.DrawRectangleRec(new Rectangle(p.X + 2, p.Y + h - 8, w - 4, 5), Palette.SpaceLine);
            if (space.IsBright)
            {
                Paint.RoundRect(p.X + 3, p.Y + 3, w - 6, h - 6, 12, Palette.WithAlpha(Palette.SpaceBright, 0.28f + (0.22f * pulse)));
                Paint.RoundRectLines(p.X + 1, p.Y + 1, w - 2, h - 2, 14, 4, Palette.WithAlpha(Palette.SpaceBright, 0.8f + (0.2f * pulse)));
            }
            if (space.IsOutlined)
                Paint.RoundRectLines(p.X - 3, p.Y - 3, w + 6, h + 6, 16, 5, Color.White);
        }
    }

    public void DrawGhosts(SceneIndex scene)
    {
        foreach (var ghost in scene.Ghosts)
        {
            if (!ghost.IsActive)
                continue;
            var t = ghost.Transform;
            _kit.Cars.Draw(ghost.Definition, ghost.id + 1, t.WorldPosition, t.WorldRotation, t.WorldScale.X, new Color(255, 255, 255, 80), shadowAlpha: 0f);
        }
    }

    /// <summary>Markers over the parked cars: return arrow, broken and repaired signs.</summary>
    public void DrawMarkers(SceneIndex scene)
    {
        var bob = MathF.Sin(_kit.Time * 4f) * 3f;
        foreach (var space in scene.Spaces)
        {
            if (!space.IsActive)
                continue;
            var c = space.Transform.WorldPosition;
            if (space.IsReturnIconShown)
            {
                Paint.Circle(c + new Vector2(0, 4), 30, new Color(0, 0, 0, 50));
                _kit.Icons.Draw(IconKind.Return, c + new Vector2(0, bob * 0.5f), 54);
            }
            if (space.IsRepairedSignShown)
                _kit.Icons.Draw(IconKind.Wrench, c + new Vector2(50, -30), 34);
            if (space.IsBrokenIconShown)
                _kit.Icons.Draw(IconKind.Warning, c + new Vector2(46, -30 + bob), 40);
        }
    }

    public void DrawBin(SceneIndex scene)
    {
        if (scene.Bin is not { IsActive: true } bin)
            return;
        var c = bin.Transform.WorldPosition;
        var lit = bin.IsHighlighted;
        var glow = lit ? 0.5f + (0.5f * MathF.Sin(_kit.Time * 6f)) : 0f;
        Paint.Circle(c + new Vector2(0, 5), Bin.Radius, new Color(0, 0, 0, 50));
        Paint.Circle(c, Bin.Radius, lit ? Palette.Lerp(Palette.Danger, Palette.Shade(Palette.Danger, 0.3f), glow) : Palette.Paper);
        Paint.Ring(c, Bin.Radius - 5, Bin.Radius, lit ? Color.White : Palette.PaperShade);
        _kit.Icons.Draw(IconKind.Bin, c + new Vector2(0, -2), lit ? 66 + (glow * 6) : 62);
        // The caption sits under the bin, on the bottom bar.
        if (bin.caption is { Visible: true, Text.Length: > 0 } caption)
            _kit.Text.Draw(caption.Text, c + new Vector2(0, Bin.Radius + 17), 16, lit ? Palette.GoldLight : Palette.WithAlpha(Color.White, 0.8f), TextAlign.Centre, bold: true, shadow: 1);
    }
}
