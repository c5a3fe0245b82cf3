using System.Numerics;

namespace Vantrel;

/// <summary>The bin on the board: dropping a car on it throws the car away; a tap shows a hint.</summary>
public sealed class Bin : SceneObject, IPointerHandler
{
    public const float Radius = 48f;

    public Bin(Vector2 position, BinPopup popup)
        : base("Bin")
    {
        Transform.LocalPosition = position;
        _binPopup = popup;
        AddCircleCollider(HitKind.Bin, Radius);
        AddCircleCollider(HitKind.Ui, Radius);
    }

    public BinPopup _binPopup { get; }

    /// <summary>The word under the bin, so it reads as a bin before anyone taps it.</summary>
    public Label caption { get; } = new("BIN");

    /// <summary>The bin's highlight while a car is dragged.</summary>
    public bool IsHighlighted { get; private set; }

    public bool BlocksPointer => true;

    public void SetHighlighted(bool highlighted) => IsHighlighted = highlighted;

    public void OnPointerClick() => _binPopup.Show();
}
