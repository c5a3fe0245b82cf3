/*
 * Pins the default board settings: origin and bin position, the 0.9 second merge, the 0.5 advert
 * chance and the car picker switched off.
 */
using System.Numerics;

namespace Vantrel.Tests.Board;

public class BoardSettingsTests
{
    [Fact]
    public void TheShippedSceneCarriesTheBoardLayout()
    {
        var board = SceneSettings.LoadDefault().board;
        Assert.Equal(new Vector2(360f, 860f), board.origin);
        Assert.Equal(new Vector2(70f, 1195f), board.binPosition);
        Assert.Equal(0.9f, board.mergeAnimationLength);
        Assert.Equal(0.5f, board.mergeAdShowChance);
        Assert.False(board.showCarPicker);
    }
}
