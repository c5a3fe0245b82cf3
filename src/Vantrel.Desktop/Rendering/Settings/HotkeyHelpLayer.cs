using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;
using Vantrel.Desktop.Rendering.Ui;

namespace Vantrel.Desktop.Rendering.Settings;

/// <summary>The list of hotkeys: each key in a little keycap, what it does beside it.</summary>
public sealed class HotkeyHelpLayer : IRenderLayer
{
    private readonly RenderKit _kit;
    private readonly HotkeyHelpView _view;
    private readonly DialogClock _clock = new();

    public HotkeyHelpLayer(RenderKit kit, HotkeyHelpView view)
    {
        _kit = kit;
        _view = view;
    }

    public ScreenLayer Band => _view.Layer;

    public void Draw()
    {
        var view = _view;
        if (!view.IsVisible)
        {
            _clock.Reset();
            return;
        }
        var k = _clock.Opening(_kit.Time);
        DialogClock.Dim(k);
        var lift = (1 - k) * 60f;
        var c = HotkeyHelpView.Centre + new Vector2(0, lift);
        var size = view.PanelSize;
        var x0 = c.X - (size.X * 0.5f);
        var y0 = c.Y - (size.Y * 0.5f);
        Paint.Panel(x0, y0, size.X, size.Y, 34, Palette.Paper, k);
        const float band = 78f;
        Paint.RoundRect(x0, y0, size.X, band, 34, Palette.ButtonBlue);
        Raylib.DrawRectangleRec(new Rectangle(x0, y0 + 40, size.X, band - 40), Palette.ButtonBlue);
        Raylib.DrawRectangleRec(new Rectangle(x0, y0 + band - 4, size.X, 4), Palette.ButtonBlueDark);
        _kit.Text.Draw(view.title.Text, new Vector2(c.X, y0 + (band * 0.5f)), 40, Color.White, TextAlign.Centre, bold: true, shadow: 1);

        var lines = view.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var y = c.Y + view.FirstLineY + (i * HotkeyHelpView.LineHeight);
            var key = lines[i].key.Text;
            var w = MathF.Max(60f, _kit.Text.Measure(key, 24, bold: true).X + 28f);
            var kx = x0 + 40;
            Paint.RoundRect(kx, y - 22 + 4, w, 44, 10, Palette.ButtonGreyDark);
            Paint.RoundRect(kx, y - 22, w, 42, 10, Palette.PaperShade);
            _kit.Text.Draw(key, new Vector2(kx + (w * 0.5f), y - 1), 24, Palette.Ink, TextAlign.Centre, bold: true);
            _kit.Text.Draw(lines[i].action.Text, new Vector2(x0 + 200, y), 24, Palette.Ink, TextAlign.Left);
        }
        _kit.Text.Draw(view.note.Text, new Vector2(c.X, y0 + size.Y - 44), 20, Palette.InkSoft, TextAlign.Centre);

        var close = view.btnClose;
        var cc = close.Transform.WorldPosition + new Vector2(0, lift + (close.Status == MyNewButtonStatus.Pressed ? 3 : 0));
        _kit.Icons.Draw(IconKind.Close, cc, HotkeyHelpView.CloseButtonSize.X);
    }
}
