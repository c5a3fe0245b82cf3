/*
 * Shows a card with title, bucks icon and description over a dimmed screen while its view is
 * visible, reading the texts from the view on each frame.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Ui;

/// <summary>The not-enough-bucks card.</summary>
public sealed class NotEnoughBucksLayer : IRenderLayer
{
    private readonly RenderKit _kit;
    private readonly GameInstallationVideoPopupView _view;
    private readonly DialogClock _clock = new();

    public NotEnoughBucksLayer(RenderKit kit, GameInstallationVideoPopupView view)
    {
        _kit = kit;
        _view = view;
    }

    public ScreenLayer Band => _view.Layer;

    public void Draw()
    {
        if (!_view.IsVisible)
        {
            _clock.Reset();
            return;
        }
        DrawNotEnoughBucks(_view);
    }

    private void DrawNotEnoughBucks(GameInstallationVideoPopupView view)
    {
        // A position of exactly zero counts as unplaced and sends the card to 360, 640; other
        // positions are used as they are. With that centre the 600 by 420 panel covers x 60 to 660
        // and y 430 to 850.
        var c = view.Transform.WorldPosition == Vector2.Zero ? new Vector2(360, 640) : view.Transform.WorldPosition;
        DialogClock.Dim(0.8f);
        const float w = 600, h = 420;
        Paint.Panel(c.X - (w * 0.5f), c.Y - (h * 0.5f), w, h, 34, Palette.Paper);
        _kit.Text.Draw(view._txtTitle.Text, c + new Vector2(0, -130), 56, Palette.BucksDark, TextAlign.Centre, bold: true);
        _kit.Icons.Draw(IconKind.Bucks, c + new Vector2(0, -20), 110);
        _kit.Text.Draw(view._txtDesc.Text, c + new Vector2(0, 90), 26, Palette.InkSoft, TextAlign.Centre, bold: true);
    }
}
