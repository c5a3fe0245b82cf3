/*
 * Paints the bottom of the main screen in two parts: the bar itself is a still part with a fixed
 * key, while Draw repaints the bin, the buttons and the optional car picker over it. The scene's
 * objects are picked out once in the constructor and read afresh at each draw, so highlights,
 * prices and disabled states show without any notification. The movement comes from sines of the
 * kit's time, so no animation state is kept here.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Ui;

/// <summary>
/// The bottom bar: the bin with its caption, the garage button, the big quick-buy button with
/// its car and price, and the debug car picker when the board shows it.
/// </summary>
public sealed class MainScreenLayer : IRenderLayer
{
    /// <summary>
    /// Shared by all instances, which works because BarPart holds no state and DrawBar uses only
    /// constants and the palette.
    /// </summary>
    private static readonly BarPart Bar = new();

    private readonly RenderKit _kit;
    private readonly ButtonPainter _buttons;
    private readonly SpritePainter _sprites;
    private readonly Bin _bin;
    private readonly MyNewButton _garage;
    private readonly QuickBuyButtonView _quick;
    private readonly CarPicker _options;
    private readonly Platform.DebugCarPicker? _picker;

    public MainScreenLayer(RenderKit kit, ButtonPainter buttons, SpritePainter sprites, GameScene scene, Platform.DebugCarPicker? picker)
    {
        _kit = kit;
        _buttons = buttons;
        _sprites = sprites;
        _bin = scene.Bin;
        _garage = scene.GarageButton;
        _quick = scene.QuickBuy;
        _options = scene.Board.carsDropdown;
        _picker = picker;
    }

    public ScreenLayer Band => ScreenLayer.Hud;

    public IStillPart Still => Bar;

    public void Draw()
    {
        DrawBin();
        DrawButtons();
        if (_picker is not null)
            DrawPicker(_picker);
    }

    /// <summary>The bar itself never changes: it lies in the still picture.</summary>
    private sealed class BarPart : IStillPart
    {
        /// <summary>
        /// A constant key means the picture never counts as changed; if DrawBar came to depend on
        /// anything variable, the key would have to include it.
        /// </summary>
        public int StillKey => 1;

        public void DrawStill() => DrawBar();
    }

    private static void DrawBar()
    {
        // The shade runs from 1138 to 1158 and the bar starts at 1150, so the shade goes first and
        // its last 8 units lie beneath the bar.
        Paint.GradientV(0, 1138, GameCanvas.Width, 20, new Color(20, 26, 48, 0), new Color(20, 26, 48, 60));
        Paint.RoundRect(-20, 1150, 760, 160, 40, Palette.WithAlpha(Palette.Hud, 0.92f));
        Gfx.DrawRectangleRec(new Rectangle(0, 1152, GameCanvas.Width, 3), Palette.HudEdge);
    }

    /// <summary>The debug car picker, only when the board shows it.</summary>
    private void DrawPicker(Platform.DebugCarPicker picker)
    {
        var options = _options;
        // The empty list has to be turned away here: further down Math.Clamp would get a maximum
        // of -1 below its minimum of 0 and throw.
        if (!options.Visible || options.Options.Count == 0)
            return;
        // Despite its name, this is the rectangle of the "previous" button alone. The glow behind
        // both buttons is measured from its left edge to the right edge of "next", with 4 to spare
        // on each side.
        var all = Platform.DebugCarPicker.Previous;
        var right = Platform.DebugCarPicker.Next;
        Paint.RoundRect(all.X - 4, all.Y - 4, right.X + right.Width - all.X + 8, all.Height + 8, 18, new Color(255, 214, 90, 60));
        Paint.RoundRect(all.X, all.Y, all.Width, all.Height, 12, Palette.WithAlpha(Palette.Paper, 0.9f));
        Paint.RoundRect(right.X, right.Y, right.Width, right.Height, 12, Palette.WithAlpha(Palette.Paper, 0.9f));
        _kit.Text.Draw("<", new Vector2(all.X + (all.Width * 0.5f), all.Y + (all.Height * 0.5f)), 30, Palette.Ink, TextAlign.Centre, bold: true);
        _kit.Text.Draw(">", new Vector2(right.X + (right.Width * 0.5f), right.Y + (right.Height * 0.5f)), 30, Palette.Ink, TextAlign.Centre, bold: true);
        var car = Platform.DebugCarPicker.Car;
        var flash = picker.Flash > 0 ? 0.4f : 0f;
        Paint.RoundRect(car.X, car.Y, car.Width, car.Height, 14, Palette.Lerp(Palette.LotSurface, Palette.SpaceBright, flash));
        // Shown may lie outside the list, so it is held to the first or last option.
        var index = Math.Clamp(picker.Shown, 0, options.Options.Count - 1);
        _sprites.DrawCar(options.IdAt(index), new Vector2(car.X + (car.Width * 0.5f), car.Y + 28), new Vector2(80, 44), Color.White);
        if (options.caption is { Visible: true, Text.Length: > 0 } caption)
            _kit.Text.Draw(caption.Text, new Vector2(car.X + (car.Width * 0.5f), car.Y + car.Height - 10), 13, Palette.GoldLight, TextAlign.Centre, bold: true);
    }

    private void DrawBin()
    {
        var bin = _bin;
        if (!bin.IsActive)
            return;
        var c = bin.Transform.WorldPosition;
        var lit = bin.IsHighlighted;
        // Swings between 0 and 1 while the bin is highlighted and is 0 otherwise. It drives both
        // the red of the disc and the icon, which grows from 66 to 72, against a steady 62 when
        // unlit.
        var glow = lit ? 0.5f + (0.5f * MathF.Sin(_kit.Time * 6f)) : 0f;
        Paint.Circle(c + new Vector2(0, 5), Bin.Radius, new Color(0, 0, 0, 50));
        Paint.Circle(c, Bin.Radius, lit ? Palette.Lerp(Palette.Danger, Palette.Shade(Palette.Danger, 0.3f), glow) : Palette.Paper);
        Paint.Ring(c, Bin.Radius - 5, Bin.Radius, lit ? Color.White : Palette.PaperShade);
        _kit.Icons.Draw(IconKind.Bin, c + new Vector2(0, -2), lit ? 66 + (glow * 6) : 62);
        // The caption sits under the bin, on the bottom bar.
        if (bin.caption is { Visible: true, Text.Length: > 0 } caption)
            _kit.Text.Draw(caption.Text, c + new Vector2(0, Bin.Radius + 18), 19, lit ? Palette.GoldLight : Palette.WithAlpha(Color.White, 0.8f), TextAlign.Centre, bold: true, shadow: 1);
    }

    private void DrawButtons()
    {
        _buttons.Draw(_garage, ButtonPainter.Look.Blue, 30f, MathF.Sin(_kit.Time * 2f) * 1.5f);

        var quick = _quick;
        if (quick.IsActive && quick.Status != MyNewButtonStatus.Hidden)
        {
            // A disabled button stops bobbing, and its car and price fade to 0.75, but it is still
            // drawn; only a hidden or inactive one is left out.
            var bob = quick.Status == MyNewButtonStatus.Disabled ? 0f : MathF.Sin((_kit.Time * 2.6f) + 0.8f) * 2.5f;
            var c = _buttons.DrawFace(quick, ButtonPainter.Look.Orange, 30f, bob);
            var size = quick.Collider.Size;
            var alpha = quick.Status == MyNewButtonStatus.Disabled ? 0.75f : 1f;
            _sprites.Draw(quick.carIcon, c + new Vector2(0, -size.Y * 0.16f), new Vector2(size.X * 0.52f, size.Y * 0.46f), alpha);
            _kit.Text.Draw(quick.priceLabel.Text, c + new Vector2(0, size.Y * 0.24f), 28, Palette.WithAlpha(Color.White, alpha), TextAlign.Centre, bold: true, shadow: 1);
            // The button's label may be the very object that holds the price, and this check keeps
            // it from being drawn a second time. A separate label goes 0.62 of the height up,
            // which is past the face's edge at 0.5.
            if (quick.Label is { Text.Length: > 0 } l && !ReferenceEquals(l, quick.priceLabel))
                _kit.Text.Draw(l.Text, c + new Vector2(0, -size.Y * 0.62f), 18, Color.White, TextAlign.Centre, bold: true, shadow: 1);
        }
    }
}
