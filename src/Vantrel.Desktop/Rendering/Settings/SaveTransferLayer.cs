/*
 * Draws the result card of a save transfer entirely in the still pass; a call for the moving part
 * alone draws nothing. IsProblem picks both the band's colour and the button's look, so it belongs
 * in the key with the texts. The details go through a TextWrap owned by this layer, which keeps
 * its lines while it is given the same string object.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;
using Vantrel.Desktop.Rendering.Ui;

namespace Vantrel.Desktop.Rendering.Settings;

/// <summary>The card that tells how an export, an import or a backup went, its details wrapped to fit.</summary>
public sealed class SaveTransferLayer : DialogLayer<SaveTransferView>
{
    private const float TextSize = 22f;
    private const float LineHeight = 30f;
    /// <summary>
    /// Wrapping stops after this many lines and the rest of the text is not shown.
    /// </summary>
    private const int MaxLines = 7;

    private readonly ButtonPainter _buttons;
    private readonly TextWrap _wrap = new();

    public SaveTransferLayer(RenderKit kit, ButtonPainter buttons, SaveTransferView view)
        : base(kit, view, rise: 40f)
    {
        _buttons = buttons;
    }

    /// <summary>Nothing on the card moves: all of it stands still until its texts or OK's state change.</summary>
    protected override bool AddStillKey(ref HashCode key)
    {
        var view = _view;
        key.Add(view.IsProblem);
        key.Add(view.title.Text);
        key.Add(view.details.Text);
        // The button adds its own state to the key, and its answer decides whether the card counts
        // as still.
        return _buttons.AddStill(ref key, view.btnOk);
    }

    protected override void Draw(float k, float lift, CardParts parts)
    {
        if (!parts.HasFlag(CardParts.Still))
            return;
        var view = _view;
        var c = SaveTransferView.Centre + new Vector2(0, lift);
        var card = DialogPaint.Card(c, SaveTransferView.PanelSize, 30, k);
        const float band = 70f;
        DialogPaint.Band(card, band, 30, view.IsProblem ? Palette.Danger : Palette.ButtonGreen, squareFrom: 36);
        DialogPaint.Title(_kit, view.title.Text, card, band, 34, Color.White);

        var lines = _wrap.Wrap(_kit.Text, view.details.Text, TextSize, SaveTransferView.TextWidth, MaxLines);
        DialogPaint.Lines(_kit, lines, c.X, card.Y + 110, LineHeight, TextSize, Palette.Ink);

        var ok = view.btnOk;
        // DrawFace returns the point on which the label is then centred.
        var bc = _buttons.DrawFace(ok, view.IsProblem ? ButtonPainter.Look.Orange : ButtonPainter.Look.Green, 24f, lift);
        _kit.Text.Draw(ok.Label?.Text ?? "OK", bc, 32, Color.White, TextAlign.Centre, bold: true, shadow: 1);
    }
}
