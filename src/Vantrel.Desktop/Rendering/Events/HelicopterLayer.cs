/*
 * Turns the helicopter's animator state into a picture each frame. Draw picks a place, height,
 * tilt and alpha from the current state and its progress k, and passes them to DrawHelicopter,
 * which derives the shadow and all parts from those four values. DrawBag is used only in the idle
 * state and asks the scheduler whether the offer can be tapped. The rotors, the hover and the
 * bag's hop run on the kit's clock, not on the animator.
 */
using System.Numerics;
using Raylib_cs;

namespace Vantrel.Desktop.Rendering.Events;

/// <summary>
/// The helicopter, seen from above: flying in to its pad with its shadow closing in, hovering
/// there with a bag of coins beside it (bouncing once it can be tapped), flying off, or fading
/// away when its offer opens. Drawn over the bars, as it comes in from beyond the screen.
/// </summary>
public sealed class HelicopterLayer : IRenderLayer
{
    private const float FlyHeight = 70f;
    private static readonly Color Body = new(232, 62, 72, 255);
    private static readonly Color BodyDark = new(168, 36, 48, 255);
    private static readonly Color Glass = new(150, 220, 255, 255);
    private static readonly Color Sack = new(196, 150, 88, 255);
    private static readonly Color SackDark = new(150, 108, 58, 255);

    private readonly RenderKit _kit;
    private readonly HelicopterObjectsController _heli;
    private readonly HeliSpecialEventsController _scheduler;
    private readonly Vector2 _enterFrom;
    private readonly Vector2 _leaveTo;
    private readonly Vector2 _bagOffset;

    public HelicopterLayer(RenderKit kit, HelicopterObjectsController heli, HeliSpecialEventsController scheduler, SpecialEventsSettings settings)
    {
        _kit = kit;
        _heli = heli;
        _scheduler = scheduler;
        _enterFrom = settings.helicopterEnterFrom;
        _leaveTo = settings.helicopterLeaveTo;
        _bagOffset = settings.helicopterBagOffset;
    }

    public ScreenLayer Band => ScreenLayer.WorldEffects;

    public void Draw()
    {
        var anim = _heli._heliAnimatorState;
        var pad = _heli.Transform.WorldPosition;
        var k = anim.NormalizedTime;
        // A state without a case here draws nothing.
        switch (anim.CurrentState)
        {
            case HelicopterObjectsController.EnterTrigger:
                {
                    // Eases out, so the helicopter brakes towards the pad: at k = 0.5, e is 0.875.
                    // Height falls from 78 to 8 and tilt goes from -20 to 0, which meets the idle
                    // pose's base height and level attitude without a visible jump.
                    var e = 1f - ((1f - k) * (1f - k) * (1f - k));
                    var at = Vector2.Lerp(pad + _enterFrom, pad, e);
                    DrawHelicopter(at, FlyHeight * (1f - e) + 8f, -20f * (1f - e), 1f);
                    break;
                }
            case HelicopterObjectsController.IdleState:
                // The bag goes first so that the helicopter is painted over it where they overlap.
                DrawBag(pad + _bagOffset);
                DrawHelicopter(pad, 8f + (MathF.Sin(_kit.Time * 3f) * 2f), 0f, 1f);
                break;
            case HelicopterObjectsController.GetOutTrigger:
                {
                    // Eases in, so it climbs before it travels: at k = 0.5 it has covered a
                    // quarter of the way but is already at its full height of 78, tilted 12.5
                    // degrees.
                    var e = k * k;
                    var at = Vector2.Lerp(pad, pad + _leaveTo, e);
                    DrawHelicopter(at, 8f + (FlyHeight * MathF.Min(1f, k * 2f)), 25f * k, 1f);
                    break;
                }
            case HelicopterObjectsController.HideTrigger:
                // Fades only while the animation plays; once it has ended, the helicopter stays
                // unseen even though the state is still the hidden one.
                if (anim.IsPlaying)
                    DrawHelicopter(pad, 8f, 0f, 1f - k);
                break;
        }
    }

    /// <summary>The bag of coins the helicopter brought; it bounces once a tap opens the offer.</summary>
    private void DrawBag(Vector2 at)
    {
        // Ranges from 0 to 14, and the absolute value makes it bounce off the ground instead of
        // sinking below it. The shadow stays at the resting point and narrows from 26 to 20.4 at
        // the top of a hop.
        var hop = _scheduler.IsTappable ? MathF.Abs(MathF.Sin(_kit.Time * 5f)) * 14f : 0f;
        var c = at + new Vector2(0, -hop);
        Gfx.DrawEllipse((int)at.X, (int)at.Y + 22, 26 - (hop * 0.4f), 8, new Color(0, 0, 0, 50));
        Paint.Circle(c + new Vector2(0, 4), 24, SackDark);
        Paint.Circle(c, 23, Sack);
        Paint.Triangle(c + new Vector2(-12, -22), c + new Vector2(0, -10), c + new Vector2(12, -22), SackDark);
        Paint.Line(c + new Vector2(-10, -16), c + new Vector2(10, -16), 4, new Color(120, 80, 40, 255));
        _kit.Icons.Draw(IconKind.Coin, c + new Vector2(0, 4), 26);
        if (hop > 0f)
            _kit.Icons.Draw(IconKind.Sparkle, c + new Vector2(22, -26), 20 + (MathF.Sin(_kit.Time * 9f) * 4f), Palette.GoldLight);
    }

    /// <summary>Body, tail boom, tail and main rotors; the shadow falls further off the higher it flies.</summary>
    private void DrawHelicopter(Vector2 at, float height, float tilt, float alpha)
    {
        if (alpha <= 0.01f)
            return;
        // At height 8 the shadow lies 4 right and 8 down, at 78 it lies 39 right and 78 down. It
        // also pales with height, to a factor of 0.61 at 78, and never below 0.3.
        var shadow = at + new Vector2(height * 0.5f, height);
        var shade = Palette.WithAlpha(new Color(0, 0, 0, 70), alpha * MathF.Max(0.3f, 1f - (height / 200f)));
        Gfx.DrawEllipse((int)shadow.X, (int)shadow.Y, 44, 22, shade);
        Paint.Line(shadow, shadow + new Vector2(62, 0), 8, shade);

        var rot = tilt * MathF.PI / 180f;
        // Places a point given relative to the helicopter's centre, turned by the tilt. The
        // cockpit has negative x and the tail positive, so the nose points left. The main rotor
        // and the shadow skip this and do not tilt.
        Vector2 P(float x, float y)
        {
            var (s, c) = MathF.SinCos(rot);
            return at + new Vector2((x * c) - (y * s), (x * s) + (y * c));
        }
        var body = Palette.WithAlpha(Body, alpha);
        var dark = Palette.WithAlpha(BodyDark, alpha);
        // Skids under the body.
        Paint.Line(P(-26, -22), P(30, -22), 4, Palette.WithAlpha(Palette.InkSoft, alpha));
        Paint.Line(P(-26, 22), P(30, 22), 4, Palette.WithAlpha(Palette.InkSoft, alpha));
        // Tail boom and tail.
        Paint.Line(P(14, 0), P(78, 0), 10, dark);
        Paint.Line(P(70, -14), P(84, 14), 6, dark);
        var tail = (_kit.Time * 40f) % MathF.Tau;
        Paint.Line(P(78 + (MathF.Cos(tail) * 12), -MathF.Sin(tail) * 12), P(78 - (MathF.Cos(tail) * 12), MathF.Sin(tail) * 12), 3, Palette.WithAlpha(Palette.Ink, alpha * 0.8f));
        // Body and cockpit.
        Paint.Circle(P(0, 0), 28, dark);
        Paint.Circle(P(-2, -2), 26, body);
        Paint.Circle(P(-14, 0), 14, Palette.WithAlpha(Glass, alpha));
        Paint.Circle(P(-17, -4), 5, Palette.WithAlpha(Color.White, alpha * 0.7f));
        // Main rotor: a blurred disc and two blades.
        Paint.Circle(at, 66, Palette.WithAlpha(new Color(40, 44, 60, 40), alpha));
        var spin = _kit.Time * 18f;
        for (var b = 0; b < 2; b++)
        {
            // The blades are a quarter turn apart, and each line runs through the hub to both
            // sides, so the two make a cross of four arms.
            var a = spin + (b * MathF.PI * 0.5f);
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 64f;
            Paint.Line(at - d, at + d, 6, Palette.WithAlpha(new Color(36, 40, 54, 220), alpha));
        }
        Paint.Circle(at, 6, Palette.WithAlpha(Palette.Ink, alpha));
    }
}
