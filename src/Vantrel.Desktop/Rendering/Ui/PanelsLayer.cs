/*
 * Draws whichever of three panels are visible, each over its own dimming, so when several are up
 * the later covers the earlier: garage, unlock, level-up. Call Draw on frames with hidden panels
 * too, because that is how it learns that one has closed. Opening records when a panel was first
 * drawn and turns the elapsed time into k, which drives sliding, growing and fading; Draw drops
 * the record once the panel is hidden. The merge in DrawUnlock runs on the view's own
 * AnimationTime instead.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Ui;

/// <summary>
/// The queued full-screen panels over a dimmed game: the garage with its scrolling rows, the
/// new-car pop-up with the before and after cars and confetti, the level-up page with its
/// rewards.
/// </summary>
public sealed class PanelsLayer
{
    private readonly RenderKit _kit;
    private readonly ButtonPainter _buttons;
    private readonly SpritePainter _sprites;
    /// <summary>
    /// Time at which an open panel was first drawn. Keys are compared by reference, so an Equals
    /// override on a panel can't merge two of them.
    /// </summary>
    private readonly Dictionary<UIShowable, float> _openedAt = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Hash code of the unlock view that has had its confetti, or -1 while the burst is still to
    /// come. Draw resets it when the view is hidden, so the same view can burst again at its next
    /// showing.
    /// </summary>
    private int _confettiFor = -1;

    public PanelsLayer(RenderKit kit, ButtonPainter buttons, SpritePainter sprites)
    {
        _kit = kit;
        _buttons = buttons;
        _sprites = sprites;
    }

    public void Draw(SceneIndex scene)
    {
        if (scene.GarageDialog is { IsVisible: true } garage)
            DrawGarage(garage);
        if (scene.UnlockView is { IsVisible: true } unlock)
            DrawUnlock(unlock);
        else
            _confettiFor = -1;
        if (scene.LevelUpView is { IsVisible: true } level)
            DrawLevelUp(level);
        // Covers only scene.Panels: a panel missing from that list would keep its old start time
        // and reopen without its animation.
        foreach (var p in scene.Panels)
        {
            if (!p.IsVisible)
                _openedAt.Remove(p);
        }
    }

    /// <summary>0..1 of the panel's opening pop, from when it was first seen visible.</summary>
    private float Opening(UIShowable panel)
    {
        // The first call for a panel stores the current time and so returns 0. With a start at
        // 10.0 it gives 0.4 at 10.1 and stays at 1 from 10.25 on.
        if (!_openedAt.TryGetValue(panel, out var since))
        {
            since = _kit.Time;
            _openedAt[panel] = since;
        }
        return Math.Clamp((_kit.Time - since) / 0.25f, 0f, 1f);
    }

    private static void Dim(float k) => Raylib.DrawRectangle(0, 0, 720, 1280, Palette.WithAlpha(Palette.Dim, k));

    /// <summary>
    /// Eases from 0 to 1 with an overshoot: 0 gives 1 - 2.7 + 1.7 = 0, 0.5 gives about 1.09, and
    /// the peak near 0.58 is about 1.10. Sizes multiplied by it briefly exceed their final value.
    /// </summary>
    private static float Pop(float k) => k >= 1f ? 1f : 1f + (2.7f * MathF.Pow(k - 1, 3)) + (1.7f * MathF.Pow(k - 1, 2));

    private void DrawGarage(GarageDialogView view)
    {
        var k = Opening(view);
        Dim(k);
        var c = GarageDialogView.Centre;
        var size = GarageDialogView.PanelSize;
        // The panel starts 60 low and rises into place. Tabs and close button add the same (1 - k)
        // * 60 to stay attached; the list's viewport and rows use their own positions without it.
        var y0 = c.Y - (size.Y * 0.5f) + ((1 - k) * 60);
        var x0 = c.X - (size.X * 0.5f);
        Paint.Panel(x0, y0, size.X, size.Y, 34, Palette.Paper, k);
        // The header band stops short of the tabs so they sit on the paper, not under the band.
        const float band = 78f;
        Paint.RoundRect(x0, y0, size.X, band, 34, Palette.ButtonBlue);
        // Squares off the band's lower corners: the rounded shape is 78 high with radius 34, so
        // its lower curve begins at 44, and this rectangle covers 40 to 78.
        Raylib.DrawRectangleRec(new Rectangle(x0, y0 + 40, size.X, band - 40), Palette.ButtonBlue);
        Raylib.DrawRectangleRec(new Rectangle(x0, y0 + band - 4, size.X, 4), Palette.ButtonBlueDark);
        _kit.Icons.Draw(IconKind.Garage, new Vector2(x0 + 70, y0 + (band * 0.5f)), 52);
        _kit.Text.Draw(view.title.Text, new Vector2(c.X, y0 + (band * 0.5f)), 42, Color.White, TextAlign.Centre, bold: true, shadow: 1);

        // Tabs: cars and (later) time warp.
        for (var i = 0; i < view.tabButtons.Length; i++)
        {
            var tab = view.tabButtons[i];
            var tc = tab.Transform.WorldPosition + new Vector2(0, (1 - k) * 60);
            var selected = view.CurrentTab == i;
            var tw = GarageDialogView.TabButtonSize.X;
            var th = GarageDialogView.TabButtonSize.Y;
            Paint.RoundRect(tc.X - (tw * 0.5f), tc.Y - (th * 0.5f), tw, th, 22, selected ? Palette.ButtonOrange : Palette.PaperShade);
            var text = tab.Label?.Text ?? "";
            _kit.Text.Draw(text, tc, 26, selected ? Color.White : Palette.InkSoft, TextAlign.Centre, bold: true, shadow: selected ? 1 : 0);
        }

        var top = GarageDialogView.ViewportTop;
        var bottom = GarageDialogView.ViewportBottom;
        if (view.vehicleTab.ActiveSelf)
        {
            // Cuts rows that are partly scrolled out at the viewport's edge. Without the matching
            // End the clip would stay on for what is drawn afterwards, such as the close button.
            Raylib.BeginScissorMode((int)(x0 + 10), (int)top, (int)(size.X - 20), (int)GarageDialogView.ViewportHeight);
            var rows = view.Rows;
            for (var i = 0; i < rows.Count; i++)
            {
                var row = rows[i];
                var rc = row.Transform.WorldPosition;
                // rc.Y is the row's centre, so a full RowHeight of slack keeps partly visible
                // rows. With top at 400 and a RowHeight of 110, a centre at 280 is skipped and one
                // at 300 is drawn. Skipping, not stopping, means rows need not be in order.
                if (rc.Y < top - GarageDialogView.RowHeight || rc.Y > bottom + GarageDialogView.RowHeight)
                    continue;
                DrawRow(row, rc);
            }
            Raylib.EndScissorMode();
            // Fades at the list's edges hint that it scrolls.
            Paint.GradientV(x0 + 10, top, size.X - 20, 24, Palette.Paper, Palette.WithAlpha(Palette.Paper, 0));
            Paint.GradientV(x0 + 10, bottom - 24, size.X - 20, 24, Palette.WithAlpha(Palette.Paper, 0), Palette.Paper);
            DrawScrollBar(view, x0 + size.X - 18, top, GarageDialogView.ViewportHeight);
        }
        else if (view.timeWarpTab.ActiveSelf && view.timeWarpEmptyLabel is { Visible: true, Text.Length: > 0 } empty)
        {
            var mid = (top + bottom) * 0.5f;
            Raylib.DrawCircleV(new Vector2(c.X, mid - 40), 84, Palette.PaperShade);
            _kit.Icons.Draw(IconKind.Bolt, new Vector2(c.X, mid - 40), 110);
            _kit.Text.Draw(empty.Text, new Vector2(c.X, mid + 86), 30, Palette.InkSoft, TextAlign.Centre, bold: true);
        }

        var close = view.closeButton;
        var cc = close.Transform.WorldPosition + new Vector2(0, (1 - k) * 60);
        _kit.Icons.Draw(IconKind.Close, cc + new Vector2(0, close.Status == MyNewButtonStatus.Pressed ? 3 : 0), GarageDialogView.CloseButtonSize.X);
    }

    private void DrawRow(VehicleItemView row, Vector2 rc)
    {
        var w = GarageDialogView.RowSize.X;
        var h = GarageDialogView.RowSize.Y;
        var x = rc.X - (w * 0.5f);
        var y = rc.Y - (h * 0.5f);
        Paint.RoundRect(x, y + 3, w, h, 22, Palette.PaperShade);
        Paint.RoundRect(x, y, w, h, 22, Color.White);
        // The car in its little bay.
        Paint.RoundRect(x + 10, y + 10, 150, h - 20, 16, row.icon.Visible ? Palette.LotSurface : new Color(214, 220, 232, 255));
        var carAt = new Vector2(x + 85, rc.Y);
        if (row.icon.Visible)
            _sprites.Draw(row.icon, carAt, new Vector2(136, 80));
        else if (row.silhouette.Visible)
            _sprites.Draw(row.silhouette, carAt, new Vector2(136, 80));

        _kit.Text.Draw(row.ShownName, new Vector2(x + 176, rc.Y - 20), 26, Palette.Ink, TextAlign.Left, bold: true);
        if (row.earningsLabel.Text.Length > 0)
        {
            _kit.Icons.Draw(IconKind.Coin, new Vector2(x + 188, rc.Y + 20), 22);
            _kit.Text.Draw(row.earningsLabel.Text, new Vector2(x + 204, rc.Y + 20), 22, Palette.InkSoft);
        }

        // Buy is tested first, so an active buy button hides the lock; with neither active the row
        // has no button.
        if (row.buyButton.IsActive)
        {
            // The face colour hangs on the exact sprite name "icon:bucks"; another name, a renamed
            // one included, gives orange.
            var bc = _buttons.DrawFace(row.buyButton, row.currencyIcon.Sprite == "icon:bucks" ? ButtonPainter.Look.Green : ButtonPainter.Look.Orange, 20f);
            if (row.currencyIcon.Visible)
                _sprites.Draw(row.currencyIcon, bc + new Vector2(-46, 0), new Vector2(34, 34));
            if (row.priceLabel.Visible)
                _kit.Text.Draw(row.priceLabel.Text, bc + new Vector2(10, 0), 26, Color.White, TextAlign.Centre, bold: true, shadow: 1);
        }
        else if (row.lockedButton.IsActive)
        {
            var lc = _buttons.DrawFace(row.lockedButton, ButtonPainter.Look.Light, 20f);
            _kit.Icons.Draw(IconKind.Lock, lc, 44);
        }
    }

    private static void DrawScrollBar(GarageDialogView view, float x, float top, float height)
    {
        var sv = view.scrollView;
        // Besides hiding a needless bar, this keeps range above zero for the division below.
        if (sv.ContentHeight <= sv.ViewHeight)
            return;
        // With height 600, view 600 and content 1800 the thumb is 200, and an offset of 600 in a
        // range of 1200 puts it 200 below the top. Content of 9000 would give 40, so the floor of
        // 60 applies.
        var thumb = MathF.Max(60, height * sv.ViewHeight / sv.ContentHeight);
        var range = sv.ContentHeight - sv.ViewHeight;
        var ty = top + ((height - thumb) * (sv.Offset / range));
        Paint.RoundRect(x, top, 8, height, 4, Palette.PaperShade);
        Paint.RoundRect(x, ty, 8, thumb, 4, Palette.ButtonGreyDark);
    }

    private void DrawUnlock(UnlockMergeView view)
    {
        var k = Opening(view);
        Dim(k * 1.25f);
        var c = view.Transform.WorldPosition;
        // Slow sun rays and a warm glow behind the new car.
        var t = _kit.Time;
        var glowAt = c + new Vector2(0, -60);
        for (var i = 0; i < 12; i++)
        {
            var a = (i * 30f) + (t * 14f);
            Raylib.DrawCircleSector(glowAt, 520 * k, a, a + 13, 6, new Color(255, 240, 190, 22));
        }
        Raylib.DrawCircleGradient((int)glowAt.X, (int)glowAt.Y, 260 * k, new Color(255, 214, 120, 90), new Color(255, 214, 120, 0));
        var scale = Pop(k);
        _kit.Text.Draw(view.title.Text, c + new Vector2(0, -380), 50 * scale, Palette.GoldLight, TextAlign.Centre, bold: true, shadow: 2);

        // The two old cars slide together, flash, and the new one grows out of the flash.
        var anim = view.AnimationTime;
        var mergeAt = UnlockMergeAnimatorView.MergeAt;
        // Two halves of one timeline: before runs 0 to 1 up to MergeAt, after runs 0 to 1 from
        // there to Length, so Length must be greater than MergeAt.
        var before = Math.Clamp(anim / mergeAt, 0f, 1f);
        var after = Math.Clamp((anim - mergeAt) / (UnlockMergeAnimatorView.Length - mergeAt), 0f, 1f);
        if (anim < mergeAt)
        {
            // Squaring makes the cars speed up as they close in: the gap is 170 at before 0, 127.5
            // at 0.5 and 0 at 1.
            var gap = 170 * (1 - (before * before));
            _sprites.Draw(view._leftPreMergeCar, c + new Vector2(-gap, -190), new Vector2(220, 124));
            _sprites.Draw(view._rightPreMergeCar, c + new Vector2(gap, -190), new Vector2(220, 124));
        }
        else
        {
            _sprites.Draw(view._leftPreMergeCar, c + new Vector2(-220, -300), new Vector2(130, 74), 0.9f);
            _sprites.Draw(view._rightPreMergeCar, c + new Vector2(220, -300), new Vector2(130, 74), 0.9f);
            _kit.Text.Draw("+", c + new Vector2(0, -300), 48, Color.White, TextAlign.Centre, bold: true, shadow: 1);
        }
        if (anim >= mergeAt)
        {
            // Fires on the first frame at or after MergeAt, even if the exact moment was skipped;
            // the stored hash stops it repeating on the following frames.
            if (_confettiFor != view.GetHashCode())
            {
                _confettiFor = view.GetHashCode();
                _kit.Particles.Confetti(c + new Vector2(0, -200), 560, 120);
                _kit.Particles.Sparkle(c + new Vector2(0, -60), 120, 16);
            }
            // Pop starts at 0, so the new car appears at half size, 200 by 112.5, and settles at
            // 400 by 225 after a slight overshoot.
            var grow = 0.5f + (0.5f * Pop(after));
            Raylib.DrawCircleV(c + new Vector2(0, -60), 170 * grow, new Color(255, 255, 255, 40));
            _sprites.Draw(view._postMergeCar, c + new Vector2(0, -60), new Vector2(400, 225) * grow);
        }
        else
        {
            _sprites.Draw(view._postMergeSilhuet, c + new Vector2(0, -60), new Vector2(400, 225) * 0.8f);
            // The flash follows the same square: its radius grows from 30 to 190 and its alpha
            // from 0 to 200, peaking as the cars meet.
            Raylib.DrawCircleV(c + new Vector2(0, -190), 30 + (160 * before * before), new Color(255, 255, 255, (int)(200 * before * before)));
        }
        if (view.closeButton.IsActive)
            _buttons.Draw(view.closeButton, ButtonPainter.Look.Green, 36, MathF.Sin(t * 3f) * 2f);
    }

    /// <summary>
    /// Title and badge hang from the scaled panel's top edge and move with the pop, while slots and
    /// button keep their own positions. The shared layout numbers match those in
    /// LevelUpDialogLayer, which also paints this kind of view, so a change here doesn't reach it.
    /// </summary>
    private void DrawLevelUp(LevelUpRewardView view)
    {
        var k = Opening(view);
        Dim(k);
        var c = LevelUpRewardView.Centre;
        var size = LevelUpRewardView.PanelSize * Pop(k);
        var x0 = c.X - (size.X * 0.5f);
        var y0 = c.Y - (size.Y * 0.5f);
        Paint.Panel(x0, y0, size.X, size.Y, 36, Palette.Paper, k);
        _kit.Text.Draw(view.title.Text, new Vector2(c.X, y0 + 58), 48, Palette.ButtonOrange, TextAlign.Centre, bold: true);
        var badge = new Vector2(c.X, y0 + 175);
        Raylib.DrawCircleGradient((int)badge.X, (int)badge.Y, 110, new Color(120, 170, 255, 70), new Color(120, 170, 255, 0));
        _kit.Icons.Draw(IconKind.Star, badge, 160, Color.White, MathF.Sin(_kit.Time * 1.5f) * 4f);
        _kit.Text.Draw(view._reachedLevelText.Text, badge + new Vector2(0, 8), 56, Color.White, TextAlign.Centre, bold: true, shadow: 2);
        var slots = view._rewardViews;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (!slot.Visible)
                continue;
            var p = slot.Position;
            Paint.RoundRect(p.X - 240, p.Y - 44, 480, 88, 24, Color.White);
            Paint.RoundRectLines(p.X - 240, p.Y - 44, 480, 88, 24, 2, Palette.PaperShade);
            _sprites.Draw(slot.icon, new Vector2(p.X - 180, p.Y), new Vector2(60, 60));
            _kit.Text.Draw(slot.caption.Text, new Vector2(p.X - 130, p.Y), 30, Palette.Ink, TextAlign.Left, bold: true);
        }
        _buttons.Draw(view._closeButton, ButtonPainter.Look.Green, 34, MathF.Sin(_kit.Time * 3f) * 2f);
    }
}
