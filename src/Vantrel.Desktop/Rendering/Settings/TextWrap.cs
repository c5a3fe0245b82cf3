using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Settings;

/// <summary>
/// A text broken into lines that fit a width: at spaces, and inside long paths after a slash.
/// Wrapped again only when the text changes, so a steady frame allocates nothing.
/// </summary>
public sealed class TextWrap
{
    private readonly List<string> _lines = new();
    private string? _text;
    private float _width;
    private float _size;

    public IReadOnlyList<string> Lines => _lines;

    public IReadOnlyList<string> Wrap(RichTextPainter painter, string text, float size, float width, int maxLines)
    {
        if (ReferenceEquals(text, _text) && width == _width && size == _size)
            return _lines;
        _text = text;
        _width = width;
        _size = size;
        _lines.Clear();
        var line = "";
        foreach (var word in Tokens(text))
        {
            var next = line + word;
            if (line.Length > 0 && painter.Measure(next.TrimEnd(), size).X > width)
            {
                _lines.Add(line.TrimEnd());
                line = word.TrimStart();
                if (_lines.Count == maxLines)
                    return _lines;
            }
            else
                line = next;
        }
        if (line.Trim().Length > 0 && _lines.Count < maxLines)
            _lines.Add(line.TrimEnd());
        return _lines;
    }

    private static IEnumerable<string> Tokens(string text)
    {
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] is ' ' or '/' or '\\')
            {
                yield return text[start..(i + 1)];
                start = i + 1;
            }
        }
        if (start < text.Length)
            yield return text[start..];
    }
}
