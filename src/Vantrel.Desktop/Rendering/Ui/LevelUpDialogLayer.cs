/*
 * Paints the level-up page in a still and a moving pass over one card. Draw lays down card and
 * title, then the badge, then the reward slots and the wheel-spin slot, and last the two buttons,
 * so that each lies over what it sits on when both passes run together. DrawSlot splits every slot
 * between the passes: frame and caption are still, the picture is moving. AddStillKey covers the
 * view values used by the still pass.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Ui;

/// <summary>The level-up page: the level reached and what it brings.</summary>
public sealed class LevelUpDialogLayer : DialogLayer<LevelUpRewardView>
{
    private readonly ButtonPainter _buttons;
    private readonly SpritePainter _sprites;

    /// <summary>
    /// The rise is 0 and Draw does not use lift; the card opens by growing through DialogClock.Pop
    /// instead.
    /// </summary>
    public LevelUpDialogLayer(RenderKit kit, LevelUpRewardView view, ButtonPainter buttons, SpritePainter sprites)
        : base(kit, view, rise: 0f)
    {
        _buttons = buttons;
        _sprites = sprites;
    }

    /// <summary>
    /// The card, its title and the reward slots' frames and captions stand still; the turning
    /// star with the level on it, the slots' pictures (a car's look may still be on its way) and
    /// the buttons are drawn over it.
    /// </summary>
    protected override bool AddStillKey(ref HashCode key)
    {
        var view = _view;
        key.Add(view.title.Text);
        key.Add(view._moreLevelsText.Text);
        var slots = view._rewardViews;
        for (var i = 0; i < slots.Count; i++)
            AddSlot(ref key, slots[i]);
        AddSlot(ref key, view._wheelSpinView);
        return true;
    }

    /// <summary>
    /// The key is passed by reference because HashCode is a mutable struct: additions to a copy
    /// would be lost. The slot's picture is left out as it is drawn in the moving pass.
    /// </summary>
    private static void AddSlot(ref HashCode key, LevelUpRewardSlot slot)
    {
        key.Add(slot.Visible);
        key.Add(slot.Position);
        key.Add(slot.caption.Text);
    }

    protected override void Draw(float k, float lift, CardParts parts)
    {
        var view = _view;
        var c = LevelUpRewardView.Centre;
        var size = LevelUpRewardView.PanelSize * DialogClock.Pop(k);
        // The top edge follows the growing size, so title, badge and the line about further levels
        // move with it, while the slots keep their own positions.
        var y0 = c.Y - (size.Y * 0.5f);
        if (parts.HasFlag(CardParts.Still))
        {
            DialogPaint.Card(c, size, 36, k);
            _kit.Text.Draw(view.title.Text, new Vector2(c.X, y0 + 58), 48, Palette.ButtonOrange, TextAlign.Centre, bold: true);
        }
        if (parts.HasFlag(CardParts.Moving))
            DrawBadge(view, new Vector2(c.X, y0 + 175));
        var slots = view._rewardViews;
        for (var i = 0; i < slots.Count; i++)
            DrawSlot(slots[i], parts);
        DrawSlot(view._wheelSpinView, parts);
        // An empty text draws nothing; the text is in the key, so its appearing or vanishing
        // changes the still picture.
        if (parts.HasFlag(CardParts.Still) && view._moreLevelsText.Text.Length > 0)
            _kit.Text.Draw(view._moreLevelsText.Text, new Vector2(c.X, y0 + 282), 24, Palette.InkSoft, TextAlign.Centre, bold: true);
        if (!parts.HasFlag(CardParts.Moving))
            return;
        _buttons.Draw(view._closeButton, ButtonPainter.Look.Green, 34, MathF.Sin(_kit.Time * 3f) * 2f);
        _buttons.Draw(view._skipAllButton, ButtonPainter.Look.Light, 26);
    }

    /// <summary>The star turning in its glow, the level reached on it.</summary>
    private void DrawBadge(LevelUpRewardView view, Vector2 badge)
    {
        Gfx.DrawCircleGradient((int)badge.X, (int)badge.Y, 110, new Color(120, 170, 255, 70), new Color(120, 170, 255, 0));
        // The sine sways the star up to 4 either way instead of turning it full circle, and the
        // level drawn over it stays upright.
        _kit.Icons.Draw(IconKind.Star, badge, 160, Color.White, MathF.Sin(_kit.Time * 1.5f) * 4f);
        _kit.Text.Draw(view._reachedLevelText.Text, badge + new Vector2(0, 8), 56, Color.White, TextAlign.Centre, bold: true, shadow: 2);
    }

    private void DrawSlot(LevelUpRewardSlot slot, CardParts parts)
    {
        if (!slot.Visible)
            return;
        var p = slot.Position;
        if (parts.HasFlag(CardParts.Still))
        {
            Paint.RoundRect(p.X - 240, p.Y - 44, 480, 88, 24, Color.White);
            Paint.RoundRectLines(p.X - 240, p.Y - 44, 480, 88, 24, 2, Palette.PaperShade);
        }
        if (parts.HasFlag(CardParts.Moving))
            _sprites.Draw(slot.icon, new Vector2(p.X - 180, p.Y), new Vector2(60, 60));
        if (parts.HasFlag(CardParts.Still))
            _kit.Text.Draw(slot.caption.Text, new Vector2(p.X - 130, p.Y), 30, Palette.Ink, TextAlign.Left, bold: true);
    }
}
