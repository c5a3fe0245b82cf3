/*
 * Hands OnCrossFinish subscribers the car, never null, that reached the finish-line waypoint.
 */
namespace Vantrel;

public delegate void VehicleManagerEventHandler(Car car);
