/*
 * Draws paper bursts for the gift controller's active, playing effects without storing any state
 * per piece. Draw passes each such effect to DrawConfetti with its list index as the seed. There,
 * Hash turns seed and piece number into fixed random-looking bits, Unit turns bytes of them into
 * fractions, and the effect's progress supplies the time, so a piece can be placed afresh in any
 * frame.
 */
using System.Numerics;
using Raylib_cs;

namespace Vantrel.Desktop.Rendering.Overlays;

/// <summary>The confetti of an opened gift box: a world effect, under every dialog.</summary>
public sealed class GiftConfettiLayer : IRenderLayer
{
    private const int ConfettiPieces = 46;

    private static readonly Color[] ConfettiColours =
    [
        new(255, 201, 60, 255), new(58, 134, 255, 255), new(235, 87, 87, 255),
        new(52, 199, 89, 255), new(255, 140, 170, 255), new(180, 120, 255, 255),
    ];

    private readonly GiftBoxController _gifts;

    public GiftConfettiLayer(GiftBoxController gifts) => _gifts = gifts;

    public ScreenLayer Band => ScreenLayer.WorldEffects;

    public void Draw()
    {
        var confetti = _gifts.Confetti;
        // The index is the seed, so an effect must keep its place in the list while it plays, or
        // its pieces would jump to other paths.
        for (var i = 0; i < confetti.Count; i++)
        {
            var c = confetti[i];
            if (c.IsActive && c.IsPlaying)
                DrawConfetti(c, i);
        }
    }

    /// <summary>Confetti bursting up from where the box stood; every piece's path follows from its number.</summary>
    private static void DrawConfetti(MyParticleEffectView effect, int seed)
    {
        var at = effect.Transform.WorldPosition;
        var k = effect.Progress;
        var t = k * effect.Duration;
        // Opaque for the first three quarters, then a straight fade: progress 0.9 gives 0.4.
        var fade = k < 0.75f ? 1f : (1f - k) / 0.25f;
        for (var i = 0; i < ConfettiPieces; i++)
        {
            // The stride of 977 exceeds the 46 pieces, so neighbouring bursts hash different
            // numbers: burst 0 uses 0 to 45, burst 1 starts at 977.
            var h = Hash((uint)((seed * 977) + i));
            // Angles lie between -0.1 and -0.9 of pi, which is upwards because y grows downwards.
            var angle = -MathF.PI * (0.1f + (0.8f * Unit(h)));
            var speed = 220f + (260f * Unit(h >> 8));
            var v = new Vector2(MathF.Cos(angle) * speed * 0.8f, MathF.Sin(angle) * speed);
            // Air slows the pieces; gravity pulls them down again.
            var drag = (1f - MathF.Exp(-2.2f * t)) / 2.2f;
            // The launch carries a piece at most 1 / 2.2, about 0.45, of its velocity, while the
            // fall grows with t squared and wins in the end.
            var p = at + (v * drag) + new Vector2(MathF.Sin((t * 5f) + i) * 6f, 230f * t * t);
            var size = 7f + (6f * Unit(h >> 16));
            var spin = (t * (4f + (6f * Unit(h >> 4)))) + i;
            // Narrowing the width with the cosine makes the flat piece seem to tumble; the added 2
            // keeps it visible edge-on.
            var w = (size * MathF.Abs(MathF.Cos(spin))) + 2f;
            var colour = ConfettiColours[(int)(h % (uint)ConfettiColours.Length)];
            Gfx.DrawRectanglePro(new Rectangle(p.X, p.Y, w, size * 0.55f), new Vector2(w * 0.5f, size * 0.27f), spin * 40f, Palette.WithAlpha(colour, fade));
        }
    }

    private static uint Hash(uint x)
    {
        x ^= x >> 16;
        x *= 0x7feb352d;
        x ^= x >> 15;
        x *= 0x846ca68b;
        x ^= x >> 16;
        return x;
    }

    /// <summary>
    /// Reads only the lowest byte, so callers shift the hash to draw different values from it.
    /// </summary>
    private static float Unit(uint h) => (h & 0xFF) / 255f;
}
