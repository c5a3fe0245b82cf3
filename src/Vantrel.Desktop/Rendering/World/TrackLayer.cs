using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.World;

/// <summary>The start spots in the infield with their counter, shining while a car is dragged.</summary>
public sealed class TrackLayer
{
    private readonly RenderKit _kit;
    private float _lastBurst = float.NegativeInfinity;
    private int _smokeTick;

    public TrackLayer(RenderKit kit) => _kit = kit;

    /// <summary>Skid marks under the cars: fading dark dots along each tyre's recent path.</summary>
    public void DrawTrails(SceneIndex scene)
    {
        if (scene.Pool is not { } pool || scene.FinishLine is not { } line)
            return;
        var now = line.Now;
        var drivers = pool.Drivers;
        for (var d = 0; d < drivers.Count; d++)
        {
            var driver = drivers[d];
            if (!driver.IsActive || driver.car is null)
                continue;
            foreach (var trail in driver.tireTrailFXS)
            {
                if (!trail.IsShown)
                    continue;
                for (var i = 1; i < trail.PointCount; i++)
                {
                    var a = trail.GetPoint(i - 1);
                    var b = trail.GetPoint(i);
                    var age = (now - b.Time) / TyreTrail.Lifetime;
                    if (age >= 1f || Vector2.DistanceSquared(a.Position, b.Position) > 900f)
                        continue;
                    Paint.Line(a.Position, b.Position, 5f, new Color(30, 30, 36, (int)(70 * (1f - age))));
                }
            }
        }
    }

    /// <summary>Smoke behind boosted cars and a coin fountain for every paid lap.</summary>
    public void UpdateEffects(SceneIndex scene)
    {
        _smokeTick++;
        if (scene.Pool is { } pool && (_smokeTick & 1) == 0)
        {
            var drivers = pool.Drivers;
            for (var d = 0; d < drivers.Count; d++)
            {
                var driver = drivers[d];
                if (!driver.IsActive || driver.car is not { } car || !driver.smokeFX.IsPlaying)
                    continue;
                var t = car.Transform;
                var r = t.WorldRotation * MathF.PI / 180f;
                var back = new Vector2(-MathF.Cos(r), -MathF.Sin(r));
                _kit.Particles.Smoke(t.WorldPosition + (back * 44f * t.WorldScale.X), back * 40f);
            }
        }
        if (scene.FinishLine is { } line)
        {
            var bursts = line.Bursts;
            for (var i = 0; i < bursts.Count; i++)
            {
                var b = bursts[i];
                if (b.StartTime <= _lastBurst)
                    continue;
                _lastBurst = b.StartTime;
                _kit.Particles.CoinBurst(b.Position, b.Kind == CoinBurstKind.Normal ? 8 : 16, b.Kind == CoinBurstKind.Normal ? 20f : 26f);
            }
        }
    }

    /// <summary>During double earnings the finish line wears a golden "x2" banner.</summary>
    public void DrawFinishBadge(SceneIndex scene)
    {
        if (scene.FinishLine is not { Is2xSpriteShown: true } || scene.Pool is not { } pool || pool.Waypoints.Count <= TrackSettings.FinishLineWaypoint)
            return;
        var at = pool.Waypoints[TrackSettings.FinishLineWaypoint] + new Vector2(0, -58 + (MathF.Sin(_kit.Time * 4f) * 3f));
        Paint.Circle(at + new Vector2(0, 3), 24, new Color(0, 0, 0, 60));
        Paint.Circle(at, 24, Palette.Gold);
        Paint.Ring(at, 20, 24, Palette.GoldDark);
        _kit.Text.Draw("x2", at, 24, Palette.Ink, TextAlign.Centre, bold: true);
    }

    public void DrawStartSpots(SceneIndex scene)
    {
        foreach (var spot in scene.StartSpots)
        {
            if (!spot.IsActive)
                continue;
            var c = spot.Transform.WorldPosition;
            var shine = spot.IsShining ? 0.5f + (0.5f * MathF.Sin(spot.ShinePhase * MathF.Tau)) : 0f;
            if (spot.IsShining)
                Raylib.DrawCircleV(c, 26 + (6 * shine), Palette.WithAlpha(Palette.SpaceBright, 0.35f + (0.3f * shine)));
            Paint.Circle(c + new Vector2(0, 3), 18, new Color(0, 0, 0, 50));
            Paint.Circle(c, 18, spot.IsFull ? Palette.ButtonGreen : Palette.Paper);
            Paint.Ring(c, 14, 18, spot.IsFull ? Palette.ButtonGreenDark : Palette.PaperShade);
            if (spot.IsFull)
                _kit.Icons.Draw(IconKind.Flag, c, 24);
        }
        if (scene.StartManager is { } manager && manager.textMesh is { Visible: true } counter && counter.Text.Length > 0)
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
