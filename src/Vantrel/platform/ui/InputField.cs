namespace Vantrel;

/// <summary>A one-line text field.</summary>
public sealed class InputField
{
    public string Text { get; set; } = "";
    public int CharacterLimit { get; set; } = 16;
    public bool Focused { get; set; }
    public bool Visible { get; set; } = true;

    /// <summary>Applies typed text and backspace within the character limit.</summary>
    public void Apply(string typed, bool backspace)
    {
        if (backspace && Text.Length > 0)
            Text = Text[..^1];
        foreach (var ch in typed)
        {
            if (Text.Length >= CharacterLimit)
                break;
            if (!char.IsControl(ch))
                Text += ch;
        }
    }
}
