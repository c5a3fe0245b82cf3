/*
 * Draws the save warning as a fixed-size panel centred on its view's position, for as long as the
 * view is visible. The icon takes the left end, and title and detail share the remaining width
 * through DrawFitted.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Overlays;

/// <summary>The banner of <see cref="SaveWarningView"/>: drawn over everything, it stays until saving works again.</summary>
public sealed class SaveWarningLayer : IRenderLayer
{
    private const float Width = 680f;
    private const float Height = 92f;
    private const float TitleSize = 24f;
    private const float DetailSize = 19f;

    private readonly RenderKit _kit;
    private readonly SaveWarningView _warning;

    public SaveWarningLayer(RenderKit kit, SaveWarningView warning)
    {
        _kit = kit;
        _warning = warning;
    }

    public ScreenLayer Band => _warning.Layer;

    public void Draw()
    {
        var warning = _warning;
        if (!warning.Visible)
            return;
        var centre = warning.Transform.WorldPosition;
        var x = centre.X - (Width * 0.5f);
        var y = centre.Y - (Height * 0.5f);
        // A gentle pulse of the edge draws the eye without flashing.
        var glow = 0.55f + (0.45f * MathF.Sin(_kit.Time * 3f));
        Paint.Panel(x, y, Width, Height, 18, Palette.WithAlpha(Palette.Ink, 0.94f), 1f);
        Paint.RoundRectLines(x, y, Width, Height, 18, 3, Palette.WithAlpha(Palette.Danger, glow));
        _kit.Icons.Draw(IconKind.Warning, new Vector2(x + 44, centre.Y), 52);
        var textLeft = x + 82;
        // Both lines get 580 units: the width less 82 for the icon and 18 at the right edge. The
        // 82 must match the offset in textLeft.
        var room = Width - 82 - 18;
        DrawFitted(warning.Title.Text, new Vector2(textLeft, centre.Y - 17), TitleSize, room, Color.White, bold: true);
        DrawFitted(warning.Detail.Text, new Vector2(textLeft, centre.Y + 19), DetailSize, room, Palette.GoldLight, bold: false);
    }

    /// <summary>
    /// Keeps alignment and shadow the same for both lines.
    /// </summary>
    private void DrawFitted(string text, Vector2 anchor, float size, float room, Color colour, bool bold) =>
        _kit.Text.DrawFitted(text, anchor, size, room, colour, TextAlign.Left, bold, shadow: 1);
}
