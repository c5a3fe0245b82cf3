/*
 * The button states from which MyNewButton derives its trigger and interactivity.
 */
namespace Vantrel;

public enum MyNewButtonStatus
{
    Normal = 0,
    BecomeVisible = 1,
    Pressed = 2,
    Disabled = 3,
    Hidden = 4,
    PopUp = 5,
}
