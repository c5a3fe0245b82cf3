namespace Vantrel.Desktop.Rendering.Ui;

/// <summary>Which paint of a dialog's card one call draws.</summary>
[Flags]
public enum CardParts
{
    /// <summary>What does not change while the dialog stands open: it may come from the card's cached picture.</summary>
    Still = 1,

    /// <summary>What moves or changes from frame to frame: drawn every frame, over the still paint.</summary>
    Moving = 2,

    All = Still | Moving,
}
