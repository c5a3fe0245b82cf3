using System.Numerics;
using Raylib_cs;

namespace Vantrel.Desktop.Rendering.World;

/// <summary>
/// Draws one car where the scene has put it: parked, driving (nose along its heading), in a
/// merge (the two sliding together, a flash, the new car popping up) or held under the
/// pointer, enlarged and lifted with a deeper shadow.
/// </summary>
public sealed class CarPainter
{
    private readonly RenderKit _kit;

    public CarPainter(RenderKit kit) => _kit = kit;

    /// <summary>Space for a parked car inside the bay lines, and the widest car a lane shows, in world units.</summary>
    private static readonly Vector2 SpaceRoom = new(ParkingSpace.Size.X - 20f, ParkingSpace.Size.Y - 14f);
    private const float LaneRoom = 52f;

    /// <summary>A parked car, made smaller where its look would not fit inside its space.</summary>
    public void DrawParked(Car car)
    {
        var t = car.Transform;
        var half = CarArt.HalfExtent(car.Definition);
        var fit = MathF.Min(SpaceRoom.X / (half.X * 2f), SpaceRoom.Y / (half.Y * 2f));
        Draw(car, t.WorldPosition, t.WorldRotation, MathF.Min(t.WorldScale.X, fit), 0f);
    }

    /// <summary>A car on the track, <paramref name="shift"/> to the side of the race's lane, never wider than a lane shows.</summary>
    public void DrawDriving(Car car, float shift)
    {
        var t = car.Transform;
        var half = CarArt.HalfExtent(car.Definition);
        var scale = MathF.Min(t.WorldScale.X, LaneRoom / (half.Y * 2f));
        Draw(car, DriverLanes.Aside(t.WorldPosition, t.WorldRotation, shift), t.WorldRotation, scale, 0f);
    }

    /// <summary>The car under the pointer: it wobbles a little and casts a deeper shadow.</summary>
    public void DrawHeld(Car car)
    {
        var t = car.Transform;
        var wobble = MathF.Sin(_kit.Time * 10f) * 2f;
        Draw(car, t.WorldPosition, t.WorldRotation + wobble, t.WorldScale.X, 14f);
    }

    /// <summary>One of a merge's three cars: side -1 and 1 slide together, 0 is the new car.</summary>
    public void DrawMerging(Car car, MergeAnimator merge, int side)
    {
        var k = merge.Progress;
        var centre = merge.Transform.WorldPosition;
        var half = CarArt.HalfExtent(car.Definition);
        var scale = MathF.Min(car.Transform.WorldScale.X, MathF.Min(SpaceRoom.X / (half.X * 2f), SpaceRoom.Y / (half.Y * 2f)));
        if (side != 0)
        {
            // Slide in from the sides over the first half, then vanish in the flash.
            if (k >= 0.5f)
                return;
            var slide = k / 0.5f;
            var ease = slide * slide;
            var from = car.Transform.WorldPosition;
            var p = Vector2.Lerp(from, centre, ease);
            Draw(car, p + new Vector2(0, -MathF.Sin(slide * MathF.PI) * 10f), car.Transform.WorldRotation + (side * 8f * slide), scale * (1f - (0.15f * ease)), 4f * slide);
            return;
        }
        if (k < 0.5f)
        {
            // The glow gathering where the new car will appear.
            var g = k / 0.5f;
            Gfx.DrawCircleV(centre, 20 + (40 * g), Palette.WithAlpha(Color.White, 0.5f * g));
            return;
        }
        var pop = (k - 0.5f) / 0.5f;
        var overshoot = 1f + (0.25f * MathF.Sin(pop * MathF.PI));
        Gfx.DrawCircleV(centre, 70 * (1f - pop) + 10, Palette.WithAlpha(Palette.GoldLight, 0.6f * (1f - pop)));
        Draw(car, car.Transform.WorldPosition, car.Transform.WorldRotation, scale * overshoot * MathF.Min(1f, 0.4f + pop), 6f * (1f - pop));
    }

    private void Draw(Car car, Vector2 at, float rotation, float scale, float lift)
    {
        _kit.Cars.Draw(car.Look, at, rotation, scale, Color.White, 1f, lift);
        if (car.IsRepairedSignShown && !car.isSpecial)
            _kit.Icons.Draw(IconKind.Wrench, at + new Vector2(0, -40 * scale), 30);
    }
}
