/*
 * Carries each newly reached level from LevelManager to its listeners.
 */
namespace Vantrel;

public delegate void LevelManagerEventHandler(int reachedLevel);
