/*
 * Runs a pool of 600 short-lived sparks as a ring. The burst methods choose random starting values
 * and hand them to Add, which fills the slot at _next and moves on, overwriting the oldest slot
 * even if its spark is still alive. Update ages, ends and moves the living sparks, and Draw
 * derives fade and size from how much of its life a spark has used. The random numbers come from
 * one shared seed, so each call changes what later calls get.
 */
using System.Numerics;
using Raylib_cs;

namespace Vantrel.Desktop.Rendering;

/// <summary>
/// Short-lived sparks drawn over the scene: coins bursting at the finish line, confetti,
/// exhaust smoke, shimmer. A fixed pool, so a busy track allocates nothing.
/// </summary>
public sealed class Particles
{
    public enum Kind : byte
    {
        Coin,
        Confetti,
        Smoke,
        Sparkle,
        Star,
    }

    private struct Spark
    {
        public Kind Kind;
        public Vector2 Position;
        public Vector2 Velocity;
        /// <summary>
        /// Seconds lived so far. With Life it gives the 0 to 1 progress that Draw fades by.
        /// </summary>
        public float Age;
        public float Life;
        public float Size;
        public float Spin;
        public float Angle;
        public Color Colour;
        /// <summary>
        /// False in a zeroed slot, which is why Clear can end the sparks by zeroing the array.
        /// </summary>
        public bool Alive;
    }

    private static readonly Color[] ConfettiColours =
    [
        new(255, 201, 60, 255), new(58, 134, 255, 255), new(235, 87, 87, 255),
        new(52, 199, 89, 255), new(255, 140, 170, 255), new(180, 120, 255, 255),
    ];

    /// <summary>
    /// With full density and nothing else running, six default confetti bursts take 540 slots and
    /// the seventh overwrites the first 30.
    /// </summary>
    private readonly Spark[] _sparks = new Spark[600];
    private readonly IconAtlas _icons;
    /// <summary>
    /// Must not be zero: the shifts in Next would then return zero for ever. From a non-zero start
    /// they never reach it.
    /// </summary>
    private uint _seed = 2463534242;
    private int _next;

    public Particles(IconAtlas icons) => _icons = icons;

    /// <summary>
    /// Counted by a scan on each read; a running total would have to allow for Add replacing sparks
    /// that still live.
    /// </summary>
    public int LiveCount
    {
        get
        {
            var n = 0;
            foreach (ref readonly var s in _sparks.AsSpan())
            {
                if (s.Alive)
                    n++;
            }
            return n;
        }
    }

    public void CoinBurst(Vector2 at, int count = 10, float size = 20f)
    {
        for (var i = 0; i < count; i++)
        {
            // Screen y grows downwards, so these angles, about -171 to -9 degrees, throw the coins
            // upwards in a wide fan.
            var a = Rand(-MathF.PI * 0.95f, -MathF.PI * 0.05f);
            var speed = Rand(140f, 300f);
            Add(Kind.Coin, at, new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed, Rand(0.8f, 1.2f), size * Rand(0.75f, 1.1f), Color.White);
        }
    }

    public void Confetti(Vector2 at, float width, int count = 90)
    {
        for (var i = 0; i < count; i++)
        {
            var p = at + new Vector2(Rand(-width * 0.5f, width * 0.5f), Rand(-20f, 20f));
            var v = new Vector2(Rand(-160f, 160f), Rand(-520f, -180f));
            // The remainder is taken on unsigned numbers, so the index cannot be negative.
            Add(Kind.Confetti, p, v, Rand(1.6f, 2.6f), Rand(8f, 14f), ConfettiColours[(int)(Next() % (uint)ConfettiColours.Length)]);
        }
    }

    public void Smoke(Vector2 at, Vector2 drift)
    {
        Add(Kind.Smoke, at + new Vector2(Rand(-3f, 3f), Rand(-3f, 3f)), drift + new Vector2(Rand(-14f, 14f), Rand(-14f, 14f)), Rand(0.5f, 0.8f), Rand(9f, 14f), new Color(244, 245, 250, 255));
    }

    public void Sparkle(Vector2 at, float radius, int count = 8)
    {
        for (var i = 0; i < count; i++)
        {
            var a = Rand(0f, MathF.Tau);
            var p = at + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * Rand(0f, radius));
            Add(Kind.Sparkle, p, new Vector2(0, -30f), Rand(0.4f, 0.8f), Rand(14f, 26f), Color.White);
        }
    }

    /// <summary>Ends every spark at once.</summary>
    public void Clear() => Array.Clear(_sparks);

    public void Update(float dt)
    {
        for (var i = 0; i < _sparks.Length; i++)
        {
            // Sparks are structs, so the loop works through a reference; changes to a copy would
            // be lost.
            ref var s = ref _sparks[i];
            if (!s.Alive)
                continue;
            s.Age += dt;
            // Ending a spark before it is drawn again keeps Age / Life below 1 for the sparks Draw
            // sees.
            if (s.Age >= s.Life)
            {
                s.Alive = false;
                continue;
            }
            // Velocity changes first and position then uses the new value. Sparkle and Star have
            // no case here and drift at a steady speed.
            switch (s.Kind)
            {
                case Kind.Coin:
                    s.Velocity.Y += 700f * dt;
                    break;
                case Kind.Confetti:
                    s.Velocity.Y += 420f * dt;
                    // Drag against gravity gives a flutter: the fall levels off near 420 / 1.6,
                    // about 262 units a second, where a coin keeps speeding up.
                    s.Velocity *= 1f - (1.6f * dt);
                    break;
                case Kind.Smoke:
                    s.Velocity *= 1f - (2f * dt);
                    break;
            }
            s.Position += s.Velocity * dt;
            s.Angle += s.Spin * dt;
        }
    }

    public void Draw()
    {
        foreach (ref readonly var s in _sparks.AsSpan())
        {
            if (!s.Alive)
                continue;
            var t = s.Age / s.Life;
            switch (s.Kind)
            {
                case Kind.Coin:
                    // Solid for the first 70 percent of life, then a straight fade: at t 0.85 the
                    // alpha is 0.15 / 0.3, one half.
                    _icons.Draw(IconKind.Coin, s.Position, s.Size, Palette.WithAlpha(Color.White, t < 0.7f ? 1f : (1f - t) / 0.3f));
                    break;
                case Kind.Confetti:
                    // The cosine narrows and widens the strip as if it were turning over; the
                    // extra 2 keeps it visible when edge-on.
                    var w = s.Size * MathF.Abs(MathF.Cos(s.Angle * 0.7f)) + 2f;
                    // The origin is about half the strip's size, so it spins round its middle. The
                    // factor 57.3 turns radians into degrees.
                    Gfx.DrawRectanglePro(new Rectangle(s.Position.X, s.Position.Y, w, s.Size * 0.55f), new Vector2(w * 0.5f, s.Size * 0.27f), s.Angle * 57.3f, Palette.WithAlpha(s.Colour, t < 0.8f ? 1f : (1f - t) / 0.2f));
                    break;
                case Kind.Smoke:
                    // Thin enough that the skid marks under it still show.
                    Gfx.DrawCircleSector(s.Position, s.Size * (0.6f + t), 0f, 360f, 16, Palette.WithAlpha(s.Colour, 0.38f * (1f - t)));
                    break;
                case Kind.Sparkle:
                    // Size rises from nothing to full at half life and falls back: t 0.25 and t
                    // 0.75 both give half size.
                    _icons.Draw(IconKind.Sparkle, s.Position, s.Size * (1f - MathF.Abs((t * 2f) - 1f)), Palette.WithAlpha(Color.White, 0.9f));
                    break;
                case Kind.Star:
                    _icons.Draw(IconKind.Star, s.Position, s.Size, Palette.WithAlpha(Color.White, 1f - t));
                    break;
            }
        }
    }

    /// <summary>The share of asked-for sparks that are made (reduced animations make fewer).</summary>
    public float Density { get; set; } = 1f;

    private void Add(Kind kind, Vector2 at, Vector2 velocity, float life, float size, Color colour)
    {
        // At density 0.5 about half of the sparks are dropped; at 0 none is made. At 1 or more the
        // test draws no random number.
        if (Density < 1f && Rand(0f, 1f) >= Density)
            return;
        ref var s = ref _sparks[_next];
        _next = (_next + 1) % _sparks.Length;
        // Writing the whole struct also sets Age back to zero, so nothing of the slot's former
        // spark remains.
        s = new Spark
        {
            Kind = kind,
            Position = at,
            Velocity = velocity,
            Life = life,
            Size = size,
            Colour = colour,
            Spin = Rand(-8f, 8f),
            Angle = Rand(0f, MathF.Tau),
            Alive = true,
        };
    }

    // A tiny xorshift: looks only, no game rule depends on it.
    private uint Next()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return _seed;
    }

    /// <summary>
    /// Maps the generator's range onto min to max; float rounding means either end can come out.
    /// </summary>
    private float Rand(float min, float max) => min + ((Next() / (float)uint.MaxValue) * (max - min));
}
