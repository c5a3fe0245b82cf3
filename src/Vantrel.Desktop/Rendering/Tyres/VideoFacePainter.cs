/*
 * Paints a video button in one call, choosing its colours and icon from the button's status. A
 * disabled button is treated as still loading: it turns grey, stops bobbing and shows a spinner in
 * place of the play sign.
 */
using System.Numerics;
using Raylib_cs;

namespace Vantrel.Desktop.Rendering.Tyres;

/// <summary>The purple face of a video button: a play sign, or a spinner while its advert loads.</summary>
public sealed class VideoFacePainter
{
    private static readonly Color Face = new(156, 92, 255, 255);
    private static readonly Color Bottom = new(104, 52, 200, 255);

    private readonly RenderKit _kit;

    public VideoFacePainter(RenderKit kit) => _kit = kit;

    /// <summary>
    /// Only the label fades with alpha; the face and icon are drawn at full strength from the first
    /// frame.
    /// </summary>
    public void Draw(VideoButton video, float alpha, float textSize = 38f)
    {
        if (video._newButton is not { } face || !face.IsActive)
            return;
        var usable = face.Status != MyNewButtonStatus.Disabled;
        var size = face.Collider.Size;
        var bob = usable && !_kit.ReducedMotion ? MathF.Sin(_kit.Time * 3f) * 2f : 0f;
        var at = face.Transform.WorldPosition + new Vector2(0, bob);
        var press = face.Status == MyNewButtonStatus.Pressed ? 1f : 0f;
        Paint.Button(at.X - (size.X * 0.5f), at.Y - (size.Y * 0.5f), size.X, size.Y, 28,
            usable ? Face : Palette.ButtonGrey, usable ? Bottom : Palette.ButtonGreyDark, press);
        // The content sits 3 px above the middle at rest and 3 px below it when pressed, the same
        // shift ButtonPainter.DrawFace returns.
        var c = at + new Vector2(0, (press * 6f) - 3f);
        var iconAt = new Vector2(c.X - (size.X * 0.5f) + 54, c.Y);
        Paint.Circle(iconAt, 30, new Color(255, 255, 255, 40));
        if (usable)
        {
            _kit.Icons.Draw(IconKind.Play, iconAt, 44);
        }
        else
        {
            // Turns 300 degrees a second, one round in 1.2 seconds, with a 90 degree gap that
            // makes the turning visible.
            var a = _kit.Time * 300f;
            Raylib.DrawRing(iconAt, 13, 18, a, a + 270, 20, new Color(255, 255, 255, 220));
        }
        // Centred 36 px right of the middle to leave room for the icon; a missing or empty label
        // is skipped.
        if (face.Label is { Text.Length: > 0 } label)
            _kit.Text.Draw(label.Text, new Vector2(c.X + 36, c.Y), textSize, Palette.WithAlpha(Color.White, alpha), Text.TextAlign.Centre, bold: true, shadow: 1);
    }
}
