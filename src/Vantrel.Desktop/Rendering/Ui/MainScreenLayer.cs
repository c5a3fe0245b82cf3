using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Ui;

/// <summary>The bottom bar: the garage button and the big quick-buy button with its car and price.</summary>
public sealed class MainScreenLayer
{
    private readonly RenderKit _kit;
    private readonly ButtonPainter _buttons;
    private readonly SpritePainter _sprites;

    public MainScreenLayer(RenderKit kit, ButtonPainter buttons, SpritePainter sprites)
    {
        _kit = kit;
        _buttons = buttons;
        _sprites = sprites;
    }

    public void DrawBar()
    {
        Paint.GradientV(0, 1138, 720, 20, new Color(20, 26, 48, 0), new Color(20, 26, 48, 60));
        Paint.RoundRect(-20, 1150, 760, 160, 40, Palette.WithAlpha(Palette.Hud, 0.92f));
        Raylib.DrawRectangleRec(new Rectangle(0, 1152, 720, 3), Palette.HudEdge);
    }

    public void DrawButtons(SceneIndex scene)
    {
        if (scene.GarageButton is { } garage)
            _buttons.Draw(garage, ButtonPainter.Look.Blue, 30f, MathF.Sin(_kit.Time * 2f) * 1.5f);

        if (scene.QuickBuy is { IsActive: true } quick && quick.Status != MyNewButtonStatus.Hidden)
        {
            var bob = quick.Status == MyNewButtonStatus.Disabled ? 0f : MathF.Sin((_kit.Time * 2.6f) + 0.8f) * 2.5f;
            var c = _buttons.DrawFace(quick, ButtonPainter.Look.Orange, 30f, bob);
            var size = quick.Collider.Size;
            var alpha = quick.Status == MyNewButtonStatus.Disabled ? 0.75f : 1f;
            _sprites.Draw(quick.carIcon.Sprite, c + new Vector2(0, -size.Y * 0.16f), new Vector2(size.X * 0.52f, size.Y * 0.46f), Palette.WithAlpha(Color.White, alpha));
            _kit.Text.Draw(quick.priceLabel.Text, c + new Vector2(0, size.Y * 0.24f), 28, Palette.WithAlpha(Color.White, alpha), TextAlign.Centre, bold: true, shadow: 1);
            if (quick.Label is { Text.Length: > 0 } l && !ReferenceEquals(l, quick.priceLabel))
                _kit.Text.Draw(l.Text, c + new Vector2(0, -size.Y * 0.62f), 18, Color.White, TextAlign.Centre, bold: true, shadow: 1);
        }
    }
}
