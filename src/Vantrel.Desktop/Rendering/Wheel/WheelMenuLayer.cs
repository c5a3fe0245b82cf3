using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;
using Vantrel.Desktop.Rendering.Ui;

namespace Vantrel.Desktop.Rendering.Wheel;

/// <summary>
/// The wheel of fortune's panel: the turning disc with its eight prizes, the ticking pointer, the
/// free-spin and video buttons with the timer; the prize card after a stop; the summary of skipped
/// level-up spins. Reads the menu's view-models only.
/// </summary>
public sealed class WheelMenuLayer : IRenderLayer, IDisposable
{
    private static readonly Color Rim = new(255, 196, 60, 255);
    private static readonly Color RimDark = new(196, 128, 24, 255);
    private static readonly Color Night = new(52, 40, 120, 255);

    private const float LevelUpPanelHeight = 800f;

    private readonly RenderKit _kit;
    private readonly ButtonPainter _buttons;
    private readonly SpritePainter _sprites;
    private readonly WheelOfFortuneMenu _menu;
    private readonly WheelOfFortunePrizePopup _prize;
    private readonly LevelUpSpinsSummaryView _summary;
    private readonly DialogClock _clock = new();
    private readonly DialogClock _summaryClock = new();
    // One picture per segment of each wheel, so a segment's sprite key is read only when it changes.
    private readonly Picture[] _dailyPictures;
    private readonly Picture[] _levelUpPictures;
    private readonly Picture _prizePicture = new();
    private readonly int _dreamCar;
    private readonly StandingCard _still;
    private int _burstsSeen;
    private float _burstAt = -10f;

    public WheelMenuLayer(RenderKit kit, ButtonPainter buttons, SpritePainter sprites, GameScene scene)
    {
        _kit = kit;
        _buttons = buttons;
        _sprites = sprites;
        _menu = scene.WheelMenu;
        _prize = scene.WheelPrizePopup;
        _summary = scene.WheelSpinsSummary;
        _dreamCar = Math.Max(0, scene.Settings.vehicleList.vehicles.Count - 1);
        _dailyPictures = Pictures(_menu.DailySpinItems.Count);
        _levelUpPictures = Pictures(_menu.LevelUpSpinItems.Count);
        _still = new StandingCard(kit, () => DrawMenu(1f, CardParts.Still));
    }

    /// <summary>The cached picture of the panel with its wheel at rest (the tests read it).</summary>
    public CardCache Card => _still.Card;

    public void Prepare(CanvasView view) => _still.Prepare(_menu.IsVisible, MenuKey(view), view);

    public ScreenLayer Band => _menu.Layer;

    public void Draw()
    {
        if (_menu.IsVisible)
        {
            var k = _clock.Opening(_kit.Time);
            // Open with the wheel at rest: the dim, the card, its title and the wheel from their picture.
            if (_still.TryDraw(k >= 1f ? MenuKey(CanvasClip.View) : null))
                DrawMenu(1f, CardParts.Moving);
            else
                DrawMenu(k, CardParts.All);
            CountBursts();
        }
        else
        {
            _clock.Reset();
        }
        if (_prize.IsVisible)
            DrawPrize();
        if (_summary.IsVisible)
            DrawSummary();
        else
            _summaryClock.Reset();
    }

    /// <summary>
    /// The panel stands still while its wheel does: every value the card, the title and the
    /// wheel read, and whether each prize's car look is kept yet (it may still be on its way). The buttons,
    /// the close cross, the level-up star and note are drawn over it.
    /// </summary>
    private int? MenuKey(CanvasView view)
    {
        var menu = _menu;
        var wheel = menu.CurWheel;
        var key = new HashCode();
        key.Add(menu.CurWheelType);
        key.Add(menu.title.Text);
        var still = true;
        if (wheel is not null)
        {
            still = !wheel.IsWheelSpinning();
            key.Add(wheel);
            key.Add(wheel.Transform.WorldPosition);
            key.Add(wheel.WheelAngle);
            key.Add(wheel.HandleAngle);
            var items = wheel.items;
            var labels = wheel.itemsUITexts;
            var pictures = ReferenceEquals(wheel, menu.SpinWheelDaily) ? _dailyPictures : _levelUpPictures;
            for (var i = 0; i < items.Count; i++)
            {
                key.Add(items[i].color);
                key.Add(items[i].icon);
                key.Add(i < labels.Count ? labels[i].Text : items[i].text);
                key.Add(items[i].icon == "prize:dreamcar" ? _sprites.HasLook(_dreamCar) : _sprites.HasLook(i < pictures.Length ? pictures[i] : _prizePicture));
            }
        }
        return _still.Key(ref key, still, view);
    }

    /// <summary>When the wheel last stopped on a prize, for the prize card's burst.</summary>
    private void CountBursts()
    {
        var wheel = _menu.CurWheel;
        if (wheel is null || wheel.items.Count == 0 || wheel.HappyParticlePlays == _burstsSeen)
            return;
        _burstsSeen = wheel.HappyParticlePlays;
        _burstAt = _kit.Time;
    }

    private void DrawMenu(float k, CardParts parts)
    {
        var menu = _menu;
        var scale = DialogClock.Pop(k);
        var daily = menu.CurWheelType == WheelOfFortuneType.Daily;
        // The level-up wheel has no buttons: its panel ends under the level it celebrates.
        var full = WheelOfFortuneMenu.PanelSize;
        var panel = daily ? full : new Vector2(full.X, LevelUpPanelHeight);
        var c = WheelOfFortuneMenu.Centre + new Vector2(0, (panel.Y - full.Y) * 0.5f);
        var size = panel * scale;
        var y0 = c.Y - (size.Y * 0.5f);
        if (parts.HasFlag(CardParts.Still))
        {
            DialogClock.Dim(k);
            var card = DialogPaint.Card(c, size, 40, k);
            const float band = 96f;
            DialogPaint.Band(card, band * scale, 40, Night, squareFrom: 50 * scale);
            DialogPaint.Title(_kit, menu.title.Text, card, band * scale, 42 * scale, Palette.GoldLight, shadow: 2);

            var wheel = menu.CurWheel;
            if (wheel is not null)
                DrawWheel(wheel, wheel.Transform.WorldPosition, WheelOfFortuneMenu.WheelRadius * scale);
        }
        if (k < 1f || !parts.HasFlag(CardParts.Moving))
            return;

        if (menu.CurWheelType == WheelOfFortuneType.Daily)
        {
            DrawFreeSpinButton(menu);
            DrawVideoButton(menu);
            var close = menu._btnClose;
            if (close.IsActive && close.Status != MyNewButtonStatus.Hidden)
            {
                var alpha = close.Status == MyNewButtonStatus.Disabled ? 0.35f : 1f;
                _kit.Icons.Draw(IconKind.Close, close.Transform.WorldPosition + new Vector2(0, close.Status == MyNewButtonStatus.Pressed ? 3 : 0),
                    WheelOfFortuneMenu.CloseButtonSize.X, Palette.WithAlpha(Color.White, alpha));
            }
        }
        else
        {
            var badge = new Vector2(c.X - 200, y0 + size.Y - 70);
            _kit.Icons.Draw(IconKind.Star, badge, 76, Color.White, _kit.ReducedMotion ? 0f : MathF.Sin(_kit.Time * 1.5f) * 4f);
            DrawFitted(menu.levelUpNote.Text, new Vector2(c.X + 36, y0 + size.Y - 70), 38, size.X - 190, Palette.ButtonOrange, shadow: 0);
        }
    }

    // Where a segment's icon sits and how big it is, as parts of the wheel's radius.
    private const float IconDistance = 0.4f;
    private const float IconSize = 0.23f;
    private const float LabelMaxWidth = 0.46f;

    private readonly Dictionary<string, string?> _stacked = new(StringComparer.Ordinal);

    private void DrawWheel(SpinWheelManager wheel, Vector2 centre, float r)
    {
        var items = wheel.items;
        var labels = wheel.itemsUITexts;
        var n = items.Count;
        if (n == 0)
            return;
        var step = 360f / n;
        // Segment i's middle sits under the pointer (at the top) when the disc stands at -(i + 0.5) * step.
        var turn = -90f - wheel.WheelAngle;

        Gfx.DrawCircleV(centre + new Vector2(0, 8), r + 18, new Color(0, 0, 0, 60));
        Gfx.DrawCircleV(centre, r + 18, RimDark);
        Gfx.DrawCircleV(centre, r + 13, Rim);
        for (var i = 0; i < n; i++)
        {
            var end = turn - (i * step);
            var start = end - step;
            var colour = Palette.ToColor(items[i].color);
            Gfx.DrawCircleSector(centre, r, start, end, 16, colour);
            Gfx.DrawCircleSector(centre, r * 0.97f, start, end, 16, Palette.Shade(colour, 0.12f));
            var edge = Dir(end);
            Paint.Line(centre, centre + (edge * r), 3, Palette.WithAlpha(Color.White, 0.85f));
        }
        // Bulbs round the rim, blinking while the wheel turns.
        var spinning = wheel.IsWheelSpinning();
        for (var i = 0; i < n * 2; i++)
        {
            var at = centre + (Dir((i * step * 0.5f) - 90f) * (r + 8));
            var lit = spinning ? ((int)(_kit.Time * 8f) + i) % 2 == 0 : i % 2 == 0;
            Paint.Circle(at, 5, lit ? Color.White : Palette.Shade(Rim, -0.2f));
        }
        for (var i = 0; i < n; i++)
        {
            var mid = Dir(turn - ((i + 0.5f) * step));
            var pictures = ReferenceEquals(wheel, _menu.SpinWheelDaily) ? _dailyPictures : _levelUpPictures;
            var icon = DrawSegmentIcon(i < pictures.Length ? pictures[i] : _prizePicture, items[i].icon, centre + (mid * r * IconDistance), r * IconSize);
            var text = i < labels.Count ? labels[i].Text : items[i].text;
            if (text.Length > 0)
                DrawSegmentLabel(text, centre, mid, r, Reach(icon, mid));
        }
        // The hub and the pointer, which flicks back at every segment boundary.
        Gfx.DrawCircleV(centre, r * 0.16f, RimDark);
        Gfx.DrawCircleV(centre, r * 0.13f, Rim);
        Gfx.DrawCircleV(centre + new Vector2(-r * 0.03f, -r * 0.03f), r * 0.05f, Palette.GoldLight);
        DrawPointer(centre + new Vector2(0, -r - 10), r * 0.16f, wheel.HandleAngle);
    }

    private static void DrawPointer(Vector2 pivot, float size, float angle)
    {
        var a = angle * MathF.PI / 180f;
        Vector2 R(Vector2 v) => pivot + new Vector2((v.X * MathF.Cos(a)) - (v.Y * MathF.Sin(a)), (v.X * MathF.Sin(a)) + (v.Y * MathF.Cos(a)));
        var tip = R(new Vector2(0, size * 1.5f));
        var left = R(new Vector2(-size * 0.75f, -size * 0.2f));
        var right = R(new Vector2(size * 0.75f, -size * 0.2f));
        Paint.Triangle(left + new Vector2(0, 4), right + new Vector2(0, 4), tip + new Vector2(0, 4), new Color(0, 0, 0, 70));
        Paint.Triangle(left, right, tip, Palette.Danger);
        Gfx.DrawCircleV(pivot, size * 0.55f, Palette.Shade(Palette.Danger, -0.25f));
        Gfx.DrawCircleV(pivot, size * 0.3f, Color.White);
    }

    private static Picture[] Pictures(int count)
    {
        // A new array holds nulls, so every slot needs its own Picture before DrawSegmentIcon can
        // set a sprite on it.
        var pictures = new Picture[count];
        for (var i = 0; i < count; i++)
            pictures[i] = new Picture();
        return pictures;
    }

    /// <summary>Draws a prize's picture; returns the size of the box it fills.</summary>
    private Vector2 DrawSegmentIcon(Picture picture, string sprite, Vector2 at, float size)
    {
        switch (sprite)
        {
            case "icon:video":
                _kit.Icons.Draw(IconKind.Play, at, size);
                return new Vector2(size, size);
            case "icon:timewarp":
                WheelArt.TimeWarp(at, size * 1.1f, Color.White);
                return new Vector2(size * 1.1f, size * 1.1f);
            case "prize:trophy":
                WheelArt.Trophy(at, size * 1.1f, Color.White);
                return new Vector2(size * 1.1f, size * 1.1f);
            case "prize:dreamcar":
                var dream = new Vector2(size * 1.6f, size * 1.1f);
                _sprites.DrawCar(_dreamCar, at, dream, Color.White);
                return dream;
        }
        picture.Sprite = sprite;
        var isCar = picture.CarId >= 0;
        var box = isCar ? new Vector2(size * 1.7f, size * 1.1f) : new Vector2(size, size);
        _sprites.Draw(picture, at, box);
        return box;
    }

    private void DrawFreeSpinButton(WheelOfFortuneMenu menu)
    {
        var button = menu._btnFreeSpin;
        if (!button.IsActive || button.Status == MyNewButtonStatus.Hidden)
            return;
        // Only the press depth is taken from the painter; the face is painted here because its
        // colour comes from the menu's view-model.
        var (_, press) = _buttons.State(button);
        var size = button.Collider.Size;
        var c = button.Transform.WorldPosition;
        var face = Palette.ToColor(menu._imgBtnFreeSpinBG.Color);
        // Moves the view-model's colour 60 percent of the way to grey, so a disabled button keeps
        // a hint of it.
        if (button.Status == MyNewButtonStatus.Disabled)
            face = Palette.Lerp(face, Palette.ButtonGrey, 0.6f);
        Paint.Button(c.X - (size.X * 0.5f), c.Y - (size.Y * 0.5f), size.X, size.Y, 28, face, Palette.Shade(face, -0.3f), press);
        // Texts ride with the face: 3 above the middle at rest and 3 below when fully pressed.
        var top = c + new Vector2(0, (press * 6f) - 3f);
        var fg = Palette.ToColor(menu._imgBtnFreeSpinFG.Color);
        // The mark's visibility decides the caption, its size, the timer's style and the badge, so
        // they cannot disagree.
        var ready = menu._goBtnFreeSpinExMark.Visible;
        _kit.Text.Draw(ready ? "SPIN" : "NEXT FREE SPIN", top + new Vector2(0, -size.Y * 0.18f), ready ? 40 : 22, fg, TextAlign.Centre, bold: true, shadow: 1);
        var timer = menu._freeSpinTimer._txtTimer;
        // While waiting, the timer is large and obeys its Visible flag. Once the spin is ready,
        // the timer's text is drawn smaller and lower whatever that flag says.
        if (timer.Visible && !ready)
            _kit.Text.Draw(timer.Text, top + new Vector2(0, size.Y * 0.16f), 36, fg, TextAlign.Centre, bold: true, shadow: 1);
        else if (ready)
            _kit.Text.Draw(timer.Text, top + new Vector2(0, size.Y * 0.2f), 24, Palette.WithAlpha(fg, 0.9f), TextAlign.Centre, bold: true);
        if (ready)
            WheelArt.ExclamationMark(_kit, c + new Vector2((size.X * 0.5f) - 8, -size.Y * 0.5f), 18);
    }

    private void DrawVideoButton(WheelOfFortuneMenu menu)
    {
        var video = menu.VideoButton;
        var button = video._newButton;
        if (button is null || !video.IsActive || button.Status == MyNewButtonStatus.Hidden)
            return;
        // A press of the free-spin button while it waits wobbles the video button.
        var anim = menu.VideoButtonHolderAnimator;
        var wobble = 0f;
        // The swing starts at up to 6 units and dies out linearly, so halfway through the state it
        // is at most 3. Past the state's length, or with reduced motion, the wobble stays 0.
        if (anim.CurrentState == WheelOfFortuneMenu.VideoPopupTrigger && anim.StateTime < anim.StateLength && !_kit.ReducedMotion)
            wobble = MathF.Sin(anim.StateTime * 40f) * 6f * (1f - (anim.StateTime / anim.StateLength));
        var c = _buttons.DrawFace(button, ButtonPainter.Look.Blue, 24f, wobble);
        var size = button.Collider.Size;
        _kit.Icons.Draw(IconKind.Play, c + new Vector2(-size.X * 0.32f, 0), size.Y * 0.56f);
        var alpha = button.Status == MyNewButtonStatus.Disabled ? 0.75f : 1f;
        _kit.Text.Draw(button.Label?.Text ?? "", c + new Vector2(size.X * 0.08f, 0), 30, Palette.WithAlpha(Color.White, alpha), TextAlign.Centre, bold: true, shadow: 1);
    }

    private void DrawPrize()
    {
        var p = _prize;
        var c = WheelOfFortunePrizePopup.Centre;
        // The panel's buttons wait under the card until the prize is paid.
        if (_menu.IsVisible)
            DialogClock.Dim(0.35f);
        var t = p.AnimationTime;
        var k = p.AnimationState == WheelOfFortunePrizePopup.HideTrigger
            ? 1f - Math.Clamp(t / WheelOfFortunePrizePopup.HideSeconds, 0f, 1f)
            : DialogClock.Pop(Math.Clamp(t / 0.25f, 0f, 1f));
        // Rays behind the card from the moment the wheel stopped.
        var since = _kit.Time - _burstAt;
        var glow = Math.Clamp(1f - (since / 1.6f), 0.35f, 1f) * k;
        for (var i = 0; i < 14; i++)
        {
            var a = (i * (360f / 14f)) + (_kit.ReducedMotion ? 0f : _kit.Time * 30f);
            Gfx.DrawCircleSector(c, 300 * k, a, a + 11, 6, Palette.WithAlpha(Palette.GoldLight, 0.45f * glow));
        }
        if (!_kit.ReducedMotion && since < 1.2f)
        {
            for (var i = 0; i < 12; i++)
            {
                var d = Dir(i * 30f);
                _kit.Icons.Draw(IconKind.Sparkle, c + (d * (120 + (since * 260))), 26 * (1f - (since / 1.2f)), Palette.WithAlpha(Color.White, 1f - (since / 1.2f)));
            }
        }
        var size = WheelOfFortunePrizePopup.PanelSize * k;
        Paint.Panel(c.X - (size.X * 0.5f), c.Y - (size.Y * 0.5f), size.X, size.Y, 36, Palette.Paper, k);
        if (k < 0.2f)
            return;
        _kit.Text.Draw("YOU WON", c + new Vector2(0, -size.Y * 0.36f), 34 * k, Palette.ButtonOrange, TextAlign.Centre, bold: true);
        DrawSegmentIcon(_prizePicture, p._icon.Sprite, c + new Vector2(0, -size.Y * 0.04f), 110 * k);
        if (p._text.Text.Length > 0)
            DrawFitted(p._text.Text, c + new Vector2(0, size.Y * 0.32f), 50 * k, size.X - 50, Palette.Ink, shadow: 0);
    }

    private void DrawSummary()
    {
        var v = _summary;
        var k = _summaryClock.Opening(_kit.Time);
        DialogClock.Dim(k);
        var c = LevelUpSpinsSummaryView.Centre;
        var scale = DialogClock.Pop(k);
        var size = LevelUpSpinsSummaryView.PanelSize * scale;
        var x0 = c.X - (size.X * 0.5f);
        var y0 = c.Y - (size.Y * 0.5f);
        Paint.Panel(x0, y0, size.X, size.Y, 36, Palette.Paper, k);
        _kit.Text.Draw(v.title.Text, new Vector2(c.X, y0 + (58 * scale)), 44 * scale, Palette.ButtonOrange, TextAlign.Centre, bold: true);
        WheelArt.Mini(new Vector2(c.X, y0 + (170 * scale)), 62 * scale, _kit.ReducedMotion ? 0f : _kit.Time * 40f);
        _kit.Text.Draw(v._txtSpins.Text, new Vector2(c.X, y0 + (262 * scale)), 30 * scale, Palette.InkSoft, TextAlign.Centre, bold: true);
        // A running position for the amount rows: coins push it down by 72, a row of 60 and a gap
        // of 12, so bucks take the first place when there are no coins.
        var y = y0 + (330 * scale);
        if (v._txtCoins.Visible)
        {
            DrawAmountRow(IconKind.Coin, v._txtCoins.Text, new Vector2(c.X, y), scale);
            y += 72 * scale;
        }
        if (v._txtBucks.Visible)
            DrawAmountRow(IconKind.Bucks, v._txtBucks.Text, new Vector2(c.X, y), scale);
        // The button does not scale, so it waits for the panel to finish opening.
        if (k >= 1f)
            _buttons.Draw(v._btnOk, ButtonPainter.Look.Green, 34, MathF.Sin(_kit.Time * 3f) * 2f);
    }

    private void DrawAmountRow(IconKind icon, string amount, Vector2 at, float scale)
    {
        Paint.RoundRect(at.X - (200 * scale), at.Y - (30 * scale), 400 * scale, 60 * scale, 20, Color.White);
        _kit.Icons.Draw(icon, at + new Vector2(-150 * scale, 0), 48 * scale);
        // The text box is 260 wide and centred 20 right of the middle, so at full scale it spans
        // -110 to 150 and stays clear of the icon at -150.
        DrawFitted(amount, at + new Vector2(20 * scale, 0), 40 * scale, 260 * scale, Palette.Ink, shadow: 0);
    }

    /// <summary>
    /// A segment's label, kept upright, between its icon and the rim. Upright text on a segment
    /// that lies on its side runs along the radius, so its radial reach (half its width there,
    /// half its height on an upright segment) decides where it goes, and how small it must be.
    /// </summary>
    private void DrawSegmentLabel(string text, Vector2 centre, Vector2 mid, float r, float iconReach)
    {
        var inner = (r * (IconDistance + 0.04f)) + iconReach;
        var outer = r * 0.95f;
        var (size, box, reach) = LabelFit(text, mid, r, outer - inner);
        // On a segment that lies on its side two short lines reach less far than one long one.
        if (size < 30f && Stacked(text) is { } stacked)
        {
            var two = LabelFit(stacked, mid, r, outer - inner);
            if (two.Size > size)
            {
                text = stacked;
                (size, box, reach) = two;
            }
        }
        // Not Math.Clamp: a label that fills the span exactly may leave its ends a rounding apart.
        var distance = MathF.Min(MathF.Max(r * 0.74f, inner + reach), outer - reach);
        // Text is anchored on its first line's middle: a label of two lines hangs below it.
        var line = _kit.Text.Measure("X", size, bold: true).Y;
        var at = centre + (mid * distance) - new Vector2(0, (box.Y - line) * 0.5f);
        _kit.Text.Draw(text, at, size, Color.White, TextAlign.Centre, bold: true, shadow: 2);
    }

    // The size a label takes at most, its box and its reach along the radius, within the span.
    private (float Size, Vector2 Box, float Reach) LabelFit(string text, Vector2 mid, float r, float span)
    {
        var size = 30f;
        var box = _kit.Text.Measure(text, size, bold: true);
        var k = 1f;
        if (box.X > r * LabelMaxWidth && box.X > 0)
            k = r * LabelMaxWidth / box.X;
        var reach = Reach(box, mid) * k;
        if (reach * 2f > span && reach > 0)
        {
            var s = span / (reach * 2f);
            k *= s;
            reach *= s;
        }
        return (size * k, box * k, reach);
    }

    // How far an upright box reaches from its centre along the direction.
    private static float Reach(Vector2 box, Vector2 direction) =>
        (box.X * 0.5f * MathF.Abs(direction.X)) + (box.Y * 0.5f * MathF.Abs(direction.Y));

    // The label broken at its middle space, made once per label.
    private string? Stacked(string text)
    {
        if (_stacked.TryGetValue(text, out var known))
            return known;
        var half = text.Length / 2;
        var best = -1;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == ' ' && (best < 0 || Math.Abs(i - half) < Math.Abs(best - half)))
                best = i;
        }
        var stacked = best < 0 || text.Contains('\n') ? null : text[..best] + "\n" + text[(best + 1)..];
        _stacked[text] = stacked;
        return stacked;
    }

    private void DrawFitted(string text, Vector2 at, float size, float width, Color colour, float shadow) =>
        _kit.Text.DrawFitted(text, at, size, width, colour, TextAlign.Centre, bold: true, shadow: shadow);

    /// <summary>
    /// Unit vector for an angle in degrees, with 0 to the right, 90 down and -90 up. This matches
    /// Raylib's sector angles, so lines, bulbs and labels meet the slices drawn from the same
    /// numbers.
    /// </summary>
    private static Vector2 Dir(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    public void Dispose() => _still.Dispose();
}
