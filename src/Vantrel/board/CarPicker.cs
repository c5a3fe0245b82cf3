namespace Vantrel;

/// <summary>A drop-down of every car id for testing the board; choosing one parks a car of that id.</summary>
public sealed class CarPicker
{
    private readonly List<string> _options = new();
    private readonly List<int> _ids = new();

    public IReadOnlyList<string> Options => _options;
    public bool Visible { get; set; }

    /// <summary>Says what a press on the shown car does.</summary>
    public Label caption { get; } = new("DEBUG: ADD");
    public int Value { get; private set; }

    /// <summary>Raised with the chosen option's text.</summary>
    public event Action<string>? OnValueChanged;

    public void SetOptions(IEnumerable<string> options)
    {
        _options.Clear();
        _options.AddRange(options);
        _ids.Clear();
        foreach (var option in _options)
            _ids.Add(int.TryParse(option, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id) ? id : -1);
        Value = 0;
    }

    /// <summary>The car id an option stands for, read once when the options are set; -1 when it names none.</summary>
    public int IdAt(int index) => index >= 0 && index < _ids.Count ? _ids[index] : -1;

    public void Choose(int index)
    {
        if (index < 0 || index >= _options.Count)
            return;
        Value = index;
        OnValueChanged?.Invoke(_options[index]);
    }
}
