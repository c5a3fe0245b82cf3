/*
 * Shapes callbacks needing a real car, as OnCarPick does to test merges.
 */
namespace Vantrel;

public delegate void CarEventHandler(Car car);
