/*
 * Draws the statistics card in two passes. The still pass paints the card, stripes, captions and
 * plot frame; the moving pass paints the figures, the plotted line and the close cross over them.
 * Only what the still pass reads from the view goes into AddStillKey, so a counting figure or a
 * new plot point does not change the key. Both passes work out the same positions from the panel's
 * centre, which keeps them aligned.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;
using Vantrel.Desktop.Rendering.Ui;

namespace Vantrel.Desktop.Rendering.Settings;

/// <summary>The statistics page: the figures in rows and the income plot under them.</summary>
public sealed class StatsPageLayer : DialogLayer<StatsView>
{
    private static readonly Color PlotLine = new(58, 134, 255, 255);
    private static readonly Color PlotFill = new(58, 134, 255, 60);
    private static readonly Color Grid = new(32, 36, 52, 30);

    public StatsPageLayer(RenderKit kit, StatsView view)
        : base(kit, view)
    {
    }

    /// <summary>
    /// The card, the rows' stripes and captions and the plot's frame with its labels stand still;
    /// the figures (lifetime amounts count on) and the plotted line are drawn over them.
    /// </summary>
    protected override bool AddStillKey(ref HashCode key)
    {
        var view = _view;
        key.Add(view.title.Text);
        key.Add(view.plotTitle.Text);
        key.Add(view.plotTop.Text);
        key.Add(view.plotSpan.Text);
        var rows = view.Rows;
        for (var i = 0; i < rows.Count; i++)
            key.Add(rows[i].caption.Text);
        return true;
    }

    protected override void Draw(float k, float lift, CardParts parts)
    {
        var view = _view;
        var c = StatsView.Centre + new Vector2(0, lift);
        var size = StatsView.PanelSize;
        // Worked out from the panel and not taken from the card, since the moving pass draws no
        // card but still needs the left edge.
        var x0 = c.X - (size.X * 0.5f);
        if (parts.HasFlag(CardParts.Still))
            DialogPaint.TitledCard(_kit, view.title.Text, c, size, k, 78f, 40, Palette.ButtonBlue, Palette.ButtonBlueDark);

        var rows = view.Rows;
        for (var i = 0; i < rows.Count; i++)
        {
            var y = c.Y + StatsView.FirstRowY + (i * StatsView.RowHeight);
            if (parts.HasFlag(CardParts.Still))
            {
                // Rows 0, 2, 4 and so on get a stripe. It is 4 units shorter than the row and
                // centred on y, so 2 units stay free above and below.
                if (i % 2 == 0)
                    Paint.RoundRect(x0 + 24, y - (StatsView.RowHeight * 0.5f) + 2, size.X - 48, StatsView.RowHeight - 4, 12, Palette.PaperShade);
                _kit.Text.Draw(rows[i].caption.Text, new Vector2(x0 + 44, y), 24, Palette.InkSoft, TextAlign.Left);
            }
            if (parts.HasFlag(CardParts.Moving))
                _kit.Text.Draw(rows[i].value.Text, new Vector2(x0 + size.X - 44, y), 24, Palette.Ink, TextAlign.Right, bold: true);
        }

        DrawPlot(c + StatsView.PlotOffset, parts);

        if (parts.HasFlag(CardParts.Moving))
            DialogPaint.Close(_kit, view.btnClose, StatsView.CloseButtonSize.X, lift);
    }

    private void DrawPlot(Vector2 topLeft, CardParts parts)
    {
        var view = _view;
        var size = StatsView.PlotSize;
        // Keeps 22 units above the frame for the title and 38 below it for the span label.
        var box = new Rectangle(topLeft.X, topLeft.Y + 22, size.X, size.Y - 60);
        if (parts.HasFlag(CardParts.Still))
        {
            _kit.Text.Draw(view.plotTitle.Text, new Vector2(topLeft.X, topLeft.Y - 6), 26, Palette.Ink, TextAlign.Left, bold: true);
            Paint.RoundRect(box.X, box.Y, box.Width, box.Height, 14, Color.White);
            // Three lines split the height into quarters: in a box 200 high they lie at 50, 100
            // and 150.
            for (var g = 1; g < 4; g++)
            {
                var gy = box.Y + (box.Height * g / 4f);
                Gfx.DrawLineEx(new Vector2(box.X + 10, gy), new Vector2(box.X + box.Width - 10, gy), 1f, Grid);
            }
            _kit.Text.Draw(view.plotTop.Text, new Vector2(box.X + box.Width - 12, box.Y + 16), 18, Palette.InkSoft, TextAlign.Right);
            _kit.Text.Draw(view.plotSpan.Text, new Vector2(box.X + box.Width - 12, box.Y + box.Height + 20), 18, Palette.InkSoft, TextAlign.Right);
            _kit.Text.Draw("now", new Vector2(box.X + box.Width - 12, box.Y + box.Height - 14), 16, Palette.InkSoft, TextAlign.Right);
        }
        if (!parts.HasFlag(CardParts.Moving))
            return;

        var points = view.PlotPoints;
        // The line gets a smaller area than the frame: 16 units in at the sides, 34 at the top,
        // where the top label sits, and 22 at the bottom.
        var inner = new Rectangle(box.X + 16, box.Y + 34, box.Width - 32, box.Height - 56);
        var bottom = inner.Y + inner.Height;
        if (points.Length == 0)
            return;
        // One point has no neighbour to join, and the step below would divide by zero, so it
        // becomes a level line across the plot.
        if (points.Length == 1)
        {
            // Points are read as shares of the height, 0 on the bottom edge and 1 at the top.
            // Screen y grows downwards, hence the subtraction.
            var y1 = bottom - (points[0] * inner.Height);
            Gfx.DrawLineEx(new Vector2(inner.X, y1), new Vector2(inner.X + inner.Width, y1), 3f, PlotLine);
            return;
        }
        // There is one gap fewer than there are points: five points over a width of 400 stand 100
        // apart, with the last on the right edge.
        var step = inner.Width / (points.Length - 1);
        var prev = new Vector2(inner.X, bottom - (points[0] * inner.Height));
        for (var i = 1; i < points.Length; i++)
        {
            var p = new Vector2(inner.X + (i * step), bottom - (points[i] * inner.Height));
            // Fills the strip between this piece of line and the bottom. It is drawn before the
            // line so that the tint does not cover it.
            Paint.Quad(new Vector2(prev.X, bottom), prev, p, new Vector2(p.X, bottom), PlotFill);
            Gfx.DrawLineEx(prev, p, 3f, PlotLine);
            prev = p;
        }
        // After the loop prev holds the last point, so the dot marks the end of the line, on the
        // side labelled "now".
        Gfx.DrawCircleV(prev, 5f, PlotLine);
    }
}
