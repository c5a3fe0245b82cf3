/*
 * Paints the running boost's pill on the HUD: a pulsing gold border, a spinning tyre, the
 * multiplier and the remaining time. The constructor takes what it needs from the controller, and
 * Draw reads those stored objects each frame while the timer is visible.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Tyres;

/// <summary>The running boost's "mm:ss" count-down in a small pill under the income.</summary>
public sealed class BoostTimerLayer : IRenderLayer
{
    private static readonly Color Pill = new(120, 34, 20, 225);

    private readonly RenderKit _kit;
    private readonly TimerView _timer;
    private readonly BoostInfo _boost;
    private readonly Vector2 _at;
    private int _shownCoef;
    private string _coefText = "";

    public BoostTimerLayer(RenderKit kit, BurningWheelController controller)
    {
        _kit = kit;
        // Read once, so the controller must already hold its timer view, boost and settings when
        // this layer is built. The position is a copied value and does not follow later changes to
        // the setting.
        _timer = controller.timerView;
        _boost = controller.CurrentBoost;
        _at = controller.settings.boostTimerPosition;
    }

    public ScreenLayer Band => ScreenLayer.Hud;

    public void Draw()
    {
        if (!_timer.IsVisible)
            return;
        var glow = _kit.ReducedMotion ? 0.5f : 0.5f + (0.5f * MathF.Sin(_kit.Time * 5f));
        const float W = 168f;
        const float H = 40f;
        Paint.RoundRect(_at.X - (W * 0.5f), _at.Y - (H * 0.5f), W, H, 22, Pill);
        // The border's alpha swings between 0.5 and 1, or stays at 0.75 with reduced motion.
        Paint.RoundRectLines(_at.X - (W * 0.5f), _at.Y - (H * 0.5f), W, H, 22, 3, Palette.WithAlpha(Palette.Gold, 0.5f + (0.5f * glow)));
        TyreArt.Draw(_at + new Vector2(-58, 0), 14, _kit.Time * -200f);
        // Rebuilds the text only when the number changes, for example 2 gives "2X". The length
        // test forces the first build even for a coefficient of 0, which equals the field's
        // default.
        if (_boost.Coef != _shownCoef || _coefText.Length == 0)
        {
            _shownCoef = _boost.Coef;
            _coefText = _shownCoef.ToString(System.Globalization.CultureInfo.InvariantCulture) + "X";
        }
        _kit.Text.Draw(_coefText, _at + new Vector2(-20, 0), 24, Palette.Gold, TextAlign.Centre, bold: true, shadow: 1);
        _kit.Text.Draw(_timer._txtTimer.Text, _at + new Vector2(38, 0), 24, Color.White, TextAlign.Centre, bold: true, shadow: 1);
    }
}
