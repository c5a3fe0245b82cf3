/*
 * Signals speed-up and boost changes without data; handlers read GameController's state.
 */
namespace Vantrel;

public delegate void GameControllerEventHandler();
