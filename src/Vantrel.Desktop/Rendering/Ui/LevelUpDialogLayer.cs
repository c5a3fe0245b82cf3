using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Ui;

/// <summary>The level-up page: the level reached and what it brings.</summary>
public sealed class LevelUpDialogLayer : DialogLayer<LevelUpRewardView>
{
    private readonly ButtonPainter _buttons;
    private readonly SpritePainter _sprites;

    public LevelUpDialogLayer(RenderKit kit, LevelUpRewardView view, ButtonPainter buttons, SpritePainter sprites)
        : base(kit, view, rise: 0f)
    {
        _buttons = buttons;
        _sprites = sprites;
    }

    protected override void Draw(float k, float lift) => DrawLevelUp(_view, k);

    private void DrawLevelUp(LevelUpRewardView view, float k)
    {
        var c = LevelUpRewardView.Centre;
        var y0 = DialogPaint.Card(c, LevelUpRewardView.PanelSize * DialogClock.Pop(k), 36, k).Y;
        _kit.Text.Draw(view.title.Text, new Vector2(c.X, y0 + 58), 48, Palette.ButtonOrange, TextAlign.Centre, bold: true);
        var badge = new Vector2(c.X, y0 + 175);
        Gfx.DrawCircleGradient((int)badge.X, (int)badge.Y, 110, new Color(120, 170, 255, 70), new Color(120, 170, 255, 0));
        _kit.Icons.Draw(IconKind.Star, badge, 160, Color.White, MathF.Sin(_kit.Time * 1.5f) * 4f);
        _kit.Text.Draw(view._reachedLevelText.Text, badge + new Vector2(0, 8), 56, Color.White, TextAlign.Centre, bold: true, shadow: 2);
        var slots = view._rewardViews;
        for (var i = 0; i < slots.Count; i++)
            DrawSlot(slots[i]);
        DrawSlot(view._wheelSpinView);
        if (view._moreLevelsText.Text.Length > 0)
            _kit.Text.Draw(view._moreLevelsText.Text, new Vector2(c.X, y0 + 282), 24, Palette.InkSoft, TextAlign.Centre, bold: true);
        _buttons.Draw(view._closeButton, ButtonPainter.Look.Green, 34, MathF.Sin(_kit.Time * 3f) * 2f);
        _buttons.Draw(view._skipAllButton, ButtonPainter.Look.Light, 26);
    }

    private void DrawSlot(LevelUpRewardSlot slot)
    {
        if (!slot.Visible)
            return;
        var p = slot.Position;
        Paint.RoundRect(p.X - 240, p.Y - 44, 480, 88, 24, Color.White);
        Paint.RoundRectLines(p.X - 240, p.Y - 44, 480, 88, 24, 2, Palette.PaperShade);
        _sprites.Draw(slot.icon, new Vector2(p.X - 180, p.Y), new Vector2(60, 60));
        _kit.Text.Draw(slot.caption.Text, new Vector2(p.X - 130, p.Y), 30, Palette.Ink, TextAlign.Left, bold: true);
    }
}
