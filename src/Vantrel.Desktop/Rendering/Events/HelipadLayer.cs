/*
 * Paints the helipad from flattened ellipses, back to front: shadow, slab, marking ring and
 * letter, then the lamps on the rim. The position, the lamp switch and the blink phase come from
 * the helicopter's controller, so nothing is kept here between frames. The factor 0.62 is the
 * pad's height over its width, and slab, ring and lamps must share it to stay concentric.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Events;

/// <summary>The helipad on the grass with its ring of landing lamps, blinking while the lamps are on.</summary>
public sealed class HelipadLayer : IRenderLayer
{
    private const int LampCount = 8;
    private const float PadRadius = 62f;
    private static readonly Color Concrete = new(178, 184, 194, 255);
    private static readonly Color ConcreteDark = new(142, 148, 160, 255);
    private static readonly Color Marking = new(255, 214, 64, 255);
    private static readonly Color LampOff = new(120, 60, 50, 255);
    private static readonly Color LampOn = new(255, 90, 60, 255);

    private readonly RenderKit _kit;
    private readonly HelicopterObjectsController _heli;

    public HelipadLayer(RenderKit kit, HelicopterObjectsController heli)
    {
        _kit = kit;
        _heli = heli;
    }

    public ScreenLayer Band => ScreenLayer.World;

    public void Draw()
    {
        var c = _heli.Transform.WorldPosition;
        Gfx.DrawEllipse((int)c.X + 3, (int)c.Y + 6, PadRadius + 4, (PadRadius * 0.62f) + 4, new Color(0, 0, 0, 40));
        Gfx.DrawEllipse((int)c.X, (int)c.Y, PadRadius, PadRadius * 0.62f, ConcreteDark);
        // Smaller by 2 and raised by 3, so about 5 of the darker ellipse shows along the bottom as
        // the slab's edge.
        Gfx.DrawEllipse((int)c.X, (int)c.Y - 3, PadRadius - 2, (PadRadius * 0.62f) - 2, Concrete);
        DrawEllipseRing(c + new Vector2(0, -3), PadRadius - 12, 5f, Marking);
        _kit.Text.Draw("H", c + new Vector2(0, -4), 40, Marking, TextAlign.Centre, bold: true);

        // The lamps blink in turn round the ring while they are on.
        var lights = _heli._lightsAnimatorState;
        var on = _heli.AreLampsBlinking;
        var phase = lights.NormalizedTime;
        for (var i = 0; i < LampCount; i++)
        {
            var a = i * MathF.Tau / LampCount;
            var p = c + new Vector2(MathF.Cos(a) * (PadRadius - 3), (MathF.Sin(a) * ((PadRadius * 0.62f) - 3)) - 2);
            // Odd lamps run half a cycle behind even ones: at phase 0.2 the even lamps are lit and
            // the odd ones, at 0.7, are dark. LampCount has to be even for neighbours to alternate
            // all the way round.
            var lit = on && ((phase + (i % 2 * 0.5f)) % 1f) < 0.5f;
            if (lit)
                Gfx.DrawCircleGradient((int)p.X, (int)p.Y, 15, Palette.WithAlpha(LampOn, 0.55f), Palette.WithAlpha(LampOn, 0f));
            Paint.Circle(p, 5.5f, lit ? new Color(255, 236, 200, 255) : LampOff);
        }
    }

    private static void DrawEllipseRing(Vector2 c, float r, float thickness, Color colour)
    {
        // Joins 40 short lines of 9 degrees each, the last ending where the first began. Drawn as
        // lines, the ring keeps its thickness all round although its height is squashed.
        const int segments = 40;
        var prev = c + new Vector2(r, 0);
        for (var i = 1; i <= segments; i++)
        {
            var a = i * MathF.Tau / segments;
            var next = c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r * 0.62f);
            Gfx.DrawLineEx(prev, next, thickness, colour);
            prev = next;
        }
    }
}
