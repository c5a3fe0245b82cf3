namespace Vantrel;

/// <summary>How amounts are written on screen; the stored value of "Settings:Notation".</summary>
public enum AmountNotation
{
    /// <summary>Three digits, two decimals and a letter suffix: "1.87aa". The default.</summary>
    Letters = 0,

    /// <summary>Two decimals and a power of ten: "1.87e45".</summary>
    Scientific = 1,

    /// <summary>One to three digits, two decimals and a power of ten that is a multiple of three: "18.70e45".</summary>
    Engineering = 2,
}
