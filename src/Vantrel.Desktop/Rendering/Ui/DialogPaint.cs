using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Ui;

/// <summary>Where a dialog's card was drawn: its corner, size and the centre its texts line up on.</summary>
public readonly record struct DialogCard(float X, float Y, float Width, float Height, float CentreX)
{
    public Vector2 Size => new(Width, Height);
}

/// <summary>
/// The pieces the game's dialogs share: the paper card, the coloured title band across its top
/// with the title on it, the close cross that sinks when pressed, and lines of wrapped text.
/// </summary>
public static class DialogPaint
{
    /// <summary>A paper card of <paramref name="size"/> centred on <paramref name="centre"/>, its shadow faded in by <paramref name="shadow"/>.</summary>
    public static DialogCard Card(Vector2 centre, Vector2 size, float radius, float shadow) =>
        Card(centre, size, radius, shadow, Palette.Paper);

    public static DialogCard Card(Vector2 centre, Vector2 size, float radius, float shadow, Color fill)
    {
        var card = new DialogCard(centre.X - (size.X * 0.5f), centre.Y - (size.Y * 0.5f), size.X, size.Y, centre.X);
        Paint.Panel(card.X, card.Y, size.X, size.Y, radius, fill, shadow);
        Gfx.Labels?.Card(new Rectangle(card.X, card.Y, size.X, size.Y));
        return card;
    }

    /// <summary>
    /// The title band: rounded at the card's corners, square from <paramref name="squareFrom"/> down,
    /// with a darker <paramref name="rim"/> along its foot when given.
    /// </summary>
    public static void Band(in DialogCard card, float height, float radius, Color fill, Color? rim = null, float squareFrom = 40f)
    {
        Paint.RoundRect(card.X, card.Y, card.Width, height, radius, fill);
        Gfx.DrawRectangleRec(new Rectangle(card.X, card.Y + squareFrom, card.Width, height - squareFrom), fill);
        if (rim is { } dark)
            Gfx.DrawRectangleRec(new Rectangle(card.X, card.Y + height - 4, card.Width, 4), dark);
    }

    /// <summary>A card with a title band of <paramref name="band"/> height across its top and the title in white on it.</summary>
    public static DialogCard TitledCard(RenderKit kit, string title, Vector2 centre, Vector2 size, float k, float band, float titleSize, Color fill, Color rim)
    {
        var card = Card(centre, size, 34, k);
        Band(card, band, 34, fill, rim);
        Title(kit, title, card, band, titleSize, Color.White);
        return card;
    }

    /// <summary>The title, bold and centred in a band of <paramref name="band"/> height, <paramref name="dx"/> off the card's middle.</summary>
    public static void Title(RenderKit kit, string text, in DialogCard card, float band, float size, Color colour, float dx = 0f, float shadow = 1f) =>
        kit.Text.Draw(text, new Vector2(card.CentreX + dx, card.Y + (band * 0.5f)), size, colour, TextAlign.Centre, bold: true, shadow: shadow);

    /// <summary>The close cross at its button, lifted with the card and sunk a little while pressed.</summary>
    public static void Close(RenderKit kit, MyNewButton close, float size, float lift = 0f) =>
        kit.Icons.Draw(IconKind.Close, close.Transform.WorldPosition + new Vector2(0, lift + (close.Status == MyNewButtonStatus.Pressed ? 3 : 0)), size);

    /// <summary>A list's scroll bar, shown only when there is more than fits.</summary>
    public static void ScrollBar(ScrollView sv, float x, float top, float height)
    {
        if (sv.ContentHeight <= sv.ViewHeight)
            return;
        var thumb = MathF.Max(60, height * sv.ViewHeight / sv.ContentHeight);
        var range = sv.ContentHeight - sv.ViewHeight;
        var ty = top + ((height - thumb) * (sv.Offset / range));
        Paint.RoundRect(x, top, 8, height, 4, Palette.PaperShade);
        Paint.RoundRect(x, ty, 8, thumb, 4, Palette.ButtonGreyDark);
    }

    /// <summary>Lines centred on <paramref name="centreX"/>, the first at <paramref name="top"/>.</summary>
    public static void Lines(RenderKit kit, IReadOnlyList<string> lines, float centreX, float top, float lineHeight, float size, Color colour)
    {
        for (var i = 0; i < lines.Count; i++)
            kit.Text.Draw(lines[i], new Vector2(centreX, top + (i * lineHeight)), size, colour, TextAlign.Centre);
    }
}
