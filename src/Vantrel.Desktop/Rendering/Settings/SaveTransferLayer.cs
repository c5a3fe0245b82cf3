using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;
using Vantrel.Desktop.Rendering.Ui;

namespace Vantrel.Desktop.Rendering.Settings;

/// <summary>The card that tells how an export, an import or a backup went, its details wrapped to fit.</summary>
public sealed class SaveTransferLayer : IRenderLayer
{
    private const float TextSize = 22f;
    private const float LineHeight = 30f;
    private const int MaxLines = 7;

    private readonly RenderKit _kit;
    private readonly ButtonPainter _buttons;
    private readonly SaveTransferView _view;
    private readonly DialogClock _clock = new();
    private readonly TextWrap _wrap = new();

    public SaveTransferLayer(RenderKit kit, ButtonPainter buttons, SaveTransferView view)
    {
        _kit = kit;
        _buttons = buttons;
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
        var lift = (1 - k) * 40f;
        var c = SaveTransferView.Centre + new Vector2(0, lift);
        var size = SaveTransferView.PanelSize;
        var x0 = c.X - (size.X * 0.5f);
        var y0 = c.Y - (size.Y * 0.5f);
        Paint.Panel(x0, y0, size.X, size.Y, 30, Palette.Paper, k);
        var band = view.IsProblem ? Palette.Danger : Palette.ButtonGreen;
        Paint.RoundRect(x0, y0, size.X, 70, 30, band);
        Raylib.DrawRectangleRec(new Rectangle(x0, y0 + 36, size.X, 34), band);
        _kit.Text.Draw(view.title.Text, new Vector2(c.X, y0 + 35), 34, Color.White, TextAlign.Centre, bold: true, shadow: 1);

        var lines = _wrap.Wrap(_kit.Text, view.details.Text, TextSize, SaveTransferView.TextWidth, MaxLines);
        var top = y0 + 110;
        for (var i = 0; i < lines.Count; i++)
            _kit.Text.Draw(lines[i], new Vector2(c.X, top + (i * LineHeight)), TextSize, Palette.Ink, TextAlign.Centre);

        var ok = view.btnOk;
        var bc = _buttons.DrawFace(ok, view.IsProblem ? ButtonPainter.Look.Orange : ButtonPainter.Look.Green, 24f, lift);
        _kit.Text.Draw(ok.Label?.Text ?? "OK", bc, 32, Color.White, TextAlign.Centre, bold: true, shadow: 1);
    }
}
