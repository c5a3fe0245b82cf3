/*
 * Paints a car from layered flat shapes and answers how much room it takes and where its level
 * disc goes. Draw looks up the style's proportions with ShapeOf, builds two local helpers that
 * turn car units into target positions, and passes them as delegates to the private methods that
 * paint the body. Later shapes cover earlier ones, so the order of calls is part of the picture.
 * HalfExtent and BadgeSpot paint nothing but work from the same proportions, and some fixed
 * offsets appear both there and in the drawing code, so those must change together. The class
 * keeps no changing state.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering;

/// <summary>
/// One car seen from above, nose to the right, drawn from its definition: body style, colours,
/// decal, spoiler and the white disc its level number sits on (the number itself is drawn
/// upright over the turning car, so a 6 never reads as a 9). Car units: the body spans about
/// x -60..60, y -32..32.
/// </summary>
public static class CarArt
{
    /// <summary>Car units around the centre that the texture holds (wheels and wings stick out).</summary>
    public const float HalfWidth = 64f;
    /// <summary>
    /// The widest result of HalfExtent is the buggy's: 22 + 14 * 0.35 + 7 + 1 = 34.9, so 36 holds
    /// every style across. Check this again when widening a body or its wheels.
    /// </summary>
    public const float HalfHeight = 36f;

    private static readonly Color Tyre = new(34, 36, 44, 255);
    private static readonly Color Rim = new(150, 156, 168, 255);
    private static readonly Color Glass = new(44, 62, 96, 255);
    private static readonly Color GlassShine = new(150, 200, 255, 110);
    private static readonly Color HeadLight = new(255, 250, 214, 255);
    private static readonly Color TailLight = new(232, 48, 60, 255);
    private static readonly Color White = new(255, 255, 255, 255);

    /// <summary>
    /// Lengths and widths are full sizes, while CabinFrom, CabinTo and WheelX are x positions
    /// measured from the car's centre. Nose is the length of the tapering front, with 0 for a plain
    /// rounded body. Exposed sets the wheels outside the body and gives them rims.
    /// </summary>
    private readonly record struct Shape(float Length, float Width, float Corner, float Nose, float CabinFrom, float CabinTo, float CabinWidth, float WheelX, float WheelLength, float WheelWidth, bool Exposed);

    /// <summary>
    /// The match is exact and case-sensitive; any other style gets the last row, so an unknown name
    /// still draws as a closed car. The buggy's and formula's bodies are painted from fixed
    /// numbers, so for those two a change here moves the wheels, extent and spoiler but not the
    /// body.
    /// </summary>
    private static Shape ShapeOf(string style) => style switch
    {
        "buggy" => new(88, 44, 14, 0, -16, 12, 30, 34, 24, 14, true),
        "hatch" => new(96, 54, 18, 0, -30, 14, 46, 30, 20, 10, false),
        "sedan" => new(112, 54, 14, 0, -26, 18, 46, 36, 20, 10, false),
        "coupe" => new(110, 54, 20, 6, -30, 10, 44, 36, 20, 10, false),
        "muscle" => new(116, 58, 10, 0, -34, 2, 48, 38, 22, 11, false),
        "sport" => new(114, 56, 18, 14, -26, 12, 42, 38, 22, 11, false),
        "super" => new(118, 60, 16, 20, -22, 14, 40, 40, 24, 11, false),
        "hyper" => new(120, 60, 20, 26, -18, 16, 34, 42, 24, 11, false),
        "truck" => new(118, 60, 8, 0, 4, 34, 52, 38, 24, 12, false),
        "formula" => new(116, 30, 10, 30, -14, 6, 18, 38, 22, 14, true),
        _ => new(100, 54, 16, 0, -28, 14, 46, 32, 20, 10, false),
    };

    /// <summary>
    /// Paints back to front around centre, with scale as target pixels per car unit. It has no
    /// angle of its own: a caller that wants the car turned sets a matrix first, as the app icon
    /// does.
    /// </summary>
    public static void Draw(VehicleDefinition def, bool badge, Vector2 centre, float scale)
    {
        var body = Palette.FromHex(def.bodyColor, Palette.Danger);
        var accent = Palette.FromHex(def.accentColor, White);
        var shape = ShapeOf(def.style);
        var k = scale;
        Vector2 P(float x, float y) => centre + new Vector2(x * k, y * k);
        // Position, size and corner radius are all given in car units and scaled here, so callers
        // must not multiply by k themselves. Circles, lines and plain rectangles bypass this
        // helper and have to scale their own sizes.
        void Rect(float x, float y, float w, float h, float r, Color colour) => Paint.RoundRect(P(x, y).X, P(x, y).Y, w * k, h * k, r * k, colour);

        var halfL = shape.Length * 0.5f;
        var halfW = shape.Width * 0.5f;
        var outline = Palette.Shade(body, -0.45f);
        var light = Palette.Shade(body, 0.28f);
        var dark = Palette.Shade(body, -0.18f);

        // Wheels first: the body covers their inner halves.
        var wheelY = shape.Exposed ? halfW + (shape.WheelWidth * 0.35f) : halfW - (shape.WheelWidth * 0.25f);
        // The general rule would give 15 + 14 * 0.35 = 19.9, which tucks the rear wheels under the
        // side pods, whose outline reaches 17. At 24 a front wheel spans 17 to 31. HalfExtent
        // repeats this number.
        if (def.style == "formula")
            wheelY = 24;
        foreach (var wx in new[] { shape.WheelX, -shape.WheelX })
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var cy = side * wheelY;
                // The "or" parts belong to the pattern, so this reads as rear axle and one of the
                // three styles. Those rear tyres are 2 units wider, 1 on each side, which the
                // extra 1 in HalfExtent allows for.
                var ww = wx < 0 && def.style is "formula" or "muscle" or "hyper" ? shape.WheelWidth + 2 : shape.WheelWidth;
                Rect(wx - (shape.WheelLength * 0.5f), cy - (ww * 0.5f), shape.WheelLength, ww, 4, Tyre);
                if (shape.Exposed)
                    Rect(wx - (shape.WheelLength * 0.25f), cy - (ww * 0.18f), shape.WheelLength * 0.5f, ww * 0.36f, 2, Rim);
            }
        }

        switch (def.style)
        {
            case "buggy":
                DrawBuggy(def, body, accent, outline, light, P, Rect, k);
                break;
            case "formula":
                DrawFormula(body, accent, outline, light, P, Rect, k);
                break;
            default:
                DrawClosedBody(shape, body, outline, light, dark, P, Rect);
                // The decal goes on after the body and before the cabin, so a full-length stripe
                // passes under the glass and roof instead of across them.
                DrawDecal(def.decal, shape, accent, P, Rect, k, def.style);
                DrawCabin(shape, def.style, body, light, P, Rect);
                break;
        }

        // The formula is left out because its own body drawing already includes a rear wing.
        if (def.spoiler && def.style != "formula")
        {
            // The wing's outline starts at rear - 8, which is 6 units behind the body, and stands
            // 3 units out on each side. HalfExtent adds the same 6 and 3.
            var rear = -halfL + 2;
            Rect(rear - 3, -6, 8, 3, 1, outline);
            Rect(rear - 3, 3, 8, 3, 1, outline);
            Rect(rear - 8, -halfW - 3, 9, shape.Width + 6, 3, outline);
            Rect(rear - 7, -halfW - 2, 7, shape.Width + 4, 2, accent);
        }

        // Lights: a friendly face at the nose, red at the back.
        if (def.style is not ("buggy" or "formula"))
        {
            // On a wedge the lamps sit halfway along the taper: for "sport", 57 - 7 = 50.
            var nose = halfL - (shape.Nose * 0.5f);
            var lightY = halfW - (shape.Nose > 0 ? 9 : 7);
            // The offsets differ because Rect takes a top-left corner: the lamps span -lightY - 3
            // to -lightY + 4 and lightY - 4 to lightY + 3, which mirror each other.
            Rect(nose - 5, -lightY - 3, 5, 7, 2, HeadLight);
            Rect(nose - 5, lightY - 4, 5, 7, 2, HeadLight);
            Rect(-halfL + 1, -halfW + 4, 3, 9, 1, TailLight);
            Rect(-halfL + 1, halfW - 13, 3, 9, 1, TailLight);
        }

        if (badge)
        {
            // Painted last so that nothing covers the disc; the ring shows as a 1.5 unit rim
            // around it.
            var (at, r) = BadgeSpot(def);
            var ring = Palette.Shade(body, -0.45f);
            Paint.Circle(centre + (at * k), (r + 1.5f) * k, ring);
            Paint.Circle(centre + (at * k), r * k, White);
        }
    }

    /// <summary>Half the length and half the width a car's look covers (car units, wheels and wings included).</summary>
    public static Vector2 HalfExtent(VehicleDefinition def)
    {
        var s = ShapeOf(def.style);
        // Wheels can reach further than the body: the buggy's body ends at 44 but its wheels at 34
        // + 12 = 46.
        var halfL = MathF.Max(s.Length * 0.5f, s.WheelX + (s.WheelLength * 0.5f));
        // The formula's rear wing starts at x -60, beyond the 58 its length gives.
        if (def.style == "formula")
            halfL = MathF.Max(halfL, 60f);
        else if (def.spoiler)
            halfL += 6f;
        // The same wheel placing as in Draw, including the formula's 24; if the two drift apart,
        // the reported size no longer fits the picture.
        var wheelY = s.Exposed ? (s.Width * 0.5f) + (s.WheelWidth * 0.35f) : (s.Width * 0.5f) - (s.WheelWidth * 0.25f);
        if (def.style == "formula")
            wheelY = 24;
        var halfW = MathF.Max(s.Width * 0.5f, wheelY + (s.WheelWidth * 0.5f) + 1f);
        if (def.spoiler)
            halfW = MathF.Max(halfW, (s.Width * 0.5f) + 3f);
        return new Vector2(halfL, halfW);
    }

    /// <summary>Where the level disc sits on a car (car units from its centre, nose to the right) and its radius.</summary>
    public static (Vector2 At, float Radius) BadgeSpot(VehicleDefinition def)
    {
        var s = ShapeOf(def.style);
        if (def.decal == "number")
        {
            // A "number" decal moves the disc to the bonnet, midway between the cabin's front and
            // the start of the taper, and enlarges it. For "sedan" that is (18 + 56 - 0) / 2 = 37
            // with radius 15; a narrow body limits the radius to 6 less than its half width.
            var halfL = s.Length * 0.5f;
            return (new Vector2((s.CabinTo + halfL - s.Nose) * 0.5f, 0), MathF.Min(15f, (s.Width * 0.5f) - 6));
        }
        // Otherwise the disc sits on the buggy's bonnet, behind the formula's cockpit, on the
        // truck's bed or on the roof. The roof lies behind the cabin's middle, hence the shift
        // back by a tenth of its length: for "sedan", -4 - 4.4 = -8.4.
        var at = def.style switch
        {
            "buggy" => new Vector2(26, 0),
            "formula" => new Vector2(-30, 0),
            "truck" => new Vector2(-30, 0),
            _ => new Vector2(((s.CabinFrom + s.CabinTo) * 0.5f) - ((s.CabinTo - s.CabinFrom) * 0.1f), 0),
        };
        return (at, def.style is "buggy" or "formula" ? 9.5f : 11f);
    }

    /// <summary>Text size of a level number on a disc of the given radius (car units).</summary>
    public static float NumberSize(int digits, float radius) => (digits > 1 ? 1.15f : 1.45f) * radius * (digits > 2 ? 0.8f : 1f);

    private static void DrawClosedBody(Shape s, Color body, Color outline, Color light, Color dark, Func<float, float, Vector2> P, Action<float, float, float, float, float, Color> Rect)
    {
        var halfL = s.Length * 0.5f;
        var halfW = s.Width * 0.5f;
        if (s.Nose <= 0)
        {
            // The outline is a shape 1.5 units larger on every side, so it must be painted before
            // the body that covers its middle.
            Rect(-halfL - 1.5f, -halfW - 1.5f, s.Length + 3, s.Width + 3, s.Corner + 1.5f, outline);
            Rect(-halfL, -halfW, s.Length, s.Width, s.Corner, body);
            Rect(-halfL + 3, -halfW + 2, s.Length - 6, s.Width * 0.34f, s.Corner * 0.6f, light);
            Rect(-halfL + 3, halfW - (s.Width * 0.22f) - 2, s.Length - 6, s.Width * 0.22f, s.Corner * 0.6f, dark);
            return;
        }
        // A wedge: a rounded rear block and a tapering nose.
        var tail = halfL - s.Nose;
        // The nose narrows to 42% of the body's half width: for "sport", from 28 at the tail of
        // the taper to 11.76 at the tip.
        var tipW = halfW * 0.42f;
        Rect(-halfL - 1.5f, -halfW - 1.5f, tail + halfL + 6, s.Width + 3, s.Corner + 1.5f, outline);
        Paint.Quad(P(tail - 2, -halfW - 1.5f), P(halfL + 1.5f, -tipW - 1.5f), P(halfL + 1.5f, tipW + 1.5f), P(tail - 2, halfW + 1.5f), outline);
        // The block runs to tail + 4 while the nose starts at tail - 2, so they overlap and leave
        // no seam between them.
        Rect(-halfL, -halfW, tail + halfL + 4, s.Width, s.Corner, body);
        Paint.Quad(P(tail - 2, -halfW), P(halfL, -tipW), P(halfL, tipW), P(tail - 2, halfW), body);
        Rect(-halfL + 3, -halfW + 2, tail + halfL, s.Width * 0.3f, s.Corner * 0.6f, light);
        // Carries the light band on along the nose, starting behind the point where the band on
        // the block ends.
        Paint.Quad(P(tail - 2, -halfW + 2), P(halfL - 2, -tipW + 1), P(halfL - 2, -tipW + 4), P(tail - 2, -halfW + 2 + (s.Width * 0.3f)), light);
        Rect(-halfL + 3, halfW - (s.Width * 0.2f) - 2, tail + halfL, s.Width * 0.2f, s.Corner * 0.6f, dark);
    }

    private static void DrawCabin(Shape s, string style, Color body, Color light, Func<float, float, Vector2> P, Action<float, float, float, float, float, Color> Rect)
    {
        var halfCw = s.CabinWidth * 0.5f;
        var from = s.CabinFrom;
        var to = s.CabinTo;
        var len = to - from;
        if (style == "truck")
        {
            // Cab at the front, open bed behind it.
            var halfL = s.Length * 0.5f;
            // The bed stops 6 units short of the cab: with the truck's numbers it runs from -53 to
            // -2 and the cab starts at 4.
            Rect(-halfL + 6, -halfCw + 2, from - (-halfL + 6) - 6, s.CabinWidth - 4, 4, Palette.Shade(body, -0.35f));
            for (var i = 0; i < 3; i++)
                Rect(-halfL + 10 + (i * 16), -halfCw + 6, 3, s.CabinWidth - 12, 1, Palette.Shade(body, -0.5f));
            Rect(from, -halfCw, len, s.CabinWidth, 8, Glass);
            Rect(from + 4, -halfCw + 4, len - 12, s.CabinWidth - 8, 6, light);
            Paint.Quad(P(to - 8, -halfCw + 3), P(to - 1, -halfCw + 5), P(to - 1, halfCw - 5), P(to - 8, halfCw - 3), GlassShine);
            return;
        }
        // Glass all round, the roof on top of it, the windscreen towards the nose.
        Rect(from, -halfCw, len, s.CabinWidth, 10, Glass);
        // The roof leaves 18% of the glass showing behind it and 34% in front, so the longer
        // windscreen tells which way the car points. For "sport" the roof runs from about -19.2 to
        // -0.9 within glass from -26 to 12.
        var roofFrom = from + (len * 0.18f);
        var roofTo = to - (len * 0.34f);
        Rect(roofFrom, -halfCw + 3.5f, roofTo - roofFrom, s.CabinWidth - 7, 7, light);
        Rect(roofFrom + 2, -halfCw + 5, (roofTo - roofFrom) * 0.6f, (s.CabinWidth - 7) * 0.35f, 4, Palette.Shade(light, 0.25f));
        Paint.Quad(P(roofTo + 3, -halfCw + 5), P(to - 3, -halfCw + 8), P(to - 3, -halfCw + 14), P(roofTo + 3, -halfCw + 12), GlassShine);
        if (style == "hyper")
            Rect(from - 14, -2, 12, 4, 2, Palette.Shade(body, -0.4f));
    }

    private static void DrawDecal(string decal, Shape s, Color accent, Func<float, float, Vector2> P, Action<float, float, float, float, float, Color> Rect, float k, string style)
    {
        var halfL = s.Length * 0.5f;
        var nose = halfL - (s.Nose * 0.6f) - 2;
        // Any other decal, "number" included, paints nothing here; the style's own details below
        // are added whatever the decal.
        switch (decal)
        {
            case "stripe":
                Rect(-halfL + 2, -4, s.Length - 4 - (s.Nose * 0.4f), 8, 2, accent);
                break;
            case "twin":
                Rect(-halfL + 2, -9, s.Length - 4 - (s.Nose * 0.5f), 5, 2, accent);
                Rect(-halfL + 2, 4, s.Length - 4 - (s.Nose * 0.5f), 5, 2, accent);
                break;
            case "flame":
                // Tongues of flame licking back from the nose along both flanks.
                foreach (var side in new[] { -1f, 1f })
                {
                    var edge = side * ((s.Width * 0.5f) - 5);
                    for (var i = 0; i < 4; i++)
                    {
                        // Each further tongue starts 4 units further back and reaches 9 further.
                        // On "muscle" the first runs from 54 to 28 and the last from 42 to -11.
                        var start = nose - 2 - (i * 4);
                        var reach = 26 + (i * 9);
                        // Multiplying by side turns the negative offset towards the centre line on
                        // both flanks.
                        var inward = side * (-6 + (i * 0.8f));
                        Paint.Triangle(P(start, edge), P(start - reach, edge + (inward * 0.3f)), P(start - (reach * 0.35f), edge + inward), accent);
                    }
                }
                break;
            case "check":
                {
                    var cells = 5;
                    var size = (s.Width - 14) / cells;
                    var x0 = s.CabinTo + 2;
                    var room = nose - x0;
                    // Whole columns only, rounded down so they stay short of the nose, but at
                    // least two. On "sedan" the cells are 8 units and the room is 34, which gives
                    // 4 columns.
                    var cols = Math.Max(2, (int)(room / size));
                    for (var cx = 0; cx < cols; cx++)
                    {
                        for (var cy = 0; cy < cells; cy++)
                        {
                            if (((cx + cy) & 1) == 0)
                                Gfx.DrawRectangleRec(new Rectangle(P(x0 + (cx * size), 0).X, P(0, (-s.Width * 0.5f) + 7 + (cy * size)).Y, size * k, size * k), accent);
                        }
                    }
                    break;
                }
        }
        if (style == "muscle")
        {
            // The hood scoop.
            Rect(s.CabinTo + 8, -6, 18, 12, 3, Palette.Shade(accent, -0.6f));
            Rect(s.CabinTo + 10, -4, 14, 8, 2, new Color(20, 20, 24, 255));
        }
        if (style is "super" or "hyper")
        {
            Rect(-8, (-s.Width * 0.5f) + 1, 14, 4, 2, new Color(20, 20, 24, 200));
            Rect(-8, (s.Width * 0.5f) - 5, 14, 4, 2, new Color(20, 20, 24, 200));
        }
    }

    /// <summary>
    /// Uses fixed coordinates rather than a Shape, and knows only the "stripe" and "check" decals;
    /// others leave the tub plain.
    /// </summary>
    private static void DrawBuggy(VehicleDefinition def, Color body, Color accent, Color outline, Color light, Func<float, float, Vector2> P, Action<float, float, float, float, float, Color> Rect, float k)
    {
        // Open tub, roll cage and a helmeted driver.
        Rect(-40, -20, 80, 40, 14, outline);
        Rect(-38.5f, -18.5f, 77, 37, 13, body);
        Rect(-36, -16, 72, 12, 8, light);
        Rect(18, -13, 20, 26, 8, Palette.Shade(body, -0.12f));
        if (def.decal == "stripe")
            Rect(-38, -3, 76, 6, 2, accent);
        if (def.decal == "check")
        {
            for (var i = 0; i < 4; i++)
                for (var j = 0; j < 3; j++)
                    if (((i + j) & 1) == 0)
                        Gfx.DrawRectangleRec(new Rectangle(P(20 + (i * 5), 0).X, P(0, -7.5f + (j * 5)).Y, 5 * k, 5 * k), accent);
        }
        // The cockpit comes after the stripe and interrupts it, then the driver, then the cage
        // bars on top.
        Rect(-18, -13, 26, 26, 8, new Color(40, 40, 48, 255));
        Paint.Circle(P(-6, 0), 9 * k, accent);
        Paint.Circle(P(-4, -2), 4 * k, Palette.WithAlpha(White, 0.5f));
        Paint.Line(P(-22, -17), P(10, -17), 3 * k, Palette.Shade(accent, -0.3f));
        Paint.Line(P(-22, 17), P(10, 17), 3 * k, Palette.Shade(accent, -0.3f));
        Paint.Line(P(-22, -17), P(-22, 17), 3 * k, Palette.Shade(accent, -0.3f));
        Paint.Line(P(10, -17), P(10, 17), 3 * k, Palette.Shade(accent, -0.3f));
        Rect(34, -6, 6, 4, 1, HeadLight);
        Rect(34, 2, 6, 4, 1, HeadLight);
    }

    /// <summary>
    /// Takes no definition, so a decal has no effect on this body; only the colours vary.
    /// </summary>
    private static void DrawFormula(Color body, Color accent, Color outline, Color light, Func<float, float, Vector2> P, Action<float, float, float, float, float, Color> Rect, float k)
    {
        // Front wing, needle nose, side pods, open cockpit, rear wing.
        Rect(48, -30, 10, 60, 3, outline);
        Rect(49, -29, 8, 58, 2, accent);
        Paint.Quad(P(10, -11), P(56, -5), P(56, 5), P(10, 11), outline);
        Paint.Quad(P(10, -10), P(55, -4), P(55, 4), P(10, 10), body);
        // The pods reach x 12 and are painted over the nose's wide end at x 10, which hides the
        // join.
        Rect(-44, -17, 56, 34, 10, outline);
        Rect(-43, -16, 54, 32, 9, body);
        Rect(-40, -14, 48, 9, 4, light);
        Rect(-14, -8, 22, 16, 6, new Color(30, 30, 36, 255));
        Paint.Circle(P(-4, 0), 6.5f * k, accent);
        Paint.Circle(P(-3, -1.5f), 2.5f * k, Palette.WithAlpha(White, 0.55f));
        // This wing sets the car's rear limit at -60, the number HalfExtent uses for the formula.
        Rect(-60, -31, 12, 62, 3, outline);
        Rect(-59, -30, 10, 60, 2, accent);
        Rect(-56, -4, 14, 8, 2, outline);
        // The slats start at x -58, -55 and -52 and are 1.5 units thick, so they stay inside the
        // accent panel, which runs from -59 to -49.
        for (var i = 0; i < 3; i++)
            Gfx.DrawRectangleRec(new Rectangle(P(-58 + (i * 3), 0).X, P(0, -28).Y, 1.5f * k, 56 * k), Palette.Shade(accent, -0.3f));
    }
}
