using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.World;

/// <summary>The start spots in the infield with their counter, shining while a car is dragged.</summary>
public sealed class TrackLayer
{
    private readonly RenderKit _kit;

    public TrackLayer(RenderKit kit) => _kit = kit;

    /// <summary>The counter label ("2 / 5") and where it stands, when the track offers it.</summary>
    public Label? Counter { get; set; }
    public Vector2 CounterPosition { get; set; }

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
        if (Counter is { Visible: true } counter && counter.Text.Length > 0)
        {
            var size = _kit.Text.Measure(counter.Text, 24, bold: true);
            var p = CounterPosition;
            Paint.RoundRect(p.X - (size.X * 0.5f) - 14, p.Y - 18, size.X + 28, 36, 18, Palette.WithAlpha(Palette.Hud, 0.9f));
            _kit.Text.Draw(counter.Text, p, 24, Color.White, TextAlign.Centre, bold: true);
        }
    }
}
