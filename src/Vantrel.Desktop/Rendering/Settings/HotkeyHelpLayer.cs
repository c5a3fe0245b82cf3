/*
 * Draws the hotkey dialog in two passes that CardParts selects: the still part is the card,
 * keycaps and texts, the moving part only the close cross. AddStillKey hashes the view's texts and
 * first line position, so whatever the still pass newly reads from the view must be added there
 * too. A single call may ask for both passes, and then the cross lands on top of the card.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;
using Vantrel.Desktop.Rendering.Ui;

namespace Vantrel.Desktop.Rendering.Settings;

/// <summary>The list of hotkeys: each key in a little keycap, what it does beside it.</summary>
public sealed class HotkeyHelpLayer : DialogLayer<HotkeyHelpView>
{
    public HotkeyHelpLayer(RenderKit kit, HotkeyHelpView view)
        : base(kit, view)
    {
    }

    /// <summary>Everything but the close cross stands still: the keys and their texts change only with the list.</summary>
    protected override bool AddStillKey(ref HashCode key)
    {
        var view = _view;
        key.Add(view.title.Text);
        key.Add(view.note.Text);
        key.Add(view.FirstLineY);
        var lines = view.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            key.Add(lines[i].key.Text);
            key.Add(lines[i].action.Text);
        }
        return true;
    }

    protected override void Draw(float k, float lift, CardParts parts)
    {
        var view = _view;
        var c = HotkeyHelpView.Centre + new Vector2(0, lift);
        if (parts.HasFlag(CardParts.Still))
        {
            var size = view.PanelSize;
            var card = DialogPaint.TitledCard(_kit, view.title.Text, c, size, k, 78f, 40, Palette.ButtonBlue, Palette.ButtonBlueDark);
            var x0 = card.X;
            var y0 = card.Y;

            var lines = view.Lines;
            for (var i = 0; i < lines.Count; i++)
            {
                var y = c.Y + view.FirstLineY + (i * HotkeyHelpView.LineHeight);
                var key = lines[i].key.Text;
                // Leaves 14 units each side of the text but never goes below 60: a text 20 wide
                // gets 60, one 50 wide gets 78.
                var w = MathF.Max(60f, _kit.Text.Measure(key, 24, bold: true).X + 28f);
                var kx = x0 + 40;
                // The dark shape ends at y + 26 and the light face over it at y + 20, so a lip of
                // 6 units shows as the key's side.
                Paint.RoundRect(kx, y - 22 + 4, w, 44, 10, Palette.ButtonGreyDark);
                Paint.RoundRect(kx, y - 22, w, 42, 10, Palette.PaperShade);
                _kit.Text.Draw(key, new Vector2(kx + (w * 0.5f), y - 1), 24, Palette.Ink, TextAlign.Centre, bold: true);
                // Actions start in a fixed column, which leaves a keycap 160 units before it would
                // touch them.
                _kit.Text.Draw(lines[i].action.Text, new Vector2(x0 + 200, y), 24, Palette.Ink, TextAlign.Left);
            }
            _kit.Text.Draw(view.note.Text, new Vector2(c.X, y0 + size.Y - 44), 20, Palette.InkSoft, TextAlign.Centre);
        }

        if (parts.HasFlag(CardParts.Moving))
            DialogPaint.Close(_kit, view.btnClose, HotkeyHelpView.CloseButtonSize.X, lift);
    }
}
