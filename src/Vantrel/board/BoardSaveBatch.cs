namespace Vantrel;

/// <summary>
/// Groups the board's changes so that one player action writes the board record once, when the
/// outermost group ends. Changes made while the saved board is being restored are not written.
/// </summary>
internal sealed class BoardSaveBatch
{
    private readonly Action _write;
    private int _depth;
    private bool _dirty;

    public BoardSaveBatch(Action write) => _write = write;

    /// <summary>True while the saved board is put back; nothing it places counts as a change.</summary>
    public bool IsRestoring { get; set; }

    public void Begin() => _depth++;

    public void End()
    {
        if (_depth > 0)
            _depth--;
        if (_depth == 0 && _dirty)
        {
            _dirty = false;
            _write();
        }
    }

    public void MarkChanged()
    {
        if (!IsRestoring)
            _dirty = true;
    }

    /// <summary>The record was just written: nothing is pending.</summary>
    public void Written() => _dirty = false;
}
