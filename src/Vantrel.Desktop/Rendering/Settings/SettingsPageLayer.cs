/*
 * Draws the settings card with its toggles, rows and footnote in the still pass, and the close
 * cross in the moving pass. AddStillKey gathers the texts, the muted flags and the buttons' states
 * that the still picture depends on. ButtonPainter draws the button faces and returns the centre
 * from which labels and icons are placed, while SettingsIcons supplies the gear and the toggles'
 * symbols.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;
using Vantrel.Desktop.Rendering.Ui;

namespace Vantrel.Desktop.Rendering.Settings;

/// <summary>The settings page over a dimmed game: the two mute toggles, the row buttons, the small print.</summary>
public sealed class SettingsPageLayer : DialogLayer<SettingsView>
{
    private readonly ButtonPainter _buttons;
    private readonly TextWrap _footnote = new();

    public SettingsPageLayer(RenderKit kit, ButtonPainter buttons, SettingsView view)
        : base(kit, view)
    {
        _buttons = buttons;
    }

    /// <summary>Everything but the close cross stands still until a setting or a button's state changes.</summary>
    protected override bool AddStillKey(ref HashCode key)
    {
        var view = _view;
        key.Add(view.title.Text);
        key.Add(view.sfxState.Text);
        key.Add(view.IsSfxShownMuted);
        key.Add(view.musicState.Text);
        key.Add(view.IsMusicShownMuted);
        key.Add(view.footnote.Visible);
        key.Add(view.footnote.Text);
        // The single & is deliberate in effect: both calls must run so that both buttons reach the
        // key, and && would skip the second when the first returns false. The &= in the loop below
        // works the same way.
        var still = _buttons.AddStill(ref key, view.btnSFX) & _buttons.AddStill(ref key, view.btnMusic);
        var rows = view.Rows;
        for (var i = 0; i < rows.Count; i++)
            still &= _buttons.AddStill(ref key, rows[i]);
        return still;
    }

    protected override void Draw(float k, float lift, CardParts parts)
    {
        var view = _view;
        var c = SettingsView.Centre + new Vector2(0, lift);
        var size = SettingsView.PanelSize;
        if (parts.HasFlag(CardParts.Still))
        {
            const float band = 78f;
            var card = DialogPaint.TitledCard(_kit, view.title.Text, c, size, k, band, 40, Palette.ButtonBlue, Palette.ButtonBlueDark);
            var y0 = card.Y;
            SettingsIcons.Gear(new Vector2(card.X + 56, y0 + (band * 0.5f)), 46, Color.White);

            DrawToggle(view.btnSFX, view.sfxState, view.IsSfxShownMuted, lift);
            DrawToggle(view.btnMusic, view.musicState, view.IsMusicShownMuted, lift);
            var rows = view.Rows;
            for (var i = 0; i < rows.Count; i++)
                DrawRow(rows[i], lift);

            // A missing, hidden or empty footnote is skipped by this one pattern.
            if (view.footnote is { Visible: true, Text.Length: > 0 } note)
            {
                // Wrapping comes first because the start height depends on the number of lines.
                // The width leaves 30 units at each side of the panel.
                var lines = _footnote.Wrap(_kit.Text, note.Text, SettingsView.FootnoteTextSize, size.X - 60, SettingsView.FootnoteMaxLines);
                DialogPaint.Lines(_kit, lines, c.X, y0 + (size.Y * 0.5f) + SettingsView.FootnoteFirstLineY(lines.Count), SettingsView.FootnoteLineHeight, SettingsView.FootnoteTextSize, Palette.InkSoft);
            }
        }

        if (parts.HasFlag(CardParts.Moving))
            DialogPaint.Close(_kit, view.btnClose, SettingsView.CloseButtonSize.X, lift);
    }

    /// <summary>
    /// The off flag chooses only the colours and the shadow; whether the symbol carries a cross
    /// depends on the icon's sprite key.
    /// </summary>
    private void DrawToggle(MyNewButton toggle, Label state, bool off, float lift)
    {
        var look = off ? ButtonPainter.Look.Light : ButtonPainter.Look.Green;
        var c = _buttons.DrawFace(toggle, look, 28f, lift);
        var size = toggle.Collider.Size;
        var ink = off ? Palette.InkSoft : Color.White;
        // The icon sits 22 percent of the width left of centre and the texts 16 percent right: on
        // a toggle 200 wide, 44 and 32 units. A sprite SettingsIcons does not know leaves the
        // space blank.
        if (toggle.Icon is { } icon)
            SettingsIcons.Draw(icon.Sprite, c + new Vector2(-size.X * 0.22f, 0), size.Y * 0.56f, ink);
        var label = toggle.Label?.Text ?? "";
        _kit.Text.Draw(label, c + new Vector2(size.X * 0.16f, -16), 28, ink, TextAlign.Centre, bold: true, shadow: off ? 0 : 1);
        _kit.Text.Draw(state.Text, c + new Vector2(size.X * 0.16f, 22), 24, ink, TextAlign.Centre, bold: false);
    }

    private void DrawRow(MyNewButton row, float lift)
    {
        // Such a row gets neither a face nor a text.
        if (!row.IsActive || row.Status == MyNewButtonStatus.Hidden)
            return;
        var c = _buttons.DrawFace(row, ButtonPainter.Look.Light, 20f, lift);
        var text = row.Label?.Text ?? "";
        // A long row (the focus setting) steps down a little rather than run past its edges.
        var size = _kit.Text.FitPlain(text, row.Collider.Size.X - 40f, 26f, 18f, bold: true);
        _kit.Text.Draw(text, c, size, Palette.Ink, TextAlign.Centre, bold: true);
    }
}
