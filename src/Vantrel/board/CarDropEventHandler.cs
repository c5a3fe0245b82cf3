/*
 * Shapes drop callbacks like OnCarDrop; null means the source space holds no car.
 */
namespace Vantrel;

public delegate void CarDropEventHandler(Car? car);
