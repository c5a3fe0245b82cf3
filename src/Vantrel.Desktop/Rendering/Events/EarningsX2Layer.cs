/*
 * Paints a gold glow, checker and halo over the finish line for as long as the line shows its x2
 * sprite, then a count-down pill at the event's own position. It keeps no state between frames:
 * the shimmer comes from the kit's clock, and the visibility and text of the timer are read from
 * the event's view.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Events;

/// <summary>
/// Doubled earnings on the track: the finish line glows gold and shimmers, and a "mm:ss"
/// count-down sits beside its x2 badge.
/// </summary>
public sealed class EarningsX2Layer : IRenderLayer
{
    private readonly RenderKit _kit;
    private readonly FinishLine _line;
    private readonly SpecialEvent_EarningsX2 _event;
    private readonly float _roadWidth;

    public EarningsX2Layer(RenderKit kit, FinishLine line, SpecialEvent_EarningsX2 theEvent, TrackSettings track)
    {
        _kit = kit;
        _line = line;
        _event = theEvent;
        _roadWidth = track.roadWidth;
    }

    public ScreenLayer Band => ScreenLayer.World;

    public void Draw()
    {
        if (!_line.Is2xSpriteShown)
            return;
        var at = _line.Transform.WorldPosition;
        var half = _roadWidth * 0.5f;
        // Swings between 0 and 1, which moves the glow's alpha between 0.35 and 0.6 and the halo's
        // between 0 and 0.25.
        var shimmer = 0.5f + (0.5f * MathF.Sin(_kit.Time * 6f));
        Gfx.DrawRectangleV(at + new Vector2(-14, -half), new Vector2(28, _roadWidth), Palette.WithAlpha(Palette.Gold, 0.35f + (0.25f * shimmer)));
        // A golden checker over the line.
        for (var row = 0; row < 8; row++)
        {
            for (var col = 0; col < 2; col++)
            {
                // Paints only the cells whose row and column add up to an odd number: column 1 in
                // row 0, column 0 in row 1, and so on.
                if (((row + col) & 1) == 0)
                    continue;
                var cell = _roadWidth / 8f;
                Gfx.DrawRectangleV(at + new Vector2((col * 8f) - 8f, -half + (row * cell)), new Vector2(8f, cell), Palette.WithAlpha(Palette.GoldDark, 0.85f));
            }
        }
        Gfx.DrawCircleGradient((int)at.X, (int)at.Y, half + 20, Palette.WithAlpha(Palette.GoldLight, 0.25f * shimmer), Palette.WithAlpha(Palette.GoldLight, 0f));

        var timer = _event.timerView._txtTimer;
        // Comes after the line is painted, so the gold stays even when there is no count-down to
        // show.
        if (!timer.Visible || timer.Text.Length == 0)
            return;
        var c = _event.Transform.WorldPosition;
        var size = _kit.Text.Measure(timer.Text, 26, bold: true);
        var w = size.X + 26;
        Paint.RoundRect(c.X - (w * 0.5f), c.Y - 18, w, 36, 18, Palette.WithAlpha(Palette.Hud, 0.92f));
        Paint.RoundRectLines(c.X - (w * 0.5f), c.Y - 18, w, 36, 18, 2.5f, Palette.Gold);
        _kit.Text.Draw(timer.Text, c, 26, Palette.GoldLight, TextAlign.Centre, bold: true);
    }
}
