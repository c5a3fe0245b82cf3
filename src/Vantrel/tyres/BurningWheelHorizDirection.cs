/*
 * Gives a horizontal heading as a sign: positive right, negative left.
 */
namespace Vantrel;

public enum BurningWheelHorizDirection
{
    Right = 1,
    Left = -1,
}
