using System.Globalization;

namespace Vantrel;

/// <summary>
/// A one-line text field with a caret. Typing inserts at the caret; backspace and delete remove
/// a whole character (a surrogate pair or a letter with its accents), never half of one. The
/// limit counts UTF-16 units; control characters and lone surrogates are never taken in.
/// </summary>
public sealed class InputField
{
    private string _text = "";
    private int _caret;

    /// <summary>The field's text; setting it puts the caret at the end.</summary>
    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            _caret = _text.Length;
        }
    }

    public int CharacterLimit { get; set; } = 16;
    public bool Focused { get; set; }
    public bool Visible { get; set; } = true;

    /// <summary>Where typing goes, in UTF-16 units from the start; always on a character boundary.</summary>
    public int CaretIndex => _caret;

    /// <summary>Applies backspace, then typed text, within the character limit.</summary>
    public void Apply(string typed, bool backspace)
    {
        if (backspace)
            Backspace();
        Insert(typed);
    }

    /// <summary>Inserts at the caret what fits under the limit, whole characters only.</summary>
    public void Insert(string typed)
    {
        for (var i = 0; i < typed.Length; i++)
        {
            var ch = typed[i];
            var units = 1;
            if (char.IsHighSurrogate(ch))
            {
                if (i + 1 >= typed.Length || !char.IsLowSurrogate(typed[i + 1]))
                    continue;
                units = 2;
            }
            else if (char.IsLowSurrogate(ch) || char.IsControl(ch))
            {
                continue;
            }
            if (_text.Length + units > CharacterLimit)
                break;
            _text = _text.Insert(_caret, typed.Substring(i, units));
            _caret += units;
            i += units - 1;
        }
    }

    /// <summary>Removes the whole character before the caret.</summary>
    public void Backspace()
    {
        if (_caret == 0)
            return;
        var start = PreviousBoundary(_caret);
        _text = _text.Remove(start, _caret - start);
        _caret = start;
    }

    /// <summary>Removes the whole character after the caret.</summary>
    public void Delete()
    {
        if (_caret >= _text.Length)
            return;
        var end = NextBoundary(_caret);
        _text = _text.Remove(_caret, end - _caret);
    }

    public void MoveCaretLeft() => _caret = _caret == 0 ? 0 : PreviousBoundary(_caret);

    public void MoveCaretRight() => _caret = _caret >= _text.Length ? _text.Length : NextBoundary(_caret);

    public void MoveCaretHome() => _caret = 0;

    public void MoveCaretEnd() => _caret = _text.Length;

    /// <summary>Applies one frame of the keyboard to the focused field: editing keys first, then the typed text.</summary>
    public void ApplyKeys(Input input)
    {
        if (input.KeyPressed(GameKey.Backspace))
            Backspace();
        if (input.KeyPressed(GameKey.Delete))
            Delete();
        if (input.KeyPressed(GameKey.Left))
            MoveCaretLeft();
        if (input.KeyPressed(GameKey.Right))
            MoveCaretRight();
        if (input.KeyPressed(GameKey.Home))
            MoveCaretHome();
        if (input.KeyPressed(GameKey.End))
            MoveCaretEnd();
        if (input.TypedText.Length > 0)
            Insert(input.TypedText);
    }

    // Character boundaries are those of text elements (grapheme clusters); the text is short.
    private int PreviousBoundary(int index)
    {
        var last = 0;
        for (var i = 0; i < index;)
        {
            last = i;
            i += StringInfo.GetNextTextElementLength(_text, i);
        }
        return last;
    }

    private int NextBoundary(int index) => index + Math.Max(1, StringInfo.GetNextTextElementLength(_text, index));
}
