namespace Vantrel;

/// <summary>The size a line of text is drawn at so that it stays inside its box.</summary>
public static class TextFit
{
    /// <summary>
    /// The preferred size, or smaller so that a text <paramref name="widthAtUnitSize"/> wide at
    /// size 1 fits <paramref name="boxWidth"/>; never below <paramref name="minimum"/> (the box
    /// is laid out so that every text it is given fits at that size).
    /// </summary>
    public static float Size(float widthAtUnitSize, float boxWidth, float preferred, float minimum)
    {
        if (widthAtUnitSize <= 0f || boxWidth <= 0f)
            return preferred;
        return Math.Clamp(boxWidth / widthAtUnitSize, Math.Min(minimum, preferred), preferred);
    }
}
