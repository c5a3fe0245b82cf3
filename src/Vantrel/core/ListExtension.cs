namespace Vantrel;

public static class ListExtension
{
    /// <summary>
    /// Fisher-Yates in place, drawing from the given random source (a scene object passes its
    /// scene's, so a session can be replayed). Lists of 0 or 1 elements draw nothing.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list, IRandomSource rng)
    {
        var n = list.Count;
        if (n <= 1)
            return;
        while (n > 1)
        {
            var k = rng.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
