/*
 * Carries a bare signal: handlers get no arguments and return nothing.
 */
namespace Vantrel;

public delegate void ParkingLotEventHandler();
