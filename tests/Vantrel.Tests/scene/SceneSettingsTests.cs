namespace Vantrel.Tests.Scene;

public class SceneSettingsTests
{
    [Fact]
    public void ShippedSceneLoadsAndKeepsTheStartSpotBound()
    {
        var s = SceneSettings.LoadDefault();
        Assert.True(s.globalSettings.maxCarsOnTrack >= s.globalSettings.startSpotCount + 1);
    }

    [Fact]
    public void MalformedSceneTextIsAClearError()
    {
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => SceneSettings.FromJson("{ not json"));
    }
}
