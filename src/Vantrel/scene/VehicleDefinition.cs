namespace Vantrel;

/// <summary>
/// One car level as content: the template a car is made from. The name reads
/// "Car_07_RedRocket": the third piece is the display name. Looks are drawn in code from the
/// colours and the body style.
/// </summary>
public sealed class VehicleDefinition
{
    public string name = "";
    public bool is4wheeled;
    public string bodyColor = "#D32F2F";
    public string accentColor = "#FFFFFF";
    /// <summary>Body shape key for the renderer: "buggy", "hatch", "sedan", "coupe", "muscle", "sport", "super", "hyper", "truck", "formula".</summary>
    public string style = "hatch";
    /// <summary>Decoration key: "none", "stripe", "twin", "flame", "check", "number".</summary>
    public string decal = "none";
    public bool spoiler;
    public VehicleTransformSettings transformSettings = new();
}
