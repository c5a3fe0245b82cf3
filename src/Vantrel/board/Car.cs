namespace Vantrel;

/// <summary>A car on the board or on the track, made from one vehicle template.</summary>
public sealed class Car : SceneObject
{
    /// <summary>An event car leaving the track fades out on this trigger before it is destroyed.</summary>
    public const string HideTrigger = "Hide";
    public const float HideLength = 0.5f;

    /// <summary>Car level index: the template's position in the vehicle list.</summary>
    public int id;

    /// <summary>An event car; these never stand on the board.</summary>
    public bool isSpecial;

    public bool is4wheeled;
    public VehicleTransformSettings transformSettings;

    private bool _isBroken;
    private bool _isRepaired;

    public Car(VehicleDefinition definition, int id, bool isSpecial = false)
        : base(string.IsNullOrEmpty(definition.name) ? "Car " + id : definition.name)
    {
        Definition = definition;
        this.id = id;
        this.isSpecial = isSpecial;
        is4wheeled = definition.is4wheeled;
        transformSettings = definition.transformSettings;
        if (isSpecial)
            Animator = new Animator().AddState(HideTrigger, HideLength);
    }

    /// <summary>The template the car was made from, for its looks.</summary>
    public VehicleDefinition Definition { get; }

    /// <summary>Its template and the level number on its badge.</summary>
    public CarLook Look => new(Definition, CarLook.BadgeFor(id, isSpecial));

    public bool IsBroken => _isBroken;
    public bool IsRepaired => _isRepaired;

    /// <summary>The car's own repaired marker (the renderer draws it on the car).</summary>
    public bool IsRepairedSignShown { get; private set; }

    /// <summary>Held under the pointer and drawn enlarged.</summary>
    public bool IsPicked { get; internal set; }

    public void SetIsBroken(bool isBroken) => _isBroken = isBroken;

    public void SetIsRepaired(bool isRepaired)
    {
        _isRepaired = isRepaired;
        IsRepairedSignShown = isRepaired;
    }

    public override string ToString() => $"{Name} (id {id})";
}
