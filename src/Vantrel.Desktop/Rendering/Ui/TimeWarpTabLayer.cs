/*
 * Paints the time warp offers straight to the screen each frame, with no cached picture. Draw
 * takes the row positions, texts and availability from the garage view and the manager and passes
 * each active row to DrawRow, which calls DrawClock for its dial. The opening clock is the state
 * kept between frames. It follows the visibility of the garage rather than of this tab, so it has
 * to be read before the tab test.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Ui;

/// <summary>The garage's TIME WARP tab: one card per offer with its hours, the coins it pays now and its bucks price.</summary>
public sealed class TimeWarpTabLayer : IRenderLayer
{
    private readonly RenderKit _kit;
    private readonly GarageDialogView _garage;
    private readonly TimeWarpManager _timeWarp;
    private readonly ButtonPainter _buttons;
    private readonly DialogClock _clock = new();

    public TimeWarpTabLayer(RenderKit kit, GarageDialogView garage, TimeWarpManager timeWarp, ButtonPainter buttons)
    {
        _kit = kit;
        _garage = garage;
        _timeWarp = timeWarp;
        _buttons = buttons;
    }

    // Drawn with the garage it belongs to.
    public ScreenLayer Band => _garage.Layer;

    public void Draw()
    {
        if (!_garage.IsVisible)
        {
            // Resetting while the garage is hidden lets the next opening slide in from the start.
            _clock.Reset();
            return;
        }
        // Slides in with the garage's opening.
        var k = _clock.Opening(_kit.Time);
        // Tested after the clock is read, so the opening runs on behind another tab: whoever
        // switches here later finds it finished and sees no slide.
        if (!_garage.timeWarpTabPanel.ActiveSelf)
            return;
        // The offset falls from 60 units to 0 as k rises to 1; at k = 0.5 it is 30 units down.
        var slide = new Vector2(0, (1 - k) * 60);
        var top = GarageDialogView.ViewportTop;
        _kit.Text.Draw(_timeWarp.description.Text, new Vector2(GarageDialogView.Centre.X, top + 14) + slide, 24, Palette.InkSoft, TextAlign.Centre, bold: true);
        var rows = _timeWarp._items;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].IsActive)
                DrawRow(rows[i], slide);
        }
    }

    private void DrawRow(TimeWarpItem row, Vector2 slide)
    {
        var c = row.Transform.WorldPosition + slide;
        var w = row.Size.X;
        var h = row.Size.Y;
        var x = c.X - (w * 0.5f);
        var y = c.Y - (h * 0.5f);
        var available = row.IsAvailable;
        // Painted first and 4 units lower, so a strip of shade stays visible below the white card.
        Paint.RoundRect(x, y + 4, w, h, 26, Palette.PaperShade);
        Paint.RoundRect(x, y, w, h, 26, Color.White);
        // A band of night sky along the left: the clock with the hours it skips lit up.
        Paint.RoundRect(x + 10, y + 10, 168, h - 20, 20, new Color(46, 52, 110, 255));
        // The middle of the band: 10 for its inset plus half of its 168 width.
        var clock = new Vector2(x + 94, c.Y);
        // Division drops part hours, so 5400 seconds gives 1. A row whose Index is past the end of
        // itemInfos shows 1 hour instead of failing.
        var hours = _timeWarp.itemInfos.Count > row.Index ? _timeWarp.itemInfos[row.Index].durationInSec / 3600 : 1;
        DrawClock(clock, 62, hours, row.Index);

        _kit.Text.Draw(row.TxtTitle.Text, new Vector2(x + 200, y + 44), 34, Palette.Ink, TextAlign.Left, bold: true);
        _kit.Icons.Draw(IconKind.Coin, new Vector2(x + 218, c.Y + 30), 38, available ? Color.White : Palette.WithAlpha(Color.White, 0.5f));
        // The amount keeps clear of the buy button, however long it grows.
        var coins = row.TxtGivenCoins.Text;
        // From the text's start at x + 244 to 14 units before the button's left edge.
        var room = row.BtnBuy.Transform.WorldPosition.X + slide.X - (row.BtnBuy.Collider.Size.X * 0.5f) - 14 - (x + 244);
        var coinSize = 34f;
        var coinWidth = _kit.Text.Measure(coins, coinSize, bold: true).X;
        // Scales the size by the overshoot: a text 200 wide in a room of 160 drops from 34 to
        // 27.2. The width test also keeps zero out of the division.
        if (coinWidth > room && coinWidth > 0)
            coinSize *= room / coinWidth;
        _kit.Text.Draw(coins, new Vector2(x + 244, c.Y + 30), coinSize, available ? Palette.GoldDark : Palette.ButtonGreyDark, TextAlign.Left, bold: true);
        if (row.TxtUnavailable is { Visible: true, Text.Length: > 0 } note)
            _kit.Text.Draw(note.Text, new Vector2(x + 200, c.Y + 72), 20, Palette.InkSoft, TextAlign.Left);

        var button = row.BtnBuy;
        // The price belongs to the button, so an inactive button ends the row here without it.
        if (!button.IsActive)
            return;
        var bc = _buttons.DrawFace(button, available ? ButtonPainter.Look.Green : ButtonPainter.Look.Light, 22f) + slide;
        var ink = available ? Color.White : Palette.InkSoft;
        var price = row.TxtPrice.Text;
        var width = _kit.Text.Measure(price, 34, bold: true).X;
        // Icon and price are centred as one group, with 44 units kept for the icon: a price 60
        // wide makes 104, so the group starts 52 left of the middle.
        var left = bc.X - ((width + 44) * 0.5f);
        _kit.Icons.Draw(IconKind.Bucks, new Vector2(left + 17, bc.Y), 36, available ? Color.White : Palette.WithAlpha(Color.White, 0.6f));
        _kit.Text.Draw(price, new Vector2(left + 44, bc.Y), 34, ink, TextAlign.Left, bold: true, shadow: available ? 1 : 0);
    }

    /// <summary>A clock face whose hand sweeps round, with the warp's hours shaded in.</summary>
    private void DrawClock(Vector2 c, float r, int hours, int index)
    {
        Gfx.DrawCircleGradient((int)c.X, (int)c.Y, r + 14, new Color(140, 170, 255, 90), new Color(140, 170, 255, 0));
        Paint.Circle(c + new Vector2(0, 4), r, new Color(20, 24, 60, 160));
        Paint.Circle(c, r, Palette.Paper);
        // Starts at the top (-90 degrees) and takes 30 degrees an hour: 4 hours end at 30 degrees.
        // The cap at 12 stops longer warps from sweeping past a full circle.
        Gfx.DrawCircleSector(c, r - 6, -90, -90 + (Math.Min(hours, 12) * 30), 24, Palette.WithAlpha(Palette.ButtonOrange, 0.85f));
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6f;
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            Paint.Line(c + (d * (r - 12)), c + (d * (r - 4)), i % 3 == 0 ? 4 : 2, Palette.Ink);
        }
        // The minute hand spins, faster for longer warps.
        var spin = (_kit.Time * (0.6f + (index * 0.5f))) % MathF.Tau;
        // Angle 0 points up and grows clockwise, since y runs down the screen. The speed comes
        // from the row's index, not its hours: 0.6 radians a second for index 0, 1.6 for index 2.
        var m = new Vector2(MathF.Sin(spin), -MathF.Cos(spin));
        // Uncapped, as sine and cosine wrap by themselves: 3 hours points right, 24 points up
        // again.
        var hr = new Vector2(MathF.Sin(hours * MathF.PI / 6f), -MathF.Cos(hours * MathF.PI / 6f));
        Paint.Line(c, c + (hr * (r * 0.5f)), 6, Palette.Ink);
        Paint.Line(c, c + (m * (r * 0.78f)), 3.5f, Palette.Ink);
        Paint.Circle(c, 6, Palette.Ink);
    }
}
