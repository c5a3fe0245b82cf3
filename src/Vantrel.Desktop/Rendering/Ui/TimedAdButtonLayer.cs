/*
 * Draws the timed-ad button as a bobbing blue face with a play sign above its label, and skips it
 * when the button is inactive or hidden. DrawFace returns the face's centre, and the parts are
 * placed from that point so they bob along with it.
 */
using System.Numerics;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Ui;

/// <summary>The timed-ad button beside the lot, while it is offered.</summary>
public sealed class TimedAdButtonLayer : IRenderLayer
{
    private readonly RenderKit _kit;
    private readonly ButtonPainter _buttons;
    private readonly MyNewButton _button;

    public TimedAdButtonLayer(RenderKit kit, ButtonPainter buttons, MyNewButton button)
    {
        _kit = kit;
        _buttons = buttons;
        _button = button;
    }

    public ScreenLayer Band => ScreenLayer.Hud;

    public void Draw()
    {
        if (!_button.IsActive || _button.Status == MyNewButtonStatus.Hidden)
            return;
        var bob = MathF.Sin(_kit.Time * 2.4f) * 2f;
        var c = _buttons.DrawFace(_button, ButtonPainter.Look.Blue, 26f, bob);
        var size = _button.Collider.Size;
        // Offsets and radii are fractions of the button's height: at 100 high, the halo has a
        // radius of 22 and sits 14 above the middle.
        Paint.Circle(c + new Vector2(0, -size.Y * 0.14f), size.Y * 0.22f, Palette.WithAlpha(Palette.Ink, 0.25f));
        _kit.Icons.Draw(IconKind.Play, c + new Vector2(0, -size.Y * 0.14f), size.Y * 0.36f);
        if (_button.Label is { Text.Length: > 0 } label)
            _kit.Text.Draw(label.Text, c + new Vector2(0, size.Y * 0.27f), 17, Raylib_cs.Color.White, TextAlign.Centre, bold: true, shadow: 1);
    }
}
