namespace Vantrel.Desktop.Rendering.World;

/// <summary>The car under the pointer, over the world, the bars and their effects.</summary>
public sealed class HeldCarLayer : IRenderLayer
{
    private readonly ParkingLotController _board;
    private readonly CarPainter _cars;

    public HeldCarLayer(ParkingLotController board, CarPainter cars)
    {
        _board = board;
        _cars = cars;
    }

    public ScreenLayer Band => ScreenLayer.Held;

    public void Draw()
    {
        if (_board.DraggedSpace?.assignedCar is { IsActive: true, IsPicked: true } car)
            _cars.DrawHeld(car);
    }
}
