using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.World;

/// <summary>
/// What the track shows besides its cars: tyre trails, the start spots in the infield with
/// their counter (shining while a car is dragged), the x2 banner, and the smoke and coin
/// bursts it starts in the world's effects.
/// </summary>
public sealed class TrackLayer : IRenderLayer
{
    private readonly RenderKit _kit;
    private readonly VehicleManagerPool _pool;
    private readonly FinishLine _line;
    private readonly StartManager _start;
    private float _lastBurst = float.NegativeInfinity;
    private int _smokeTick;

    public TrackLayer(RenderKit kit, VehicleManagerPool pool, FinishLine line, StartManager start)
    {
        _kit = kit;
        _pool = pool;
        _line = line;
        _start = start;
    }

    public ScreenLayer Band => ScreenLayer.World;

    public void Draw()
    {
        UpdateEffects();
        DrawTrails();
        DrawStartSpots();
        DrawFinishBadge();
    }

    /// <summary>Skid marks under the cars: fading dark dots along each tyre's recent path.</summary>
    private void DrawTrails()
    {
        var now = _line.Now;
        var drivers = _pool.Drivers;
        for (var d = 0; d < drivers.Count; d++)
        {
            var driver = drivers[d];
            if (!driver.IsActive || driver.car is not { } car)
                continue;
            // The marks follow the car's drawn lane, not the race's.
            var shift = DriverLanes.Shift(d, car);
            foreach (var trail in driver.tireTrailFXS)
            {
                if (!trail.IsShown)
                    continue;
                for (var i = 1; i < trail.PointCount; i++)
                {
                    var a = trail.GetPoint(i - 1);
                    var b = trail.GetPoint(i);
                    var age = (now - b.Time) / TyreTrail.Lifetime;
                    var step = b.Position - a.Position;
                    var length = step.LengthSquared();
                    // Marks lie further apart when frames are slow or the car is boosted; only a
                    // jump (a trail moved to another car) is left undrawn.
                    if (age >= 1f || length > 10000f || length < 1e-4f)
                        continue;
                    var dir = step / MathF.Sqrt(length);
                    var side = new Vector2(-dir.Y, dir.X);
                    var aside = side * shift;
                    // Near-black rubber, strong enough to read on the dark asphalt. A car on one
                    // trail (two-wheeled) leaves it as the pair of marks its rear tyres would.
                    var colour = new Color(10, 10, 14, (int)(210 * (1f - age)));
                    if (car.is4wheeled)
                        Paint.Line(a.Position + aside, b.Position + aside, 6f, colour);
                    else
                    {
                        var tyre = side * 8f;
                        Paint.Line(a.Position + aside + tyre, b.Position + aside + tyre, 5f, colour);
                        Paint.Line(a.Position + aside - tyre, b.Position + aside - tyre, 5f, colour);
                    }
                }
            }
        }
    }

    /// <summary>Smoke behind boosted cars and a coin fountain for every paid lap.</summary>
    private void UpdateEffects()
    {
        _smokeTick++;
        if ((_smokeTick & 1) == 0)
        {
            var drivers = _pool.Drivers;
            for (var d = 0; d < drivers.Count; d++)
            {
                var driver = drivers[d];
                if (!driver.IsActive || driver.car is not { } car || !driver.smokeFX.IsPlaying)
                    continue;
                var t = car.Transform;
                var r = t.WorldRotation * MathF.PI / 180f;
                var back = new Vector2(-MathF.Cos(r), -MathF.Sin(r));
                var at = DriverLanes.Aside(t.WorldPosition, t.WorldRotation, DriverLanes.Shift(d, car));
                // Puffed out behind and drifting aside, so the skid marks stay in sight.
                _kit.Particles.Smoke(at + (back * 52f * t.WorldScale.X), (back * 30f) + (new Vector2(-back.Y, back.X) * 26f));
            }
        }
        var bursts = _line.Bursts;
        for (var i = 0; i < bursts.Count; i++)
        {
            var b = bursts[i];
            if (b.StartTime <= _lastBurst)
                continue;
            _lastBurst = b.StartTime;
            _kit.Particles.CoinBurst(b.Position, b.Kind == CoinBurstKind.Normal ? 8 : 16, b.Kind == CoinBurstKind.Normal ? 20f : 26f);
        }
    }

    /// <summary>During double earnings the finish line wears a golden "x2" banner.</summary>
    private void DrawFinishBadge()
    {
        if (!_line.Is2xSpriteShown || _pool.Waypoints.Count <= TrackSettings.FinishLineWaypoint)
            return;
        var at = _pool.Waypoints[TrackSettings.FinishLineWaypoint] + new Vector2(0, -58 + (MathF.Sin(_kit.Time * 4f) * 3f));
        Paint.Circle(at + new Vector2(0, 3), 24, new Color(0, 0, 0, 60));
        Paint.Circle(at, 24, Palette.Gold);
        Paint.Ring(at, 20, 24, Palette.GoldDark);
        _kit.Text.Draw("x2", at, 24, Palette.Ink, TextAlign.Centre, bold: true);
    }

    private void DrawStartSpots()
    {
        var spots = _start.Spots;
        for (var i = 0; i < spots.Count; i++)
        {
            var spot = spots[i];
            if (!spot.IsActive)
                continue;
            var c = spot.Transform.WorldPosition;
            var shine = spot.IsShining ? 0.5f + (0.5f * MathF.Sin(spot.ShinePhase * MathF.Tau)) : 0f;
            if (spot.IsShining)
                Gfx.DrawCircleV(c, 26 + (6 * shine), Palette.WithAlpha(Palette.SpaceBright, 0.35f + (0.3f * shine)));
            Paint.Circle(c + new Vector2(0, 3), 18, new Color(0, 0, 0, 50));
            Paint.Circle(c, 18, spot.IsFull ? Palette.ButtonGreen : Palette.Paper);
            Paint.Ring(c, 14, 18, spot.IsFull ? Palette.ButtonGreenDark : Palette.PaperShade);
            if (spot.IsFull)
                _kit.Icons.Draw(IconKind.Flag, c, 24);
        }
        var manager = _start;
        if (manager.textMesh is { Visible: true } counter && counter.Text.Length > 0)
        {
            var size = _kit.Text.Measure(counter.Text, 24, bold: true);
            var p = manager.Transform.TransformPoint(manager.TextLocalPosition);
            // Right-aligned on its anchor so it never runs into the first spot.
            var right = p.X + 12;
            Paint.RoundRect(right - size.X - 28, p.Y - 18, size.X + 28, 36, 18, Palette.WithAlpha(Palette.Hud, 0.9f));
            _kit.Text.Draw(counter.Text, new Vector2(right - 14, p.Y), 24, Color.White, TextAlign.Right, bold: true);
        }
    }
}
