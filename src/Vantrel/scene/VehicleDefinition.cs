namespace Vantrel;

/// <summary>
/// One car level as content: the template a car is made from. The name reads
/// "Car_07_RedRocket": the third piece is the display name. Looks are drawn in code from the
/// colours and the body style.
/// </summary>
public sealed record VehicleDefinition
{
    public string name { get; init; } = "";
    public bool is4wheeled { get; init; }
    public string bodyColor { get; init; } = "#D32F2F";
    public string accentColor { get; init; } = "#FFFFFF";
    /// <summary>Body shape key for the renderer: "buggy", "hatch", "sedan", "coupe", "muscle", "sport", "super", "hyper", "truck", "formula".</summary>
    public string style { get; init; } = "hatch";
    /// <summary>Decoration key: "none", "stripe", "twin", "flame", "check", "number".</summary>
    public string decal { get; init; } = "none";
    public bool spoiler { get; init; }
    public VehicleTransformSettings transformSettings { get; init; } = new();
}
