using System.Numerics;
using Raylib_cs;

namespace Vantrel.Desktop.Rendering.Ui;

/// <summary>The purple face of a video button: a play sign, or a spinner while its advert loads.</summary>
public sealed class VideoFacePainter
{
    private static readonly Color Face = new(156, 92, 255, 255);
    private static readonly Color Bottom = new(104, 52, 200, 255);

    private readonly RenderKit _kit;

    public VideoFacePainter(RenderKit kit) => _kit = kit;

    /// <summary>How big a pop-up draws its button's parts; each pop-up sizes them to its card.</summary>
    public readonly record struct Look(float Corner, float IconInset, float Halo, float IconSize, float RingInner, float RingOuter, Vector2 TextOffset, float TextSize);

    /// <summary>The tyre pop-ups' buttons.</summary>
    public static readonly Look Small = new(28, 54, 30, 44, 13, 18, new Vector2(36, 0), 38);

    /// <summary>The special events' offer buttons.</summary>
    public static readonly Look Large = new(30, 60, 34, 48, 14, 19, new Vector2(36, 0), 46);

    /// <summary>The offline earnings card's button, its label above the middle.</summary>
    public static readonly Look Offline = new(30, 56, 32, 46, 14, 19, new Vector2(40, -20), 40);

    public void Draw(VideoButton video, float alpha, float textSize = 38f) => Draw(video, alpha, Small with { TextSize = textSize });

    public void Draw(VideoButton video, float alpha, in Look look)
    {
        if (video._newButton is not { } face || !face.IsActive)
            return;
        var usable = face.Status != MyNewButtonStatus.Disabled;
        var size = face.Collider.Size;
        var bob = usable && !_kit.ReducedMotion ? MathF.Sin(_kit.Time * 3f) * 2f : 0f;
        var at = face.Transform.WorldPosition + new Vector2(0, bob);
        var press = face.Status == MyNewButtonStatus.Pressed ? 1f : 0f;
        Paint.Button(at.X - (size.X * 0.5f), at.Y - (size.Y * 0.5f), size.X, size.Y, look.Corner,
            usable ? Face : Palette.ButtonGrey, usable ? Bottom : Palette.ButtonGreyDark, press);
        var c = at + new Vector2(0, (press * 6f) - 3f);
        var iconAt = new Vector2(c.X - (size.X * 0.5f) + look.IconInset, c.Y);
        Paint.Circle(iconAt, look.Halo, new Color(255, 255, 255, 40));
        if (usable)
        {
            _kit.Icons.Draw(IconKind.Play, iconAt, look.IconSize);
        }
        else
        {
            var a = _kit.Time * 300f;
            Gfx.DrawRing(iconAt, look.RingInner, look.RingOuter, a, a + 270, 20, new Color(255, 255, 255, 220));
        }
        if (face.Label is { Text.Length: > 0 } label)
            _kit.Text.Draw(label.Text, c + look.TextOffset, look.TextSize, Palette.WithAlpha(Color.White, alpha), Text.TextAlign.Centre, bold: true, shadow: 1);
    }
}
