namespace Vantrel;

/// <summary>A picture made for one showing of an offer pop-up and destroyed when it hides.</summary>
public class SpecialEventDecoration : SceneObject
{
    public SpecialEventDecoration(SpecialEventDecorationKind kind, string? name = null)
        : base(name ?? "SpecialEventDecoration " + kind) => Kind = kind;

    public SpecialEventDecorationKind Kind { get; }

    /// <summary>The scene seconds it was made at, so its motion starts with the pop-up.</summary>
    public float CreatedAt { get; private set; }

    /// <summary>A new decoration of the kind; the coin bag carries the amount label.</summary>
    public static SpecialEventDecoration Create(SpecialEventDecorationKind kind) =>
        kind == SpecialEventDecorationKind.CoinBag ? new HelicopterPopupMid() : new SpecialEventDecoration(kind);

    protected internal override void OnCreate() => CreatedAt = Time.Time;
}
