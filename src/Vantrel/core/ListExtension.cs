namespace Vantrel;

public static class ListExtension
{
    /// <summary>
    /// Fisher-Yates in place, drawing from the running scene's random source so a session can
    /// be replayed. Lists of 0 or 1 elements draw nothing.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var n = list.Count;
        if (n <= 1)
            return;
        var rng = (SceneHost.Current ?? throw new InvalidOperationException(
            "Shuffle draws from the running scene's random source, but no scene is loaded on this thread."))
            .Services.Random;
        while (n > 1)
        {
            var k = rng.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
