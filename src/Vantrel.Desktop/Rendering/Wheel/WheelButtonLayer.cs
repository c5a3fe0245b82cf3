/*
 * Draws the wheel button on the HUD band, taking the button and its mark from the scene once, in
 * the constructor. The mark's visibility stands for a ready free spin: it speeds up the little
 * wheel and adds the pulsing badge. Reduced motion stops the wheel and the pulse.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;
using Vantrel.Desktop.Rendering.Ui;

namespace Vantrel.Desktop.Rendering.Wheel;

/// <summary>The bottom bar's wheel button: a small turning wheel, its caption, and a mark while the free spin is ready.</summary>
public sealed class WheelButtonLayer : IRenderLayer
{
    private readonly RenderKit _kit;
    private readonly ButtonPainter _buttons;
    private readonly MyNewButton _button;
    private readonly Picture _mark;

    public WheelButtonLayer(RenderKit kit, ButtonPainter buttons, GameScene scene)
    {
        _kit = kit;
        _buttons = buttons;
        _button = scene.WheelButton;
        _mark = scene.WheelButtonExMark;
    }

    public ScreenLayer Band => ScreenLayer.Hud;

    public void Draw()
    {
        var button = _button;
        if (!button.IsActive || button.Status == MyNewButtonStatus.Hidden)
            return;
        var t = _kit.Time;
        var bob = MathF.Sin((t * 2f) + 2.6f) * 1.5f;
        var c = _buttons.DrawFace(button, ButtonPainter.Look.Orange, 24f, bob);
        var size = button.Collider.Size;
        // Degrees from the running clock: with the mark showing, one turn takes 4 s, otherwise 30
        // s.
        var spin = _kit.ReducedMotion ? 0f : (_mark.Visible ? t * 90f : t * 12f);
        WheelArt.Mini(c + new Vector2(0, -size.Y * 0.12f), size.X * 0.27f, spin);
        // A button without a label draws an empty caption instead of failing.
        _kit.Text.Draw(button.Label?.Text ?? "", c + new Vector2(0, size.Y * 0.29f), 18, Color.White, TextAlign.Centre, bold: true, shadow: 1);
        // The badge's radius swings between 14.5 and 17.5, or stays at 16 under reduced motion.
        if (_mark.Visible)
            WheelArt.ExclamationMark(_kit, c + new Vector2(size.X * 0.4f, -size.Y * 0.42f), 16 + (_kit.ReducedMotion ? 0f : MathF.Sin(t * 6f) * 1.5f));
    }
}
