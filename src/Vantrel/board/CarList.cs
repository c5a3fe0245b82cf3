using System.Globalization;
using System.Text;

namespace Vantrel;

/// <summary>
/// Car ids (with their space, where there is one) for one log line: counted in full, the first
/// few named, so a record of any size makes a line of a few hundred characters.
/// </summary>
internal sealed class CarList
{
    public const int Named = 20;

    private readonly StringBuilder _text = new();

    public int Count { get; private set; }

    public void Add(int id, int space = -1)
    {
        Count++;
        if (Count > Named)
            return;
        if (_text.Length > 0)
            _text.Append(", ");
        _text.Append("id ").Append(id.ToString(CultureInfo.InvariantCulture));
        if (space >= 0)
            _text.Append(" in space ").Append(space.ToString(CultureInfo.InvariantCulture));
    }

    public override string ToString() =>
        Count > Named ? _text + " and " + (Count - Named).ToString(CultureInfo.InvariantCulture) + " more" : _text.ToString();
}
