namespace Vantrel;

/// <summary>
/// The order Tab walks through a panel's controls: rows from top to bottom, left to right in a
/// row, wrapping at either end.
/// </summary>
public static class FocusOrder
{
    /// <summary>Controls whose centres differ less than this in height share a row.</summary>
    public const float RowTolerance = 24f;

    /// <summary>Sorts the controls into reading order (a stable insertion sort: the lists are short).</summary>
    public static void Sort(List<Collider> controls)
    {
        for (var i = 1; i < controls.Count; i++)
        {
            var c = controls[i];
            var j = i - 1;
            while (j >= 0 && Before(c, controls[j]))
            {
                controls[j + 1] = controls[j];
                j--;
            }
            controls[j + 1] = c;
        }
    }

    /// <summary>The control after (or before) <paramref name="current"/>; the first (or last) when it is not in the list.</summary>
    public static Collider? Next(List<Collider> ordered, Collider? current, bool forward)
    {
        if (ordered.Count == 0)
            return null;
        var at = current is null ? -1 : ordered.IndexOf(current);
        if (at < 0)
            return forward ? ordered[0] : ordered[^1];
        var step = forward ? 1 : ordered.Count - 1;
        return ordered[(at + step) % ordered.Count];
    }

    private static bool Before(Collider a, Collider b)
    {
        var pa = a.Center;
        var pb = b.Center;
        if (MathF.Abs(pa.Y - pb.Y) >= RowTolerance)
            return pa.Y < pb.Y;
        return pa.X < pb.X;
    }
}
