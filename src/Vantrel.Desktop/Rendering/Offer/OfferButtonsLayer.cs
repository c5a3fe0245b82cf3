/*
 * Draws two HUD buttons from live game objects that the constructor takes from the scene: the
 * button that opens the offer, and the button for its prize. On each call Draw tests the two with
 * Shown, independently of one another, and paints what passes. DrawOffer and DrawPrize first paint
 * a bobbing face and then hang the cars and text on the centre it returns, so the contents move
 * with the button. Both share DrawCars, which reads the prize icons from the offer controller.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;
using Vantrel.Desktop.Rendering.Ui;

namespace Vantrel.Desktop.Rendering.Offer;

/// <summary>
/// Beside the lot: the offer's button with its count-down while the offer waits, then the prize
/// button with the prize cars once they are ready.
/// </summary>
public sealed class OfferButtonsLayer : IRenderLayer
{
    private static readonly Color Face = new(232, 58, 92, 255);
    private static readonly Color Bottom = new(170, 28, 60, 255);

    private readonly RenderKit _kit;
    private readonly ButtonPainter _buttons;
    private readonly SpritePainter _sprites;
    private readonly MyNewButton _offer;
    private readonly MyNewButton _prize;
    private readonly TimerView _timer;
    private readonly LimitedTimeOfferController _controller;

    public OfferButtonsLayer(RenderKit kit, ButtonPainter buttons, SpritePainter sprites, GameScene scene)
    {
        _kit = kit;
        _buttons = buttons;
        _sprites = sprites;
        _offer = scene.OfferButton;
        _prize = scene.OfferPrizeButton;
        _timer = scene.OfferButtonTimer;
        _controller = scene.Offer;
    }

    public ScreenLayer Band => ScreenLayer.Hud;

    public void Draw()
    {
        if (Shown(_offer))
            DrawOffer();
        if (Shown(_prize))
            DrawPrize();
    }

    /// <summary>
    /// Both tests must pass: an active button whose status is Hidden is not drawn.
    /// </summary>
    private static bool Shown(MyNewButton b) => b.IsActive && b.Status != MyNewButtonStatus.Hidden;

    private void DrawOffer()
    {
        var c = _buttons.DrawBobbingFace(_offer, Face, Bottom, 1.7f).Centre;
        var size = _offer.Collider.Size;
        DrawCars(c, size);
        if (_timer.IsVisible)
        {
            // The count-down pill sits 30% of the button's height below the bobbing centre; its
            // offsets 38 and 13 are half of 76 by 26, which centres it on the text.
            var at = c + new Vector2(0, size.Y * 0.3f);
            Paint.RoundRect(at.X - 38, at.Y - 13, 76, 26, 13, Palette.WithAlpha(Palette.Ink, 0.75f));
            _kit.Text.Draw(_timer._txtTimer.Text, at, 20, Color.White, TextAlign.Centre, bold: true);
        }
    }

    private void DrawPrize()
    {
        // A gold button that glows: the cars are ready.
        var at = _prize.Transform.WorldPosition;
        var size = _prize.Collider.Size;
        // Maps the sine from -1..1 to 0..1, so the halo's inner alpha below swings between 0.35
        // and 0.60.
        var glow = 0.5f + (0.5f * MathF.Sin(_kit.Time * 4f));
        // Painted before the face so that it lies beneath it, and centred on the button's own
        // position, so the halo stays put while the face bobs.
        Gfx.DrawCircleGradient((int)at.X, (int)at.Y, size.X * 0.8f, Palette.WithAlpha(Palette.GoldLight, 0.35f + (0.25f * glow)), Palette.WithAlpha(Palette.GoldLight, 0f));
        var c = _buttons.DrawBobbingFace(_prize, Palette.Gold, Palette.GoldDark, 3.1f).Centre;
        DrawCars(c, size);
        if (_prize.Label is { Text.Length: > 0 } label)
            _kit.Text.Draw(label.Text, c + new Vector2(0, size.Y * 0.3f), 18, Color.White, TextAlign.Centre, bold: true, shadow: 1);
    }

    private void DrawCars(Vector2 c, Vector2 size)
    {
        var second = _controller._imgPrizeIconSecond;
        // Both sides follow from the button's width alone: a width of 100 gives cars of 80 by 45,
        // or 68 by 38.25 when two are shown.
        var carSize = new Vector2(size.X * 0.8f, size.X * 0.45f);
        if (second.Visible)
        {
            // The second car goes first so that the main one overlaps it.
            _sprites.Draw(second, c + new Vector2(10, -4), carSize * 0.85f);
            _sprites.Draw(_controller._imgPrizeIcon, c + new Vector2(-10, -size.Y * 0.22f), carSize * 0.85f);
        }
        else
        {
            _sprites.Draw(_controller._imgPrizeIcon, c + new Vector2(0, -size.Y * 0.12f), carSize);
        }
    }
}
