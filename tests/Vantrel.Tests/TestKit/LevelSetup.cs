namespace Vantrel.Tests.TestKit;

/// <summary>Levels reached in a running scene the way play reaches them: through merge XP.</summary>
public static class LevelSetup
{
    /// <summary>Adds the XP of merges into cars of <paramref name="carLevel"/> until the player is at <paramref name="level"/> or past it.</summary>
    public static void RaiseTo(this LevelManager levels, int level, int carLevel = 1)
    {
        while (levels.Level < level)
            levels.AddXPForCarLevel(carLevel);
    }
}
