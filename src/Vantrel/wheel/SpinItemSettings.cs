namespace Vantrel;

/// <summary>One segment as the scene defines it: its text, picture, weight in the draw and colour.</summary>
public sealed record SpinItemSettings
{
    /// <summary>Shown on the segment and in the prize pop-up; segments whose prize is computed get it when the wheel opens.</summary>
    public string text { get; init; } = "";

    /// <summary>Sprite key ("icon:coin", "car:3", ...).</summary>
    public string icon { get; init; } = "";

    /// <summary>Weight in the draw; 0 never wins.</summary>
    public int chance { get; init; }

    /// <summary>"#RRGGBB".</summary>
    public string color { get; init; } = "#FFFFFF";
}
