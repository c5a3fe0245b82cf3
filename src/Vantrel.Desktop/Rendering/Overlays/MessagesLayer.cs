/*
 * Draws four independent notices in a fixed order, so where they overlap the fading message ends
 * up on top. The added-currency card, bin hint and message take their visibility and opacity
 * straight from their views. The gain flight is different: the panel only reports a trigger count
 * and name, so this layer notices a change and keeps the flight's age itself. Draw therefore has
 * to run each frame for the flight to advance.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Hud;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Overlays;

/// <summary>
/// Short messages, over every dialog: coins and bucks flying to their counters, the
/// added-currency card, the bin hint, and the fading message ("Not enough Coins").
/// </summary>
public sealed class MessagesLayer : IRenderLayer
{
    private readonly RenderKit _kit;
    private readonly CoinMBucksGainPanel _gains;
    private readonly AddedCurrencyPopup _added;
    private readonly BinPopup? _binHint;
    private readonly Bin _bin;
    private readonly TemporaryMessage _message;
    private int _seenGainCount;
    private string? _gainTrigger;
    private float _gainAge = 99f;

    public MessagesLayer(RenderKit kit, GameScene scene)
    {
        _kit = kit;
        _gains = scene.GainPanel;
        _added = scene.AddedCurrencyPopup;
        _bin = scene.Bin;
        _binHint = scene.Bin._binPopup;
        _message = scene.MessageController.MessageView;
    }

    public ScreenLayer Band => _message.Layer;

    public void Draw()
    {
        DrawGainFlight();
        DrawAddedCurrency();
        DrawBinHint();
        DrawMessage();
    }

    private void DrawGainFlight()
    {
        var panel = _gains;
        // Comparing the count rather than the name lets the same trigger fire twice in a row. A
        // new trigger replaces a flight still under way and restarts its age.
        if (panel.TriggerCount != _seenGainCount)
        {
            _seenGainCount = panel.TriggerCount;
            _gainTrigger = panel.LastTrigger;
            _gainAge = 0f;
        }
        _gainAge += _kit.FrameSeconds;
        // Nothing flies before the first trigger, and the flight ends at FlyInLength even if some
        // icons have not landed.
        if (_gainTrigger is null || _gainAge > CoinMBucksGainPanel.FlyInLength)
            return;
        var coins = _gainTrigger == CoinMBucksGainPanel.AnimTrig_CoinPopup;
        // A position of exactly zero is taken as not placed, and the flight starts from a fixed
        // point instead.
        var from = panel.Transform.WorldPosition == Vector2.Zero ? new Vector2(360, 640) : panel.Transform.WorldPosition;
        var to = coins ? HudLayer.CoinIcon : HudLayer.BucksIcon;
        // The shop's bigger packs send more bills.
        var count = _gainTrigger switch
        {
            CoinMBucksGainPanel.AnimTrig_MBucksShopFree => 8,
            CoinMBucksGainPanel.AnimTrig_MBucksShopTier1 => 12,
            CoinMBucksGainPanel.AnimTrig_MBucksShopTier2 => 18,
            CoinMBucksGainPanel.AnimTrig_MBucksShopTier3 => 26,
            _ => 12,
        };
        // Icons leave 0.05 seconds apart and fly for 0.9 each. Of 12, the last leaves at 0.55 and
        // lands at 1.45; of 26, at 1.25 and 2.15, so raising a count also needs a look at
        // FlyInLength.
        for (var i = 0; i < count; i++)
        {
            var start = i * 0.05f;
            var k = Math.Clamp((_gainAge - start) / 0.9f, 0f, 1f);
            if (k <= 0 || k >= 1)
                continue;
            // Smoothstep easing, slow at both ends: k = 0.25 gives about 0.16 of the way, k = 0.5
            // gives half.
            var e = k * k * (3 - (2 * k));
            // Steps of 2.399 radians, about 137.5 degrees, spread the icons evenly round the path
            // for any count. The sine below is zero at both ends, so they leave from one point,
            // swell up to 70 units apart from the path and meet at the counter.
            var angle = i * 2.399f;
            var spread = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 70f * MathF.Sin(k * MathF.PI);
            var p = Vector2.Lerp(from, to, e) + spread;
            _kit.Icons.Draw(coins ? IconKind.Coin : IconKind.Bucks, p, 40 - (14 * e));
        }
    }

    private void DrawAddedCurrency()
    {
        var card = _added;
        if (!card.IsVisible)
            return;
        var a = card.Opacity;
        var c = card.Transform.WorldPosition == Vector2.Zero ? new Vector2(360, 520) : card.Transform.WorldPosition;
        const float w = 420, h = 150;
        var x = c.X - (w * 0.5f);
        // The card sits 20 units low while clear and rises to its place as it becomes opaque.
        var y = c.Y - (h * 0.5f) + ((1 - a) * 20);
        Paint.SoftShadow(x, y, w, h, 26, 12, a);
        Paint.RoundRect(x, y, w, h, 26, Palette.WithAlpha(Palette.Paper, a));
        // A sprite with no matching icon is shown as a coin.
        var icon = SpriteIcons.Of(card._imgIcon.Sprite) ?? IconKind.Coin;
        _kit.Icons.Draw(icon, new Vector2(x + 70, c.Y), 84, Palette.WithAlpha(Color.White, a));
        _kit.Text.Draw(card._txtAmount.Text, new Vector2(x + 130, c.Y - 22), 40, Palette.WithAlpha(Palette.Ink, a), TextAlign.Left, bold: true);
        _kit.Text.Draw(card._txtDescription.Text, new Vector2(x + 130, c.Y + 26), 22, Palette.WithAlpha(Palette.InkSoft, a));
    }

    private void DrawBinHint()
    {
        if (_binHint is not { IsVisible: true } hint)
            return;
        var bin = _bin;
        var a = Math.Clamp(hint.Alpha, 0f, 1f);
        var text = hint.text.Text;
        var size = _kit.Text.Measure(text, 22);
        // The bubble's tail points down at the bin itself and stops just above its rim.
        var c = bin.Transform.WorldPosition;
        // The left edge stops at x = 12: a bin at x = 40 gives 12, not 10. The tail keeps to the
        // bin's own x, and its tip, 38 below the anchor, ends 6 units above the rim.
        var anchor = new Vector2(MathF.Max(12, c.X - 30), c.Y - Bin.Radius - 44);
        var w = size.X + 36;
        Paint.SoftShadow(anchor.X, anchor.Y - 24, w, 48, 20, 8, a);
        Paint.RoundRect(anchor.X, anchor.Y - 24, w, 48, 20, Palette.WithAlpha(Palette.Paper, a));
        Paint.Triangle(new Vector2(c.X - 13, anchor.Y + 22), new Vector2(c.X + 13, anchor.Y + 22), new Vector2(c.X, anchor.Y + 38), Palette.WithAlpha(Palette.Paper, a));
        _kit.Text.Draw(text, anchor + new Vector2(18, 0), 22, Palette.WithAlpha(Palette.Ink, a));
    }

    private void DrawMessage()
    {
        var view = _message;
        if (!view.IsVisible)
            return;
        var a = Math.Clamp(view.Opacity, 0f, 1f);
        // An empty text would otherwise still draw a bare pill 64 units wide.
        if (a <= 0 || view.textField.Text.Length == 0)
            return;
        var c = view.Transform.WorldPosition == Vector2.Zero ? new Vector2(360, 640) : view.Transform.WorldPosition;
        var size = _kit.Text.Measure(view.textField.Text, 30, bold: true);
        var w = size.X + 64;
        const float h = 64;
        Paint.SoftShadow(c.X - (w * 0.5f), c.Y - (h * 0.5f), w, h, 32, 10, a);
        Paint.RoundRect(c.X - (w * 0.5f), c.Y - (h * 0.5f), w, h, 32, Palette.WithAlpha(new Color(40, 44, 64, 235), a));
        _kit.Text.Draw(view.textField.Text, c, 30, Palette.WithAlpha(Color.White, a), TextAlign.Centre, bold: true, shadow: 1);
    }
}
