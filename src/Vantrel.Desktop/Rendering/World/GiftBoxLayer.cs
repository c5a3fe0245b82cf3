using System.Numerics;
using Raylib_cs;

namespace Vantrel.Desktop.Rendering.World;

/// <summary>
/// Gift boxes on the board: falling in with a bounce, wobbling to be tapped, bursting open
/// with a flash where the car appears.
/// </summary>
public sealed class GiftBoxLayer : IRenderLayer
{
    private readonly RenderKit _kit;
    private readonly GiftBoxController _gifts;

    public GiftBoxLayer(RenderKit kit, GiftBoxController gifts)
    {
        _kit = kit;
        _gifts = gifts;
    }

    public ScreenLayer Band => ScreenLayer.World;

    public void Draw()
    {
        var boxes = _gifts.Boxes;
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            if (box.IsActive)
                DrawBox(box, i);
        }
    }

    private void DrawBox(GiftBoxView box, int index)
    {
        var at = box.Transform.WorldPosition;
        var anim = box.Animator!;
        var wrap = Palette.ToColor(box.WrapColour);
        var ribbon = Palette.ToColor(box.RibbonColour);
        var state = anim.CurrentState;
        if (state == GiftBoxController.EXPLODE_ANIMATION_NAME)
        {
            DrawOpening(at, anim.StateTime, anim.StateLength, wrap, ribbon);
            return;
        }
        if (state == GiftBoxController.DROP_ANIMATION_NAME)
        {
            // Falls from above the space, lands with a squash and settles.
            var k = anim.NormalizedTime;
            const float fall = 0.62f;
            float lift, squash;
            if (k < fall)
            {
                var f = k / fall;
                lift = 260f * (1f - (f * f));
                squash = 0f;
            }
            else
            {
                var b = (k - fall) / (1f - fall);
                lift = 18f * MathF.Sin(b * MathF.PI) * (1f - b);
                squash = MathF.Sin(b * MathF.PI * 2f) * (1f - b) * 0.22f;
            }
            DrawShadow(at, 1f - Math.Clamp(lift / 260f, 0f, 0.7f));
            Box(at - new Vector2(0, lift), 1f + squash, 1f - squash, 0f, wrap, ribbon, 0f);
            return;
        }

        // Waiting: a bob, a little hop with a wiggle every few seconds, a glint on the ribbon.
        var t = _kit.Time + (index * 1.37f);
        var cycle = t % 3.2f;
        var hop = cycle < 0.5f ? MathF.Sin(cycle / 0.5f * MathF.PI) : 0f;
        var wiggle = cycle < 0.7f ? MathF.Sin(cycle * 28f) * 7f * (1f - (cycle / 0.7f)) : 0f;
        var glow = 0.5f + (0.5f * MathF.Sin(t * 3f));
        Gfx.DrawCircleGradient((int)at.X, (int)(at.Y + 4), 58, Palette.WithAlpha(Palette.GoldLight, 0.30f + (0.15f * glow)), Palette.WithAlpha(Palette.GoldLight, 0f));
        DrawShadow(at, 1f - (hop * 0.25f));
        Box(at - new Vector2(0, (hop * 14f) + (MathF.Sin(t * 2.2f) * 1.5f)), 1f - (hop * 0.05f), 1f + (hop * 0.06f), wiggle, wrap, ribbon, 0f);
        if (cycle > 1.1f && cycle < 1.6f)
        {
            var g = (cycle - 1.1f) / 0.5f;
            _kit.Icons.Draw(IconKind.Sparkle, at + new Vector2(24, -34), 26 * MathF.Sin(g * MathF.PI), Palette.WithAlpha(Color.White, 0.95f));
        }
    }

    /// <summary>The burst: the box swells and shakes, the lid pops off, a flash where the car appears.</summary>
    private void DrawOpening(Vector2 at, float time, float length, Color wrap, Color ribbon)
    {
        var half = MathF.Max(0.001f, length * 0.5f);
        var k = Math.Clamp(time / half, 0f, 2f);
        if (k < 1f)
        {
            var swell = k < 0.45f ? k / 0.45f : 1f;
            var shake = MathF.Sin(time * 70f) * 6f * swell;
            var fade = k < 0.7f ? 1f : 1f - ((k - 0.7f) / 0.3f);
            var lidLift = k < 0.45f ? 0f : (k - 0.45f) / 0.55f;
            DrawShadow(at, fade);
            Box(at, 1f + (0.18f * swell), 1f + (0.12f * swell), shake, Palette.WithAlpha(wrap, fade), Palette.WithAlpha(ribbon, fade), lidLift);
            var flash = MathF.Sin(k * MathF.PI);
            Gfx.DrawCircleGradient((int)at.X, (int)at.Y, 40 + (80 * k), Palette.WithAlpha(Color.White, 0.85f * flash), Palette.WithAlpha(Palette.GoldLight, 0f));
            // Rays from the opening box.
            for (var i = 0; i < 8; i++)
            {
                var a = (i * 45f) + (time * 90f);
                Gfx.DrawCircleSector(at, 30 + (110 * k), a, a + 14, 4, Palette.WithAlpha(Palette.GoldLight, 0.35f * flash));
            }
            return;
        }
        // The car is out: a ring of light widens and fades round it.
        var r = k - 1f;
        Paint.Ring(at, 30 + (70 * r), 36 + (74 * r), Palette.WithAlpha(Color.White, 0.8f * (1f - r)));
        Gfx.DrawCircleGradient((int)at.X, (int)at.Y, 70, Palette.WithAlpha(Palette.GoldLight, 0.45f * (1f - r)), Palette.WithAlpha(Palette.GoldLight, 0f));
    }

    private static void DrawShadow(Vector2 at, float k) =>
        Gfx.DrawEllipse((int)at.X, (int)(at.Y + 34), 40 * k, 11 * k, new Color(0, 0, 0, (int)(70 * k)));

    /// <summary>A wrapped box of about 84 x 70 with a ribbon and a bow; the lid lifts and tilts away while it opens.</summary>
    private static void Box(Vector2 c, float sx, float sy, float tilt, Color wrap, Color ribbon, float lidOpen)
    {
        var rad = tilt * MathF.PI / 180f;
        var cos = MathF.Cos(rad);
        var sin = MathF.Sin(rad);
        // Pivot at the bottom centre so a wiggle rocks the box on its base.
        var pivot = c + new Vector2(0, 34 * sy);
        Vector2 P(float x, float y)
        {
            var v = new Vector2(x * sx, (y - 34) * sy);
            return pivot + new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
        }
        var dark = Palette.Shade(wrap, 0.22f);
        var ribbonDark = Palette.Shade(ribbon, 0.18f);

        // Body.
        Paint.Quad(P(-38, -14), P(38, -14), P(38, 34), P(-38, 34), wrap);
        Paint.Quad(P(-34, -10), P(-26, -10), P(-26, 30), P(-34, 30), Palette.WithAlpha(Color.White, wrap.A / 255f * 0.18f));
        Paint.Quad(P(14, -14), P(38, -14), P(38, 34), P(14, 34), Palette.WithAlpha(dark, wrap.A / 255f * 0.55f));
        Paint.Quad(P(-7, -14), P(7, -14), P(7, 34), P(-7, 34), ribbon);
        Paint.Quad(P(3, -14), P(7, -14), P(7, 34), P(3, 34), ribbonDark);

        // Lid, with the bow on it; it flies up and away as the box opens.
        var lift = lidOpen * 60f;
        var lidTurn = lidOpen * 0.6f;
        var lc = MathF.Cos(lidTurn);
        var ls = MathF.Sin(lidTurn);
        var lidPivot = P(0, -20) + new Vector2(lidOpen * 26f, -lift);
        Vector2 L(float x, float y) => lidPivot + new Vector2((x * sx * lc) - (y * sy * ls), (x * sx * ls) + (y * sy * lc));
        Paint.Quad(L(-43, -8), L(43, -8), L(43, 8), L(-43, 8), Palette.Shade(wrap, -0.08f));
        Paint.Quad(L(-43, 4), L(43, 4), L(43, 8), L(-43, 8), dark);
        Paint.Quad(L(-8, -8), L(8, -8), L(8, 8), L(-8, 8), ribbon);
        // Bow: two loops and a knot.
        Paint.Triangle(L(0, -8), L(-32, -32), L(-30, -2), ribbon);
        Paint.Triangle(L(0, -8), L(32, -32), L(30, -2), ribbon);
        Paint.Triangle(L(0, -8), L(-22, -22), L(-20, -8), ribbonDark);
        Paint.Triangle(L(0, -8), L(22, -22), L(20, -8), ribbonDark);
        Paint.Circle(L(0, -9), 7.5f * sx, ribbonDark);
        Paint.Circle(L(-1, -10), 5.5f * sx, ribbon);
    }

}
