namespace Vantrel;

/// <summary>
/// The settings page's NUMBERS row: each press moves to the next notation (letters, scientific,
/// engineering) and keeps it under "Settings:Notation", written only when the player presses.
/// </summary>
public sealed class NumberNotationController : SceneObject
{
    public NumberNotationController()
        : base(nameof(NumberNotationController))
    {
    }

    public required MyNewButton btnNotation { get; init; }

    public AmountNotation Notation => Host!.Amounts.Notation;

    protected internal override void OnCreate()
    {
        btnNotation.Event_OnClick += OnClicked;
        ShowChoice();
    }

    protected internal override void OnDestroyed() => btnNotation.Event_OnClick -= OnClicked;

    /// <summary>Letters, then scientific, then engineering, then letters again.</summary>
    public void Next()
    {
        var next = Notation switch
        {
            AmountNotation.Letters => AmountNotation.Scientific,
            AmountNotation.Scientific => AmountNotation.Engineering,
            _ => AmountNotation.Letters,
        };
        Services.Store.SetInt(AmountDisplay.Key_Notation, (int)next);
        Host!.Amounts.Set(next);
        ShowChoice();
    }

    /// <summary>What the row says for a notation, with an example.</summary>
    public static string RowText(AmountNotation notation) => notation switch
    {
        AmountNotation.Scientific => "NUMBERS: SCIENTIFIC (1.87e45)",
        AmountNotation.Engineering => "NUMBERS: ENGINEERING (18.70e45)",
        _ => "NUMBERS: LETTERS (1.87aa)",
    };

    private void ShowChoice()
    {
        var text = RowText(Notation);
        if (btnNotation.Label is { } label)
            label.Text = text;
        else
            btnNotation.Label = new Label(text);
    }

    private void OnClicked(MyNewButton _) => Next();
}
