/*
 * Draws two effects in the world band from the event's state: a pulsing glow with timed sparkles
 * under the active car, and a lifting, growing, fading picture of the car being hidden. The two
 * checks in Draw are independent, so one frame can paint both or neither. Only the sparkle timer
 * changes here between frames.
 */
using System.Numerics;
using Raylib_cs;

namespace Vantrel.Desktop.Rendering.Events;

/// <summary>
/// The mega racer's shine: a golden glow under it while it drives, and, once its time is up,
/// the car rising and fading where it left the track.
/// </summary>
public sealed class MegaRacerLayer : IRenderLayer
{
    private readonly RenderKit _kit;
    private readonly SpecialEvent_MegaRacer _event;
    private float _nextSparkle;

    public MegaRacerLayer(RenderKit kit, SpecialEvent_MegaRacer theEvent)
    {
        _kit = kit;
        _event = theEvent;
    }

    public ScreenLayer Band => ScreenLayer.World;

    public void Draw()
    {
        if (_event.Car is { IsActive: true } car)
        {
            var at = car.Transform.WorldPosition;
            var pulse = 0.5f + (0.5f * MathF.Sin(_kit.Time * 5f));
            Gfx.DrawCircleGradient((int)at.X, (int)at.Y, 58 + (8 * pulse), Palette.WithAlpha(Palette.GoldLight, 0.55f), Palette.WithAlpha(Palette.Gold, 0f));
            if (_kit.Time >= _nextSparkle && !_kit.ReducedMotion)
            {
                _nextSparkle = _kit.Time + 0.18f;
                _kit.Particles.Sparkle(at, 26, 1);
            }
        }
        if (_event.HidingCar is { } hiding && hiding.Animator is { } anim)
        {
            // k follows the hide animation and is 1 in any other state, which gives alpha 0 and so
            // no visible car. At k = 0.5 the car is 15 units higher, 1.2 times its scale and half
            // faded.
            var k = anim.CurrentState == Car.HideTrigger ? anim.NormalizedTime : 1f;
            var t = hiding.Transform;
            var tint = Palette.WithAlpha(Color.White, 1f - k);
            Gfx.DrawCircleGradient((int)t.WorldPosition.X, (int)t.WorldPosition.Y, 70 * (1f + k), Palette.WithAlpha(Palette.GoldLight, 0.6f * (1f - k)), Palette.WithAlpha(Palette.Gold, 0f));
            _kit.Cars.Draw(hiding.Look, t.WorldPosition + new Vector2(0, -30 * k), t.WorldRotation, t.WorldScale.X * (1f + (0.4f * k)), tint, 1f - k, 10f * k);
        }
    }
}
