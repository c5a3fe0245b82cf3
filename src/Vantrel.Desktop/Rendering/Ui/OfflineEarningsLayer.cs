using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Ui;

/// <summary>
/// The welcome-back pop-up: the coins earned while away, the video button that triples them
/// (grey with a spinner while its advert loads) and the plain collect button.
/// </summary>
public sealed class OfflineEarningsLayer : DialogLayer<OfflineEarningsView>
{
    private readonly VideoFacePainter _video;
    private readonly ButtonPainter _buttons;

    public OfflineEarningsLayer(RenderKit kit, ButtonPainter buttons, OfflineEarningsView view)
        : base(kit, view, rise: 50f)
    {
        _video = new VideoFacePainter(kit);
        _buttons = buttons;
    }

    /// <summary>
    /// The card, its title and COLLECT at rest stand still; the turning glow, the amount over it
    /// and the bobbing video button are drawn over them.
    /// </summary>
    protected override bool AddStillKey(ref HashCode key)
    {
        key.Add(_view.title.Text);
        return _buttons.AddStill(ref key, _view.closeButton);
    }

    protected override void Draw(float k, float lift, CardParts parts)
    {
        var c = _view.Transform.WorldPosition + new Vector2(0, lift);
        if (parts.HasFlag(CardParts.Still))
        {
            var card = DialogPaint.Card(c, OfflineEarningsView.PanelSize, 36, k);
            _kit.Text.Draw(_view.title.Text, new Vector2(c.X, card.Y + 60), 46, Palette.ButtonOrange, TextAlign.Centre, bold: true);
        }
        if (parts.HasFlag(CardParts.Moving))
            DrawMoving(c, k);
        if (parts.HasFlag(CardParts.Still))
            _buttons.Draw(_view.closeButton, ButtonPainter.Look.Green, 32);
    }

    /// <summary>The glow with its coins, the amount and the video button.</summary>
    private void DrawMoving(Vector2 c, float k)
    {
        // A heap of coins in a warm glow, turning slowly.
        var glow = c + new Vector2(0, -170);
        var t = _kit.Time;
        for (var i = 0; i < 12; i++)
        {
            var a = (i * 30f) + (t * 16f);
            Gfx.DrawCircleSector(glow, 118 * DialogClock.Pop(k), a, a + 14, 4, new Color(255, 214, 120, 46));
        }
        Gfx.DrawCircleGradient((int)glow.X, (int)glow.Y, 100, new Color(255, 232, 140, 130), new Color(255, 232, 140, 0));
        _kit.Icons.Draw(IconKind.Coin, glow + new Vector2(-46, 22), 70);
        _kit.Icons.Draw(IconKind.Coin, glow + new Vector2(46, 22), 70);
        _kit.Icons.Draw(IconKind.Coin, glow + new Vector2(0, -8), 96, Color.White, MathF.Sin(t * 2f) * 5f);

        _kit.Text.Draw(_view.earningsText.Text, c + new Vector2(0, -42), 62, Palette.Ink, TextAlign.Centre, bold: true);

        _video.Draw(_view.VideoButton, k, VideoFacePainter.Offline);
    }
}
