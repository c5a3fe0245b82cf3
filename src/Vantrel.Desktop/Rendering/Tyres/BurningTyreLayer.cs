using System.Numerics;
using Raylib_cs;

namespace Vantrel.Desktop.Rendering.Tyres;

/// <summary>The burning tyre rolling over the game, flames streaming behind it; under every dialog.</summary>
public sealed class BurningTyreLayer : IRenderLayer
{
    private static readonly Color FlameCore = new(255, 236, 140, 255);
    private static readonly Color FlameMid = new(255, 150, 40, 255);
    private static readonly Color FlameEdge = new(220, 50, 30, 255);

    private readonly RenderKit _kit;
    private readonly BurningWheel _tyre;

    public BurningTyreLayer(RenderKit kit, BurningWheel tyre)
    {
        _kit = kit;
        _tyre = tyre;
    }

    public ScreenLayer Band => ScreenLayer.WorldEffects;

    public void Draw()
    {
        if (!_tyre.IsVisible)
            return;
        var c = _tyre.Transform.WorldPosition;
        var r = _tyre.Width * 0.5f;
        var t = _kit.Time;
        // The fire object's turn counts anticlockwise with y up, its flames pointing a quarter
        // turn on from it (so 135 while rolling right and up streams them down to the left); the
        // canvas runs y down.
        var a = (_tyre.FireRotation + 90f) * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(a), -MathF.Sin(a));
        var side = new Vector2(-dir.Y, dir.X);
        Gfx.DrawCircleGradient((int)c.X, (int)c.Y, r * 1.9f, new Color(255, 160, 60, 90), new Color(255, 120, 40, 0));
        const int Blobs = 9;
        for (var i = Blobs - 1; i >= 0; i--)
        {
            var p = i / (float)(Blobs - 1);
            var flicker = _kit.ReducedMotion ? 0f : MathF.Sin((t * 17f) + (i * 1.7f));
            var at = c + (dir * (r * (0.3f + (p * 1.9f)))) + (side * (flicker * r * 0.18f * p));
            var size = r * (0.95f - (p * 0.6f)) * (1f + (flicker * 0.06f));
            var alpha = 1f - (p * 0.75f);
            Paint.Circle(at, size, Palette.WithAlpha(Mix(FlameMid, FlameEdge, p), alpha * 0.85f));
            Paint.Circle(at - (dir * size * 0.15f), size * 0.55f, Palette.WithAlpha(Mix(FlameCore, FlameMid, p), alpha));
        }
        TyreArt.Draw(c, r * 0.82f, -_tyre.SpriteRotation);
        // Small tongues of fire licking up off the rubber.
        for (var i = 0; i < 5; i++)
        {
            var k = ((t * 2.4f) + (i * 0.2f)) % 1f;
            var ang = (i * 72f * MathF.PI / 180f) + (t * 0.7f);
            var at = c + (new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * r * 0.7f) + new Vector2(0, -k * r * 0.5f);
            Paint.Circle(at, r * 0.16f * (1f - k), Palette.WithAlpha(FlameMid, 1f - k));
        }
    }

    private static Color Mix(Color a, Color b, float t) => new(
        (byte)(a.R + ((b.R - a.R) * t)),
        (byte)(a.G + ((b.G - a.G) * t)),
        (byte)(a.B + ((b.B - a.B) * t)),
        (byte)255);
}
