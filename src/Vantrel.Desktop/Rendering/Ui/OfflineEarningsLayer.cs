using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Ui;

/// <summary>
/// The welcome-back pop-up: the coins earned while away, the video button that triples them
/// (grey with a spinner while its advert loads) and the plain collect button.
/// </summary>
public sealed class OfflineEarningsLayer : IRenderLayer
{
    private static readonly Color VideoFace = new(156, 92, 255, 255);
    private static readonly Color VideoBottom = new(104, 52, 200, 255);

    private readonly RenderKit _kit;
    private readonly ButtonPainter _buttons;
    private readonly OfflineEarningsView _view;
    private readonly DialogClock _clock = new();

    public OfflineEarningsLayer(RenderKit kit, ButtonPainter buttons, OfflineEarningsView view)
    {
        _kit = kit;
        _buttons = buttons;
        _view = view;
    }

    public ScreenLayer Band => _view.Layer;

    public void Draw()
    {
        if (!_clock.Begin(_view.IsVisible, _kit.Time, out var k))
            return;
        var c = _view.Transform.WorldPosition + new Vector2(0, (1 - k) * 50);
        var card = DialogPaint.Card(c, OfflineEarningsView.PanelSize, 36, k);
        _kit.Text.Draw(_view.title.Text, new Vector2(c.X, card.Y + 60), 46, Palette.ButtonOrange, TextAlign.Centre, bold: true);

        // A heap of coins in a warm glow, turning slowly.
        var glow = c + new Vector2(0, -170);
        var t = _kit.Time;
        for (var i = 0; i < 12; i++)
        {
            var a = (i * 30f) + (t * 16f);
            Raylib.DrawCircleSector(glow, 118 * DialogClock.Pop(k), a, a + 14, 4, new Color(255, 214, 120, 46));
        }
        Raylib.DrawCircleGradient((int)glow.X, (int)glow.Y, 100, new Color(255, 232, 140, 130), new Color(255, 232, 140, 0));
        _kit.Icons.Draw(IconKind.Coin, glow + new Vector2(-46, 22), 70);
        _kit.Icons.Draw(IconKind.Coin, glow + new Vector2(46, 22), 70);
        _kit.Icons.Draw(IconKind.Coin, glow + new Vector2(0, -8), 96, Color.White, MathF.Sin(t * 2f) * 5f);

        _kit.Text.Draw(_view.earningsText.Text, c + new Vector2(0, -42), 62, Palette.Ink, TextAlign.Centre, bold: true);

        DrawVideo(_view.VideoButton, k);
        _buttons.Draw(_view.closeButton, ButtonPainter.Look.Green, 32);
    }

    private void DrawVideo(VideoButton video, float k)
    {
        if (video._newButton is not { } face || !face.IsActive)
            return;
        var usable = face.Status != MyNewButtonStatus.Disabled;
        var size = face.Collider.Size;
        var at = face.Transform.WorldPosition + new Vector2(0, MathF.Sin(_kit.Time * 3f) * (usable ? 2f : 0f));
        var press = face.Status == MyNewButtonStatus.Pressed ? 1f : 0f;
        Paint.Button(at.X - (size.X * 0.5f), at.Y - (size.Y * 0.5f), size.X, size.Y, 30,
            usable ? VideoFace : Palette.ButtonGrey, usable ? VideoBottom : Palette.ButtonGreyDark, press);
        var c = at + new Vector2(0, (press * 6f) - 3f);
        var iconAt = new Vector2(c.X - (size.X * 0.5f) + 56, c.Y);
        Paint.Circle(iconAt, 32, new Color(255, 255, 255, 40));
        if (usable)
        {
            _kit.Icons.Draw(IconKind.Play, iconAt, 46);
        }
        else
        {
            var a = _kit.Time * 300f;
            Raylib.DrawRing(iconAt, 14, 19, a, a + 270, 20, new Color(255, 255, 255, 220));
        }
        if (face.Label is { Text.Length: > 0 } label)
            _kit.Text.Draw(label.Text, new Vector2(c.X + 40, c.Y - 20), 40, Palette.WithAlpha(Color.White, k), TextAlign.Centre, bold: true, shadow: 1);
    }
}
