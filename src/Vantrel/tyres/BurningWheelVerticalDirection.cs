/*
 * Gives a vertical heading as a sign: positive up, negative down.
 */
namespace Vantrel;

public enum BurningWheelVerticalDirection
{
    Up = 1,
    Down = -1,
}
