/*
 * Passes the particle effect view along, so one handler can serve several.
 */
namespace Vantrel;

public delegate void ParticleEffectStoppedEventHandler(MyParticleEffectView view);
