/*
 * Scans a label once from left to right, collecting characters in a buffer and turning them into
 * styled runs. Parse keeps the current bold depth, size and colours; TryTag decides whether the
 * text between angle brackets is a tag, and only then does Parse change that state. A tag-free
 * copy of the text is built alongside the runs. The buffers belong to the thread and are reused,
 * so the result must hold copies of them.
 */
using System.Globalization;
using System.Text;

namespace Vantrel.Desktop.Rendering.Text;

/// <summary>
/// Reads the rich-text tags our labels use: &lt;b&gt;, &lt;size=N%&gt; or &lt;size=N&gt;,
/// &lt;color=#RRGGBB&gt;, &lt;sprite=N&gt; and &lt;br&gt;, with closing tags. Anything that is not one
/// of these tags is shown as written, so a stray '&lt;' never swallows text.
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// Takes one character in the plain text for each sprite.
    /// </summary>
    public const char SpriteMark = '\uFFFC';

    // Working space kept between parses: a label that changes costs only its parsed result.
    [ThreadStatic]
    private static Scratch? t_scratch;

    public static RichText Parse(string source)
    {
        var scratch = t_scratch ??= new Scratch();
        // Cleared at the start, so even a parse that ended in an exception leaves nothing behind
        // for the next.
        scratch.Clear();
        var runs = scratch.Runs;
        var plain = scratch.Plain;
        var text = scratch.Text;
        var bold = 0;
        var sizes = scratch.Sizes;
        var colours = scratch.Colours;
        (float Scale, float Absolute) size = (1f, 0f);

        // Closes the buffered text as a run in the style in force now, so it must be called before
        // any style change or non-text run. Otherwise "a<b>c" would make the "a" bold as well. An
        // empty buffer adds no run.
        void Flush()
        {
            if (text.Length == 0)
                return;
            runs.Add(new RichRun(RichRunKind.Text, text.ToString(), 0, size.Scale, size.Absolute, bold > 0, colours.Count > 0 ? colours.Peek() : null));
            text.Clear();
        }

        var i = 0;
        while (i < source.Length)
        {
            var c = source[i];
            if (c == '\n')
            {
                Flush();
                runs.Add(new RichRun(RichRunKind.LineBreak, "", 0, size.Scale, size.Absolute, bold > 0, null));
                plain.Append('\n');
                i++;
                continue;
            }
            // Dropped, so "\r\n" gives a single line break.
            if (c == '\r')
            {
                i++;
                continue;
            }
            if (c == '<')
            {
                var end = source.IndexOf('>', i + 1);
                // When the body is no tag, only the '<' becomes text and scanning resumes right
                // after it. In "a < b <b>c" the first '<' finds the '>' of the real tag and fails,
                // yet that tag is still recognised later.
                if (end > i && TryTag(source.AsSpan(i + 1, end - i - 1), out var tag))
                {
                    switch (tag.Kind)
                    {
                        case TagKind.Bold:
                            Flush();
                            bold++;
                            break;
                        case TagKind.BoldEnd:
                            Flush();
                            // A depth rather than a flag, so nested bold ends at the outermost
                            // closing tag; a stray closing tag cannot push it below zero.
                            bold = Math.Max(0, bold - 1);
                            break;
                        case TagKind.Size:
                            Flush();
                            sizes.Push(size);
                            // A percentage multiplies the size around it: 50% inside 200% gives a
                            // scale of 1, and inside an absolute 40 it gives 20. A plain number
                            // replaces both values.
                            size = tag.Percent ? (size.Scale * tag.Number / 100f, size.Absolute > 0 ? size.Absolute * tag.Number / 100f : 0f) : (1f, tag.Number);
                            break;
                        case TagKind.SizeEnd:
                            Flush();
                            // A closing tag without an opening one falls back to the label's own
                            // size.
                            size = sizes.Count > 0 ? sizes.Pop() : (1f, 0f);
                            break;
                        case TagKind.Colour:
                            Flush();
                            colours.Push(tag.Colour);
                            break;
                        case TagKind.ColourEnd:
                            Flush();
                            if (colours.Count > 0)
                                colours.Pop();
                            break;
                        case TagKind.Sprite:
                            Flush();
                            runs.Add(new RichRun(RichRunKind.Sprite, "", (int)tag.Number, size.Scale, size.Absolute, bold > 0, null));
                            plain.Append(SpriteMark);
                            break;
                        case TagKind.Break:
                            Flush();
                            runs.Add(new RichRun(RichRunKind.LineBreak, "", 0, size.Scale, size.Absolute, bold > 0, null));
                            plain.Append('\n');
                            break;
                    }
                    i = end + 1;
                    continue;
                }
            }
            text.Append(c);
            plain.Append(c);
            i++;
        }
        Flush();
        // ToArray is needed because the next parse on this thread clears the shared list.
        return new RichText(source, runs.ToArray(), plain.ToString());
    }

    private sealed class Scratch
    {
        public readonly List<RichRun> Runs = new();
        public readonly StringBuilder Plain = new();
        public readonly StringBuilder Text = new();
        public readonly Stack<(float Scale, float Absolute)> Sizes = new();
        public readonly Stack<ColorRgba> Colours = new();

        /// <summary>
        /// Emptying the collections keeps their capacity, which is what makes reuse worthwhile.
        /// </summary>
        public void Clear()
        {
            Runs.Clear();
            Plain.Clear();
            Text.Clear();
            Sizes.Clear();
            Colours.Clear();
        }
    }

    private enum TagKind
    {
        Bold,
        BoldEnd,
        Size,
        SizeEnd,
        Colour,
        ColourEnd,
        Sprite,
        Break,
    }

    /// <summary>
    /// Number is the size or the sprite index, Percent matters only for Size, and Colour only for
    /// Colour.
    /// </summary>
    private readonly record struct Tag(TagKind Kind, float Number = 0, bool Percent = false, ColorRgba Colour = default);

    private static bool TryTag(ReadOnlySpan<char> body, out Tag tag)
    {
        tag = default;
        body = body.Trim();
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase))
            return Make(TagKind.Bold, out tag);
        if (body.Equals("/b", StringComparison.OrdinalIgnoreCase))
            return Make(TagKind.BoldEnd, out tag);
        if (body.Equals("/size", StringComparison.OrdinalIgnoreCase))
            return Make(TagKind.SizeEnd, out tag);
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
            return Make(TagKind.ColourEnd, out tag);
        if (body.Equals("br", StringComparison.OrdinalIgnoreCase) || body.Equals("br/", StringComparison.OrdinalIgnoreCase))
            return Make(TagKind.Break, out tag);

        var eq = body.IndexOf('=');
        // Rejects a body with no '=' as well as one with nothing before it.
        if (eq <= 0)
            return false;
        var name = body[..eq].Trim();
        var value = body[(eq + 1)..].Trim().Trim('"');
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            var percent = value.EndsWith("%");
            var digits = percent ? value[..^1] : value;
            // Zero, negative numbers and numbers above 10000 are refused, which leaves the tag
            // visible as text. The limit applies to the number as written, so 10000% passes and
            // means a factor of 100.
            if (!float.TryParse(digits, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || n <= 0 || n > 10_000)
                return false;
            tag = new Tag(TagKind.Size, n, percent);
            return true;
        }
        if (name.Equals("sprite", StringComparison.OrdinalIgnoreCase) || name.Equals("sprite index", StringComparison.OrdinalIgnoreCase))
        {
            // NumberStyles.None takes bare digits only, so "-1" is refused. An index without an
            // icon still becomes a run, and the painter leaves a gap for it.
            if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
                return false;
            tag = new Tag(TagKind.Sprite, index);
            return true;
        }
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            // Seven or nine characters: '#' with six or eight digits.
            if (value.Length is not (7 or 9) || value[0] != '#')
                return false;
            // Checked before FromHex is called, so "#GGGGGG" stays on screen as text.
            if (!uint.TryParse(value[1..], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
                return false;
            tag = new Tag(TagKind.Colour, Colour: ColorRgba.FromHex(value.ToString()));
            return true;
        }
        return false;
    }

    /// <summary>
    /// Returns true so that TryTag can set the tag and report success in one statement.
    /// </summary>
    private static bool Make(TagKind kind, out Tag tag)
    {
        tag = new Tag(kind);
        return true;
    }
}
