/*
 * Signature for listeners told which powerup has just gained a level.
 */
namespace Vantrel;

public delegate void PowerupsEventHandler(Powerup powerup);
