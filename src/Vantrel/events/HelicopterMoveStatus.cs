/*
 * Incoming lasts through the hover too, until departure or hiding.
 */
namespace Vantrel;

public enum HelicopterMoveStatus
{
    Hidden = 0,
    Incoming = 1,
    GettingOut = 2,
}
