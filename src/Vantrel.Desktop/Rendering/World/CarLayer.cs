using System.Numerics;
using Raylib_cs;

namespace Vantrel.Desktop.Rendering.World;

/// <summary>
/// Every car where the scene has put it: parked, driving (nose along its heading), in a
/// merge (the two sliding together, a flash, the new car popping up) or held under the
/// pointer, enlarged and lifted with a deeper shadow.
/// </summary>
public sealed class CarLayer
{
    private readonly RenderKit _kit;
    private readonly Dictionary<Transform, (MergeAnimator Merge, int Side)> _anchors = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<MergeAnimator> _flashed = new(ReferenceEqualityComparer.Instance);

    public CarLayer(RenderKit kit) => _kit = kit;

    /// <summary>Parked, merging and driving cars (not the one being dragged).</summary>
    public void DrawCars(SceneIndex scene, Func<Car, bool>? skip = null)
    {
        _anchors.Clear();
        foreach (var m in scene.Merges)
        {
            _anchors[m.leftParent] = (m, -1);
            _anchors[m.rightParent] = (m, 1);
            _anchors[m.mergedParent] = (m, 0);
        }
        foreach (var car in scene.Cars)
        {
            if (!car.IsActive || car.IsPicked || (skip is not null && skip(car)))
                continue;
            var t = car.Transform;
            if (t.Parent is { } parent && _anchors.TryGetValue(parent, out var anchor))
            {
                DrawMerging(car, anchor.Merge, anchor.Side);
                continue;
            }
            Draw(car, t.WorldPosition, t.WorldRotation, t.WorldScale.X, 1f, 0f);
        }
        foreach (var m in scene.Merges)
        {
            if (m.Progress >= 0.5f && _flashed.Add(m))
                _kit.Particles.Sparkle(m.Transform.WorldPosition, 50, 14);
        }
        if (_flashed.Count > 32)
            _flashed.Clear();
    }

    /// <summary>The car under the pointer, over everything else in the world.</summary>
    public void DrawPicked(SceneIndex scene)
    {
        foreach (var car in scene.Cars)
        {
            if (!car.IsActive || !car.IsPicked)
                continue;
            var t = car.Transform;
            var wobble = MathF.Sin(_kit.Time * 10f) * 2f;
            Draw(car, t.WorldPosition, t.WorldRotation + wobble, t.WorldScale.X, 1f, 14f);
        }
    }

    private void DrawMerging(Car car, MergeAnimator merge, int side)
    {
        var k = merge.Progress;
        var centre = merge.Transform.WorldPosition;
        var scale = car.Transform.WorldScale.X;
        if (side != 0)
        {
            // Slide in from the sides over the first half, then vanish in the flash.
            if (k >= 0.5f)
                return;
            var slide = k / 0.5f;
            var ease = slide * slide;
            var from = car.Transform.WorldPosition;
            var p = Vector2.Lerp(from, centre, ease);
            Draw(car, p + new Vector2(0, -MathF.Sin(slide * MathF.PI) * 10f), car.Transform.WorldRotation + (side * 8f * slide), scale * (1f - (0.15f * ease)), 1f, 4f * slide);
            return;
        }
        if (k < 0.5f)
        {
            // The glow gathering where the new car will appear.
            var g = k / 0.5f;
            Raylib.DrawCircleV(centre, 20 + (40 * g), Palette.WithAlpha(Color.White, 0.5f * g));
            return;
        }
        var pop = (k - 0.5f) / 0.5f;
        var overshoot = 1f + (0.25f * MathF.Sin(pop * MathF.PI));
        Raylib.DrawCircleV(centre, 70 * (1f - pop) + 10, Palette.WithAlpha(Palette.GoldLight, 0.6f * (1f - pop)));
        Draw(car, car.Transform.WorldPosition, car.Transform.WorldRotation, scale * overshoot * MathF.Min(1f, 0.4f + pop), 1f, 6f * (1f - pop));
    }

    private void Draw(Car car, Vector2 at, float rotation, float scale, float alpha, float lift)
    {
        var tint = Palette.WithAlpha(Color.White, alpha);
        _kit.Cars.Draw(car.Definition, car.isSpecial ? 0 : car.id + 1, at, rotation, scale, tint, 1f, lift);
        if (car.IsRepairedSignShown && !car.isSpecial)
            _kit.Icons.Draw(IconKind.Wrench, at + new Vector2(0, -40 * scale), 30);
    }
}
