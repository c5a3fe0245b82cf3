namespace Vantrel;

/// <summary>
/// The translucent copy of a car that marks its space while the car is picked up or out on the
/// track. It has no behaviour and no collider, so it can never be picked.
/// </summary>
public sealed class CarGhost : SceneObject
{
    public CarGhost(Car car)
        : base(car.Name + " ghost")
    {
        id = car.id;
        Definition = car.Definition;
        Transform.LocalScale = car.transformSettings.parkedScale;
    }

    public int id { get; }
    public VehicleDefinition Definition { get; }
}
