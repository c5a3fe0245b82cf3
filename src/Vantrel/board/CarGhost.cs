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
        Look = car.Look;
        Transform.LocalScale = car.transformSettings.parkedScale;
    }

    /// <summary>White at a third of full opacity.</summary>
    public static readonly ColorRgba DefaultTint = new(255, 255, 255, 85);

    public int id { get; }

    /// <summary>The translucent colour the copy is drawn with.</summary>
    public ColorRgba Tint { get; init; } = DefaultTint;
    public VehicleDefinition Definition { get; }

    /// <summary>The look of the car it copies, badge included.</summary>
    public CarLook Look { get; }
}
