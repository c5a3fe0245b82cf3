/*
 * Draws the round-the-clock settings button as a blue face with a gear on it, reading the button's
 * state afresh in each Draw and painting nothing while it is inactive or hidden.
 */
using Raylib_cs;
using Vantrel.Desktop.Rendering.Ui;

namespace Vantrel.Desktop.Rendering.Settings;

/// <summary>The gear button on the main screen that opens the settings page.</summary>
public sealed class SettingsButtonLayer : IRenderLayer
{
    private readonly ButtonPainter _buttons;
    private readonly MyNewButton _button;

    public SettingsButtonLayer(ButtonPainter buttons, MyNewButton button)
    {
        _buttons = buttons;
        _button = button;
    }

    public ScreenLayer Band => ScreenLayer.Hud;

    public void Draw()
    {
        if (!_button.IsActive || _button.Status == MyNewButtonStatus.Hidden)
            return;
        var size = _button.Collider.Size.X;
        var c = _buttons.DrawFace(_button, ButtonPainter.Look.Blue, size * 0.5f);
        // Sized from the collider's width, so the gear follows the button. At width 100 the gear
        // size is 72 and its teeth reach about 32 from the centre.
        SettingsIcons.Gear(c, size * 0.72f, Color.White);
    }
}
