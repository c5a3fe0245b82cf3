namespace Vantrel;

/// <summary>A UI control that takes pointer presses. Its owner carries a collider of kind Ui.</summary>
public interface IPointerHandler
{
    /// <summary>False while the control ignores the pointer and lets touches through.</summary>
    bool BlocksPointer { get; }

    // A modal panel only blocks presses; it answers none of them itself.
    void OnPointerDown()
    {
    }

    void OnPointerUp()
    {
    }

    void OnPointerClick()
    {
    }
}
