/*
 * Paints a full-screen advert from the state of LocalAdvertNetwork, which owns the clock and
 * decides when the advert shows, may be closed and is finished. Draw does nothing while no advert
 * is showing; otherwise it covers the canvas with an opaque gradient and builds the scene on top.
 * The motion follows from the network's elapsed time, so the layer keeps no animation state of its
 * own. Prepare readies the car look that Draw uses.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Platform;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Overlays;

/// <summary>
/// The local advert network's full-screen advert: a made-up promotion with a car racing
/// across, a countdown ring and the close button once it may be closed.
/// </summary>
public sealed class AdvertLayer : IRenderLayer
{
    /// <summary>
    /// Ready-made labels where the index equals the number, so counts from 0 to 10 build no string
    /// per frame.
    /// </summary>
    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "10"];
    private readonly RenderKit _kit;
    private readonly LocalAdvertNetwork _adverts;
    private readonly VehicleDefinition _star = new() { name = "Ad_01_Star", style = "super", bodyColor = "#FF3D7F", accentColor = "#FFFFFF", decal = "twin", spoiler = true };

    public AdvertLayer(RenderKit kit, LocalAdvertNetwork adverts)
    {
        _kit = kit;
        _adverts = adverts;
    }

    public ScreenLayer Band => ScreenLayer.Advert;

    /// <summary>
    /// The look must equal the one passed to Cars.Draw below, otherwise a different car is prepared
    /// than is drawn.
    /// </summary>
    public void Prepare() => _kit.Cars.Prepare(new CarLook(_star, 0));

    public void Draw()
    {
        if (!_adverts.IsShowing)
            return;
        var t = _adverts.Elapsed;
        Paint.GradientV(0, 0, GameCanvas.Width, GameCanvas.Height, new Color(52, 22, 96, 255), new Color(255, 94, 98, 255));
        // Sun rays turning slowly behind the title.
        var centre = new Vector2(360, 520);
        for (var i = 0; i < 12; i++)
        {
            // Rays start 30 degrees apart and are 14 wide, leaving gaps of 16, and the whole fan
            // turns 12 degrees per unit of elapsed time.
            var a = (i * 30f) + (t * 12f);
            Gfx.DrawCircleSector(centre, 900, a, a + 14, 4, new Color(255, 255, 255, 18));
        }
        _kit.Text.Draw("ADVERTISEMENT", new Vector2(360, 150), 22, new Color(255, 255, 255, 170), TextAlign.Centre, bold: true);
        _kit.Text.Draw("TURBO<size=60%> </size>TOWN", new Vector2(360, 300), 92, Color.White, TextAlign.Centre, bold: true, shadow: 2);
        _kit.Text.Draw("Build the wildest garage in the valley!", new Vector2(360, 380), 28, new Color(255, 236, 200, 255), TextAlign.Centre);

        // A car looping across the middle of the card.
        var x = -140 + ((t * 260f) % 1000f);
        _kit.Cars.Draw(new CarLook(_star, 0), new Vector2(x, 640), 0, 2.2f, Color.White, 1f, 6f);
        // Puffs are started only in even twentieths of elapsed time: t = 0.12 gives 2 and emits, t
        // = 0.17 gives 3 and does not.
        if ((int)(t * 20) % 2 == 0)
            _kit.Particles.Smoke(new Vector2(x - 140, 650), new Vector2(-60, 0));

        Paint.Button(180, 900, 360, 110, 34, Palette.ButtonGreen, Palette.ButtonGreenDark);
        _kit.Text.Draw("PLAY FREE", new Vector2(360, 950), 40, Color.White, TextAlign.Centre, bold: true, shadow: 1);
        _kit.Text.Draw(_adverts.IsRewarded ? (_adverts.IsFinished ? "Close the advert to collect your reward" : "Watch to the end for your reward") : "A word from our sponsors", new Vector2(360, 1080), 24, new Color(255, 255, 255, 200), TextAlign.Centre);

        var c = LocalAdvertNetwork.CloseCentre;
        // Rounding up keeps 1 on display while any fraction remains, so 0.2 shows as 1 and 0
        // appears only when nothing is left.
        var left = (int)MathF.Ceiling(_adverts.SecondsLeft);
        // The bounds test guards the array index; values outside 0 to 10 are formatted instead.
        var label = left >= 0 && left < Digits.Length ? Digits[left] : left.ToString(CultureInfo.InvariantCulture);
        // The played fraction drives both rings, which start at the top (-90 degrees): at 0.25 the
        // arc runs from -90 to 0.
        var done = _adverts.Elapsed / _adverts.Duration;
        // Closing depends on CanClose, while the reward tag below depends on IsFinished, so the
        // two are decided separately.
        if (_adverts.CanClose)
        {
            _kit.Icons.Draw(IconKind.Close, c, LocalAdvertNetwork.CloseRadius * 2f);
        }
        else
        {
            Paint.Circle(c, LocalAdvertNetwork.CloseRadius, new Color(0, 0, 0, 110));
            Gfx.DrawRing(c, LocalAdvertNetwork.CloseRadius - 7, LocalAdvertNetwork.CloseRadius - 1, -90, -90 + (360 * done), 36, Color.White);
            _kit.Text.Draw(label, c, 30, Color.White, TextAlign.Centre, bold: true);
        }
        // Until the end a rewarded video says what closing it now would cost.
        if (_adverts.IsRewarded && !_adverts.IsFinished)
        {
            var tag = new Vector2(150, 74);
            Paint.RoundRect(tag.X - 120, tag.Y - 26, 240, 52, 26, new Color(0, 0, 0, 110));
            Gfx.DrawRing(new Vector2(tag.X - 92, tag.Y), 12, 18, -90, -90 + (360 * done), 24, Palette.GoldLight);
            _kit.Text.Draw(label, new Vector2(tag.X - 92, tag.Y), 18, Color.White, TextAlign.Centre, bold: true);
            _kit.Text.Draw("REWARD IN", new Vector2(tag.X + 14, tag.Y), 20, Palette.GoldLight, TextAlign.Centre, bold: true);
        }
        else if (_adverts.IsRewarded)
        {
            // Same place and size as the tag above, so the pill changes only its colour and text
            // when the advert finishes.
            var tag = new Vector2(150, 74);
            Paint.RoundRect(tag.X - 120, tag.Y - 26, 240, 52, 26, Palette.WithAlpha(Palette.ButtonGreen, 0.9f));
            _kit.Text.Draw("REWARD EARNED", tag, 20, Color.White, TextAlign.Centre, bold: true);
        }
    }
}
