namespace Vantrel;

/// <summary>The wheel of fortune (so far only the request to spin it after a level-up).</summary>
internal static class WheelBuilder
{
    public static void Build(GameScene scene)
    {
        scene.WheelOfFortune = scene.Host.Add(new WheelOfFortuneController());
    }
}
