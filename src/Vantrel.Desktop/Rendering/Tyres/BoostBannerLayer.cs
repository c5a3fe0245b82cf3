using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Tyres;

/// <summary>
/// The boost as the player sees it run: the "2X" banner that pops up when it starts (over the
/// dialogs, like a short message) and the "mm:ss" count-down in the bar at the top.
/// </summary>
public sealed class BoostBannerLayer : IRenderLayer
{
    private readonly RenderKit _kit;
    private readonly BurningWheelActivateView _banner;

    public BoostBannerLayer(RenderKit kit, BurningWheelActivateView banner)
    {
        _kit = kit;
        _banner = banner;
    }

    public ScreenLayer Band => ScreenLayer.Messages;

    public void Draw()
    {
        if (!_banner.IsVisible)
            return;
        var t = _banner.ShownFor;
        var grow = t < 0.3f ? Ui.DialogClock.Pop(t / 0.3f) : 1f;
        var fade = t > BurningWheelActivateView.ShowSeconds - 0.4f ? Math.Clamp((BurningWheelActivateView.ShowSeconds - t) / 0.4f, 0f, 1f) : 1f;
        var c = _banner.Transform.WorldPosition;
        var w = 360f * grow;
        var h = 150f * grow;
        Gfx.DrawCircleGradient((int)c.X, (int)c.Y, 230 * grow, Palette.WithAlpha(new Color(255, 160, 40, 255), 0.45f * fade), new Color(255, 120, 40, 0));
        Paint.RoundRect(c.X - (w * 0.5f), c.Y - (h * 0.5f), w, h, 40 * grow, Palette.WithAlpha(new Color(40, 22, 60, 255), 0.85f * fade));
        Paint.RoundRectLines(c.X - (w * 0.5f), c.Y - (h * 0.5f), w, h, 40 * grow, 5, Palette.WithAlpha(Palette.Gold, fade));
        _kit.Text.Draw(_banner._txtCoef.Text, c + new Vector2(0, -12), 96 * grow, Palette.WithAlpha(Palette.Gold, fade), TextAlign.Centre, bold: true, shadow: 2);
        _kit.Text.Draw("SPEED", c + new Vector2(0, 50 * grow), 26 * grow, Palette.WithAlpha(Color.White, fade), TextAlign.Centre, bold: true, shadow: 1);
    }
}
