/*
 * Checks where the game's own state and car ids meet the engine types. One test holds a
 * SceneHost's Stats and UI across Unload, and the others read numbers out of a Picture's sprite
 * key. A key counts when it is the exact prefix followed by plain digits; anything else gives -1,
 * so car 0 stays a real id.
 */
namespace Vantrel.Tests.Platform;

/// <summary>What the game hangs on the engine's pieces: its state on the host, the car on a picture.</summary>
public class GameSeamTests
{
    [Fact]
    public void TheGameStateOfAHostIsMadeOnceAndOutlivesUnloading()
    {
        var host = new SceneHost(GameServices.CreateInMemory());
        var stats = host.Stats;
        var ui = host.UI;
        host.Unload();
        Assert.Same(stats, host.Stats);
        Assert.Same(ui, host.UI);
        Assert.NotSame(ui, new SceneHost(GameServices.CreateInMemory()).UI);
    }

    [Theory]
    [InlineData("car:7", 7)]
    [InlineData("car:0", 0)]
    [InlineData("icon:7", -1)]
    [InlineData("car:", -1)]
    [InlineData("car:x", -1)]
    [InlineData("car:-1", -1)]
    [InlineData("car:+3", -1)]
    [InlineData("car:1:2", -1)]
    [InlineData("xcar:7", -1)]
    [InlineData("car7", -1)]
    [InlineData("", -1)]
    public void APictureKnowsItsCarFromTheSpriteKey(string sprite, int carId)
    {
        Assert.Equal(carId, new Picture(sprite).CarId);
        // Starts from a key without a car, so the id has to follow a later change of Sprite, not
        // just the constructor.
        var changed = new Picture("icon:coin") { Sprite = sprite };
        Assert.Equal(carId, changed.CarId);
        Assert.Equal(carId, VehicleIconList.CarIdOf(sprite));
    }

    [Fact]
    public void AnotherFamilysNumberIsReadByItsOwnPrefix()
    {
        var picture = new Picture("icon:3");
        Assert.Equal(3, picture.NumberIn("icon:"));
        Assert.Equal(-1, picture.NumberIn("car:"));
        picture.Sprite = "car:4";
        Assert.Equal(-1, picture.NumberIn("icon:"));
        Assert.Equal(4, picture.CarId);
    }
}
