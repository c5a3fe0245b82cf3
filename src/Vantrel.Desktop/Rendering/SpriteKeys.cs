using System.Globalization;

namespace Vantrel.Desktop.Rendering;

/// <summary>Sprite keys made once, so drawing a car by id builds no string per frame.</summary>
public static class SpriteKeys
{
    private static readonly List<string> Cars = new();

    public static string Car(int id)
    {
        if (id < 0)
            return "";
        while (Cars.Count <= id)
            Cars.Add("car:" + Cars.Count.ToString(CultureInfo.InvariantCulture));
        return Cars[id];
    }
}
