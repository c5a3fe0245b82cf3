using System.Globalization;

namespace Vantrel.Desktop.Rendering;

/// <summary>Small whole numbers as text, made once, so drawing a level number builds no string per frame.</summary>
public static class Numbers
{
    private static readonly List<string> Made = new();

    public static string Of(int n)
    {
        if (n < 0)
            return n.ToString(CultureInfo.InvariantCulture);
        while (Made.Count <= n)
            Made.Add(Made.Count.ToString(CultureInfo.InvariantCulture));
        return Made[n];
    }
}
